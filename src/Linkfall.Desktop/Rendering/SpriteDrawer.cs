/*
 * Turns a sprite and its transform into Primitives calls, trying the sprite's own triangles first,
 * then nine slices, then a plain quad. Draw works from a renderer and picks a texture copy to suit
 * the size on screen, while DrawShape takes a bare sprite and keeps to the mipmapped texture. Both
 * share DrawGeometry, whose scratch buffer belongs to the instance, so two threads must not draw
 * with one drawer at once.
 */
using System.Numerics;
using Linkfall.Platform;
using RlColor = Raylib_cs.Color;

namespace Linkfall.Desktop.Rendering;

/// <summary>Draws sprite renderers: a textured quad about the pivot, nine-sliced quads, or the sprite's own triangles.</summary>
internal sealed class SpriteDrawer(TextureCache textures)
{
    private Vector2[] uvScratch = new Vector2[64];

    /// <param name="texture">The texture to draw with instead of the sprite's own (the same picture loaded otherwise).</param>
    public void Draw(SpriteRenderer renderer, in Matrix3x2 worldToScreen, LoadedTexture? texture = null)
    {
        var sprite = renderer.sprite;
        if (sprite is null) return;
        var tint = renderer.color.ToRaylib();
        if (tint.A == 0) return;
        var flip = Matrix3x2.CreateScale(renderer.flipX ? -1f : 1f, renderer.flipY ? -1f : 1f);
        // Row vectors apply the left matrix first, so the flip mirrors about the pivot (the local
        // origin) before any rotation or movement.
        var m = flip * renderer.transform.localToWorldMatrix * worldToScreen;
        if (sprite.hasGeometry)
        {
            DrawGeometry(sprite, tint, m);
            return;
        }
        var (uvLo, uvHi) = SpriteUv.Of(sprite);
        if (renderer.drawMode == SpriteDrawMode.Sliced)
        {
            var (pixels, textureSize) = SliceBorder.Of(sprite);
            var fractions = SliceBorder.Fractions(pixels, textureSize);
            // Without a usable border, a sliced sprite falls through to the plain quad and takes
            // sprite.size, not renderer.size.
            if (fractions != Vector4.Zero)
            {
                var size = renderer.size;
                var lo = -sprite.pivot * size;
                // Texture pixels become local units (16 pixels at 100 per unit give 0.16), so the
                // border does not grow with renderer.size.
                var border = pixels / sprite.pixelsPerUnit;
                texture ??= textures.GetScaled(sprite.textureName,
                    NineSlice.TexelsPerPixel(m, lo, lo + size, border, uvLo, uvHi, fractions, textures.Get(sprite.textureName).Size));
                NineSlice.Draw(texture.Id, tint, m, lo, lo + size, border, uvLo, uvHi, fractions);
                return;
            }
        }
        var low = -sprite.pivot * sprite.size;
        // The uv span times the texture size gives the texels shown: 128 of them across 64 window
        // pixels make 2, which is rung 4, the half-size copy.
        texture ??= textures.GetScaled(sprite.textureName,
            TextureLadder.TexelsPerPixel(m, sprite.size, (uvHi - uvLo) * textures.Get(sprite.textureName).Size));
        Primitives.Rect(texture.Id, tint, m, low, low + sprite.size, uvLo, uvHi);
    }

    /// <summary>The sprite's shape in plain colour (what a mask writes).</summary>
    public void DrawShape(Sprite sprite, Transform transform, RlColor tint, in Matrix3x2 worldToScreen)
    {
        var m = transform.localToWorldMatrix * worldToScreen;
        if (sprite.hasGeometry)
        {
            DrawGeometry(sprite, tint, m);
            return;
        }
        var texture = textures.Get(sprite.textureName);
        var (uvLo, uvHi) = SpriteUv.Of(sprite);
        var low = -sprite.pivot * sprite.size;
        Primitives.Rect(texture.Id, tint, m, low, low + sprite.size, uvLo, uvHi);
    }

    /// <summary>
    /// Callers must check hasGeometry first, since vertices and triangles are taken as non-null
    /// here.
    /// </summary>
    private void DrawGeometry(Sprite sprite, RlColor tint, in Matrix3x2 m)
    {
        var vertices = sprite.vertices!;
        var triangles = sprite.triangles!;
        if (sprite.uv is { } uv && sprite.textureName.Length > 0)
        {
            // At least doubles, so slowly rising counts seldom reallocate; the slice passed below
            // hides entries left by a larger sprite.
            if (uvScratch.Length < uv.Length) uvScratch = new Vector2[Math.Max(uv.Length, uvScratch.Length * 2)];
            for (int i = 0; i < uv.Length; i++) uvScratch[i] = SpriteUv.Flip(uv[i]);
            Primitives.Triangles(textures.Get(sprite.textureName).Id, tint, m, vertices, triangles, uvScratch.AsSpan(0, uv.Length), Vector2.Zero);
            return;
        }
        Primitives.Triangles(textures.White.Id, tint, m, vertices, triangles, ReadOnlySpan<Vector2>.Empty, new Vector2(0.5f, 0.5f));
    }
}
