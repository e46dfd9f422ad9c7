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
        Assert.Equal(page - 1, tutorial.i);
        Assert.True(tutorial.obj[page - 1].activeSelf);
        Assert.True(tutorial.OkButton!.activeSelf);
        Assert.False(tutorial.LeftButton!.activeSelf || tutorial.RightButton!.activeSelf);
        fx.Host.RunSeconds(1);
        Assert.Equal(GameState.Tutorial, session.gameStatus);

        tutorial.OkButton.GetComponent<Button>()!.Click();
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(tutorial.gameObject.activeSelf);
    }

    [Fact]
    public void A_page_the_tutorial_does_not_have_goes_straight_to_play()
    {
        using var fx = LevelAsking(9);
        var session = fx.LoadLevel(1);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20));
        Assert.False(Tutorial.THIS!.gameObject.activeSelf);
    }
}
