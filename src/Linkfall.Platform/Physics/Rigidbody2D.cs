using Linkfall.Platform.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// Makes its object a physics body. The body and the transform follow each other: moving the transform by code
/// teleports the body before the next step, and each step writes a moving body's pose back to the transform.
/// Colliders on this object and on children without a body of their own form its shape. Defaults: dynamic,
/// mass 1 whatever the shape's area, gravity scale 1, no drag, angular drag 0.05, sleeping allowed.
/// </summary>
public sealed partial class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private bool simulatedFlag = true;
    private float gravity = 1f;
    private float massValue = 1f;
    private float linearDrag;
    private float angularDragValue = 0.05f;
    private RigidbodyConstraints2D constraintFlags;
    private RigidbodySleepMode2D sleep = RigidbodySleepMode2D.StartAwake;
    private CollisionDetectionMode2D detection = CollisionDetectionMode2D.Discrete;
    private NVector2 pendingVelocity;
    private float pendingAngularVelocity;

    // Engine-side state, owned by PhysicsWorld2D.
    internal PhysicsWorld2D? World;
    internal Body? Body;
    internal int RegistryIndex = -1;
    internal readonly List<Collider2D> Attached = new(2);
    internal int Stamp;
    // Owned by RestingIslands: seconds spent within the sleep tolerances, and the group gathering that last reached it.
    internal float RestSeconds;
    internal int IslandStamp;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (Body is null) return;
            if (World!.IsLocked) World.Defer(this);
            else ApplyBodyType();
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>A body that is not simulated keeps its state but takes no part in steps, contacts or queries.</summary>
    public bool simulated
    {
        get => simulatedFlag;
        set
        {
            if (simulatedFlag == value) return;
            simulatedFlag = value;
            if (Body is null || !enableCalled) return;
            if (World!.IsLocked) World.Defer(this);
            else ApplySimulated();
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public NVector2 velocity
    {
        get => Body is null ? pendingVelocity : Body.LinearVelocity.ToNumerics();
        set
        {
            if (Body is null)
            {
                pendingVelocity = value;
                return;
            }
            Body.LinearVelocity = value.ToAether();
            if (value != NVector2.Zero && type != RigidbodyType2D.Static) Body.Awake = true;
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise).</summary>
    public float angularVelocity
    {
        get => Body is null ? pendingAngularVelocity : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (Body is null)
            {
                pendingAngularVelocity = value;
                return;
            }
            Body.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0f && type != RigidbodyType2D.Static) Body.Awake = true;
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: floats; negative: falls up).</summary>
    public float gravityScale
    {
        get => gravity;
        set
        {
            if (gravity == value) return;
            gravity = value;
            if (Body is null) return;
            Body.IgnoreGravity = gravity != 1f;
            // A resting body would not feel the new pull until something else woke it.
            if (type == RigidbodyType2D.Dynamic) Body.Awake = true;
        }
    }

    /// <summary>The body's mass, spread over its solid colliders by area (triggers weigh nothing).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Linear damping: velocity shrinks by 1/(1 + dt * drag) each step.</summary>
    public float drag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0f, value);
            if (Body is not null) Body.LinearDamping = linearDrag;
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(0f, value);
            if (Body is not null) Body.AngularDamping = angularDragValue;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintFlags;
        set
        {
            constraintFlags = value;
            if (Body is null) return;
            Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            ApplyMass();
            if (type == RigidbodyType2D.Dynamic) Body.Awake = true;
        }
    }

    public bool freezeRotation
    {
        get => (constraintFlags & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintFlags | RigidbodyConstraints2D.FreezeRotation : constraintFlags & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Whether the engine may sleep this body; <see cref="RigidbodySleepMode2D.NeverSleep"/> keeps it awake.</summary>
    public RigidbodySleepMode2D sleepMode
    {
        get => sleep;
        set
        {
            sleep = value;
            if (Body is null) return;
            Body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep;
            if (value == RigidbodySleepMode2D.NeverSleep && type != RigidbodyType2D.Static) Body.Awake = true;
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (Body is not null) Body.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    /// <summary>The body's position (its transform's origin) as the physics sees it; setting it teleports body and transform.</summary>
    public NVector2 position
    {
        get
        {
            if (Body is not null) return Body.Position.ToNumerics();
            var p = transform.position;
            return new NVector2(p.X, p.Y);
        }
        set => Teleport(value, rotation);
    }

    /// <summary>The body's rotation in degrees; setting it teleports body and transform.</summary>
    public float rotation
    {
        get => Body is not null ? Body.Rotation * Mathf.Rad2Deg : transform.rotation;
        set => Teleport(position, value);
    }

    /// <summary>Centre of mass in world space.</summary>
    public NVector2 worldCenterOfMass => Body is not null ? Body.WorldCenter.ToNumerics() : position;

    /// <summary>Centre of mass relative to the body's origin, in the body's frame.</summary>
    public NVector2 centerOfMass => Body is not null ? Body.LocalCenter.ToNumerics() : NVector2.Zero;

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia => Body is not null && type == RigidbodyType2D.Dynamic
        ? Body.Inertia - Body.Mass * Body.LocalCenter.LengthSquared()
        : 0f;

    public int attachedColliderCount => Attached.Count;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders whose shapes are on this body.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(Attached);
        return results.Count;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.For(gameObject.Engine).EnableRigidbody(this);

    protected internal override void OnDisable() => World?.DisableRigidbody(this);

    protected internal override void OnDestroy() => World?.DestroyRigidbody(this);

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Creates the Aether body at the transform's pose with the settings made so far.</summary>
    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World aether)
    {
        var p = transform.position;
        float r = transform.rotation;
        var body = aether.CreateBody(new AVector2(p.X, p.Y), r * Mathf.Deg2Rad, ToAether(type));
        body.Tag = this;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDragValue;
        body.FixedRotation = (constraintFlags & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.SleepingAllowed = sleep != RigidbodySleepMode2D.NeverSleep;
        body.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        body.IgnoreGravity = gravity != 1f;
        body.Enabled = simulatedFlag;
        if (type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = pendingVelocity.ToAether();
            body.AngularVelocity = pendingAngularVelocity * Mathf.Deg2Rad;
        }
        if (sleep == RigidbodySleepMode2D.StartAsleep) body.Awake = false;
        Body = body;
        RememberPose(new NVector2(p.X, p.Y), r);
    }

    internal void ApplyBodyType()
    {
        if (Body is null) return;
        Body.BodyType = ToAether(type);
        // The switch drops the body's contacts and the broadphase would only find them again once the body
        // moves. Re-adding its proxies and setting the pose (which pairs new proxies at once) restores them
        // by the next step, so a switch back and forth between two steps reports nothing.
        if (Body.Enabled)
        {
            Body.Enabled = false;
            Body.Enabled = true;
            Body.SetTransform(Body.Position, Body.Rotation);
        }
        ApplyMass();
        if (type != RigidbodyType2D.Static) Body.Awake = true;
    }

    internal void ApplySimulated()
    {
        if (Body is null) return;
        if (simulatedFlag)
        {
            // Enabled first: the teleport then pairs the new proxies at once instead of a step later.
            Body.Enabled = true;
            var p = transform.position;
            TeleportBody(new NVector2(p.X, p.Y), transform.rotation);
            if (type != RigidbodyType2D.Static) Body.Awake = true;
        }
        else
        {
            Body.Enabled = false;
        }
    }

    /// <summary>Spreads <see cref="mass"/> over the solid fixtures by area, so the inertia matches the shape.</summary>
    internal void ApplyMass()
    {
        if (Body is null || type != RigidbodyType2D.Dynamic) return;
        var fixtures = Body.FixtureList;
        float area = 0f;
        for (int i = 0; i < fixtures.Count; i++)
            if (!IsTrigger(fixtures[i])) area += fixtures[i].Shape.MassData.Area;
        float density = area > 0f ? massValue / area : 0f;
        for (int i = 0; i < fixtures.Count; i++)
        {
            float d = IsTrigger(fixtures[i]) ? 0f : density;
            if (fixtures[i].Shape.Density != d) fixtures[i].Shape.Density = d;
        }
        Body.ResetMassData();
        // Shapes without area (edges) or triggers only: the solver's default of 1 would be wrong.
        if (MathF.Abs(Body.Mass - massValue) > 1e-5f * massValue) Body.Mass = massValue;
    }

    private static bool IsTrigger(Fixture f) => f.Tag is Collider2D { BuiltTrigger: true };
}
