/*
 * Builds the hidden warning menu and returns its root. The layout makes no decision and takes no
 * life itself: STAY calls CloseMenu and GO ON calls Next, both on the AnimationManager that
 * MenuRoot added.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"Warning": going on costs a life; the player can go on anyway or stay.</summary>
public static class WarningLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.Warning, new Vector2(600f, 560f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "ARE YOU SURE?", new Vector2(0f, 200f), new Vector2(540f, 80f), 52, UiKit.TitleText);
        UiKit.Picture(panel, "Heart", "heart", new Vector2(-70f, 70f), new Vector2(120f, 120f));
        // Fixed text, as is the message below; a different cost means changing both.
        UiKit.Words(panel, "Cost", "-1", new Vector2(50f, 70f), new Vector2(140f, 90f), 64, UiKit.Ink, outline: false);
        UiKit.Words(panel, "Message", "Going on costs one life.", new Vector2(0f, -40f), new Vector2(540f, 50f), 32, UiKit.InkSoft, outline: false);
        // The two buttons are 240 wide and centred 140 either side, leaving 40 between them.
        UiKit.Button(panel, "Stay", "button_blue", new Vector2(-140f, -170f), new Vector2(240f, 110f), manager.CloseMenu, "STAY", fontSize: 36);
        UiKit.Button(panel, "Next", "button_green", new Vector2(140f, -170f), new Vector2(240f, 110f), manager.Next, "GO ON", "icon_play", 34);
        return menu;
    }
}
