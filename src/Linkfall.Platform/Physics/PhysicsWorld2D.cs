using System.Runtime.CompilerServices;
using Linkfall.Platform.Hosting;
using nkast.Aether.Physics2D;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// The physics of one engine: an Aether world (y up) plus the components registered in it. Created on first
/// use and set as the engine's physics backend, so the frame loop steps it in every fixed step. A step pushes
/// transforms that game code moved into the bodies, applies gravity scales, moves and buoyancy, runs the
/// solver and writes the moved bodies back; contact callbacks follow in <see cref="DispatchCallbacks"/>.
/// </summary>
internal sealed partial class PhysicsWorld2D : IPhysicsBackend
{
    public static readonly NVector2 DefaultGravity = new(0f, -9.81f);

    private static readonly ConditionalWeakTable<Engine, PhysicsWorld2D> Worlds = new();

    private readonly List<Rigidbody2D> bodies = new(256);
    private readonly List<Collider2D> colliders = new(256);
    private readonly List<BuoyancyEffector2D> effectors = new(2);
    private readonly List<Rigidbody2D> deferred = new(4);
    private readonly int[] layerCollisionMasks = new int[32];

    static PhysicsWorld2D()
    {
        // Aether's swept collision allocates 2-5 KB per step whenever bodies are awake, even for bodies that opt
        // out of it. Pieces of radius 0.5 falling under gravity move well under a unit per step and cannot pass
        // through a wall, so the game runs without it (see Physics2D.continuousPhysics).
        Settings.ContinuousPhysics = false;
    }

    private PhysicsWorld2D(Engine engine)
    {
        Engine = engine;
        Aether = new AetherWorld(DefaultGravity.ToAether());
        Contacts = new ContactTracker(engine);
        Aether.ContactManager.BeginContact = Contacts.OnBegin;
        Aether.ContactManager.EndContact = Contacts.OnEnd;
        Aether.ContactManager.PreSolve = Contacts.OnPreSolve;
        Queries = new PhysicsQueries(this, Aether);
        Buoyancy = new BuoyancySolver(Aether);
        Array.Fill(layerCollisionMasks, -1);
    }

    public Engine Engine { get; }

    public AetherWorld Aether { get; }

    public ContactTracker Contacts { get; }

    public PhysicsQueries Queries { get; }

    public BuoyancySolver Buoyancy { get; }

    public RestingIslands Sleeping { get; } = new();

    public bool AutoSimulation { get; set; } = true;

    public bool QueriesHitTriggers { get; set; } = true;

    public bool QueriesStartInColliders { get; set; } = true;

    public bool IsLocked => Aether.IsLocked;

    public NVector2 Gravity
    {
        get => Aether.Gravity.ToNumerics();
        set
        {
            Aether.Gravity = value.ToAether();
            WakeAll();
        }
    }

    /// <summary>Aether keeps this in a process-wide setting; reading it through here guarantees our default is in place.</summary>
    public static bool ContinuousPhysics
    {
        get => Settings.ContinuousPhysics;
        set => Settings.ContinuousPhysics = value;
    }

    /// <summary>The world of <paramref name="engine"/>, created and registered as its physics backend on first use.</summary>
    public static PhysicsWorld2D For(Engine engine)
    {
        if (engine.Physics is PhysicsWorld2D current && ReferenceEquals(current.Engine, engine)) return current;
        var world = Worlds.GetValue(engine, static e => new PhysicsWorld2D(e));
        engine.Physics ??= world;
        return world;
    }

    /// <summary>The world of the engine running on this thread.</summary>
    public static PhysicsWorld2D Current => For(Engine.Current);

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        ApplyDeferred();
        SyncColliders();
        var gravity = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsStepping) rb.BeforeStep(dt, gravity);
        }
        for (int i = 0; i < effectors.Count; i++) Buoyancy.Apply(effectors[i], gravity);

        Aether.Step(dt);

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsStepping) rb.AfterStep();
        }
        Sleeping.Update(bodies, dt);
        ApplyDeferred();
    }

    public void DispatchCallbacks() => Contacts.Dispatch();

    public void BeginDraw(float fraction)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeginDraw(fraction);
    }

    public void EndDraw()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndDraw();
    }

    /// <summary>Pushes every transform moved by code into its body now, so queries see the new poses before the next step.</summary>
    public void SyncTransforms()
    {
        SyncColliders();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsStepping) rb.PushTransform();
        }
    }

    public int GetLayerCollisionMask(int layer) => layerCollisionMasks[CheckLayer(layer)];

    public void SetLayerCollisionMask(int layer, int mask)
    {
        layerCollisionMasks[CheckLayer(layer)] = mask;
        // Keep the matrix symmetric: the solver only pairs two fixtures when each accepts the other.
        for (int other = 0; other < 32; other++)
        {
            int bit = 1 << layer;
            if ((mask & (1 << other)) != 0) layerCollisionMasks[other] |= bit;
            else layerCollisionMasks[other] &= ~bit;
        }
        RefilterAll();
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollisionMasks[layerA] &= ~(1 << layerB);
            layerCollisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            layerCollisionMasks[layerA] |= 1 << layerB;
            layerCollisionMasks[layerB] |= 1 << layerA;
        }
        RefilterAll();
    }

    internal void Defer(Rigidbody2D rb)
    {
        if (!deferred.Contains(rb)) deferred.Add(rb);
    }

    private void ApplyDeferred()
    {
        if (deferred.Count == 0) return;
        for (int i = 0; i < deferred.Count; i++)
        {
            var rb = deferred[i];
            if (rb.Body is null) continue;
            rb.ApplyBodyType();
            if (rb.enableCalled) rb.ApplySimulated();
        }
        deferred.Clear();
    }

    private void WakeAll()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].WakeUp();
    }

    private static int CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        return layer;
    }
}
