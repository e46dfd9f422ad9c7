/*
 * Covers the teaching pages that explain a level's mechanics, from working out which mechanics a
 * level uses to showing their pages and remembering them. The paging tests load level 2 as if from
 * its start menu, then step through the pages with OK or close them, while stored preference flags
 * decide which pages are still due. The last two tests need no running level: one feeds hand-made
 * layouts to the mechanic detection, the other checks the page table against the enum. Each test
 * has its own fixture and thus starts with preferences that hold no seen pages.
 */
using Linkfall.Board.Layout;
using Linkfall.Content;
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Data;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// The page of each mechanic a level uses, shown once per profile as the first level using it starts. Test level 2
/// is played upside down and against the clock, so it brings two pages.
/// </summary>
public sealed class MechanicPageTests : IDisposable
{
    /// <summary>
    /// Adds a time limit to level 2's record by extending the text around the Tutorial key, which
    /// stays 0 so that the record itself asks for no page. Without an exact match Replace would
    /// change nothing and the level would keep its own limit.
    /// </summary>
    private static readonly string TimeRecord = TestLevels.Record(2)
        .Replace("\"Tutorial\": 0", "\"Tutorial\": 0, \"LimitType\": \"TIME\", \"Seconds\": 90", StringComparison.Ordinal);

    private readonly SessionFixture fx = new(new ContentFolder().Settings().Playable(1).Playable(2, UpsideDownTests.Layout, TimeRecord));

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Gives the page's index in the table, which is also the number the tutorial reports as its
    /// Lesson. FindIndex returns -1 for a mechanic without a page, the same value Lesson has when
    /// no mechanic page is up.
    /// </summary>
    private static int PageOf(LevelMechanic mechanic) => Array.FindIndex(MechanicPages.All, p => p.Mechanic == mechanic);

    /// <summary>
    /// Notes the menu start before loading, since pages are held back from a level opened directly.
    /// It accepts either Tutorial or Playing, so callers must check which one the level reached,
    /// and runs two more frames before they look at the menu.
    /// </summary>
    private LevelManager StartFromMenu(int level)
    {
        LevelManager.NoteStartFromMenu(level);
        var session = fx.LoadLevel(level);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus is GameState.Tutorial or GameState.Playing, 60 * 20));
        fx.Host.RunFrames(2);
        return session;
    }

    private static void Ok() => Tutorial.THIS!.OkButton!.GetComponent<Button>()!.Click();

    [Fact]
    public void The_pages_of_the_new_mechanics_show_one_after_the_other_and_the_last_ok_starts_play()
    {
        var session = StartFromMenu(2);
        Assert.Equal(LevelMechanic.UpsideDown | LevelMechanic.TimeLimit, session.Mechanics);

        var tutorial = Tutorial.THIS!;
        Assert.Equal(GameState.Tutorial, session.gameStatus);
        Assert.True(tutorial.gameObject.activeSelf);
        Assert.Equal(PageOf(LevelMechanic.UpsideDown), tutorial.Lesson);
        Assert.True(tutorial.lessons[tutorial.Lesson].activeSelf);
        // Mechanic pages and ordinary how-to-play pages are separate lists in the same window, so
        // none of the ordinary ones may be showing underneath.
        Assert.All(tutorial.obj, page => Assert.False(page.activeSelf));
        Assert.Equal(TutorialLayout.LessonTitle, tutorial.title!.text);

        Ok();
        // Two mechanics mean two clicks: the first OK only swaps the page and the status stays
        // Tutorial, the second starts play.
        Assert.Equal(GameState.Tutorial, session.gameStatus);
        Assert.Equal(PageOf(LevelMechanic.TimeLimit), tutorial.Lesson);
        Assert.False(tutorial.lessons[PageOf(LevelMechanic.UpsideDown)].activeSelf);

        Ok();
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(tutorial.gameObject.activeSelf);
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.MechanicSeen("upside_down"), 0));
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.MechanicSeen("time_limit"), 0));
    }

    [Fact]
    public void The_cross_skips_the_rest_of_the_pages_into_play()
    {
        var session = StartFromMenu(2);
        var tutorial = Tutorial.THIS!;
        // Closing through the animation manager takes the cross's path instead of OK's, with the
        // first of two pages still showing.
        tutorial.GetComponent<AnimationManager>()!.CloseMenu();
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.Equal(-1, tutorial.Lesson);
        // The time limit page was never reached, yet it is marked as seen: skipping counts for all
        // the pages that were queued.
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.MechanicSeen("time_limit"), 0));
    }

    [Fact]
    public void A_page_shows_once_per_profile_and_only_the_unseen_ones_show()
    {
        // With one of the level's two pages already marked, the first page shown is the time
        // limit's and a single OK reaches play.
        fx.Prefs.SetInt(ProfileKeys.MechanicSeen("upside_down"), 1);
        var session = StartFromMenu(2);
        Assert.Equal(PageOf(LevelMechanic.TimeLimit), Tutorial.THIS!.Lesson);
        Ok();
        Assert.Equal(GameState.Playing, session.gameStatus);

        // By now both flags are set, one by hand and one by the showing above, so the same level
        // starts without a page.
        session = StartFromMenu(2);
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(Tutorial.THIS!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, true)] // nothing new on the plain level
    [InlineData(2, false)] // opened directly, as the bots and the validator do
    public void A_level_without_new_mechanics_or_opened_directly_goes_straight_to_play(int level, bool fromMenu)
    {
        // Marks the general first page as seen. Otherwise starting level 1 from its menu would
        // stop at that page and hide what is being tested.
        fx.Prefs.SetInt(ProfileKeys.FirstTutorialSeen, 1);
        if (fromMenu) LevelManager.NoteStartFromMenu(level);
        var session = fx.LoadLevel(level);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20), $"stayed in {session.gameStatus}");
        Assert.False(Tutorial.THIS!.gameObject.activeSelf);
        // Opening level 2 directly must also leave its flag unset, so the page is still due when
        // the player later starts it from the menu.
        Assert.Equal(0, fx.Prefs.GetInt(ProfileKeys.MechanicSeen("upside_down"), 0));
    }

    [Fact]
    public void The_how_to_play_pages_on_the_map_show_no_mechanic_page()
    {
        // Goes through both mechanic pages first, so that the reopened window would reveal any
        // lesson, title or index left over from them.
        StartFromMenu(2);
        Ok();
        Ok();
        var tutorial = Tutorial.THIS!;
        tutorial.gameObject.SetActive(true);
        Assert.Equal(-1, tutorial.Lesson);
        Assert.All(tutorial.lessons, page => Assert.False(page.activeSelf));
        Assert.Equal(TutorialLayout.ReadingTitle, tutorial.title!.text);
        Assert.True(tutorial.obj[0].activeSelf);
    }

    [Fact]
    public void A_level_reads_its_mechanics_from_its_objects_piles_water_direction_and_limit()
    {
        // Each entry stands for one expected flag: the wire, the lock, the small nested pile and
        // the water give theirs, and the record gives the time limit. That leaves the diamond at y
        // 0 and the chain at y 5 to make the level upside down.
        var layout = new LevelLayout
        {
            objects =
            {
                new PlacedObject { template = "Diamond", x = 0, y = 0 },
                new PlacedObject { template = "Chain", x = 0, y = 5 },
                new PlacedObject { template = "Wire", x = 1, y = 0 },
                new PlacedObject { template = "Lock", x = 2, y = 0 },
            },
            piles = { new PileLayout { template = "NestedSmall", width = 2, height = 2 } },
            water = new WaterLayout { width = 4, height = 1 },
        };
        var record = new LevelScriptable { LimitType = LIMIT.TIME, Seconds = 60 };
        Assert.Equal(LevelMechanic.UpsideDown | LevelMechanic.TimeLimit | LevelMechanic.Wire | LevelMechanic.KeyAndLock
            | LevelMechanic.SmallCrate | LevelMechanic.Water, LevelMechanics.Of(record, layout));
        // An empty record and layout must give None, so default values alone never bring up a
        // page.
        Assert.Equal(LevelMechanic.None, LevelMechanics.Of(new LevelScriptable(), new LevelLayout()));
    }

    [Fact]
    public void Every_mechanic_has_one_page_with_a_short_title_one_line_and_a_picture()
    {
        var mechanics = Enum.GetValues<LevelMechanic>().Where(m => m != LevelMechanic.None).ToArray();
        // Comparing both lists sorted finds a missing page as well as a doubled one. A new enum
        // value therefore fails here until it gets a page.
        Assert.Equal(mechanics.Order(), MechanicPages.All.Select(p => p.Mechanic).Order());
        // Keys name the stored seen flags, so two pages sharing one would mark each other as seen.
        Assert.Equal(MechanicPages.All.Length, MechanicPages.All.Select(p => p.Key).Distinct().Count());
        Assert.All(MechanicPages.All, p =>
        {
            Assert.InRange(p.Title.Length, 3, 20);
            Assert.InRange(p.Line.Length, 10, 62);
            Assert.NotEmpty(p.Pictures);
        });
    }
}
