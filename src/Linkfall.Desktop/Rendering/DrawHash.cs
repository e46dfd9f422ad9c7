/*
 * Folds the values it is given into one 64-bit state, in order, so the same numbers added in
 * another sequence generally give another result; Value mixes that state once more without
 * changing it.
 */
using System.Numerics;

namespace Linkfall.Desktop.Rendering;

/// <summary>A 64-bit running hash of numbers, for the parts of a draw key too long to keep whole (vertices, points, particles).</summary>
internal struct DrawHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong value = 0xCBF29CE484222325UL;

    /// <summary>
    /// Lets new DrawHash() run the field initialiser; default(DrawHash) skips it and starts from
    /// zero.
    /// </summary>
    public DrawHash()
    {
    }

    public readonly long Value => (long)Mix(value);

    public void Add(ulong v)
    {
        value = (value ^ Mix(v)) * Prime;
    }

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 0UL);

    /// <summary>
    /// Hashes the bit pattern, so 0f and -0f differ although they compare equal.
    /// </summary>
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v) => Add(((ulong)BitConverter.SingleToUInt32Bits(v.X) << 32) | BitConverter.SingleToUInt32Bits(v.Y));

    public void Add(Vector4 v)
    {
        Add(new Vector2(v.X, v.Y));
        Add(new Vector2(v.Z, v.W));
    }

    public void Add(Linkfall.Platform.Color c)
    {
        Add(new Vector2(c.r, c.g));
        Add(new Vector2(c.b, c.a));
    }

    private static ulong Mix(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }
}
