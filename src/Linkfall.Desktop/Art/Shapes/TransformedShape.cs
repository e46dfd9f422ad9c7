using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>Grows a shape or turns it into a band along its edge.</summary>
internal sealed class TransformedShape(Shape inner, TransformedShape.Kind kind, float amount) : Shape
{
    public enum Kind
    {
        Grow,
        Outline,
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var d = inner.Distance(x, y);
        return kind == Kind.Grow ? d - amount : MathF.Abs(d) - amount;
    }

    public override RectF Bounds { get; } = inner.Bounds.Expand(MathF.Max(0f, amount));
}
