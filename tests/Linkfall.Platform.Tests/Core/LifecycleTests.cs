/*
 * Pins down the order and timing of behaviour callbacks, from Awake through the frame steps to
 * OnDestroy, and how creation, activation and destruction set them off. Probes write
 * "label.Callback" entries to a shared CallLog, and the tests compare the log text exactly, often
 * clearing it first to drop the setup calls. Time moves only when the host steps, by 1/60 s a
 * frame, so the frame counts in the tests stand for exact times. The second class covers templates
 * instantiated while another object is still waking.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly CallLog log = new();

    /// <summary>
    /// Log and Label are set before AddComponent, because on an active object Awake and OnEnable
    /// run inside that call and would otherwise have nowhere to write.
    /// </summary>
    private T Attach<T>(GameObject go, string label) where T : Probe, new()
    {
        var p = new T { Log = log, Label = label };
        go.AddComponent(p);
        return p;
    }

    [Fact]
    public void Active_object_gets_Awake_and_OnEnable_inside_AddComponent_and_Start_before_first_Update()
    {
        var go = new GameObject("A");
        Attach<Probe>(go, "A");
        Assert.Equal("A.Awake A.OnEnable", log.Joined);

        log.Clear();
        host.Step();
        // 1/60 s is below the 0.02 s fixed step, so the first frame has no fixed step.
        Assert.Equal("A.Start A.Update A.LateUpdate", log.Joined);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_accumulator_and_run_before_Update()
    {
        var go = new GameObject("A");
        Attach<Probe>(go, "A");
        log.Clear();
        host.RunFrames(6); // 0.1 s = 5 fixed steps of 0.02 s
        Assert.Equal(5, log.Entries.Count(e => e == "A.FixedUpdate"));
        Assert.Equal(6, log.Entries.Count(e => e == "A.Update"));
        // The accumulator first passes 0.02 s in the second frame (0.033 s) and yields one step
        // there, so the next entry must be the Update of that same frame. Start was already logged
        // in the first frame.
        int firstFixed = log.Entries.IndexOf("A.FixedUpdate");
        Assert.Equal("A.Update", log.Entries[firstFixed + 1]);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_but_not_Update()
    {
        var go = new GameObject("A");
        Attach<Probe>(go, "A");
        // This frame leaves about 0.017 s in the accumulator, which must not turn into a step once
        // the scale is zero.
        host.Step();
        log.Clear();
        host.Engine.Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.DoesNotContain("A.FixedUpdate", log.Entries);
        Assert.Equal(30, log.Entries.Count(e => e == "A.Update"));
    }

    [Fact]
    public void Inside_FixedUpdate_deltaTime_is_the_fixed_step()
    {
        // A value no step can report, so the test fails if FixedUpdate never runs.
        float seen = -1f;
        var go = new GameObject("A");
        go.AddComponent(new FixedDeltaProbe(d => seen = d));
        // Three frames make 0.05 s, enough for two fixed steps; a single frame would give none.
        host.RunFrames(3);
        Assert.Equal(0.02f, seen);
    }

    private sealed class FixedDeltaProbe(Action<float> report) : Behaviour
    {
        protected internal override void FixedUpdate() => report(Time.deltaTime);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_in_hierarchy_order_and_reactivation_enables_without_second_Awake()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        var grandChild = new GameObject("G");
        grandChild.transform.SetParent(child.transform);
        Attach<StateProbe>(parent, "P");
        Attach<StateProbe>(child, "C");
        Attach<StateProbe>(grandChild, "G");
        // Drops the first Awake and OnEnable entries, so a second Awake on reactivation would show
        // up in the exact match below.
        log.Clear();

        parent.SetActive(false);
        Assert.Equal("P.OnDisable C.OnDisable G.OnDisable", log.Joined);
        // The child's own flag is untouched; only the state combined with its parents turns false.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        log.Clear();
        parent.SetActive(true);
        Assert.Equal("P.OnEnable C.OnEnable G.OnEnable", log.Joined);
    }

    [Fact]
    public void Component_added_to_inactive_object_is_woken_on_first_activation()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        Attach<StateProbe>(go, "A");
        Assert.Empty(log.Entries);
        go.SetActive(true);
        Assert.Equal("A.Awake A.OnEnable", log.Joined);
    }

    [Fact]
    public void Disabled_behaviour_gets_Awake_but_not_OnEnable_and_no_updates()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        var p = Attach<Probe>(go, "A");
        // Switched off before the object is ever active. Awake depends on the object's activation
        // alone, while OnEnable also needs the behaviour to be enabled.
        p.enabled = false;
        go.SetActive(true);
        host.RunFrames(3);
        Assert.Equal("A.Awake", log.Joined);
        p.enabled = true;
        // OnEnable is called inside the setter, with no frame in between; Start isn't there yet
        // because it waits for a step.
        Assert.Equal("A.Awake A.OnEnable", log.Joined);
    }

    [Fact]
    public void Object_created_during_Update_gets_its_first_Update_next_frame()
    {
        var spawner = new GameObject("S");
        var probe = Attach<StateProbe>(spawner, "S");
        Probe? spawned = null;
        probe.OnUpdate = () =>
        {
            // The callback runs every frame, so without this check the second step would make
            // another N and its entries would mix with the first one's.
            if (spawned is not null) return;
            var go = new GameObject("N");
            spawned = Attach<Probe>(go, "N");
        };
        log.Clear();
        host.Step();
        // N wakes at once but gets neither Start nor Update in the frame that made it. S is a
        // StateProbe, which logs no Start or Update, so the match can be exact.
        Assert.Equal("N.Awake N.OnEnable", log.Joined);
        log.Clear();
        host.Step();
        Assert.Equal("N.Start", log.Entries[0]);
        Assert.Contains("N.Update", log.Entries);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_with_OnDisable_then_OnDestroy()
    {
        var go = new GameObject("A");
        var child = new GameObject("C");
        child.transform.SetParent(go.transform);
        Attach<StateProbe>(go, "A");
        Attach<StateProbe>(child, "C");
        log.Clear();

        EngineObject.Destroy(go);
        // Until the frame ends, a destroyed object is still alive and can still be found by name.
        Assert.True(go.IsAlive);
        Assert.Same(go, GameObject.Find("A"));
        host.Step();
        // The whole tree is disabled before any part of it is destroyed, parent before child in
        // both passes.
        Assert.Equal("A.OnDisable C.OnDisable A.OnDestroy C.OnDestroy", log.Joined);
        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(EngineObject.Exists(go));
        Assert.Null(GameObject.Find("A"));
    }

    [Fact]
    public void Destroy_with_delay_waits_for_game_time()
    {
        var go = new GameObject("A");
        EngineObject.Destroy(go, 0.5f);
        host.RunFrames(29); // 0.483 s
        Assert.True(go.IsAlive);
        // Two frames rather than one: frame 30 falls on 0.5 s itself, where rounding would decide
        // the result, while frame 31 is at 0.517 s.
        host.RunFrames(2);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var go = new GameObject("A");
        var p = Attach<StateProbe>(go, "A");
        EngineObject.Destroy(p);
        host.Step();
        Assert.Equal("A.Awake A.OnEnable A.OnDisable A.OnDestroy", log.Joined);
        Assert.Null(go.GetComponent<StateProbe>());
        Assert.True(go.IsAlive);
    }

    [Fact]
    public void Behaviours_run_in_creation_order_and_a_throwing_one_does_not_stop_the_others()
    {
        var order = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("B" + i);
            // The loop variable is shared by the three lambdas and would be 3 when they run, so
            // each needs its own copy for its name and for the throw in B1.
            int n = i;
            go.AddComponent(new StateProbe { OnUpdate = () => { order.Add("B" + n); if (n == 1) throw new InvalidOperationException("boom"); } });
        }
        host.Step();
        Assert.Equal(new[] { "B0", "B1", "B2" }, order);
        // The engine catches the exception at the behaviour that threw it and counts it, then goes
        // on to B2.
        Assert.Equal(1, host.Engine.ExceptionCount);
    }

    [Fact]
    public void Template_wakes_components_after_the_whole_tree_is_built()
    {
        string? foundSibling = null;
        var template = new Template("Thing", () =>
        {
            var go = new GameObject("Thing");
            // Added before Marker on purpose: if Awake ran inside AddComponent, as it does on a
            // plain active object, the lookup would find no Marker and foundSibling would stay
            // null.
            go.AddComponent(new LookupProbe(g => foundSibling = g.GetComponent<Marker>()?.GetType().Name));
            go.AddComponent<Marker>();
            return go;
        });
        var instance = EngineObject.Instantiate(template, new Vector3(2, 3, 0));
        Assert.Equal("Marker", foundSibling);
        Assert.Equal(new Vector3(2, 3, 0), instance.transform.position);
        Assert.Same(template, instance.SourceTemplate);

        // A live instance can be the source too; the result is a separate object that has its own
        // Marker.
        var copy = EngineObject.Instantiate(instance);
        Assert.NotSame(instance, copy);
        Assert.NotNull(copy.GetComponent<Marker>());
    }

    private sealed class Marker : Behaviour;

    private sealed class LookupProbe(Action<GameObject> onAwake) : Behaviour
    {
        protected internal override void Awake() => onAwake(gameObject);
    }

    [Fact]
    public void GetComponent_finds_by_interface_and_in_children_with_inactive_on_request()
    {
        var root = new GameObject("R");
        var child = new GameObject("C");
        child.transform.SetParent(root.transform);
        child.AddComponent<Tagged>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<ITagged>());
        Assert.NotNull(root.GetComponentInChildren<ITagged>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<ITagged>(true));
        Assert.Empty(root.GetComponentsInChildren<ITagged>());
        child.SetActive(true);
        // The search may stop at the child's transform or at its parent's; the root is the same
        // from either.
        Assert.Same(root.transform, child.GetComponent<Tagged>()!.GetComponentInParent<Transform>()!.root);
    }

    private interface ITagged;

    private sealed class Tagged : Behaviour, ITagged;
}

/// <summary>
/// Covers a template instantiated from an Awake while a scene is being built, where the inner build
/// must wake its own objects at once without touching the waking state of the object around it.
/// </summary>
public sealed class NestedConstructionTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static because AddComponent makes Builder and Leaf without arguments, so they can't be
    /// handed a list. It outlives a test instance, hence the Clear at the start of the test.
    /// </summary>
    private static readonly List<string> Order = new();

    private sealed class Builder : Behaviour
    {
        public static readonly Template Child = new("Child", () =>
        {
            var go = new GameObject("Child");
            go.AddComponent<Leaf>();
            return go;
        });

        protected internal override void Awake()
        {
            Order.Add("Builder.Awake.begin");
            EngineObject.Instantiate(Child);
            Order.Add("Builder.Awake.end");
        }

        protected internal override void OnEnable() => Order.Add("Builder.OnEnable");
    }

    private sealed class Leaf : Behaviour
    {
        protected internal override void Awake() => Order.Add("Leaf.Awake");
    }

    [Fact]
    public void A_template_built_inside_an_Awake_of_a_scene_build_wakes_before_Instantiate_returns_and_never_enables_the_builder_early()
    {
        Order.Clear();
        host.Engine.Scenes.Register("s", () =>
        {
            new GameObject("A").AddComponent<Builder>();
            new GameObject("B").AddComponent<Builder>();
        });
        host.Engine.Scenes.LoadSceneNow("s");
        // Leaf wakes between the two Builder marks, so Instantiate returns a woken object.
        // Builder's OnEnable waits until its own Awake has returned, and A goes through both
        // before B begins.
        Assert.Equal(new[]
        {
            "Builder.Awake.begin", "Leaf.Awake", "Builder.Awake.end", "Builder.OnEnable",
            "Builder.Awake.begin", "Leaf.Awake", "Builder.Awake.end", "Builder.OnEnable",
        }, Order);
    }
}
