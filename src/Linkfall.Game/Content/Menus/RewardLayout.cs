/*
 * Builds the reward menu once, hidden, and returns its root. The layout only creates and wires
 * objects: RewardPopup receives the amount label, and OK calls CloseMenu on the AnimationManager
 * that MenuRoot put on the same root.
 */
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"Reward": the gems that just arrived.</summary>
public static class RewardLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.Reward, new Vector2(560f, 560f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "THANK YOU!", new Vector2(0f, 200f), new Vector2(500f, 80f), 56, UiKit.TitleText);
        // Glow and gem share one centre, so move them together.
        UiKit.Picture(panel, "Glow", "item_light", new Vector2(-60f, 40f), new Vector2(260f, 260f));
        UiKit.Picture(panel, "Gem", "gem", new Vector2(-60f, 40f), new Vector2(150f, 150f));
        // Starts empty because the amount is not known at build time.
        var amount = UiKit.Words(panel, "Amount", "", new Vector2(90f, 40f), new Vector2(200f, 100f), 72, UiKit.Ink, outline: false);
        menu.AddComponent(new RewardPopup { amount = amount });
        UiKit.Button(panel, "Ok", "button_green", new Vector2(0f, -170f), new Vector2(300f, 110f), manager.CloseMenu, "OK", "icon_check", 40);
        return menu;
    }
}
