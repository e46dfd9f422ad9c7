using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// A rectangle with round ends. <see cref="size"/> is the full extent: a vertical capsule of size (w, h) has
/// radius w/2 and total height h (a circle when h &lt;= w); a horizontal one swaps the roles.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private NVector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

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

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set
        {
            if (directionValue == value) return;
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in ShapeFrame frame, ColliderBuilder builder)
    {
        var scaled = NVector2.Abs(sizeValue) * frame.Scale;
        var center = frame.Point(offset);
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float radius = (vertical ? scaled.X : scaled.Y) * 0.5f;
        float half = MathF.Max(0f, (vertical ? scaled.Y : scaled.X) * 0.5f - radius);
        var axis = frame.Direction(vertical ? NVector2.UnitY : NVector2.UnitX) * half;
        builder.AddCapsule(center - axis, center + axis, radius);
    }
}
