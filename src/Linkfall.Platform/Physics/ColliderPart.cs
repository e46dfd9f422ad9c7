using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// The exact geometry of one piece of a collider in its body's frame, kept for the queries: a convex core of
/// one to eight vertices plus a radius (circle, capsule, polygon), or a polyline (edge and chain).
/// </summary>
internal sealed class ColliderPart
{
    public const int MaxConvexVertices = 8;

    private NVector2[] vertices = new NVector2[MaxConvexVertices];

    public int Count { get; private set; }

    public float Radius { get; private set; }

    /// <summary>A polyline without area: queries test its segments, points are never inside it.</summary>
    public bool IsChain { get; private set; }

    public bool IsLoop { get; private set; }

    public ReadOnlySpan<NVector2> Vertices => vertices.AsSpan(0, Count);

    public int SegmentCount => !IsChain ? 0 : IsLoop ? Count : Count - 1;

    public void SetConvex(ReadOnlySpan<NVector2> core, float radius)
    {
        if (core.Length is < 1 or > MaxConvexVertices) throw new ArgumentOutOfRangeException(nameof(core));
        core.CopyTo(vertices);
        Count = core.Length;
        Radius = radius;
        IsChain = false;
        IsLoop = false;
    }

    public void SetChain(ReadOnlySpan<NVector2> points, bool loop, float radius)
    {
        if (vertices.Length < points.Length) vertices = new NVector2[points.Length];
        points.CopyTo(vertices);
        Count = points.Length;
        Radius = radius;
        IsChain = true;
        IsLoop = loop;
    }

    /// <summary>Writes the core vertices in world space into <paramref name="world"/> (at least <see cref="Count"/> long).</summary>
    public void ToWorld(in AetherTransform xf, Span<NVector2> world)
    {
        for (int i = 0; i < Count; i++) world[i] = Apply(xf, vertices[i]);
    }

    public void GetSegment(int index, in AetherTransform xf, out NVector2 a, out NVector2 b)
    {
        a = Apply(xf, vertices[index]);
        b = Apply(xf, vertices[(index + 1) % Count]);
    }

    public static NVector2 Apply(in AetherTransform xf, NVector2 v)
    {
        float c = xf.q.R, s = xf.q.i;
        return new NVector2(xf.p.X + c * v.X - s * v.Y, xf.p.Y + s * v.X + c * v.Y);
    }

    /// <summary>Grows <paramref name="min"/>/<paramref name="max"/> to hold this part in world space.</summary>
    public void Encapsulate(in AetherTransform xf, ref NVector2 min, ref NVector2 max)
    {
        var r = new NVector2(Radius);
        for (int i = 0; i < Count; i++)
        {
            var w = Apply(xf, vertices[i]);
            min = NVector2.Min(min, w - r);
            max = NVector2.Max(max, w + r);
        }
    }

    public static Vertices ToAetherVertices(ReadOnlySpan<NVector2> points)
    {
        var list = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) list.Add(new AVector2(points[i].X, points[i].Y));
        return list;
    }
}
