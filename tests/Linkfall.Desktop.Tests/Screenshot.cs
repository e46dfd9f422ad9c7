using Raylib_cs;

namespace Linkfall.Desktop.Tests;

/// <summary>A PNG decoded into straight RGBA bytes (raylib's image loader needs no window).</summary>
internal sealed class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "the file is not a PNG");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), "raylib could not decode the PNG");
            return new Screenshot(image.Width, image.Height, Linkfall.Desktop.Art.ImagePixels.Read(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at (x, y) from the top-left corner.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>The mean colour of the rectangle [x0, x1) x [y0, y1) from the top-left.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = At(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    /// <summary>How many different colours the picture has (coarsely quantised, so noise does not count).</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4) seen.Add((rgba[i] >> 3) << 10 | (rgba[i + 1] >> 3) << 5 | rgba[i + 2] >> 3);
        return seen.Count;
    }
}
