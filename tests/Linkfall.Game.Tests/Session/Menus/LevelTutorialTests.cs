using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>A shipped level whose record asks for a tutorial page: the page shows with OK, which starts play.</summary>
public sealed class LevelTutorialTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "linkfall-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(content)) Directory.Delete(content, recursive: true);
    }

    private SessionFixture LevelAsking(int page)
    {
        foreach (var file in Directory.GetFiles(Json.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(Json.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var record = Path.Combine(content, "Levels", "level1.json");
        File.WriteAllText(record, File.ReadAllText(record).Replace("\"Tutorial\": 0", "\"Tutorial\": " + page, StringComparison.Ordinal));
        return new SessionFixture(content);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_levels_page_shows_with_ok_and_ok_starts_play(int page)
    {
        using var fx = LevelAsking(page);
        var session = fx.LoadShippedLevel(1);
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
        var session = fx.LoadShippedLevel(1);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20));
        Assert.False(Tutorial.THIS!.gameObject.activeSelf);
    }
}
