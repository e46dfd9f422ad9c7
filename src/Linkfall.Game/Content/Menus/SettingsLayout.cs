using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"Settings": the sound and music switches, how to play, rating the game (when there is a page), and OK.</summary>
public static class SettingsLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.Settings, new Vector2(600f, 720f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "SETTINGS", new Vector2(0f, 280f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(262f, 312f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");

        var sound = PauseMenuLayout.Toggle(panel, "Sound", "icon_sound_on", new Vector2(-110f, 130f), manager.SoundOff);
        sound.gameObject.AddComponent(new ToggleIcon { on = sound.sprite, off = Sprite.Create("icon_sound_off", sound.sprite!.size) });
        PauseMenuLayout.Toggle(panel, "Music", "icon_music", new Vector2(110f, 130f), manager.MusicOff);
        UiKit.Words(panel, "SoundCaption", "SOUND", new Vector2(-110f, 36f), new Vector2(200f, 40f), 26, UiKit.InkSoft, outline: false);
        UiKit.Words(panel, "MusicCaption", "MUSIC", new Vector2(110f, 36f), new Vector2(200f, 40f), 26, UiKit.InkSoft, outline: false);

        // Rating sits in the corner: it shows only when the settings name a store page.
        UiKit.Button(panel, "Rate", "button_blue", new Vector2(-226f, 280f), new Vector2(84f, 84f), manager.GoRate, icon: "icon_star", sliced: false);
        UiKit.Button(panel, "HowToPlay", "button_blue", new Vector2(0f, -90f), new Vector2(400f, 104f), manager.Info, "How to play", "icon_info", 36);
        UiKit.Button(panel, "Ok", "button_green", new Vector2(0f, -250f), new Vector2(400f, 110f), manager.CloseMenu, "OK", "icon_check", 40);
        return menu;
    }
}
