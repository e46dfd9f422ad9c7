using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Applies the buoyancy effectors before each step. Aether's own buoyancy controller works the same way but
/// allocates on every step; this one reuses its buffers and cached callbacks. The water is the effector's
/// area below its surface; a body in the area gets the submerged part of each circle and polygon it has.
/// </summary>
internal sealed class BuoyancySolver
{
    private readonly World world;
    private readonly QueryReportFixtureDelegate collectCallback;
    private readonly QueryReportFixtureDelegate wakeCallback;
    private readonly List<Rigidbody2D> bodies = new(64);
    private int stamp;

    public BuoyancySolver(World world)
    {
        this.world = world;
        collectCallback = Collect;
        wakeCallback = Wake;
    }

    public void Apply(BuoyancyEffector2D effector, NVector2 gravity)
    {
        if (!effector.TryGetArea(out var min, out var max)) return;
        float surface = effector.surfaceHeight;
        if (surface <= min.Y) return;
        var aabb = new AABB(min.ToAether(), new AVector2(max.X, MathF.Min(max.Y, surface)));
        bodies.Clear();
        stamp++;
        world.QueryAABB(collectCallback, ref aabb);

        var normal = new AVector2(0f, 1f);
        int layerMask = effector.EffectiveMask;
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b].Body!;
            body.GetTransform(out AetherTransform xf);
            float area = 0f;
            AVector2 centroid = default;
            var fixtures = body.FixtureList;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                if (f.Tag is not Collider2D { BuiltTrigger: false } c) continue;
                if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
                if (f.Shape.ShapeType is not (ShapeType.Circle or ShapeType.Polygon)) continue;
                // The broadphase boxes are padded: a piece just beside the water must not float.
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                if (box.UpperBound.X < aabb.LowerBound.X || box.LowerBound.X > aabb.UpperBound.X || box.UpperBound.Y < aabb.LowerBound.Y) continue;
                float a = f.Shape.ComputeSubmergedArea(ref normal, surface, ref xf, out var sc);
                area += a;
                centroid += sc * a;
            }
            if (area <= 1e-6f) continue;
            centroid /= area;
            var buoyancy = new AVector2(-effector.density * area * gravity.X, -effector.density * area * gravity.Y);
            body.ApplyForce(ref buoyancy, ref centroid);
            var v = body.GetLinearVelocityFromWorldPoint(ref centroid);
            var drag = v * (-effector.linearDrag * area);
            body.ApplyForce(ref drag, ref centroid);
            if (body.Mass > 0f) body.ApplyTorque(-body.Inertia / body.Mass * area * body.AngularVelocity * effector.angularDrag);
        }
        bodies.Clear();
    }

    /// <summary>Wakes every dynamic body overlapping the effector's area, so a changed surface takes effect.</summary>
    public void WakeBodiesIn(BuoyancyEffector2D effector)
    {
        if (!effector.TryGetArea(out var min, out var max)) return;
        var aabb = new AABB(min.ToAether(), max.ToAether());
        world.QueryAABB(wakeCallback, ref aabb);
    }

    private bool Collect(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D { HomeRigidbody: { } rb }) return true;
        if (rb.Stamp == stamp || rb.Body is null || !rb.Body.Awake || rb.bodyType != RigidbodyType2D.Dynamic) return true;
        rb.Stamp = stamp;
        bodies.Add(rb);
        return true;
    }

    private static bool Wake(Fixture fixture)
    {
        if (fixture.Tag is Collider2D { HomeRigidbody: { Body: { } body } rb } && rb.bodyType == RigidbodyType2D.Dynamic) body.Awake = true;
        return true;
    }
}
