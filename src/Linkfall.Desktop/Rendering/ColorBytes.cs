using RlColor = Raylib_cs.Color;

namespace Linkfall.Desktop.Rendering;

/// <summary>Conversions from the engine's float colours to raylib's bytes.</summary>
internal static class ColorBytes
{
    public static RlColor ToRaylib(this Linkfall.Platform.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
