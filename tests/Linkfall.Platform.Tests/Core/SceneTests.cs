/*
 * Checks how scenes are registered, resolved and swapped, and how objects are looked up in them.
 * Two scenes are registered by the constructor, each building one root with a logging probe, so a
 * swap can be read from the log. LoadSceneNow swaps inside the call, while SceneManager.LoadScene
 * only asks for a swap that happens at the end of the next step. The lookup tests need no scene
 * load and build their objects directly.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

public sealed class SceneTests
{
    private readonly HeadlessHost host = new();
    private readonly CallLog log = new();

    public SceneTests()
    {
        host.Engine.Scenes.Register("one", () => Build("One"));
        host.Engine.Scenes.Register("two", () => Build("Two"));
    }

    private void Build(string label)
    {
        var root = new GameObject(label);
        root.AddComponent(new StateProbe { Log = log, Label = label });
    }

    [Fact]
    public void LoadScene_happens_at_the_end_of_the_frame_and_keeps_DontDestroyOnLoad_roots()
    {
        host.Engine.Scenes.LoadSceneNow("one");
        var keeper = new GameObject("Keeper");
        keeper.AddComponent(new StateProbe { Log = log, Label = "Keeper" });
        EngineObject.DontDestroyOnLoad(keeper);
        log.Clear();

        string? sceneDuringFrame = null;
        // Keeps the name seen by the first Update, which runs while the load is already requested
        // but not yet done.
        keeper.GetComponent<StateProbe>()!.OnUpdate = () => sceneDuringFrame ??= SceneManager.GetActiveScene().name;
        SceneManager.LoadScene("two");
        Assert.Equal("one", SceneManager.GetActiveScene().name);
        host.Step();

        Assert.Equal("one", sceneDuringFrame);
        Assert.Equal("two", SceneManager.GetActiveScene().name);
        // The old scene is torn down in full before the new one is built. The kept object adds no
        // entry, as it is neither disabled nor destroyed.
        Assert.Equal("One.OnDisable One.OnDestroy Two.Awake Two.OnEnable", log.Joined);
        Assert.True(keeper.IsAlive);
        Assert.NotNull(GameObject.Find("Two"));
        Assert.Null(GameObject.Find("One"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void Every_scene_load_starts_at_time_scale_1()
    {
        host.Engine.Scenes.LoadSceneNow("one");
        Time.timeScale = 0f;
        SceneManager.LoadScene("two");
        host.Step();
        Assert.Equal("two", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);

        // Repeats the check for the immediate load, since the one above went through the request
        // at the end of a frame.
        Time.timeScale = 0.5f;
        host.Engine.Scenes.LoadSceneNow("one");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_one_stays()
    {
        var capture = new Platform.Services.MemoryLogSink();
        Platform.Services.Log.AddSink(capture);
        try
        {
            host.Engine.Scenes.LoadSceneNow("one");
            SceneManager.LoadScene("nowhere");
            // An unknown name throws nothing: the load comes to nothing in this step, and the only
            // trace is a log line with the name.
            host.Step();
            Assert.Equal("one", SceneManager.GetActiveScene().name);
            Assert.Contains(capture.Lines, l => l.Contains("nowhere", StringComparison.Ordinal));
        }
        finally
        {
            // The sink list is shared through the static Log, so the sink must go even when an
            // assertion fails, or it would collect lines from later tests.
            Platform.Services.Log.RemoveSink(capture);
        }
    }

    [Fact]
    public void Resolvers_build_families_of_scenes()
    {
        // A resolver returns a build action for names it knows and null for the others. "level7"
        // gets a builder that names its root after the scene; "map" is neither registered nor
        // resolved, so CanLoad is false.
        host.Engine.Scenes.AddResolver(n => n.StartsWith("level", StringComparison.Ordinal) ? () => Build(n) : null);
        host.Engine.Scenes.LoadSceneNow("level7");
        Assert.NotNull(GameObject.Find("level7"));
        Assert.False(host.Engine.Scenes.CanLoad("map"));
    }

    [Fact]
    public void Find_by_name_and_path_sees_active_objects_while_Transform_Find_reaches_inactive_children()
    {
        var canvas = new GameObject("CanvasGlobal");
        var pause = new GameObject("MenuPause");
        pause.transform.SetParent(canvas.transform);
        var panel = new GameObject("Panel");
        panel.transform.SetParent(pause.transform);
        pause.SetActive(false);

        Assert.Same(canvas, GameObject.Find("CanvasGlobal"));
        Assert.Null(GameObject.Find("MenuPause"));
        // A path fails as well when the object at its end is inactive, even though the canvas
        // above it is active.
        Assert.Null(GameObject.Find("CanvasGlobal/MenuPause"));
        // Starts from an active object found by name and walks its children, which is the way to
        // reach a hidden menu.
        Assert.Same(pause.transform, GameObject.Find("CanvasGlobal")!.transform.Find("MenuPause"));
        Assert.Same(panel.transform, canvas.transform.Find("MenuPause/Panel"));
        Assert.Null(canvas.transform.Find("MenuPause/Missing"));

        pause.SetActive(true);
        Assert.Same(panel, GameObject.Find("CanvasGlobal/MenuPause/Panel"));
        Assert.Same(panel, GameObject.Find("Panel"));
        Assert.Same(canvas, GameObject.Find("/CanvasGlobal"));
        // The leading slash allows only roots as the first name. MenuPause is active by now but is
        // a child, so it isn't found.
        Assert.Null(GameObject.Find("/MenuPause"));
    }

    [Fact]
    public void Tags_and_type_lookups_cover_the_scene()
    {
        var a = new GameObject("A") { tag = "Item" };
        var b = new GameObject("B") { tag = "Item" };
        b.transform.SetParent(a.transform);
        var c = new GameObject("C");
        c.AddComponent<StateProbe>();
        c.SetActive(false);

        // The order counts here: A was made first and is also the parent of B.
        Assert.Equal(new[] { a, b }, GameObject.FindGameObjectsWithTag("Item"));
        Assert.Null(EngineObject.FindObjectOfType<StateProbe>());
        Assert.NotNull(EngineObject.FindObjectOfType<StateProbe>(includeInactive: true));
    }

    [Fact]
    public void Instance_ids_are_unique()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        Assert.NotEqual(a.GetInstanceID(), b.GetInstanceID());
        // A transform has an id of its own, distinct from that of its object.
        Assert.NotEqual(a.GetInstanceID(), a.transform.GetInstanceID());
    }
}
