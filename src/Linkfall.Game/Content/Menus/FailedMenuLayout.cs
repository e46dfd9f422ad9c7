/*
 * Builds the popup for a lost level under the given canvas and returns its root. Both buttons go
 * to the AnimationManager found on that root: Again retries, CloseMenu leaves. The numbers are
 * Counter labels created without a text, unlike the fixed wording made with Words.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"MenuFailed": the level lost, a life gone, and the choice of trying again or leaving.</summary>
public static class FailedMenuLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuFailed, new Vector2(620f, 700f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Counter(panel, "Level", new Vector2(0f, 270f), new Vector2(560f, 80f), 60, UiKit.TitleText);
        // Named through the MenuNames constant, not a literal as its neighbours are, so code using
        // that constant keeps matching if the name changes.
        var banner = UiKit.Words(panel, MenuNames.FailedBanner, "LEVEL FAILED", new Vector2(0f, 196f), new Vector2(560f, 60f), 44, new Color(0.86f, 0.3f, 0.28f), outline: false);
        _ = banner;

        UiKit.Picture(panel, "Heart", "heart", new Vector2(-60f, 40f), new Vector2(150f, 150f));
        UiKit.Counter(panel, "LifeLost", new Vector2(70f, 40f), new Vector2(160f, 90f), 72, UiKit.Ink, outline: false);
        UiKit.Words(panel, "LivesCaption", "LIVES LEFT", new Vector2(-40f, -82f), new Vector2(300f, 44f), 30, UiKit.InkSoft, outline: false);
        UiKit.Counter(panel, "Lifes", new Vector2(110f, -82f), new Vector2(80f, 56f), 40, UiKit.Ink, outline: false);

        UiKit.Button(panel, "Replay", "button_green", new Vector2(-150f, -240f), new Vector2(230f, 110f), manager.Again, "AGAIN", "icon_restart", 34);
        // Leaving goes through the ordinary CloseMenu, so this layout holds no route to the map
        // itself.
        UiKit.Button(panel, "Close", "button_blue", new Vector2(150f, -240f), new Vector2(230f, 110f), manager.CloseMenu, "LEAVE", "icon_home", 34);
        return menu;
    }
}
