using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// Water: dynamic bodies inside the area of the colliders on this object (make them triggers) and below the
/// surface are pushed up by <see cref="density"/> x submerged area x gravity and slowed by the drags, so a body
/// lighter than the water floats at the surface. The surface is the world height <c>transform.position.y +
/// surfaceLevel</c>; changing any setting wakes the bodies in the area (the solver skips sleeping ones).
/// Only circles and polygons float; edges have no area.
/// </summary>
public sealed class BuoyancyEffector2D : Behaviour
{
    private float surface;
    private float densityValue = 1f;
    private float linearDragValue = 1f;
    private float angularDragValue = 1f;
    private bool useMask;
    private int mask = -1;

    internal PhysicsWorld2D? World;
    internal int RegistryIndex = -1;
    internal readonly List<Collider2D> AreaColliders = new(1);

    /// <summary>Height of the surface above this object's position, in world units.</summary>
    public float surfaceLevel
    {
        get => surface;
        set
        {
            if (surface == value) return;
            surface = value;
            WakeArea();
        }
    }

    /// <summary>The surface's world height.</summary>
    public float surfaceHeight => transform.position.Y + surface;

    /// <summary>Mass per unit area of the fluid; a body floats when its mass per area is lower.</summary>
    public float density
    {
        get => densityValue;
        set
        {
            if (densityValue == value) return;
            densityValue = MathF.Max(0f, value);
            WakeArea();
        }
    }

    /// <summary>Resistance to movement, per unit of submerged area.</summary>
    public float linearDrag
    {
        get => linearDragValue;
        set
        {
            if (linearDragValue == value) return;
            linearDragValue = MathF.Max(0f, value);
            WakeArea();
        }
    }

    /// <summary>Resistance to spinning, per unit of submerged area.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            if (angularDragValue == value) return;
            angularDragValue = MathF.Max(0f, value);
            WakeArea();
        }
    }

    /// <summary>When on, only colliders on layers in <see cref="colliderMask"/> float.</summary>
    public bool useColliderMask
    {
        get => useMask;
        set
        {
            useMask = value;
            WakeArea();
        }
    }

    public int colliderMask
    {
        get => mask;
        set
        {
            mask = value;
            WakeArea();
        }
    }

    internal int EffectiveMask => useMask ? mask : -1;

    /// <summary>The world box covered by this object's enabled colliders.</summary>
    internal bool TryGetArea(out NVector2 min, out NVector2 max)
    {
        min = new NVector2(float.MaxValue);
        max = new NVector2(float.MinValue);
        AreaColliders.Clear();
        gameObject.GetComponents(AreaColliders);
        bool any = false;
        for (int i = 0; i < AreaColliders.Count; i++)
        {
            var c = AreaColliders[i];
            if (!c.enableCalled || !c.TryGetWorldBounds(out var cMin, out var cMax)) continue;
            min = NVector2.Min(min, cMin);
            max = NVector2.Max(max, cMax);
            any = true;
        }
        AreaColliders.Clear();
        return any;
    }

    private void WakeArea() => World?.Buoyancy.WakeBodiesIn(this);

    protected internal override void OnEnable()
    {
        var world = PhysicsWorld2D.For(gameObject.Engine);
        world.AddEffector(this);
        WakeArea();
    }

    protected internal override void OnDisable()
    {
        WakeArea();
        World?.RemoveEffector(this);
    }
}
