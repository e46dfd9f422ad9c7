using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A font face's glyph outlines at one width and opacity, in a texture laid out as the face's own atlas (so a glyph's
/// outline has the glyph's texture coordinates). Glyphs are baked the first time a label draws them (<see cref="OutlineMask"/>),
/// so a face's hundreds of glyphs cost nothing until used and a label's few cost a fraction of a millisecond once.
/// </summary>
internal sealed class OutlineAtlas : IDisposable
{
    private readonly FontFace face;
    private readonly byte[] coverage;
    private readonly int atlasWidth, atlasHeight;
    private readonly float width, opacity;
    private readonly bool[] asciiBaked = new bool[128];
    private readonly HashSet<int> othersBaked = new();

    public OutlineAtlas(FontFace face, byte[] coverage, float width, float opacity)
    {
        this.face = face;
        this.coverage = coverage;
        atlasWidth = (int)face.TextureSize.X;
        atlasHeight = (int)face.TextureSize.Y;
        this.width = width;
        this.opacity = opacity;
        // Grey and alpha, as the font's own atlas: half the memory of RGBA, and software GL draws it as fast.
        var blank = Raylib.GenImageColor(atlasWidth, atlasHeight, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>Bakes the outlines of the glyphs of <paramref name="text"/> not baked yet (call before drawing them).</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c == ' ' || c < 32) continue;
            if (c < 128)
            {
                if (asciiBaked[c]) continue;
                asciiBaked[c] = true;
            }
            else if (!othersBaked.Add(c))
            {
                continue;
            }
            Bake(face.Get(c));
        }
    }

    private void Bake(in Glyph g)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(g.SrcX)), y0 = Math.Max(0, (int)MathF.Floor(g.SrcY));
        int x1 = Math.Min(atlasWidth, (int)MathF.Ceiling(g.SrcX + g.SrcW)), y1 = Math.Min(atlasHeight, (int)MathF.Ceiling(g.SrcY + g.SrcH));
        if (x1 <= x0 || y1 <= y0) return;
        var mask = OutlineMask.Of(coverage, atlasWidth, atlasHeight, width, opacity, (x0, y0, x1 - x0, y1 - y0));
        var pixels = new byte[mask.Length * 2];
        for (int i = 0; i < mask.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = mask[i];
        }
        Raylib.UpdateTextureRec(Texture, new Rectangle(x0, y0, x1 - x0, y1 - y0), pixels);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
