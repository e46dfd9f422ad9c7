using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Platform.Hosting;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// A headless run with a memory profile, captured log lines and a content folder, and a builder for the
/// named scene objects the session controller looks up.
/// </summary>
public sealed class SessionFixture : IDisposable
{
    public SessionFixture(ContentFolder content, int seed = 1) : this(content.Root, seed)
    {
        Content = content;
    }

    /// <summary>A run over a content folder given by path (the shipped content, say).</summary>
    public SessionFixture(string contentRoot, int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Prefs = new MemoryKeyValueStore();
        PlayerPrefs.Use(Prefs);
        Assets = new AssetStore(contentRoot);
        GameAssets.Register(Assets);
        Resources.Use(Assets);
        Log = new MemoryLogSink();
        Platform.Services.Log.AddSink(Log);
        LevelManager.ClearSessionEvents();
    }

    public ContentFolder? Content { get; }
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Prefs { get; }
    public AssetStore Assets { get; }
    public MemoryLogSink Log { get; }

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
    public LevelManager LoadShippedLevel(int level)
    {
        GameScenes.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadSceneNow(GameScenes.LevelSceneName(level));
        return LevelManager.THIS ?? throw new InvalidOperationException($"level {level} did not build: {string.Join(" | ", Log.Lines)}");
    }

    /// <summary>Loads a shipped level and runs it until play begins (at most 20 s of game time).</summary>
    public LevelManager PlayShippedLevel(int level)
    {
        var session = LoadShippedLevel(level);
        Assert.True(Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20), $"level {level} never reached Playing");
        return session;
    }

    public void Dispose()
    {
        Host.Engine.Shutdown();
        Platform.Services.Log.RemoveSink(Log);
        LevelManager.ClearSessionEvents();
        Resources.Use(null);
        Input.Use(null);
        PlayerPrefs.Use(null);
        Host.Engine.Release();
    }
}
