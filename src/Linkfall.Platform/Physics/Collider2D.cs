using Linkfall.Platform.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Linkfall.Platform;

/// <summary>
/// Base of the 2D colliders. An enabled collider puts its shape on the nearest enabled <see cref="Rigidbody2D"/>
/// on its object or above it; without one it gets a static body of its own at its transform. Shapes follow the
/// object's world scale; changing a property rebuilds the shape at once.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private readonly List<ColliderPart> partList = new(1);
    private int partCount;
    private NVector2 offsetValue;
    private bool trigger;
    private PhysicsMaterial2D? material;

    // Engine-side state, owned by PhysicsWorld2D.
    internal PhysicsWorld2D? World;
    internal Body? HomeBody;
    internal Rigidbody2D? HomeRigidbody;
    internal Body? OwnBody;
    internal readonly List<Fixture> Fixtures = new(1);
    // The fixtures the collider had on its body when it went off (a pooled object switched off), kept with their
    // parts: switched on again on the same body unchanged, it puts them back instead of building new ones.
    internal readonly List<Fixture> Parked = new(1);
    internal Body? ParkedOn;
    internal int ParkedParts;
    internal int RegistryIndex = -1;
    internal bool BuiltTrigger;
    internal int BuiltLayer;
    internal Vector3 BuiltScale;
    internal bool BuiltOnChild;
    internal System.Numerics.Matrix3x2 BuiltRelativePose;
    internal NVector2 PushedPosition;
    internal float PushedRotation;
    internal int QueryStamp;
    internal int QueryIndex;
    internal int PointStamp;

    /// <summary>Shift of the shape from the transform's origin, in local units (scaled with the object).</summary>
    public NVector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider's shape is on, or null when it sits on a static body of its own (or is off).</summary>
    public Rigidbody2D? attachedRigidbody => HomeRigidbody;

    /// <summary>The world-space box around the shape as the physics sees it now (empty at the transform when off).</summary>
    public Bounds bounds
    {
        get
        {
            var z = transform.position.Z;
            if (!TryGetWorldBounds(out var min, out var max))
            {
                var p = transform.position;
                return new Bounds(p, Vector3.Zero);
            }
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    /// <summary>Whether the world point lies inside (or on) the shape; edges have no inside.</summary>
    public bool OverlapPoint(NVector2 point) => World is not null && PhysicsQueries.Contains(this, point);

    /// <summary>Whether this collider and <paramref name="other"/> touch as of the last physics step.</summary>
    public bool IsTouching(Collider2D other) => World is not null && other is not null && World.Contacts.IsTouching(this, other);

    internal int PartCount => partCount;

    internal ColliderPart GetPart(int index) => partList[index];

    internal ColliderPart NextPart()
    {
        if (partCount == partList.Count) partList.Add(new ColliderPart());
        return partList[partCount++];
    }

    internal void ClearParts() => partCount = 0;

    internal void RestoreParts(int count) => partCount = count;

    /// <summary>Emits the shape through <paramref name="builder"/>, mapped by <paramref name="frame"/> into the body frame.</summary>
    internal abstract void BuildShape(in ShapeFrame frame, ColliderBuilder builder);

    internal bool TryGetWorldBounds(out NVector2 min, out NVector2 max)
    {
        min = new NVector2(float.MaxValue);
        max = new NVector2(float.MinValue);
        if (HomeBody is null || partCount == 0) return false;
        HomeBody.GetTransform(out AetherTransform xf);
        for (int i = 0; i < partCount; i++) partList[i].Encapsulate(xf, ref min, ref max);
        return true;
    }

    /// <summary>Subclasses call this when a shape property changed.</summary>
    private protected void ShapeChanged() => World?.RebuildCollider(this);

    protected internal sealed override void OnEnable() => PhysicsWorld2D.For(gameObject.Engine).AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);
}
