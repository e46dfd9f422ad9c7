/*
 * Builds the popup for a finished level under the given canvas and returns its root. The
 * AnimationManager taken from that root handles both buttons, Again for replaying and Next for
 * going on. A MenuComplete component on the same root is handed the three lit stars, so it can
 * work on them without searching the tree.
 */
using Linkfall.Session.Menus;
using Linkfall.Session.Display;

namespace Linkfall.Content.Menus;

/// <summary>"MenuComplete": the level's number, three stars that light one by one, the score counting up, replay and next.</summary>
public static class CompleteMenuLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuComplete, new Vector2(620f, 760f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Counter(panel, "Level", new Vector2(0f, 300f), new Vector2(560f, 80f), 60, UiKit.TitleText);
        UiKit.Words(panel, "Title", "COMPLETE!", new Vector2(0f, 228f), new Vector2(560f, 60f), 44, UiKit.Ink, outline: false);

        var display = menu.AddComponent<MenuComplete>();
        var stars = UiKit.Child(panel, "Stars");
        UiKit.Centre(stars, new Vector2(0f, 80f), new Vector2(520f, 180f));
        // Columns fall at x = -170, 0 and 170 for i = 0, 1, 2, while the object names count from
        // 1, so stars[0] holds "Star1".
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits higher and larger, as on a podium.
            float x = (i - 1) * 170f;
            float y = i == 1 ? 22f : -8f;
            float size = i == 1 ? 170f : 136f;
            string suffix = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.Picture(stars, "Empty" + suffix, "star_empty", new Vector2(x, y), new Vector2(size, size));
            // Made after its empty twin, with the same position and size, so the lit star covers
            // it exactly; keep this order and change both together.
            var lit = UiKit.Picture(stars, "Star" + suffix, "star", new Vector2(x, y), new Vector2(size, size));
            display.stars[i] = lit.gameObject;
        }

        UiKit.Words(panel, "ScoreCaption", "SCORE", new Vector2(0f, -52f), new Vector2(300f, 40f), 30, UiKit.InkSoft, outline: false);
        // "0" is only the starting text.
        UiKit.Words(panel, "Score", "0", new Vector2(0f, -110f), new Vector2(420f, 80f), 68, UiKit.Ink, outline: false);

        UiKit.Button(panel, "Replay", "button_blue", new Vector2(-150f, -270f), new Vector2(230f, 110f), manager.Again, "AGAIN", "icon_restart", 34);
        UiKit.Button(panel, "Next", "button_green", new Vector2(150f, -270f), new Vector2(230f, 110f), manager.Next, "NEXT", "icon_play", 34);
        return menu;
    }
}
