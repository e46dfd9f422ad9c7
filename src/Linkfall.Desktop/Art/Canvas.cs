/*
 * Draws shapes and other pictures into one float buffer in memory and turns the result into image
 * bytes. Fill, FillAll and Draw work out a straight colour and a coverage for each pixel and pass
 * them to Blend, which alone applies the blend modes. Blur and Resized average the buffer
 * directly, which works because its colours are already weighted by alpha. The order of drawing
 * calls matters, since each blends with what earlier ones left. ToRgba8 comes last: it divides the
 * alpha out again and lets BleedColors fill in the uncovered pixels.
 */
using System.Runtime.CompilerServices;
using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>
/// A CPU pixel canvas in premultiplied float RGBA (y down, pixel centres at +0.5). Fills take a
/// signed-distance shape and a paint, so edges are anti-aliased by construction and soft edges
/// (shadows, glows) are just a wider ramp.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Side in pixels of the square blocks that Fill accepts or skips with one distance sample; the
    /// skip limit there is derived from it.
    /// </summary>
    private const int Tile = 8;

    /// <summary>
    /// Four floats per pixel, so pixel (x, y) starts at (y * Width + x) * 4. Colour channels are
    /// stored multiplied by alpha, and code that writes here must keep them so. A new canvas is all
    /// zeros, meaning fully transparent.
    /// </summary>
    private readonly float[] _pixels;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// In the coordinates paints and shapes use: a width of 5 gives 2.5, the middle of pixel 2,
    /// while a width of 4 gives 2, the border between pixels 1 and 2.
    /// </summary>
    public float CenterX => Width * 0.5f;

    public float CenterY => Height * 0.5f;

    /// <summary>Premultiplied RGBA floats, row by row.</summary>
    public ReadOnlySpan<float> Pixels => _pixels;

    /// <summary>
    /// Returns the straight colour by dividing the alpha out; zero alpha is answered separately
    /// because it cannot be divided by. Keep x within 0..Width - 1, as the index arithmetic would
    /// otherwise land in a neighbouring row.
    /// </summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _pixels[i + 3];
        return a <= 0f ? Rgba.Transparent : new Rgba(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    public void Fill(Shape shape, Rgba color, float softness = 1f, BlendMode mode = BlendMode.Over, float opacity = 1f) =>
        Fill(shape, Paints.Solid(color), softness, mode, opacity);

    /// <summary>
    /// Fills the shape. Softness is the width in pixels of the edge ramp: 1 is a crisp
    /// anti-aliased edge, larger values blur the edge evenly inwards and outwards.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float softness = 1f, BlendMode mode = BlendMode.Over, float opacity = 1f)
    {
        // The floor keeps the inverse below finite and the edge ramp at least half a pixel wide.
        softness = MathF.Max(0.5f, softness);
        // The ramp reaches only half the softness beyond the edge, so this leaves a margin around
        // every pixel that can receive paint.
        var bounds = shape.Bounds.Expand(softness + 1f);
        if (mode == BlendMode.Atop)
        {
            bounds = bounds.Intersect(new RectF(0, 0, Width, Height));
        }

        // Limits are clamped as floats before the casts, so huge or infinite bounds become the
        // canvas edges. Start values are inclusive and end values exclusive; a shape wholly off
        // the canvas gives an empty range and paints nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(Clamp(bounds.X0, 0, Width)));
        var y0 = Math.Max(0, (int)MathF.Floor(Clamp(bounds.Y0, 0, Height)));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(Clamp(bounds.X1, 0, Width)));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(Clamp(bounds.Y1, 0, Height)));
        var inverseSoftness = 1f / softness;
        // Wide ramps get an S-curve so that blurs fade without visible bands at either end; a
        // crisp edge keeps the linear ramp, which approximates how much of the pixel is covered.
        var smooth = softness > 1.5f;
        // Distances change by at most one per pixel, so one sample at a tile's centre tells
        // whether the whole tile lies outside the shape's edge ramp.
        var reach = Tile * 0.7072f * 1.25f + softness * 0.5f + 1f;
        for (var ty = y0; ty < y1; ty += Tile)
        {
            var tyEnd = Math.Min(y1, ty + Tile);
            for (var tx = x0; tx < x1; tx += Tile)
            {
                var txEnd = Math.Min(x1, tx + Tile);
                // With softness 1 the limit is 7.07 + 0.5 + 1, about 8.6 pixels, while a tile's
                // corner is only 5.66 from its centre. The surplus allows for distances that
                // change slightly faster than one per pixel. Tiles cut short by the bounds still
                // use the full tile's centre, which keeps the test valid.
                if (shape.Distance(tx + Tile * 0.5f, ty + Tile * 0.5f) > reach)
                {
                    continue;
                }

                for (var y = ty; y < tyEnd; y++)
                {
                    var py = y + 0.5f;
                    for (var x = tx; x < txEnd; x++)
                    {
                        var px = x + 0.5f;
                        // Maps distance to 0..1 across the ramp, with 0.5 exactly on the edge. For
                        // softness 4, a pixel 1 outside gives 0.5 - 0.25 = 0.25, which the S-curve
                        // lowers to about 0.16.
                        var t = 0.5f - shape.Distance(px, py) * inverseSoftness;
                        if (t <= 0f)
                        {
                            continue;
                        }

                        var coverage = t >= 1f ? 1f : smooth ? t * t * (3f - 2f * t) : t;
                        Blend((y * Width + x) * 4, paint(px, py), coverage * opacity, mode);
                    }
                }
            }
        }
    }

    /// <summary>Paints every pixel (full-canvas gradients, tinting what is there with Atop).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Paint paint, BlendMode mode = BlendMode.Over, float opacity = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Paints receive pixel centres, so truncating a coordinate yields the column or
                // row index; BackgroundArt looks up its precomputed rows that way.
                Blend((y * Width + x) * 4, paint(x + 0.5f, y + 0.5f), opacity, mode);
            }
        }
    }

    /// <summary>Composites another canvas with its top-left corner at (x, y), scaled with area sampling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Canvas source, float x, float y, float scale = 1f, float opacity = 1f, BlendMode mode = BlendMode.Over, Rgba? tint = null)
    {
        // At scale 1 the source is read directly, without a copy. Otherwise sizes round to whole
        // pixels and never fall below 1, so a tiny scale still leaves something to draw.
        var scaled = scale == 1f ? source : source.Resized(Math.Max(1, (int)MathF.Round(source.Width * scale)), Math.Max(1, (int)MathF.Round(source.Height * scale)));
        // Snapping to whole pixels keeps the picture from being resampled a second time; a
        // requested fraction of a pixel is lost.
        var ox = (int)MathF.Round(x);
        var oy = (int)MathF.Round(y);
        var tr = tint?.R ?? 1f;
        var tg = tint?.G ?? 1f;
        var tb = tint?.B ?? 1f;
        var ta = (tint?.A ?? 1f) * opacity;
        for (var sy = 0; sy < scaled.Height; sy++)
        {
            var dy = oy + sy;
            if (dy < 0 || dy >= Height)
            {
                continue;
            }

            for (var sx = 0; sx < scaled.Width; sx++)
            {
                var dx = ox + sx;
                if (dx < 0 || dx >= Width)
                {
                    continue;
                }

                var si = (sy * scaled.Width + sx) * 4;
                var a = scaled._pixels[si + 3];
                // Besides saving work, this prevents a division by zero when the alpha is taken
                // out below.
                if (a <= 0f)
                {
                    continue;
                }

                // The colour goes in with alpha 1 and the real alpha travels as coverage, because
                // Blend multiplies the two together. Passing the alpha in both places would apply
                // it twice.
                var color = new Rgba(scaled._pixels[si] / a * tr, scaled._pixels[si + 1] / a * tg, scaled._pixels[si + 2] / a * tb, 1f);
                Blend((dy * Width + dx) * 4, color, a * ta, mode);
            }
        }
    }

    /// <summary>Draws a blurred, coloured silhouette of the source: a soft drop shadow or glow.</summary>
    public void DrawShadow(Canvas source, float x, float y, int blurRadius, Rgba color, BlendMode mode = BlendMode.Behind)
    {
        // Leaves two radii free on each side for the blur to spread into. With radius 6 the canvas
        // grows by 24 and the source sits at (12, 12); the last step subtracts the same 12 to line
        // the shadow up again.
        var padded = new Canvas(source.Width + blurRadius * 4, source.Height + blurRadius * 4);
        // The tint multiplies the source's own colours, so only a white source or a black tint
        // gives one flat colour.
        padded.Draw(source, blurRadius * 2, blurRadius * 2, tint: color);
        padded.Blur(blurRadius);
        Draw(padded, x - blurRadius * 2, y - blurRadius * 2, mode: mode);
    }

    /// <summary>Blurs in place with three box passes per axis (close to a Gaussian).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blur(int radius)
    {
        if (radius <= 0)
        {
            return;
        }

        // Each pass goes from the pixels to scratch along rows, then back along columns, so the
        // result always ends in the canvas's own buffer. BoxBlur needs two separate arrays because
        // it rereads samples it has already passed.
        var scratch = new float[_pixels.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxBlur(_pixels, scratch, Width, Height, radius, horizontal: true);
            BoxBlur(scratch, _pixels, Width, Height, radius, horizontal: false);
        }
    }

    /// <summary>A copy at another size: area averaging when shrinking, bilinear when growing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas Resized(int width, int height)
    {
        var result = new Canvas(width, height);
        // Source pixels per target pixel, so values above 1 mean shrinking. If either axis
        // shrinks, both go through area averaging.
        var scaleX = (float)Width / width;
        var scaleY = (float)Height / height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                if (scaleX <= 1f && scaleY <= 1f)
                {
                    // Converts the target pixel's centre to source index coordinates. When
                    // doubling, target pixel 1 maps to 1.5 * 0.5 - 0.5 = 0.25, a mix of 75% source
                    // pixel 0 and 25% pixel 1.
                    SampleBilinear((x + 0.5f) * scaleX - 0.5f, (y + 0.5f) * scaleY - 0.5f, result._pixels, o);
                    continue;
                }

                // The target pixel's footprint in the source. Going from 10 wide to 4, pixel 1
                // covers 2.5 to 5: half of source pixel 2 and all of pixels 3 and 4.
                var sx0 = x * scaleX;
                var sx1 = sx0 + scaleX;
                var sy0 = y * scaleY;
                var sy1 = sy0 + scaleY;
                float r = 0, g = 0, b = 0, a = 0, total = 0;
                for (var sy = (int)sy0; sy < Math.Min(Height, (int)MathF.Ceiling(sy1)); sy++)
                {
                    var wy = MathF.Min(sy + 1, sy1) - MathF.Max(sy, sy0);
                    for (var sx = (int)sx0; sx < Math.Min(Width, (int)MathF.Ceiling(sx1)); sx++)
                    {
                        var w = wy * (MathF.Min(sx + 1, sx1) - MathF.Max(sx, sx0));
                        var i = (sy * Width + sx) * 4;
                        r += _pixels[i] * w;
                        g += _pixels[i + 1] * w;
                        b += _pixels[i + 2] * w;
                        a += _pixels[i + 3] * w;
                        total += w;
                    }
                }

                // Dividing by the weight actually gathered keeps brightness right where rounding
                // or the canvas edge trims the footprint.
                var inverse = total > 0f ? 1f / total : 0f;
                result._pixels[o] = r * inverse;
                result._pixels[o + 1] = g * inverse;
                result._pixels[o + 2] = b * inverse;
                result._pixels[o + 3] = a * inverse;
            }
        }

        return result;
    }

    /// <summary>
    /// 8-bit straight-alpha RGBA, the layout of raylib's R8G8B8A8 images. Fully transparent pixels
    /// take the colour of the nearest covered ones (the rest the picture's mean colour), so bilinear
    /// filtering and mipmaps never pull a dark fringe into the edges.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba8()
    {
        var count = Width * Height;
        var straight = new float[count * 3];
        var known = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var a = _pixels[i * 4 + 3];
            // This is the smallest alpha that rounds to 1 in a byte. Anything fainter is stored as
            // alpha 0, so its colour is left for BleedColors to supply.
            if (a >= 0.5f / 255f)
            {
                straight[i * 3] = _pixels[i * 4] / a;
                straight[i * 3 + 1] = _pixels[i * 4 + 1] / a;
                straight[i * 3 + 2] = _pixels[i * 4 + 2] / a;
                known[i] = true;
            }
        }

        // Must run before the bytes are written, as it fills the gaps in straight and updates
        // known. Alpha is taken from the canvas afterwards, so the added colours stay invisible.
        BleedColors(straight, known, passes: 16);
        var bytes = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            bytes[i * 4] = ToByte(straight[i * 3]);
            bytes[i * 4 + 1] = ToByte(straight[i * 3 + 1]);
            bytes[i * 4 + 2] = ToByte(straight[i * 3 + 2]);
            bytes[i * 4 + 3] = ToByte(_pixels[i * 4 + 3]);
        }

        return bytes;
    }

    /// <summary>
    /// Expects the index of a pixel's red float, already inside the canvas, and a straight colour.
    /// Colour alpha and coverage multiply into one source alpha, capped at 1 so that the share kept
    /// of the old pixel cannot turn negative.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, Rgba color, float coverage, BlendMode mode)
    {
        var sa = color.A * coverage;
        if (sa <= 0f)
        {
            return;
        }

        if (sa > 1f)
        {
            sa = 1f;
        }

        var sr = color.R * sa;
        var sg = color.G * sa;
        var sb = color.B * sa;
        var p = _pixels;
        switch (mode)
        {
            case BlendMode.Over:
            {
                var keep = 1f - sa;
                p[i] = sr + p[i] * keep;
                p[i + 1] = sg + p[i + 1] * keep;
                p[i + 2] = sb + p[i + 2] * keep;
                p[i + 3] = sa + p[i + 3] * keep;
                break;
            }

            case BlendMode.Atop:
            {
                // Scaling by the existing alpha keeps the stored colour premultiplied, and alpha
                // itself is not written, so the outline of what is there cannot change.
                var da = p[i + 3];
                var keep = 1f - sa;
                p[i] = sr * da + p[i] * keep;
                p[i + 1] = sg * da + p[i + 1] * keep;
                p[i + 2] = sb * da + p[i + 2] * keep;
                break;
            }

            case BlendMode.Behind:
            {
                // Only the uncovered share of the pixel accepts paint: an opaque pixel stays as it
                // is, an empty one takes the full colour.
                var room = 1f - p[i + 3];
                p[i] += sr * room;
                p[i + 1] += sg * room;
                p[i + 2] += sb * room;
                p[i + 3] += sa * room;
                break;
            }

            case BlendMode.Erase:
            {
                // The fill's colour is ignored but its alpha counts: a half-transparent colour
                // removes only half of what is there.
                var keep = 1f - sa;
                p[i] *= keep;
                p[i + 1] *= keep;
                p[i + 2] *= keep;
                p[i + 3] *= keep;
                break;
            }
        }
    }

    private void SampleBilinear(float fx, float fy, float[] target, int o)
    {
        // Clamping repeats the border pixels, so samples outside the outermost centres do not fade
        // to transparent.
        fx = Math.Clamp(fx, 0f, Width - 1);
        fy = Math.Clamp(fy, 0f, Height - 1);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = Math.Min(Width - 1, x0 + 1);
        var y1 = Math.Min(Height - 1, y0 + 1);
        var tx = fx - x0;
        var ty = fy - y0;
        for (var c = 0; c < 4; c++)
        {
            var top = _pixels[(y0 * Width + x0) * 4 + c] * (1 - tx) + _pixels[(y0 * Width + x1) * 4 + c] * tx;
            var bottom = _pixels[(y1 * Width + x0) * 4 + c] * (1 - tx) + _pixels[(y1 * Width + x1) * 4 + c] * tx;
            target[o + c] = top * (1 - ty) + bottom * ty;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxBlur(float[] source, float[] target, int width, int height, int radius, bool horizontal)
    {
        var length = horizontal ? width : height;
        var lines = horizontal ? height : width;
        // Distance in floats between neighbouring samples of one channel, which lets the same loop
        // run along rows or columns.
        var step = horizontal ? 4 : width * 4;
        var inverse = 1f / (radius * 2 + 1);
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * width * 4 : line * 4;
            for (var c = 0; c < 4; c++)
            {
                var sum = 0f;
                // Primes the window around sample 0 with 2 * radius + 1 values, repeating the
                // border sample where it hangs over, so the fixed divisor holds everywhere.
                for (var k = -radius; k <= radius; k++)
                {
                    sum += source[start + Math.Clamp(k, 0, length - 1) * step + c];
                }

                for (var i = 0; i < length; i++)
                {
                    target[start + i * step + c] = sum * inverse;
                    // Slides the window by one, so the cost does not grow with the radius. With
                    // radius 2 at i = 5, sample 3 leaves and sample 8 enters.
                    var outIndex = Math.Clamp(i - radius, 0, length - 1);
                    var inIndex = Math.Clamp(i + radius + 1, 0, length - 1);
                    sum += source[start + inIndex * step + c] - source[start + outIndex * step + c];
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedColors(float[] straight, bool[] known, int passes)
    {
        // Grows the covered colours outwards one ring of pixels per pass (breadth first, so each
        // pixel is visited once), then gives whatever is left the picture's mean colour.
        var frontier = new List<int>();
        // Tracks pixels already covered or scheduled, apart from known, which marks pixels whose
        // colour may be read. Mixing the two would let a pixel average neighbours that have no
        // colour yet.
        var queued = (bool[])known.Clone();
        Span<int> around = stackalloc int[4];
        for (var i = 0; i < known.Length; i++)
        {
            if (known[i])
            {
                continue;
            }

            var count = Neighbours(i, around);
            for (var k = 0; k < count; k++)
            {
                if (known[around[k]])
                {
                    queued[i] = true;
                    frontier.Add(i);
                    break;
                }
            }
        }

        // Happens when every pixel is covered or none is; there is then nothing to fill or nothing
        // to fill from.
        if (frontier.Count == 0)
        {
            return;
        }

        var next = new List<int>();
        for (var pass = 0; pass < passes && frontier.Count > 0; pass++)
        {
            foreach (var i in frontier)
            {
                float r = 0, g = 0, b = 0;
                var n = 0;
                var count = Neighbours(i, around);
                for (var k = 0; k < count; k++)
                {
                    var j = around[k];
                    if (known[j])
                    {
                        r += straight[j * 3];
                        g += straight[j * 3 + 1];
                        b += straight[j * 3 + 2];
                        n++;
                    }
                }

                // n is at least 1, because a pixel joins the frontier only next to one that is
                // known by the time its ring is processed.
                straight[i * 3] = r / n;
                straight[i * 3 + 1] = g / n;
                straight[i * 3 + 2] = b / n;
            }

            foreach (var i in frontier)
            {
                // Marked only after the whole ring is averaged, so the result does not depend on
                // the order within the ring.
                known[i] = true;
            }

            next.Clear();
            foreach (var i in frontier)
            {
                var count = Neighbours(i, around);
                for (var k = 0; k < count; k++)
                {
                    var j = around[k];
                    if (!queued[j])
                    {
                        queued[j] = true;
                        next.Add(j);
                    }
                }
            }

            (frontier, next) = (next, frontier);
        }

        // Premultiplied sums divided by summed alpha give a mean in which faint pixels count for
        // little.
        double mr = 0, mg = 0, mb = 0, weight = 0;
        for (var i = 0; i < known.Length; i++)
        {
            mr += _pixels[i * 4];
            mg += _pixels[i * 4 + 1];
            mb += _pixels[i * 4 + 2];
            weight += _pixels[i * 4 + 3];
        }

        if (weight <= 0)
        {
            return;
        }

        for (var i = 0; i < known.Length; i++)
        {
            // These lie more than 16 horizontal or vertical steps from any covered pixel.
            if (!known[i])
            {
                straight[i * 3] = (float)(mr / weight);
                straight[i * 3 + 1] = (float)(mg / weight);
                straight[i * 3 + 2] = (float)(mb / weight);
            }
        }
    }

    // The direct neighbours of a pixel index inside the canvas.
    private int Neighbours(int index, Span<int> into)
    {
        // Returns how many entries were written; the rest of the span holds stale values. The
        // column tests stop a step left or right from wrapping into another row.
        var x = index % Width;
        var count = 0;
        if (x > 0)
        {
            into[count++] = index - 1;
        }

        if (x + 1 < Width)
        {
            into[count++] = index + 1;
        }

        if (index >= Width)
        {
            into[count++] = index - Width;
        }

        if (index + Width < Width * Height)
        {
            into[count++] = index + Width;
        }

        return count;
    }

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest, so 0.5 becomes 128; values outside 0..1 end
    /// at 0 or 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
