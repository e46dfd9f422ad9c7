using Linkfall.Desktop.Art;
using Raylib_cs;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>How two PNG files of the same size differ: pixels with any channel different, and the largest channel difference.</summary>
internal static class ImageDifference
{
    public static (int Pixels, int MaxDifference)? Of(string first, string second)
    {
        if (!File.Exists(first) || !File.Exists(second)) return null;
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            if (!Raylib.IsImageValid(a) || !Raylib.IsImageValid(b) || a.Width != b.Width || a.Height != b.Height) return null;
            var pa = ImagePixels.Read(a);
            var pb = ImagePixels.Read(b);
            int pixels = 0, max = 0;
            for (int i = 0; i < pa.Length; i += 4)
            {
                int d = 0;
                for (int c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(pa[i + c] - pb[i + c]));
                if (d > 0) pixels++;
                max = Math.Max(max, d);
            }
            return (pixels, max);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
