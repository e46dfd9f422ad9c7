namespace Linkfall.Platform;

public static partial class Mathf
{
    /// <summary>Smooth 2D noise in [0, 1], 0.5 at integer coordinates; deterministic for given inputs.</summary>
    public static float PerlinNoise(float x, float y) => Clamp01(ImprovedNoise.Sample(x, y) * 0.5f + 0.5f);
}
