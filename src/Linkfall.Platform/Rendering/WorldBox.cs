using System.Numerics;

namespace Linkfall.Platform;

/// <summary>World-space boxes of local rectangles.</summary>
internal static class WorldBox
{
    /// <summary>The axis-aligned world box of the local rectangle <paramref name="lo"/>..<paramref name="hi"/> under <paramref name="t"/>.</summary>
    public static Bounds Of(Transform t, Vector2 lo, Vector2 hi)
    {
        var m = t.localToWorldMatrix;
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        var c = Vector2.Transform(hi, m);
        var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        float z = t.position.Z;
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }
}
