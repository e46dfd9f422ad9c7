using Linkfall.Desktop.Art;
using Raylib_cs;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// How two PNG files of the same size differ: pixels with any channel different, the largest channel difference, and
/// the mean difference of a channel over the whole picture (0..255).
/// </summary>
internal static class ImageDifference
{
    public static (int Pixels, int MaxDifference, double MeanDifference)? Of(string first, string second)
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
            long sum = 0;
            for (int i = 0; i < pa.Length; i += 4)
            {
                int d = 0;
                for (int c = 0; c < 4; c++)
                {
                    int channel = Math.Abs(pa[i + c] - pb[i + c]);
                    sum += channel;
                    d = Math.Max(d, channel);
                }
                if (d > 0) pixels++;
                max = Math.Max(max, d);
            }
            return (pixels, max, pa.Length == 0 ? 0 : (double)sum / pa.Length);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
