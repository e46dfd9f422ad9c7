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
        if (owned) Raylib.UnloadFont(Font);
    }
}
