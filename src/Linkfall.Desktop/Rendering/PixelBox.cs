using System.Numerics;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A rectangle of whole window pixels, x0..x1 by y0..y1 with the far edges excluded, rows counted from the top (raylib's
/// screen pixels). Empty when it has no width or no height.
/// </summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    /// <summary>Pixels added around drawn geometry: bilinear sampling and edge coverage reach at most a pixel past it.</summary>
    public const int Margin = 2;

    public static PixelBox Empty => default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public static PixelBox Screen(int width, int height) => new(0, 0, width, height);

    /// <summary>
    /// The pixels a shape spanning <paramref name="lo"/>..<paramref name="hi"/> (screen pixels) may touch, grown by
    /// <see cref="Margin"/>. A box that is not finite (a degenerate transform) takes everything.
    /// </summary>
    public static PixelBox Around(Vector2 lo, Vector2 hi)
    {
        const float Far = 1 << 24;
        if (!(float.IsFinite(lo.X) && float.IsFinite(lo.Y) && float.IsFinite(hi.X) && float.IsFinite(hi.Y))) return new(-(1 << 24), -(1 << 24), 1 << 24, 1 << 24);
        lo = Vector2.Clamp(lo, new Vector2(-Far), new Vector2(Far));
        hi = Vector2.Clamp(hi, new Vector2(-Far), new Vector2(Far));
        return new((int)MathF.Floor(lo.X) - Margin, (int)MathF.Floor(lo.Y) - Margin, (int)MathF.Ceiling(hi.X) + Margin, (int)MathF.Ceiling(hi.Y) + Margin);
    }

    /// <summary>The box around four corners (a transformed rectangle).</summary>
    public static PixelBox Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        => Around(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    /// <summary>The local rectangle <paramref name="lo"/>..<paramref name="hi"/> under <paramref name="toScreen"/>.</summary>
    public static PixelBox Around(Vector2 lo, Vector2 hi, in Matrix3x2 toScreen)
        => Around(Vector2.Transform(lo, toScreen), Vector2.Transform(new Vector2(hi.X, lo.Y), toScreen),
            Vector2.Transform(hi, toScreen), Vector2.Transform(new Vector2(lo.X, hi.Y), toScreen));

    public PixelBox Union(in PixelBox other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        return new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    public PixelBox Intersect(in PixelBox other)
    {
        var box = new PixelBox(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return box.IsEmpty ? Empty : box;
    }

    public bool Intersects(in PixelBox other)
        => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public bool Contains(in PixelBox other)
        => other.IsEmpty || (!IsEmpty && X0 <= other.X0 && Y0 <= other.Y0 && X1 >= other.X1 && Y1 >= other.Y1);
}
