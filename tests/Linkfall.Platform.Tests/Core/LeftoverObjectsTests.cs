/*
 * Checks what LeftoverObjects reports after scene loads: behaviours and physics bodies whose
 * objects are alive but held by no scene. The constructor registers two small scenes, and each
 * test then takes a root out of its scene with RemoveRoot, or keeps one on purpose, and compares
 * the counts. Objects that a scene holds, or that DontDestroyOnLoad keeps, must not count.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

public sealed class LeftoverObjectsTests
{
    private readonly HeadlessHost host = new();
    private readonly CallLog log = new();

    public LeftoverObjectsTests()
    {
        host.Engine.Scenes.Register("one", () => Build("One"));
        host.Engine.Scenes.Register("two", () => Build("Two"));
    }

    /// <summary>
    /// Makes two behaviours, one on the root and one on its child, so a single stray tree counts as
    /// 2.
    /// </summary>
    private GameObject Build(string label)
    {
        var root = new GameObject(label);
        root.AddComponent(new StateProbe { Log = log, Label = label });
        var child = new GameObject(label + "Child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent(new StateProbe { Log = log, Label = label + "Child" });
        return root;
    }

    [Fact]
    public void Scene_objects_and_kept_objects_are_not_left_over_after_loads()
    {
        host.Engine.Scenes.LoadSceneNow("one");
        var keeper = Build("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("two");
        host.Step();
        Assert.Equal(0, LeftoverObjects.Count(host.Engine));
        host.Engine.Scenes.LoadSceneNow("one");
        Assert.Equal(0, LeftoverObjects.Count(host.Engine));
    }

    [Fact]
    public void Behaviours_of_an_object_that_no_scene_holds_are_counted_and_destroyed_ones_are_not()
    {
        host.Engine.Scenes.LoadSceneNow("one");
        var stray = Build("Stray");
        // An object that fell out of every scene without being destroyed: a teardown can't reach it, yet it still runs.
        host.Engine.Scenes.RemoveRoot(stray);
        host.Engine.Scenes.LoadSceneNow("two");
        Assert.Equal(2, LeftoverObjects.Count(host.Engine));

        EngineObject.Destroy(stray);
        // Destroy acts at the end of a frame, so the count can drop only after a step.
        host.Step();
        Assert.Equal(0, LeftoverObjects.Count(host.Engine));
    }

    [Fact]
    public void A_body_whose_collider_left_every_scene_is_counted_and_one_in_the_scene_is_not()
    {
        host.Engine.Scenes.LoadSceneNow("one");
        var ball = new GameObject("Ball");
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>();
        var stray = new GameObject("StrayBall");
        stray.AddComponent<Rigidbody2D>();
        stray.AddComponent<CircleCollider2D>();
        host.Step();
        Assert.Equal(0, LeftoverObjects.PhysicsBodies(host.Engine));

        host.Engine.Scenes.RemoveRoot(stray);
        // The count changes with no frame in between; the ball still in the scene adds nothing.
        Assert.Equal(1, LeftoverObjects.PhysicsBodies(host.Engine));
        // The ball belongs to scene one and goes with it, while the stray's body outlasts the
        // load.
        host.Engine.Scenes.LoadSceneNow("two");
        Assert.Equal(1, LeftoverObjects.PhysicsBodies(host.Engine));
    }
}
