using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>A circle; its radius grows with the larger of the object's two world scale factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in ShapeFrame frame, ColliderBuilder builder)
        => builder.AddCircle(frame.Point(offset), MathF.Abs(radiusValue) * frame.MaxScale);
}
