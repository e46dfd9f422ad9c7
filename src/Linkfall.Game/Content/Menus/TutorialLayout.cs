/*
 * Builds one hidden menu holding two sets of pages: the how-to-play pages from Pages, and one
 * lesson per entry of MechanicPages.All. Build creates them all up front and hands them to the
 * Tutorial component as two arrays in table order, with the titles, the three buttons and the
 * action to play. Illustrate draws the how-to-play pictures by page index, while Lesson takes its
 * pictures from the mechanic's own entry. Numbered pages are left active and lessons inactive.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"Tutorial": how to play, four pages; the first shows the pointing hand drawing a chain.</summary>
public static class TutorialLayout
{
    /// <summary>
    /// The order is tied to the cases in Illustrate, which knows a page only by its index. Moving
    /// an entry here without moving its case puts the wrong pictures over the text, and an entry
    /// added at the end gets the stars and heart of the default case.
    /// </summary>
    public static readonly (string Title, string Line1, string Line2)[] Pages =
    {
        ("MAKE CHAINS", "Drag across touching pieces of one colour.", "Clear a way: the diamonds must reach the floor."),
        ("SPECIAL PIECES", "A chain of six or more leaves a striped piece;", "nine and twelve blast even wider."),
        ("DIAMONDS", "A diamond counts when it reaches the floor;", "bring them all down before the moves run out."),
        ("STARS AND LIVES", "A win with a star opens the next level.", "A lost level costs a life; lives refill."),
    };

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.Tutorial, new Vector2(640f, 820f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;
        // Added before the buttons, since their click actions below are bound to this instance.
        var tutorial = menu.AddComponent<Tutorial>();

        tutorial.title = UiKit.Words(panel, "Title", ReadingTitle, new Vector2(0f, 332f), new Vector2(560f, 80f), 54, UiKit.TitleText);
        tutorial.readingTitle = ReadingTitle;
        tutorial.lessonTitle = LessonTitle;
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(272f, 362f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");

        // Slot p holds the page built from Pages[p], so both arrays have the same length and
        // order.
        tutorial.obj = new GameObject[Pages.Length];
        for (int p = 0; p < Pages.Length; p++)
        {
            // Object names count from 1 while the array counts from 0: tutorial.obj[0] is "Page1".
            var page = UiKit.Child(panel, "Page" + (p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            UiKit.Centre(page, new Vector2(0f, 20f), new Vector2(600f, 560f));
            var (title, line1, line2) = Pages[p];
            UiKit.Words(page, "Heading", title, new Vector2(0f, 220f), new Vector2(560f, 50f), 36, UiKit.Ink, outline: false);
            Illustrate(page, p);
            UiKit.Words(page, "Line1", line1, new Vector2(0f, -170f), new Vector2(580f, 40f), 28, UiKit.InkSoft, outline: false);
            UiKit.Words(page, "Line2", line2, new Vector2(0f, -212f), new Vector2(580f, 40f), 28, UiKit.InkSoft, outline: false);
            tutorial.obj[p] = page;
        }

        // Kept apart from the how-to-play pages; lessons[m] belongs to MechanicPages.All[m], so an
        // index found in one is valid in the other.
        tutorial.lessons = new GameObject[MechanicPages.All.Length];
        for (int m = 0; m < MechanicPages.All.Length; m++) tutorial.lessons[m] = Lesson(panel, MechanicPages.All[m]);

        // Back and Next sit side by side, from -280 to -40 and from 40 to 280 across. OK spans
        // -150 to 150 at the same height, so it overlaps both if shown together with them.
        tutorial.LeftButton = UiKit.Button(panel, "Left", "button_blue", new Vector2(-160f, -330f), new Vector2(240f, 100f), tutorial.Back, "BACK", fontSize: 34).gameObject;
        tutorial.RightButton = UiKit.Button(panel, "Right", "button_green", new Vector2(160f, -330f), new Vector2(240f, 100f), tutorial.Next, "NEXT", "icon_play", 34).gameObject;
        tutorial.OkButton = UiKit.Button(panel, "Ok", "button_green", new Vector2(0f, -330f), new Vector2(300f, 100f), tutorial.Ok, "OK", "icon_check", 36).gameObject;
        // Stored as a delegate, so Tutorial can call it without looking up the menu's
        // AnimationManager.
        tutorial.play = manager.PlayTutorial;
        return menu;
    }

    /// <summary>
    /// Also the title label's initial words, so the menu reads correctly before Tutorial changes
    /// anything.
    /// </summary>
    public const string ReadingTitle = "HOW TO PLAY";
    public const string LessonTitle = "SOMETHING NEW";

    // A mechanic's page, laid out as the how-to-play pages are: heading, its pictures in a row, one line.
    private static GameObject Lesson(GameObject panel, MechanicPages.Page page)
    {
        var root = UiKit.Child(panel, "Lesson_" + page.Key);
        UiKit.Centre(root, new Vector2(0f, 20f), new Vector2(600f, 560f));
        UiKit.Words(root, "Heading", page.Title, new Vector2(0f, 220f), new Vector2(560f, 50f), 36, UiKit.Ink, outline: false);
        int n = page.Pictures.Length;
        // Fewer pictures are drawn larger: 200 for one, 160 for two, 130 for more. A stacked page
        // uses 140 whatever the count.
        float size = page.Stacked ? 140f : n == 1 ? 200f : n == 2 ? 160f : 130f;
        // Both directions leave 30 between square pictures. Three in a row are 160 apart and span
        // -225 to 225, inside the 600 wide page.
        float gap = page.Stacked ? 170f : size + 30f;
        for (int k = 0; k < n; k++)
        {
            // Spreads the pictures evenly around zero: two at size 160 have a gap of 190 and land
            // at -95 and 95.
            float offset = (k - (n - 1) / 2f) * gap;
            // Stacking subtracts the offset so that the first picture is on top: two stacked
            // pictures sit at heights 115 and -55.
            var at = page.Stacked ? new Vector2(0f, 30f - offset) : new Vector2(offset, 30f);
            var picture = UiKit.Picture(root, "Picture" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), page.Pictures[k], at, PictureSize(page.Pictures[k], size));
            // Pictures named as icons take the ink colour, as the moves icon does in Illustrate;
            // the others keep their own colours.
            if (page.Pictures[k].StartsWith("icon_", StringComparison.Ordinal)) picture.color = UiKit.Ink;
        }
        UiKit.Words(root, "Line1", page.Line, new Vector2(0f, -170f), new Vector2(580f, 40f), 28, UiKit.InkSoft, outline: false);
        // Deactivated last, once its children are in place; a lesson stays hidden until something
        // activates it.
        root.SetActive(false);
        return root;
    }

    // Long pictures keep their shape: the gate's bar and the chain's links are wider than high.
    private static Vector2 PictureSize(string picture, float size) => picture switch
    {
        "gate" => new Vector2(size * 1.4f, size * 0.35f),
        "chain_link" => new Vector2(size, size * 0.5f),
        _ => new Vector2(size, size),
    };

    /// <summary>
    /// Adds the pictures between a page's heading and its two lines; index is the page's position
    /// in Pages.
    /// </summary>
    private static void Illustrate(GameObject page, int index)
    {
        switch (index)
        {
            case 0:
            {
                var pieces = new List<GameObject>();
                for (int k = 0; k < 4; k++)
                {
                    // A zigzag: x runs -150, -50, 50, 150 while y alternates 40 and 0. Neighbours
                    // are about 108 apart at size 104, so they read as touching.
                    var at = new Vector2(-150f + k * 100f, 40f + (k % 2 == 0 ? 0f : -40f));
                    pieces.Add(UiKit.Picture(page, "Piece" + k, "item_0", at, new Vector2(104f, 104f)).gameObject);
                }
                UiKit.Picture(page, "Other1", "item_1", new Vector2(-100f, -70f), new Vector2(90f, 90f));
                UiKit.Picture(page, "Other2", "item_4", new Vector2(110f, -60f), new Vector2(90f, 90f));
                // Created before the hand, whose HandTutorial needs this reference. Its items are
                // filled from left to right, in the order the pieces were made.
                var guide = page.AddComponent(new TutorialManager { handOffset = new Vector3(20f, -36f, 0f) });
                guide.items.AddRange(pieces);
                var hand = UiKit.Picture(page, "Hand", "tutorial_hand", Vector2.Zero, new Vector2(96f, 96f));
                hand.gameObject.AddComponent(new HandTutorial { tutorialManager = guide });
                break;
            }
            case 1:
                UiKit.Picture(page, "Striped", "striped_h_1", new Vector2(-170f, 30f), new Vector2(130f, 130f));
                UiKit.Picture(page, "Multicolor", "multicolor", new Vector2(0f, 30f), new Vector2(130f, 130f));
                UiKit.Picture(page, "Spiral", "spiral_bomb", new Vector2(170f, 30f), new Vector2(130f, 130f));
                break;
            case 2:
                UiKit.Picture(page, "Diamond", "diamond", new Vector2(-90f, 30f), new Vector2(170f, 170f));
                UiKit.Picture(page, "Moves", "icon_moves", new Vector2(110f, 30f), new Vector2(110f, 110f)).color = UiKit.Ink;
                break;
            default:
                // Stars stand at -190, -80 and 30, the middle one raised by 20, which leaves the
                // right side for the heart.
                for (int k = 0; k < 3; k++)
                    UiKit.Picture(page, "Star" + k, "star", new Vector2(-190f + k * 110f, 40f + (k == 1 ? 20f : 0f)), new Vector2(110f, 110f));
                UiKit.Picture(page, "Heart", "heart", new Vector2(185f, 40f), new Vector2(170f, 170f));
                break;
        }
    }
}
