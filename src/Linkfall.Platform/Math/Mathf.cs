namespace Linkfall.Platform;

/// <summary>
/// Float math helpers with the names and edge-case behaviour the game logic expects
/// (for example <see cref="Sign"/> of zero is 1 and <see cref="Round"/> sends halves to even).
/// Interpolation, damping and noise live in the other parts of this class.
/// </summary>
public static partial class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;

    public static float Abs(float f) => MathF.Abs(f);
    public static int Abs(int value) => System.Math.Abs(value);

    public static float Min(float a, float b) => a < b ? a : b;
    public static float Min(float a, float b, float c) => Min(Min(a, b), c);
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Min(int a, int b, int c) => Min(Min(a, b), c);

    public static float Max(float a, float b) => a > b ? a : b;
    public static float Max(float a, float b, float c) => Max(Max(a, b), c);
    public static int Max(int a, int b) => a > b ? a : b;
    public static int Max(int a, int b, int c) => Max(Max(a, b), c);

    /// <summary>Clamps to [min, max]; unlike Math.Clamp it does not throw when min &gt; max (min wins).</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>True when the two values differ by less than a relative tolerance of about 1e-6.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>Rounds to the nearest integer; halves go to the even neighbour.</summary>
    public static float Round(float f) => MathF.Round(f, MidpointRounding.ToEven);
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
    public static float Floor(float f) => MathF.Floor(f);
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static float Ceil(float f) => MathF.Ceiling(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Exp(float power) => MathF.Exp(power);
    public static float Log(float f) => MathF.Log(f);
    public static float Log10(float f) => MathF.Log10(f);

    public static float Sin(float radians) => MathF.Sin(radians);
    public static float Cos(float radians) => MathF.Cos(radians);
    public static float Tan(float radians) => MathF.Tan(radians);
    public static float Asin(float f) => MathF.Asin(f);
    public static float Acos(float f) => MathF.Acos(f);
    public static float Atan(float f) => MathF.Atan(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
}
