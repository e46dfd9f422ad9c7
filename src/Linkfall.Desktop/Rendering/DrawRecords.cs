/*
 * Turns a sprite, line, particle system or UI image into a key that changes when its look or place
 * does, and a pixel box around what it may touch. DirtyRegion.AddChanges compares the keys of
 * lined-up records and, where they differ, adds the old and the new box to the area drawn again.
 * The methods keep no state: short inputs go straight into the key's fields, long or varied ones
 * through a DrawHash into Detail. An input that affects drawing but is left out of the key would
 * leave old pixels on screen.
 */
using System.Numerics;
using Linkfall.Platform;
using UiImage = Linkfall.Platform.Image;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The draw key and window bounds of each kind of thing the passes draw, from the same inputs the drawers take
/// (see <see cref="DrawRecord"/>). Bounds are kept generous: a record too big only redraws more, one too small
/// would leave stale pixels.
/// </summary>
internal static class DrawRecords
{
    /// <summary>
    /// Without a sprite the key is default and the box empty, so DirtyRegion.Add drops it; a sprite
    /// that is later set changes the key, and its new box is then added.
    /// </summary>
    public static void Sprite(SpriteRenderer renderer, in Matrix3x2 worldToScreen, out DrawKey key, out PixelBox bounds)
    {
        var sprite = renderer.sprite;
        if (sprite is null)
        {
            key = default;
            bounds = PixelBox.Empty;
            return;
        }
        var flip = Matrix3x2.CreateScale(renderer.flipX ? -1f : 1f, renderer.flipY ? -1f : 1f);
        // Row vectors apply the left matrix first: mirror about the pivot, then object to world,
        // then world to screen. As m is in the key, moving either the object or the camera changes
        // it.
        var m = flip * renderer.transform.localToWorldMatrix * worldToScreen;
        var detail = new DrawHash();
        detail.Add((int)renderer.drawMode);
        detail.Add((int)renderer.maskInteraction);
        detail.Add(sprite.pivot);
        detail.Add(sprite.border);
        var rect = sprite.textureRect;
        var more = new Vector4(rect.x, rect.y, rect.width, rect.height);
        if (sprite.hasGeometry)
        {
            var vertices = sprite.vertices!;
            // Shapes are edited in place (water, the chain's outline): their points are part of the key.
            var lo = new Vector2(float.PositiveInfinity);
            var hi = new Vector2(float.NegativeInfinity);
            for (int i = 0; i < vertices.Length; i++)
            {
                detail.Add(vertices[i]);
                var p = Vector2.Transform(vertices[i], m);
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
            foreach (var t in sprite.triangles!) detail.Add((int)t);
            if (sprite.uv is { } uv)
                foreach (var u in uv) detail.Add(u);
            // Geometry has no quad size, so Shape is -1 throughout; the quad key below ends in two
            // zeros and cannot equal it.
            key = new DrawKey(sprite, m, renderer.color, new Vector4(-1f), more, detail.Value);
            // With no vertices, lo and hi are still infinite, so they must not reach
            // PixelBox.Around.
            bounds = vertices.Length == 0 ? PixelBox.Empty : PixelBox.Around(lo, hi);
            return;
        }
        var size = renderer.drawMode == SpriteDrawMode.Sliced ? renderer.size : sprite.size;
        // The pivot is a fraction of the size: pivot (0.5, 0.5) and size (4, 2) give corners (-2,
        // -1) and (2, 1).
        var low = -sprite.pivot * size;
        key = new DrawKey(sprite, m, renderer.color, new Vector4(size, 0f, 0f), more, detail.Value);
        bounds = PixelBox.Around(low, low + size, m);
        // A sliced sprite without borders is drawn at the sprite's own size.
        if (size != sprite.size) bounds = bounds.Union(PixelBox.Around(-sprite.pivot * sprite.size, (Vector2.One - sprite.pivot) * sprite.size, m));
    }

    /// <summary>
    /// Points are hashed after projection to the screen, so a shifted point changes the key even
    /// when the matrix stays the same.
    /// </summary>
    public static void Line(LineRenderer line, in Matrix3x2 worldToScreen, float pixelsPerUnit, out DrawKey key, out PixelBox bounds)
    {
        int n = line.positionCount;
        var detail = new DrawHash();
        detail.Add(n);
        detail.Add(line.loop);
        detail.Add(line.numCornerVertices);
        detail.Add(line.numCapVertices);
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < n; i++)
        {
            var w = line.GetWorldPosition(i);
            var p = Vector2.Transform(new Vector2(w.X, w.Y), worldToScreen);
            detail.Add(p);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        var widths = new Vector4(line.startWidth, line.endWidth, line.widthMultiplier, pixelsPerUnit);
        var end = line.endColor;
        key = new DrawKey(null, worldToScreen, line.startColor, widths, new Vector4(end.r, end.g, end.b, end.a), detail.Value);
        // One point makes no segment, and with none lo and hi are still infinite; the key is
        // already complete, so a line that gains its second point is noticed.
        if (n < 2)
        {
            bounds = PixelBox.Empty;
            return;
        }
        // Mitred joints reach out to twice the half width.
        float reach = 2f * MathF.Max(MathF.Abs(line.startWidth), MathF.Abs(line.endWidth)) * MathF.Abs(line.widthMultiplier) * pixelsPerUnit * 0.5f;
        // Widths 0.2 and 0.1 with multiplier 1 at 100 pixels per unit give a reach of 20, twice
        // the wider end's half width of 10.
        bounds = PixelBox.Around(lo - new Vector2(reach), hi + new Vector2(reach));
    }

    public static void Particles(ParticleSystem system, in Matrix3x2 worldToScreen, float pixelsPerUnit, out DrawKey key, out PixelBox bounds)
    {
        var particles = system.liveParticles;
        var sprite = system.sprite;
        var detail = new DrawHash();
        detail.Add(particles.Length);
        // Height over width, or 1 when there is no sprite or its width is not positive, which
        // avoids dividing by zero.
        float aspect = sprite is { size.X: > 0f } s ? s.size.Y / s.size.X : 1f;
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = system.ColorOf(p);
            var w = system.WorldPositionOf(p);
            var center = Vector2.Transform(new Vector2(w.X, w.Y), worldToScreen);
            float half = system.SizeOf(p) * pixelsPerUnit * 0.5f;
            detail.Add(color);
            detail.Add(center);
            detail.Add(half);
            detail.Add(p.rotation);
            // A turned quad reaches its corner's distance in any direction.
            float reach = half * MathF.Max(1f, MathF.Abs(aspect)) * 1.4143f;
            // Half 25 and aspect 2 give a reach of about 70.7, beyond the true corner distance of
            // about 55.9.
            lo = Vector2.Min(lo, center - new Vector2(reach));
            hi = Vector2.Max(hi, center + new Vector2(reach));
        }
        // Colour stays default here because each particle's own colour is already in the hash.
        key = new DrawKey(sprite, worldToScreen, default, default, default, detail.Value);
        bounds = particles.Length == 0 ? PixelBox.Empty : PixelBox.Around(lo, hi);
    }

    /// <summary>
    /// Unlike a SpriteRenderer, an image without a sprite still gets a full key and box. The box
    /// spans the whole rectangle whatever fillAmount is, so a partly filled image redraws more than
    /// it shows.
    /// </summary>
    public static void Image(UiImage image, Rect rect, in Matrix3x2 toScreen, float groupAlpha, out DrawKey key, out PixelBox bounds)
    {
        var sprite = image.sprite;
        var detail = new DrawHash();
        detail.Add((int)image.type);
        detail.Add((int)image.fillMethod);
        detail.Add(image.fillOrigin);
        detail.Add(image.fillClockwise);
        detail.Add(image.preserveAspect);
        detail.Add(image.pixelsPerUnitMultiplier);
        var more = new Vector4(image.fillAmount, 0f, 0f, 0f);
        if (sprite is not null)
        {
            detail.Add(sprite.border);
            detail.Add(sprite.pixelSize);
            detail.Add(sprite.size);
            var t = sprite.textureRect;
            detail.Add(new Vector4(t.x, t.y, t.width, t.height));
        }
        var lo = rect.min;
        var hi = rect.max;
        // The group's alpha enters through DrawColor, so a fading group changes the key of its
        // images.
        key = new DrawKey(sprite, toScreen, image.DrawColor(groupAlpha), new Vector4(lo, hi.X, hi.Y), more, detail.Value);
        bounds = PixelBox.Around(lo, hi, toScreen);
    }
}
