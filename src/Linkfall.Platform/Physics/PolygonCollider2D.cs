using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// A filled outline of any number of points, convex or not (it must not cross itself). Outlines with more than
/// eight points or with dents are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private NVector2[] pointList =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>The outline in local units (a copy; assign a new array to change it).</summary>
    public NVector2[] points
    {
        get => (NVector2[])pointList.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            pointList = (NVector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointList.Length;

    internal override void BuildShape(in ShapeFrame frame, ColliderBuilder builder)
    {
        if (pointList.Length < 3) return;
        var mapped = new NVector2[pointList.Length];
        var o = offset;
        for (int i = 0; i < mapped.Length; i++) mapped[i] = frame.Point(pointList[i] + o);
        builder.AddPolygon(mapped);
    }
}
