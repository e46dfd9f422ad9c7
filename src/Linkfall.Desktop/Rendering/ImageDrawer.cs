/*
 * Draws an image by one of four routes, chosen by its sprite and type: a flat white quad without a
 * sprite, a nine-slice when the sprite has a border, a partial fill, or one plain quad. Corners
 * stay in canvas units until the matrix takes them to the screen. Texture coordinates are
 * fractions, so the same ones serve whichever scaled texture is fetched. Radial fills work in two
 * rim buffers that are overwritten on each call, so one instance must not draw two at once.
 */
using System.Numerics;
using Linkfall.Platform;
using RlColor = Raylib_cs.Color;
using UiImage = Linkfall.Platform.Image;

namespace Linkfall.Desktop.Rendering;

/// <summary>Draws user-interface images: stretched, aspect-kept, nine-sliced or partly filled (bars and radial timers).</summary>
internal sealed class ImageDrawer(TextureCache textures)
{
    /// <summary>
    /// A radial fill needs at most six points: the start, four corners and the end.
    /// </summary>
    private readonly Vector2[] rim = new Vector2[8];
    private readonly Vector2[] rimUv = new Vector2[8];

    public void Draw(UiImage image, Rect rect, in Matrix3x2 toScreen, float groupAlpha)
    {
        var tint = image.DrawColor(groupAlpha).ToRaylib();
        if (tint.A == 0) return;
        var sprite = image.sprite;
        var lo = rect.min;
        var hi = rect.max;
        if (sprite is null)
        {
            Primitives.Rect(textures.White.Id, tint, toScreen, lo, hi, Vector2.Zero, Vector2.One);
            return;
        }
        var name = sprite.textureName;
        var textureSize = textures.Get(name).Size;
        var (uvLo, uvHi) = SpriteUv.Of(sprite);
        switch (image.type)
        {
            case ImageType.Sliced:
                var (border, fractions) = SliceOf(sprite, image.pixelsPerUnitMultiplier);
                // A sprite without a border leaves the switch and is drawn as a plain quad, the
                // only route on which preserveAspect counts.
                if (border != Vector4.Zero)
                {
                    var sliced = textures.GetScaled(name, NineSlice.TexelsPerPixel(toScreen, lo, hi, border, uvLo, uvHi, fractions, textureSize));
                    NineSlice.Draw(sliced.Id, tint, toScreen, lo, hi, border, uvLo, uvHi, fractions);
                    return;
                }
                break;
            case ImageType.Filled:
                var filled = textures.GetScaled(name, TextureLadder.TexelsPerPixel(toScreen, hi - lo, (uvHi - uvLo) * textureSize));
                DrawFilled(image, filled.Id, tint, toScreen, lo, hi, uvLo, uvHi);
                return;
        }
        if (image.preserveAspect && sprite.size.X > 0f && sprite.size.Y > 0f)
            (lo, hi) = FitAspect(lo, hi, sprite.size.X / sprite.size.Y);
        var texture = textures.GetScaled(name, TextureLadder.TexelsPerPixel(toScreen, hi - lo, (uvHi - uvLo) * textureSize));
        Primitives.Rect(texture.Id, tint, toScreen, lo, hi, uvLo, uvHi);
    }

    /// <summary>The sprite's border in canvas units and as texture fractions.</summary>
    private static (Vector4 Units, Vector4 Fractions) SliceOf(Sprite sprite, float multiplier)
    {
        // The multiplier thins the border on the canvas but not in the texture: 12 pixels at
        // multiplier 2 cover 6 units, with unchanged fractions. Its floor of 0.001 avoids a
        // division by zero.
        var (pixels, size) = SliceBorder.Of(sprite);
        var fractions = SliceBorder.Fractions(pixels, size);
        if (fractions == Vector4.Zero) return (Vector4.Zero, Vector4.Zero);
        // Interface art is drawn at one pixel per reference pixel, so a border pixel is a canvas unit.
        return (pixels / MathF.Max(multiplier, 1e-3f), fractions);
    }

    private static (Vector2, Vector2) FitAspect(Vector2 lo, Vector2 hi, float aspect)
    {
        var size = hi - lo;
        var center = (lo + hi) * 0.5f;
        // A 200 by 100 box with aspect 1 is too wide, so the height decides and gives a centred
        // 100 by 100; otherwise the width is kept and the height follows.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (center - fitted * 0.5f, center + fitted * 0.5f);
    }

    private void DrawFilled(UiImage image, uint texture, RlColor tint, in Matrix3x2 toScreen, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi)
    {
        float f = image.fillAmount;
        if (f <= 0f) return;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Position and texture coordinate are cut by the same fraction, so the picture is
                // uncovered, not squeezed: a bar from 0 to 200 at 0.25 ends at 50, or with origin
                // 1 starts at 150.
                float x = lo.X + (hi.X - lo.X) * f, u = uvLo.X + (uvHi.X - uvLo.X) * f;
                if (image.fillOrigin == 1)
                {
                    x = hi.X - (hi.X - lo.X) * f;
                    u = uvHi.X - (uvHi.X - uvLo.X) * f;
                    Primitives.Rect(texture, tint, toScreen, new Vector2(x, lo.Y), hi, new Vector2(u, uvLo.Y), uvHi);
                }
                else
                {
                    Primitives.Rect(texture, tint, toScreen, lo, new Vector2(x, hi.Y), uvLo, new Vector2(u, uvHi.Y));
                }
                return;
            }
            case FillMethod.Vertical:
            {
                // Texture v runs against y, so hi.Y pairs with uvLo.Y: a fill anchored at hi.Y
                // takes its strip from uvLo.Y onwards, one anchored at lo.Y takes the strip ending
                // at uvHi.Y.
                float h = (hi.Y - lo.Y) * f, dv = (uvHi.Y - uvLo.Y) * f;
                if (image.fillOrigin == 1)
                    Primitives.Rect(texture, tint, toScreen, new Vector2(lo.X, hi.Y - h), hi, uvLo, new Vector2(uvHi.X, uvLo.Y + dv));
                else
                    Primitives.Rect(texture, tint, toScreen, lo, new Vector2(hi.X, lo.Y + h), new Vector2(uvLo.X, uvHi.Y - dv), uvHi);
                return;
            }
            default:
                DrawRadial(image, texture, tint, toScreen, lo, hi, uvLo, uvHi, f);
                return;
        }
    }

    /// <summary>A pie of the rectangle: from the origin edge's middle, sweeping <paramref name="f"/> of a turn.</summary>
    private void DrawRadial(UiImage image, uint texture, RlColor tint, in Matrix3x2 toScreen, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi, float f)
    {
        var center = (lo + hi) * 0.5f;
        var half = (hi - lo) * 0.5f;
        // Angles in a square space so that the corners sit at 45 degrees.
        float start = image.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * (MathF.PI / 180f);
        float sign = image.fillClockwise ? -1f : 1f;
        float sweep = f * MathF.Tau;
        int n = 0;
        rim[n++] = SquarePoint(start);
        for (int corner = 0; corner < 4; corner++)
        {
            // Corner angles passed on the way, in sweep order.
            float rel = RelativeCornerAngle(start, sign, corner);
            // Half a turn clockwise from 270 degrees passes the corner at 225 (45 along) and the
            // one at 135 (135 along), but this loop finds them in the opposite order, hence the
            // sort.
            if (rel > 0f && rel < sweep) rim[n++] = SquarePoint(start + sign * rel);
        }
        // The end point is added only after sorting: at a full turn it falls on the start, and its
        // angle could place it ahead of the corners.
        SortBySweep(start, sign, n);
        rim[n++] = SquarePoint(start + sign * sweep);
        for (int i = 0; i < n; i++)
        {
            // The square coordinates are read first because the texture coordinate needs them,
            // while the same slot is then overwritten with the screen position.
            var p = rim[i];
            rimUv[i] = new Vector2(uvLo.X + (uvHi.X - uvLo.X) * (p.X + 1f) * 0.5f, uvHi.Y - (uvHi.Y - uvLo.Y) * (p.Y + 1f) * 0.5f);
            rim[i] = Vector2.Transform(center + p * half, toScreen);
        }
        var centerScreen = Vector2.Transform(center, toScreen);
        Primitives.Fan(texture, tint, centerScreen, (uvLo + uvHi) * 0.5f, rim.AsSpan(0, n), rimUv.AsSpan(0, n));
    }

    private static float RelativeCornerAngle(float start, float sign, int corner)
    {
        float angle = (45f + 90f * corner) * (MathF.PI / 180f);
        float rel = sign > 0f ? angle - start : start - angle;
        // The remainder keeps the sign of its dividend, so a negative result gets a full turn
        // added: -45 degrees becomes 315.
        rel %= MathF.Tau;
        return rel < 0f ? rel + MathF.Tau : rel;
    }

    private void SortBySweep(float start, float sign, int n)
    {
        // rim[0] is the start; the corners after it sort by how far along the sweep they lie.
        for (int i = 2; i < n; i++)
        {
            var p = rim[i];
            float key = Along(p);
            int j = i - 1;
            while (j >= 1 && Along(rim[j]) > key)
            {
                rim[j + 1] = rim[j];
                j--;
            }
            rim[j + 1] = p;
        }

        float Along(Vector2 p)
        {
            float a = MathF.Atan2(p.Y, p.X);
            float rel = sign > 0f ? a - start : start - a;
            rel %= MathF.Tau;
            return rel < 0f ? rel + MathF.Tau : rel;
        }
    }

    /// <summary>The point of the square [-1, 1]² in the direction <paramref name="angle"/>.</summary>
    private static Vector2 SquarePoint(float angle)
    {
        // Dividing by the larger component moves the direction onto the square's edge: 45 degrees
        // gives (0.71, 0.71), then (1, 1). That component is never below about 0.7, so the
        // division is defined.
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * k;
    }
}
