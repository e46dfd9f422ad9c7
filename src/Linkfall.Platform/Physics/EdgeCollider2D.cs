using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// A line through <see cref="points"/> with no inside: the level's walls. Open by default; <see cref="closed"/>
/// (or a last point equal to the first) joins the ends into a loop. Bodies may touch either side.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private NVector2[] pointList = [new(-0.5f, 0f), new(0.5f, 0f)];
    private bool closedValue;
    private float radiusValue;

    /// <summary>The polyline in local units (a copy; assign a new array to change it).</summary>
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

    /// <summary>The polyline in local units, read without a copy (valid until the points are next assigned).</summary>
    public ReadOnlySpan<NVector2> pointSpan => pointList;

    /// <summary>Joins the last point back to the first.</summary>
    public bool closed
    {
        get => closedValue;
        set
        {
            if (closedValue == value) return;
            closedValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Thickness added around the line (0: the solver's thin skin only; queries then see the bare line).</summary>
    public float edgeRadius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value) return;
            radiusValue = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(in ShapeFrame frame, ColliderBuilder builder)
    {
        if (pointList.Length < 2) return;
        var mapped = new NVector2[pointList.Length];
        var o = offset;
        for (int i = 0; i < mapped.Length; i++) mapped[i] = frame.Point(pointList[i] + o);
        builder.AddChain(mapped, closedValue, radiusValue * frame.MaxScale);
    }
}
