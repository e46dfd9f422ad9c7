using System.Numerics;

namespace Linkfall.Desktop.Art.Shapes;

/// <summary>
/// A 2D shape as a signed distance field in pixel units: negative inside, positive outside,
/// the magnitude roughly the distance to the edge. Fills turn the distance into anti-aliased
/// coverage, so every edge comes out smooth at any size. Combine shapes with |, &amp; and -.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>A box that contains every point with a negative distance.</summary>
    public abstract RectF Bounds { get; }

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    /// <summary>A box centred on (cx, cy) with half sizes and corner radius.</summary>
    public static Shape Box(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius = 0f) =>
        new BoxShape(cx, cy, halfWidth, halfHeight, cornerRadius);

    /// <summary>A box from its top-left corner and size.</summary>
    public static Shape Rect(float x, float y, float width, float height, float cornerRadius = 0f) =>
        new BoxShape(x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f, cornerRadius);

    /// <summary>A stroke from a to b with round caps.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float radius) =>
        new CapsuleShape(new Vector2(ax, ay), new Vector2(bx, by), radius);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A regular polygon; rotation 0 puts the first corner straight up.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int corners, float rotation = 0f)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var angle = rotation + i * MathF.Tau / corners - MathF.PI / 2f;
            points[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }

        return new PolygonShape(points);
    }

    /// <summary>A star with the given number of points, the first one straight up.</summary>
    public static Shape Star(float cx, float cy, float outerRadius, float innerRadius, int points = 5, float rotation = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = rotation + i * MathF.PI / points - MathF.PI / 2f;
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }

        return new PolygonShape(corners);
    }

    /// <summary>A heart whose lobes and point span about 2 * size across and down.</summary>
    public static Shape Heart(float cx, float cy, float size) => new HeartShape(cx, cy, size);

    /// <summary>A stroked circular arc from one angle to another (radians, 0 = right, clockwise on screen) with round caps.</summary>
    public static Shape Arc(float cx, float cy, float radius, float thickness, float fromAngle, float toAngle) =>
        new ArcShape(cx, cy, radius, thickness * 0.5f, fromAngle, toAngle);

    /// <summary>A spiral stroke from the centre out to the radius in the given number of turns.</summary>
    public static Shape Spiral(float cx, float cy, float radius, float turns, float thickness, float rotation = 0f) =>
        new SpiralShape(cx, cy, radius, turns, thickness * 0.5f, rotation);

    /// <summary>A stroke around a circle whose radius swings in and out the given number of times.</summary>
    public static Shape WavyRing(float cx, float cy, float radius, float amplitude, int waves, float phase, float thickness) =>
        new WavyRingShape(cx, cy, radius, amplitude, waves, phase, thickness * 0.5f);

    /// <summary>A horizontal stroke along y + amplitude * sin(x * tau / wavelength), as wide as any canvas.</summary>
    public static Shape WaveBand(float y, float amplitude, float wavelength, float thickness) =>
        new WaveBandShape(y, amplitude, wavelength, thickness * 0.5f);

    /// <summary>A band around a circle.</summary>
    public static Shape Ring(float cx, float cy, float radius, float thickness) =>
        Circle(cx, cy, radius).Outline(thickness);

    /// <summary>Grows the shape by r (rounds convex corners).</summary>
    public Shape Grow(float r) => new TransformedShape(this, TransformedShape.Kind.Grow, r);

    /// <summary>A band of the given thickness centred on the edge.</summary>
    public Shape Outline(float thickness) => new TransformedShape(this, TransformedShape.Kind.Outline, thickness * 0.5f);

    public Shape Translate(float dx, float dy) => new MovedShape(this, dx, dy, 0f, 0f, 0f, 1f);

    /// <summary>Rotates about (cx, cy), clockwise on screen for a positive angle.</summary>
    public Shape Rotate(float angle, float cx, float cy) => new MovedShape(this, 0f, 0f, angle, cx, cy, 1f);

    public Shape ScaleAbout(float scale, float cx, float cy) => new MovedShape(this, 0f, 0f, 0f, cx, cy, scale);

    public Shape SmoothUnion(Shape other, float k) => new CombinedShape(this, other, CombinedShape.Kind.SmoothUnion, k);

    public static Shape operator |(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Kind.Union, 0f);

    public static Shape operator &(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Kind.Intersect, 0f);

    public static Shape operator -(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Kind.Subtract, 0f);

    public static Shape Union(IEnumerable<Shape> shapes) => shapes.Aggregate((a, b) => a | b);
}
