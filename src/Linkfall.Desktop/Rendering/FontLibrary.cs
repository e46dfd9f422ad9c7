using Linkfall.Platform;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The game's font in its two weights, rasterised lazily at a ladder of pixel sizes. Text asks for the pixel size it
/// will be drawn at and gets the nearest size at or above it (drawn scaled down by at most a third), so labels stay
/// crisp at any window size without a font per size.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200, 256];

    private readonly byte[]?[] data = new byte[]?[2];
    private readonly FontFace?[,] faces = new FontFace?[2, Sizes.Length];
    private readonly int[] codepoints = Codepoints();
    private FontFace? builtIn;

    public FontLibrary(string contentDirectory)
    {
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
        {
            var found = FontFiles.Find(style, contentDirectory);
            if (found is { } f)
            {
                data[(int)style] = f.Data;
                Sources[(int)style] = f.Source;
            }
        }
        if (data[0] is null && data[1] is null)
            Log.Warning("No TrueType font found (content/Fonts, the Inter package beside the game, DejaVu); text uses raylib's pixel font.");
        data[0] ??= data[1];
        data[1] ??= data[0];
    }

    /// <summary>Where each weight came from (for the log and the tests).</summary>
    public string?[] Sources { get; } = new string?[2];

    public bool HasTrueType => data[0] is not null;

    public FontFace Get(FontStyle style, float pixelSize)
    {
        var ttf = data[(int)style];
        if (ttf is null) return builtIn ??= FontFace.BuiltIn();
        int band = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                band = i;
                break;
            }
        }
        return faces[(int)style, band] ??= FontFace.Load(ttf, Sizes[band], codepoints);
    }

    /// <summary>ASCII, Latin-1 and the punctuation the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in faces) f?.Dispose();
        builtIn?.Dispose();
    }
}
