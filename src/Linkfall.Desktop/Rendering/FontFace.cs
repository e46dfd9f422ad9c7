using System.Numerics;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A font rasterised at one pixel size, with its glyph metrics copied into managed memory so laying out and drawing
/// text costs no native calls per glyph lookup. Offsets are from the top of the line box.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Glyph[] ascii = new Glyph[128];
    private readonly Dictionary<int, Glyph> others = new();
    private readonly Dictionary<int, OutlineAtlas> outlines = new();
    private byte[]? coverage;
    private readonly bool owned;

    private FontFace(Font font, bool owned, IReadOnlyList<int> codepoints)
    {
        Font = font;
        this.owned = owned;
        PixelSize = font.BaseSize;
        float pad = font.GlyphPadding;
        foreach (int cp in codepoints)
        {
            var info = Raylib.GetGlyphInfo(font, cp);
            var rec = Raylib.GetGlyphAtlasRec(font, cp);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            var g = new Glyph(advance, info.OffsetX - pad, info.OffsetY - pad, rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
            if (cp < 128) ascii[cp] = g;
            else others[cp] = g;
        }
        Fallback = ascii['?'];
        var h = ascii['H'];
        CapTop = h.OffsetY + pad;
        CapHeight = MathF.Max(1f, h.SrcH - 2f * pad);
        var g2 = ascii['g'];
        Descent = MathF.Max(0f, g2.OffsetY + g2.SrcH - pad - (CapTop + CapHeight));
        TextureSize = new Vector2(font.Texture.Width, font.Texture.Height);
        Padding = pad;
    }

    /// <summary>Empty font pixels around each glyph's atlas rectangle.</summary>
    public float Padding { get; }

    /// <summary>Steps an outline width is rounded to: a quarter of a font pixel.</summary>
    private const float OutlineStep = 0.25f;

    /// <summary>
    /// The glyphs' outlines <paramref name="width"/> font pixels wide at the outline colour's <paramref name="opacity"/>
    /// (see <see cref="OutlineAtlas"/>), kept per width (in quarter pixels) and opacity; null when the outline would not
    /// fit the glyphs' padding (the caller draws offset copies).
    /// </summary>
    public OutlineAtlas? Outline(float width, byte opacity)
    {
        int steps = (int)MathF.Round(width / OutlineStep);
        if (steps <= 0 || steps * OutlineStep + 1f > Padding || opacity == 0 || !owned) return null;
        int key = steps << 8 | opacity;
        if (outlines.TryGetValue(key, out var made)) return made;
        coverage ??= ReadCoverage();
        made = new OutlineAtlas(this, coverage, steps * OutlineStep, opacity / 255f);
        outlines.Add(key, made);
        return made;
    }

    private byte[] ReadCoverage()
    {
        var atlas = Raylib.LoadImageFromTexture(Font.Texture);
        var rgba = Linkfall.Desktop.Art.ImagePixels.Read(atlas);
        Raylib.UnloadImage(atlas);
        var alpha = new byte[rgba.Length / 4];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3];
        return alpha;
    }

    public Font Font { get; }

    public uint TextureId => Font.Texture.Id;

    public Vector2 TextureSize { get; }

    public int PixelSize { get; }

    /// <summary>From the line top to the top of a capital, in font pixels.</summary>
    public float CapTop { get; }

    public float CapHeight { get; }

    /// <summary>From the baseline to the bottom of a descender.</summary>
    public float Descent { get; }

    public Glyph Fallback { get; }

    public Glyph Get(int codepoint)
    {
        // Control characters (tabs, stray carriage returns) take no room rather than showing as '?'.
        if ((uint)codepoint < 128u) return codepoint >= 32 ? ascii[codepoint] : default;
        return others.TryGetValue(codepoint, out var g) ? g : Fallback;
    }

    public static FontFace Load(byte[] ttf, int pixelSize, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) throw new InvalidDataException("The font data could not be rasterised.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, true, codepoints);
    }

    /// <summary>raylib's built-in pixel font: the last resort when no TrueType font exists.</summary>
    public static FontFace BuiltIn()
    {
        var codepoints = new int[95];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        return new FontFace(Raylib.GetFontDefault(), false, codepoints);
    }

    public void Dispose()
    {
        foreach (var o in outlines.Values) o.Dispose();
        outlines.Clear();
        if (owned) Raylib.UnloadFont(Font);
    }
}
