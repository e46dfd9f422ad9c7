namespace Linkfall.Platform;

/// <summary>
/// Two-dimensional improved Perlin noise (quintic fade, gradient hashing) over a fixed permutation,
/// so the same coordinates give the same value in every run.
/// </summary>
internal static class ImprovedNoise
{
    // Any fixed seed works; changing it changes every noise-driven effect, so leave it be.
    private const int PermutationSeed = 0x4C696E6B;

    // 256 entries repeated once so lattice hashing never needs a wrap.
    private static readonly byte[] s_permutation = BuildPermutation();

    /// <summary>Noise in about [-1, 1]; exactly 0 at integer lattice points.</summary>
    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        int cellX = (int)floorX & 255;
        int cellY = (int)floorY & 255;
        float fx = x - floorX;
        float fy = y - floorY;
        float u = Fade(fx);
        float v = Fade(fy);

        byte[] p = s_permutation;
        int a = p[cellX] + cellY;
        int b = p[cellX + 1] + cellY;

        float bottom = Lerp(Gradient(p[a], fx, fy), Gradient(p[b], fx - 1f, fy), u);
        float top = Lerp(Gradient(p[a + 1], fx, fy - 1f), Gradient(p[b + 1], fx - 1f, fy - 1f), u);
        return Lerp(bottom, top, v);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Eight directions: the four diagonals and the four axes.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        var table = new byte[512];
        for (int i = 0; i < 256; i++)
            table[i] = (byte)i;
        var random = new RandomGenerator(PermutationSeed);
        for (int i = 255; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        Array.Copy(table, 0, table, 256, 256);
        return table;
    }
}
