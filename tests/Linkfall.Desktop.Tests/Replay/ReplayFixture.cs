using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Headless;
using Linkfall.Desktop.Replay;
using Linkfall.Items;
using Linkfall.Platform;
using Linkfall.Session;

namespace Linkfall.Desktop.Tests.Replay;

/// <summary>Records runs for the replay tests: a bot's, and a player's drag scripted by the test, on a copy of the shipped content.</summary>
internal sealed class ReplayFixture : IDisposable
{
    public ReplayFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "linkfall-replay-test-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Folder, "content");
        using (var shipped = GameEnvironment.Create(CommandLineOptions.Parse(["--headless"])))
            CopyFolder(shipped.ContentDirectory, Content);
    }

    public string Folder { get; }
    public string Content { get; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public GameEnvironment Environment() => GameEnvironment.Create(CommandLineOptions.Parse(["--headless", "--content", Content]));

    /// <summary>A headless greedy bot run of level 1 recorded with --record, and the bot's own result.</summary>
    public (BotResult Bot, string File) RecordBotRun(int seed, int moves)
    {
        var file = PathOf($"bot-{seed}.replay.json");
        var options = CommandLineOptions.Parse(["--headless", "--content", Content, "--level", "1", "--bot", "greedy", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--max-moves", moves.ToString(System.Globalization.CultureInfo.InvariantCulture), "--record", file]);
        Assert.Null(options.Error);
        using var environment = GameEnvironment.Create(options);
        var result = BotRun.Play(options, environment)!;
        Assert.True(result.ReplayWritten);
        return (result, file);
    }

    /// <summary>
    /// A player's run as a script: a stray tap beside the board, a short drag that is no chain, then a drag along the
    /// longest group on screen, lifted, and the board left to settle. Returns the finished recording.
    /// </summary>
    public ReplayRecording RecordScriptedDrag(int seed)
    {
        using var environment = Environment();
        var finger = new ScriptedInput();
        var host = HeadlessGame.StartScene(environment, seed, "level1", finger, developer: false, out var recorder);
        try
        {
            Assert.True(host.RunUntil(() => LevelManager.THIS is { gameStatus: GameState.Playing }, 1200));
            host.RunFrames(400);
            var path = LongestChainOnScreen();
            Assert.True(path.Count >= ChainPlanner.MinimumChain);
            finger.Tap(new Vector2(8f, 8f)).Wait(10);
            finger.FingerDown(path[0]).FingerMove(path[0] + new Vector2(3f, 0f)).FingerUp().Wait(10);
            finger.FingerDown(path[0]);
            for (int i = 1; i < path.Count; i++)
                for (int k = 1; k <= 3; k++) finger.FingerMove(Vector2.Lerp(path[i - 1], path[i], k / 3f));
            finger.Wait(2).FingerUp();
            Assert.True(host.RunUntil(() => finger.IsIdle && LevelManager.THIS is { MovesInProgress: 0 }, 3000));
            host.RunFrames(240);
            Assert.Equal(1, LevelManager.THIS!.moveID);
            return recorder.Finish();
        }
        finally
        {
            host.Engine.Shutdown();
            host.Engine.Release();
        }
    }

    /// <summary>
    /// Level 1 played until it runs, then the window's focus lost (and, with <paramref name="regain"/>, back two
    /// seconds later), told to the engine and the recorder as the desktop loop does. Returns the finished recording.
    /// </summary>
    public ReplayRecording RecordFocusChanges(int seed, bool regain)
    {
        using var environment = Environment();
        var host = HeadlessGame.StartScene(environment, seed, "level1", new ScriptedInput(), developer: false, out var recorder);
        try
        {
            Assert.True(host.RunUntil(() => LevelManager.THIS is { gameStatus: GameState.Playing }, 1200));
            host.RunFrames(60);
            recorder.NoteFocus(false);
            host.Engine.NotifyApplicationFocus(false);
            host.RunFrames(120);
            Assert.Equal(GameState.Pause, LevelManager.THIS!.gameStatus);
            if (regain)
            {
                recorder.NoteFocus(true);
                host.Engine.NotifyApplicationFocus(true);
                host.RunFrames(30);
                Assert.Equal(GameState.Playing, LevelManager.THIS!.gameStatus);
            }
            return recorder.Finish();
        }
        finally
        {
            host.Engine.Shutdown();
            host.Engine.Release();
        }
    }

    private static List<Vector2> LongestChainOnScreen()
    {
        var planner = new ChainPlanner();
        List<IColorableComponent> best = [];
        foreach (var group in planner.Groups())
        {
            var ordered = ChainPlanner.OrderPath(group);
            if (ordered.Count > best.Count) best = ordered;
        }
        var cam = Camera.main!;
        return best.Select(c =>
        {
            var s = cam.WorldToScreenPoint(c.transform.position);
            return new Vector2(s.X, s.Y);
        }).ToList();
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException) { }
    }
}
