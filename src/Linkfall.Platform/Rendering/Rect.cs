/*
 * Holds an immutable corner and size, from which the edges, centre and corner points are worked
 * out on each read. Containment, overlap and equality tests compare plain floats with no
 * tolerance.
 */
using System.Numerics;

namespace Linkfall.Platform;

/// <summary>A 2D rectangle from its lower-left corner (x, y) and size; y grows upwards.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    /// <summary>
    /// Sizes are stored unchecked; with a negative width or height, Contains finds no point inside.
    /// </summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public float x { get; }
    public float y { get; }
    public float width { get; }
    public float height { get; }

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);

    /// <summary>
    /// Edges (1, 2) to (4, 6) give width 3 and height 4; swapped edges give a negative size.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>Inclusive of the edges.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>
    /// Strict comparisons mean rectangles that only share an edge don't overlap: x ranges 0..2 and
    /// 2..4 fail at 2 &lt; 2.
    /// </summary>
    public bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>
    /// A NaN in any field makes a rectangle unequal even to itself.
    /// </summary>
    public bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
