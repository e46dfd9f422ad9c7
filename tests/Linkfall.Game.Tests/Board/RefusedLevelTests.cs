/*
 * Loads a level whose JSON cannot be parsed and checks what the player gets in its place. The
 * constructor writes the bad file, registers the scenes and loads the level scene at once, so each
 * test starts with the notice already up. Tests read its texts by name and then quit by button or
 * key.
 */
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Board;

/// <summary>A level whose files are refused gets a screen that names the file and the way out, not a blank scene.</summary>
public sealed class RefusedLevelTests : IDisposable
{
    /// <summary>
    /// The text breaks off inside the Stars array, which is why the reason has to point at $.Stars.
    /// </summary>
    private readonly ContentFolder content = new ContentFolder()
        .Level(2, raw: "{ \"Collect\": 3, \"Moves\": 25, \"Stars\": [100, ");
    private readonly SessionFixture fx;
    private readonly ScriptedInput keys = new();

    public RefusedLevelTests()
    {
        fx = new SessionFixture(content);
        fx.Host.Engine.Input = keys;
        // The quit request is static, so it is cleared before and after each test to keep one from
        // deciding the next.
        Application.ResetQuit();
        GameScenes.Register(fx.Host.Engine.Scenes);
        fx.Host.Engine.Scenes.LoadSceneNow(GameScenes.LevelSceneName(2));
    }

    public void Dispose()
    {
        Application.ResetQuit();
        fx.Dispose();
        content.Dispose();
    }

    private static string Shown(string name) =>
        GameObject.Find(RefusedLevelScreen.RootName)!.transform.Find("Panel/" + name)!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_screen_names_the_level_the_file_and_the_field_and_the_reason_is_logged()
    {
        var notice = RefusedLevelNotice.InScene();
        Assert.NotNull(notice);
        Assert.Equal(2, notice.Level);
        Assert.Equal("level2", SceneManager.GetActiveScene().name);
        // The level itself did not start: the scene is active but holds no LevelManager.
        Assert.Null(LevelManager.THIS);

        Assert.Contains("level2.json", Shown(RefusedLevelScreen.ReasonName), StringComparison.Ordinal);
        Assert.Contains("$.Stars", Shown(RefusedLevelScreen.ReasonName), StringComparison.Ordinal);
        Assert.Contains(fx.Log.Entries, e => e.Level == LogLevel.Error && e.Message == notice.Reason);
        fx.Host.RunFrames(30);
        Assert.Equal(0, fx.Host.Engine.ExceptionCount);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void The_way_out_is_to_quit_by_the_button_or_the_back_key()
    {
        GameObject.Find(RefusedLevelScreen.RootName)!.transform.Find("Panel/" + RefusedLevelScreen.QuitName)!.gameObject.GetComponent<Button>()!.Click();
        Assert.True(Application.QuitRequested);

        // Without this reset the button's request would still stand and the key check would pass
        // whatever Escape did.
        Application.ResetQuit();
        keys.KeyPress(KeyCode.Escape);
        fx.Host.RunFrames(3);
        Assert.True(Application.QuitRequested);
    }
}
