using System.Runtime.InteropServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Turns a collider's geometry (already in its body's frame) into Aether fixtures plus the matching query
/// parts. Capsules become a box and two circles and polygons are split into convex pieces of at most eight
/// vertices; every fixture's tag is its collider.
/// </summary>
internal sealed class ColliderBuilder
{
    private const float MinSize = 1e-4f;

    private readonly List<NVector2[]> pieces = new(4);
    private Collider2D collider = null!;
    private Body body = null!;
    private PhysicsMaterial2D material = PhysicsMaterial2D.Default;
    private Category category;
    private Category collidesWith;

    public void Begin(Collider2D target, Body home, int layer, int collisionMask)
    {
        collider = target;
        body = home;
        material = target.sharedMaterial ?? PhysicsMaterial2D.Default;
        category = (Category)(1 << (layer & 31));
        collidesWith = (Category)collisionMask;
    }

    public void AddCircle(NVector2 center, float radius)
    {
        radius = MathF.Max(radius, MinSize);
        var shape = new CircleShape(radius, 1f) { Position = center.ToAether() };
        Attach(shape);
        collider.NextPart().SetConvex([center], radius);
    }

    /// <summary>A convex polygon of three to eight vertices in order; other outlines go through <see cref="AddPolygon"/>.</summary>
    public void AddConvex(ReadOnlySpan<NVector2> vertices)
    {
        if (vertices.Length is < 3 or > ColliderPart.MaxConvexVertices || MathF.Abs(PolygonPartition.SignedArea(vertices)) < MinSize * MinSize)
            return;
        var shape = new PolygonShape(ColliderPart.ToAetherVertices(vertices), 1f);
        Attach(shape);
        collider.NextPart().SetConvex(vertices, 0f);
    }

    /// <summary>Any simple outline: split into convex pieces first.</summary>
    public void AddPolygon(ReadOnlySpan<NVector2> outline)
    {
        pieces.Clear();
        PolygonPartition.Split(outline, pieces);
        foreach (var piece in pieces) AddConvex(piece);
        pieces.Clear();
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>: a box plus two circles, never one many-sided polygon.</summary>
    public void AddCapsule(NVector2 a, NVector2 b, float radius)
    {
        radius = MathF.Max(radius, MinSize);
        var axis = b - a;
        float length = axis.Length();
        if (length < MinSize)
        {
            AddCircle((a + b) * 0.5f, radius);
            return;
        }
        var along = axis / length;
        var side = new NVector2(-along.Y, along.X) * radius;
        NVector2[] box = [a - side, b - side, b + side, a + side];
        Attach(new PolygonShape(ColliderPart.ToAetherVertices(box), 1f));
        Attach(new CircleShape(radius, 1f) { Position = a.ToAether() });
        Attach(new CircleShape(radius, 1f) { Position = b.ToAether() });
        collider.NextPart().SetConvex([a, b], radius);
    }

    /// <summary>An open polyline or a closed loop (wall outlines). Points closer than the solver's slop are merged.</summary>
    public void AddChain(ReadOnlySpan<NVector2> points, bool loop, float radius)
    {
        var clean = new List<NVector2>(points.Length);
        float minDistanceSquared = Settings.LinearSlop * Settings.LinearSlop;
        foreach (var p in points)
            if (clean.Count == 0 || NVector2.DistanceSquared(clean[^1], p) > minDistanceSquared) clean.Add(p);
        if (clean.Count > 2 && NVector2.DistanceSquared(clean[0], clean[^1]) <= minDistanceSquared)
        {
            clean.RemoveAt(clean.Count - 1);
            loop = true;
        }
        if (clean.Count < 2) return;
        if (loop && clean.Count < 3) loop = false;

        // One edge per segment, each knowing its neighbours (so pieces slide across the joints as along a chain),
        // rather than the library's chain shape: that one, and its contacts, work through a scratch edge shared
        // by the whole process, which two engines stepping on two threads would corrupt.
        int n = clean.Count;
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % n;
            var edge = new EdgeShape(clean[i].ToAether(), clean[next].ToAether());
            if (loop || i > 0)
            {
                edge.Vertex0 = clean[(i - 1 + n) % n].ToAether();
                edge.HasVertex0 = true;
            }
            if (loop || next + 1 < n)
            {
                edge.Vertex3 = clean[(next + 1) % n].ToAether();
                edge.HasVertex3 = true;
            }
            if (radius > 0f) edge.Radius = radius;
            Attach(edge);
        }
        collider.NextPart().SetChain(CollectionsMarshal.AsSpan(clean), loop, radius);
    }

    private void Attach(Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        fixture.Tag = collider;
        fixture.Friction = material.friction;
        fixture.Restitution = material.bounciness;
        fixture.CollisionCategories = category;
        fixture.CollidesWith = collidesWith;
        collider.Fixtures.Add(fixture);
    }
}
