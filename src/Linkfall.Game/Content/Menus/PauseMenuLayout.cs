using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"MenuPause": resume, replay, give up, the sound and music switches, and the way to the settings menu.</summary>
public static class PauseMenuLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuPause, new Vector2(600f, 760f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "PAUSED", new Vector2(0f, 300f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        var close = UiKit.Button(panel, "Close", "button_red_close", new Vector2(262f, 332f), new Vector2(90f, 90f), manager.Play, icon: "icon_close");
        // The volumes and the desktop's switches are one click away in the settings menu, opened over this one.
        UiKit.Button(panel, SettingsButtonName, "button_blue", new Vector2(-246f, 300f), new Vector2(84f, 84f), OpenSettings, icon: "icon_settings", sliced: false);

        var sound = Toggle(panel, "Sound", "icon_sound_on", new Vector2(-110f, 150f), manager.SoundOff);
        sound.gameObject.AddComponent(new ToggleIcon { on = sound.sprite, off = Sprite.Create("icon_sound_off", sound.sprite!.size) });
        Toggle(panel, "Music", "icon_music", new Vector2(110f, 150f), manager.MusicOff);

        var play = UiKit.Button(panel, "Play", "button_green", new Vector2(0f, -10f), new Vector2(400f, 110f), manager.Play, "Play", "icon_play", 38);
        UiKit.Button(panel, "Replay", "button_blue", new Vector2(0f, -140f), new Vector2(400f, 110f), manager.Again, "Restart", "icon_restart", 38);
        // Giving up costs a life, so it asks first; the question, made last so it draws over the panel's buttons,
        // covers the panel until answered.
        GameObject? confirm = null;
        UiKit.Button(panel, "Quit", "button_blue", new Vector2(0f, -270f), new Vector2(400f, 110f), () => confirm?.SetActive(true), "Give up", "icon_home", 38);
        confirm = GiveUpQuestion(panel, manager);

        var label = menu.AddComponent<PauseMenu>();
        label.playLabel = play.transform.Find("Label")?.gameObject.GetComponent<Text>();
        label.closeButton = close.gameObject;
        label.giveUpQuestion = confirm;
        return menu;
    }

    public const string SettingsButtonName = "Settings";

    private static void OpenSettings()
    {
        Services.SoundBase.PlayClick();
        Session.LevelManager.ShowGlobal(MenuNames.Settings);
    }

    public const string GiveUpQuestionName = "GiveUpQuestion";

    // "GiveUpQuestion": over the whole panel, hidden until "Give up" is pressed.
    private static GameObject GiveUpQuestion(GameObject panel, AnimationManager manager)
    {
        var question = UiKit.Child(panel, GiveUpQuestionName, active: false);
        UiKit.Centre(question, Vector2.Zero, new Vector2(600f, 760f));
        UiKit.Fill(question, new Color(1f, 0.98f, 0.94f, 1f));
        UiKit.Words(question, "Title", "GIVE UP?", new Vector2(0f, 240f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Words(question, "Cost", "You will lose a life.", new Vector2(0f, 120f), new Vector2(520f, 70f), 38, new Color(0.2f, 0.24f, 0.42f), outline: false);
        UiKit.Button(question, "Confirm", "button_blue", new Vector2(0f, -40f), new Vector2(400f, 110f), () =>
        {
            question.SetActive(false);
            manager.BackToMap();
        }, "Give up", "icon_home", 38);
        UiKit.Button(question, "Cancel", "button_green", new Vector2(0f, -180f), new Vector2(400f, 110f), () => question.SetActive(false), "Keep playing", "icon_play", 38);
        return question;
    }

    // "Image/<name>/<name>": the switch's button with its icon, which shows its state by its transparency.
    internal static Image Toggle(GameObject panel, string name, string icon, Vector2 position, Action<Image> toggle, Vector2? size = null)
    {
        var button = size ?? new Vector2(150f, 130f);
        var holder = UiKit.Child(panel, name);
        UiKit.Centre(holder, position, new Vector2(button.X, button.Y + 20f));
        Image? picture = null;
        UiKit.Button(holder, "Switch", "button_blue", Vector2.Zero, button, () => { if (picture is not null) toggle(picture); });
        picture = UiKit.Picture(holder, name, icon, new Vector2(0f, 4f), new Vector2(76f, 76f));
        return picture;
    }
}
