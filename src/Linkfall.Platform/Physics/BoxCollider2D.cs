using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>A rectangle of <see cref="size"/> around the offset, following the object's scale and rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private NVector2 sizeValue = NVector2.One;

    public NVector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in ShapeFrame frame, ColliderBuilder builder)
    {
        var h = NVector2.Abs(sizeValue) * 0.5f;
        var o = offset;
        Span<NVector2> corners =
        [
            frame.Point(o + new NVector2(-h.X, -h.Y)),
            frame.Point(o + new NVector2(h.X, -h.Y)),
            frame.Point(o + new NVector2(h.X, h.Y)),
            frame.Point(o + new NVector2(-h.X, h.Y)),
        ];
        // A mirrored object turns the winding round; the solver wants counter-clockwise.
        if (PolygonPartition.SignedArea(corners) < 0f) corners.Reverse();
        builder.AddConvex(corners);
    }
}
