/*
 * Runs level 1 from its loading to its tutorial page or to play, and checks which of the two it
 * reaches. A page is requested either by the level record, which the tests rewrite before loading,
 * or by a first start from the menu, which depends on a stored flag and on a note left before the
 * load. Each test then waits for the status to become Tutorial or Playing, and where a page is up,
 * clicks OK to move on to play. Preferences and the menu note must therefore be in place before
 * LoadLevel.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>A level whose record asks for a tutorial page: the page shows with OK, which starts play.</summary>
public sealed class LevelTutorialTests
{
    private static SessionFixture LevelAsking(int page)
    {
        var fx = SessionFixture.WithTestLevels();
        // The page number is patched into the record as text. Replace leaves the text unchanged
        // when the exact key, spacing and zero are not found, and the level would then ask for no
        // page.
        fx.Content!.Playable(1, record: TestLevels.Record(1).Replace("\"Tutorial\": 0", "\"Tutorial\": " + page, StringComparison.Ordinal));
        return fx;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_levels_page_shows_with_ok_and_ok_starts_play(int page)
    {
        using var fx = LevelAsking(page);
        var session = fx.LoadLevel(1);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Tutorial, 60 * 20), "the level never reached its tutorial");
        fx.Host.RunFrames(2);

        var tutorial = Tutorial.THIS!;
        Assert.True(tutorial.gameObject.activeSelf);
        // The record counts pages from 1 and the tutorial from 0, so a record asking for page 2
        // shows index 1.
        Assert.Equal(page - 1, tutorial.i);
        Assert.True(tutorial.obj[page - 1].activeSelf);
        Assert.True(tutorial.OkButton!.activeSelf);
        Assert.False(tutorial.LeftButton!.activeSelf || tutorial.RightButton!.activeSelf);
        // The status must still be Tutorial after a second: the page waits for the click and does
        // not time out.
        fx.Host.RunSeconds(1);
        Assert.Equal(GameState.Tutorial, session.gameStatus);

        tutorial.OkButton.GetComponent<Button>()!.Click();
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(tutorial.gameObject.activeSelf);
    }

    [Fact]
    public void A_page_the_tutorial_does_not_have_goes_straight_to_play()
    {
        // Page 9 would be index 8, which the tutorial does not have, so the level must reach
        // Playing without stopping at a page.
        using var fx = LevelAsking(9);
        var session = fx.LoadLevel(1);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20));
        Assert.False(Tutorial.THIS!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, false, true)] // a new player starting level 1 from its start menu
    [InlineData(true, true, false)] // shown once only
    [InlineData(false, false, false)] // a level opened directly (a test run, a bot) is not held up
    public void A_new_player_starting_level_one_from_its_menu_gets_the_first_page_once(bool fromMenu, bool seen, bool shows)
    {
        using var fx = SessionFixture.WithTestLevels();
        if (seen) fx.Prefs.SetInt(Linkfall.Profile.ProfileKeys.FirstTutorialSeen, 1);
        // The note goes in before the load because the starting level decides from it whether a
        // page is due.
        if (fromMenu) LevelManager.NoteStartFromMenu(1);
        var session = fx.LoadLevel(1);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus is GameState.Tutorial or GameState.Playing, 60 * 20));
        fx.Host.RunFrames(2);

        Assert.Equal(shows ? GameState.Tutorial : GameState.Playing, session.gameStatus);
        Assert.Equal(shows, Tutorial.THIS!.gameObject.activeSelf);
        if (!shows) return;
        Assert.Equal(0, Tutorial.THIS.i);
        // Showing the page stores the flag before OK is clicked, so a player who leaves at this
        // point has still used up the one showing.
        Assert.Equal(1, fx.Prefs.GetInt(Linkfall.Profile.ProfileKeys.FirstTutorialSeen, 0));
        Tutorial.THIS.OkButton!.GetComponent<Button>()!.Click();
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(SessionContext.Current.FirstTutorialDue);
    }

    [Fact]
    public void The_first_page_says_where_the_diamonds_go()
        => Assert.Contains("floor", Linkfall.Content.Menus.TutorialLayout.Pages[0].Line2, StringComparison.Ordinal);
}
