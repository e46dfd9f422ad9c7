/*
 * Turns live particles into textured quads in screen pixels, looking up the texture and UV range
 * once per system and building a fresh matrix for each visible particle.
 */
using System.Numerics;
using Linkfall.Platform;

namespace Linkfall.Desktop.Rendering;

/// <summary>Draws a particle system's live particles as rotated, tinted quads of its sprite (or a soft dot).</summary>
internal sealed class ParticleDrawer(TextureCache textures)
{
    /// <summary>
    /// The matrix only places particle centres; quad size comes from pixelsPerUnit, so the two must
    /// agree on scale.
    /// </summary>
    public void Draw(ParticleSystem system, in Matrix3x2 worldToScreen, float pixelsPerUnit)
    {
        var particles = system.liveParticles;
        if (particles.Length == 0) return;
        var sprite = system.sprite;
        var texture = sprite is null ? textures.Dot : textures.Get(sprite.textureName);
        var (uvLo, uvHi) = sprite is null ? (Vector2.Zero, Vector2.One) : SpriteUv.Of(sprite);
        // Height over width: a 2 by 1 sprite gives 0.5. No sprite or a zero width gives a square
        // and avoids dividing by zero.
        float aspect = sprite is { size.X: > 0f } s ? s.size.Y / s.size.X : 1f;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = system.ColorOf(p).ToRaylib();
            if (color.A == 0) continue;
            var w = system.WorldPositionOf(p);
            var center = Vector2.Transform(new Vector2(w.X, w.Y), worldToScreen);
            // Halved because corners run from -1 to 1: size 0.5 at 100 pixels per unit gives 25, a
            // quad 50 wide.
            float half = system.SizeOf(p) * pixelsPerUnit * 0.5f;
            // Counter-clockwise in the world is clockwise in raylib's y-down pixels.
            var m = Matrix3x2.CreateScale(half, half * aspect) * Matrix3x2.CreateRotation(-p.rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(center);
            var tl = Vector2.Transform(new Vector2(-1f, -1f), m);
            var bl = Vector2.Transform(new Vector2(-1f, 1f), m);
            var br = Vector2.Transform(new Vector2(1f, 1f), m);
            var tr = Vector2.Transform(new Vector2(1f, -1f), m);
            Primitives.Quad(texture.Id, color,
                tl, uvLo, bl, new Vector2(uvLo.X, uvHi.Y), br, uvHi, tr, new Vector2(uvHi.X, uvLo.Y));
        }
    }
}
