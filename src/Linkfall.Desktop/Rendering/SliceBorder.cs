using System.Numerics;
using Linkfall.Desktop.Art;
using Linkfall.Platform;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A sprite's nine-slice border in texture pixels and the texture size it refers to. A sprite without a border of
/// its own uses the generated picture's slice, so panels and gates slice correctly even when the game did not
/// repeat the art's numbers.
/// </summary>
internal static class SliceBorder
{
    public static (Vector4 Pixels, Vector2 TextureSize) Of(Sprite sprite)
    {
        if (sprite.border != Vector4.Zero) return (sprite.border, sprite.pixelSize);
        if (ArtLibrary.Describe(sprite.textureName) is { IsNineSlice: true } art)
            return (new Vector4(art.SliceBorder), new Vector2(art.Width, art.Height));
        return (Vector4.Zero, Vector2.Zero);
    }

    /// <summary>The border as fractions of the texture: left, bottom, right, top (zero when not sliced).</summary>
    public static Vector4 Fractions(Vector4 pixels, Vector2 textureSize)
    {
        if (pixels == Vector4.Zero || textureSize.X <= 0f || textureSize.Y <= 0f) return Vector4.Zero;
        return new Vector4(pixels.X / textureSize.X, pixels.Y / textureSize.Y, pixels.Z / textureSize.X, pixels.W / textureSize.Y);
    }
}
