/*
 * Stores a box as centre and half-size and works out its corners and full size from that pair on
 * each read. Edits given as corners go through SetMinMax, which converts them back to the stored
 * pair. Corner order is not checked: a negative size puts min above max on that axis, and Contains
 * then rejects every point.
 */
using System.Numerics;

namespace Linkfall.Platform;

/// <summary>An axis-aligned box given by its centre and half-size (z is carried but rarely used in 2D).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center { get; set; }

    public Vector3 extents { get; set; }

    public Vector3 size
    {
        readonly get => extents * 2f;
        // Resizes about the centre, so both corners move.
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // The parameters hide the properties of the same names, so moving the centre here cannot
        // disturb the extents computed next. Corners 0 and 4 give centre 2, extents 2.
        center = (min + max) * 0.5f;
        extents = (max - min) * 0.5f;
    }

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        // Faces count as inside.
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>Overlap in x and y (2D test; z is ignored).</summary>
    public readonly bool Intersects2D(Bounds other)
    {
        var a0 = min;
        var a1 = max;
        var b0 = other.min;
        var b1 = other.max;
        // Boxes that only share an edge overlap too.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y;
    }

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public static bool operator ==(Bounds x, Bounds y) => x.Equals(y);

    public static bool operator !=(Bounds x, Bounds y) => !x.Equals(y);

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
