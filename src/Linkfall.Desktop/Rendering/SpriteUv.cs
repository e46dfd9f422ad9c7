using System.Numerics;
using Linkfall.Platform;

namespace Linkfall.Desktop.Rendering;

/// <summary>Texture coordinates of sprites: the engine's fractions have (0, 0) at the lower-left, raylib's textures start at the top row.</summary>
internal static class SpriteUv
{
    /// <summary>The sprite's texture rectangle as raylib uv: (left, top) and (right, bottom).</summary>
    public static (Vector2 Lo, Vector2 Hi) Of(Sprite sprite)
    {
        var r = sprite.textureRect;
        return (new Vector2(r.xMin, 1f - r.yMax), new Vector2(r.xMax, 1f - r.yMin));
    }

    /// <summary>An engine uv (lower-left origin) as a raylib uv.</summary>
    public static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
