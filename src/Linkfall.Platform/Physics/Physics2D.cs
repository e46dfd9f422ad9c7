using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// The 2D physics of the running engine: settings, the layer collision matrix, manual stepping and the queries
/// (in the other parts of this class). Every query has an allocation-free form that fills a caller's buffer
/// and returns the count; the forms ending in "All" return a new array.
/// </summary>
public static partial class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The "Ignore Raycast" layer (2).</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>What queries see unless told otherwise: every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld2D World => PhysicsWorld2D.Current;

    /// <summary>World gravity, y up; (0, -9.81) by default. Changing it wakes every body.</summary>
    public static NVector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>When false, the fixed step does not simulate; call <see cref="Simulate"/> yourself.</summary>
    public static bool autoSimulation
    {
        get => World.AutoSimulation;
        set => World.AutoSimulation = value;
    }

    /// <summary>Whether queries report trigger colliders (on by default).</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Whether casts report colliders that contain their start, at distance 0 with the normal against the cast
    /// direction (on by default). Edges have no inside and are only reported where a cast crosses them.
    /// </summary>
    public static bool queriesStartInColliders
    {
        get => World.QueriesStartInColliders;
        set => World.QueriesStartInColliders = value;
    }

    /// <summary>
    /// Swept collision for bodies marked <see cref="CollisionDetectionMode2D.Continuous"/>. Off by default and for
    /// the whole process (the solver keeps it in one global setting): with it on, Aether allocates 2-5 KB per
    /// step while bodies are awake. Without it a body cannot pass a wall unless it moves more than about its own
    /// width in one step (a radius 0.5 piece: 50 units per second at the 0.02 s step).
    /// </summary>
    public static bool continuousPhysics
    {
        get => PhysicsWorld2D.ContinuousPhysics;
        set => PhysicsWorld2D.ContinuousPhysics = value;
    }

    /// <summary>
    /// How long (seconds) every body of a group of touching bodies must rest within the sleep tolerances before
    /// the group sleeps; 0.5 by default. Bodies whose sleep mode is never keep their whole group awake.
    /// </summary>
    public static float timeToSleep
    {
        get => World.Sleeping.TimeToSleep;
        set => World.Sleeping.TimeToSleep = MathF.Max(0f, value);
    }

    /// <summary>The speed (units per second) below which a body rests; 0.01 by default.</summary>
    public static float linearSleepTolerance
    {
        get => World.Sleeping.LinearTolerance;
        set => World.Sleeping.LinearTolerance = MathF.Max(0f, value);
    }

    /// <summary>The turning speed (degrees per second) below which a body rests; 2 by default.</summary>
    public static float angularSleepTolerance
    {
        get => World.Sleeping.AngularTolerance;
        set => World.Sleeping.AngularTolerance = MathF.Max(0f, value);
    }

    /// <summary>Advances the simulation by <paramref name="step"/> seconds and delivers the contact callbacks.</summary>
    public static bool Simulate(float step)
    {
        if (!(step > 0f)) return false;
        var world = World;
        world.Step(step);
        world.DispatchCallbacks();
        return true;
    }

    /// <summary>Pushes transforms moved by code into their bodies now, so queries see them before the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Stops (or restores) contacts between two layers; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (World.GetLayerCollisionMask(layer1) & (1 << layer2)) == 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    public static void SetLayerCollisionMask(int layer, int layerMask) => World.SetLayerCollisionMask(layer, layerMask);
}
