using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Platform.Audio;
using Linkfall.Platform.Hosting;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// The game fixture every game test builds on: a headless run on an engine of its own, with a memory profile,
/// captured log lines, the exceptions game code threw, and a content folder; and a builder for the named scene
/// objects the session controller looks up. The game's shared state lives in the engine, so each fixture starts
/// from a fresh game; the facades that belong to the thread (profile store, assets, input, audio, analytics,
/// screen size, a pending quit, the ad kits, the toast) are set to defaults on the way in and on the way out, so nothing a test leaves
/// behind reaches the next test on its thread.
/// </summary>
public sealed class SessionFixture : IDisposable
{
    private readonly ContentFolder? ownContent;

    /// <summary>A run over an empty content folder of its own.</summary>
    public SessionFixture(int seed = 1) : this(new ContentFolder(), seed)
    {
        ownContent = Content;
    }

    public SessionFixture(ContentFolder content, int seed = 1) : this(content.Root, seed)
    {
        Content = content;
    }

    private SessionFixture(ContentFolder content, int seed, bool owned) : this(content, seed)
    {
        if (owned) ownContent = content;
    }

    /// <summary>A run over a content folder of its own holding the playable <see cref="TestLevels"/> 1 to <paramref name="levels"/>.</summary>
    public static SessionFixture WithTestLevels(int seed = 1, int levels = TestLevels.Count)
        => new(TestLevels.Write(new ContentFolder(), levels), seed, owned: true);

    /// <summary>A run over a content folder given by path (the shipped content, say).</summary>
    public SessionFixture(string contentRoot, int seed = 1)
    {
        ResetThread();
        Host = new HeadlessHost(seed);
        Host.Engine.ExceptionCaught += Exceptions.Add;
        Prefs = new MemoryKeyValueStore();
        PlayerPrefs.Use(Prefs);
        Assets = new AssetStore(contentRoot);
        GameAssets.Register(Assets);
        Resources.Use(Assets);
        Log = new MemoryLogSink();
        Platform.Services.Log.AddSink(Log);
    }

    public ContentFolder? Content { get; }
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Prefs { get; }
    public AssetStore Assets { get; }
    public MemoryLogSink Log { get; }

    /// <summary>Exceptions game code threw (the engine caught and counted them).</summary>
    public List<Exception> Exceptions { get; } = new();

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it at once.</summary>
    public void Load(string sceneName, Action build)
    {
        Host.Engine.Scenes.Register(sceneName, build);
        Host.Engine.Scenes.LoadSceneNow(sceneName);
    }

    /// <summary>The global canvas with its menus switched off, as every scene carries it.</summary>
    public static GameObject GlobalCanvas()
    {
        var canvas = new GameObject("CanvasGlobal");
        foreach (var menu in new[] { "Loading", "MenuFailed", "MenuComplete", "MenuPause", "MenuPlay", "Tutorial" })
        {
            var child = new GameObject(menu);
            child.transform.SetParent(canvas.transform, false);
            child.SetActive(false);
        }
        return canvas;
    }

    /// <summary>The level root with its canvas popups switched off.</summary>
    public static GameObject LevelRoot()
    {
        var level = new GameObject("Level");
        var canvas = Child(level, "Canvas");
        Child(canvas, "PrePlay").SetActive(false);
        Child(canvas, "PreFailed").SetActive(false);
        Child(Child(canvas, "Panel"), "Panel");
        return level;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>A level scene: global canvas, level root, construction component, then the controller last.</summary>
    public LevelManager LoadLevelScene(int level, Action? before = null)
    {
        LevelManager? manager = null;
        Load(GameScenes.LevelSceneName(level), () =>
        {
            GlobalCanvas();
            var root = LevelRoot();
            new GameObject("Outline").AddComponent<LevelSettings>();
            before?.Invoke();
            var session = new GameObject("LevelManager");
            manager = new LevelManager { Level = root };
            session.AddComponent(manager);
        });
        return manager!;
    }

    /// <summary>Builds "level" + N from the content folder through the game's own scene builders.</summary>
    public LevelManager LoadLevel(int level)
    {
        GameScenes.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadSceneNow(GameScenes.LevelSceneName(level));
        return LevelManager.THIS ?? throw new InvalidOperationException($"level {level} did not build: {string.Join(" | ", Log.Lines)}");
    }

    /// <summary>Loads a level of the content folder and runs it until play begins (at most 20 s of game time).</summary>
    public LevelManager PlayLevel(int level)
    {
        var session = LoadLevel(level);
        Assert.True(Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20), $"level {level} never reached Playing");
        return session;
    }

    public void Dispose()
    {
        Host.Engine.MakeCurrent();
        Host.Engine.Shutdown();
        Platform.Services.Log.RemoveSink(Log);
        ResetThread();
        Host.Engine.Release();
        ownContent?.Dispose();
    }

    // The facades that belong to the thread rather than to an engine.
    private static void ResetThread()
    {
        PlayerPrefs.Use(null);
        Resources.Use(null);
        Input.Use(null);
        AudioOutput.Use(null);
        Analytics.Use(null);
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        Application.ResetQuit();
        Platform.Ads.AdKits.Use(null, null);
        Platform.Ads.Toast.Use(null);
        Platform.Services.FullscreenSwitch.Use(null);
    }
}
