using Linkfall.Desktop.Rendering;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// Gathers the render benchmark's checks of the kept frame: sampled frames compared, as put on the window, with the
/// same state drawn directly (see <see cref="RaylibRenderer.CheckNextFrame"/>): how many, how each was drawn, and
/// the worst of them.
/// </summary>
internal sealed class KeptFrameCheck
{
    public int Samples { get; private set; }

    /// <summary>Samples by how the frame was drawn: copied unchanged, partly, wholly, directly.</summary>
    public int[] ByRedraw { get; } = new int[4];

    public int WorstPixels { get; private set; }

    public int WorstDifference { get; private set; }

    /// <summary>The worst difference between a whole redraw in the kept frame's layout and a frame drawn straight to the window.</summary>
    public int WorstDirectPixels { get; private set; }

    public int WorstDirectDifference { get; private set; }

    /// <summary>The worst share of the window that differed, by phase (fall, settled, moves).</summary>
    public Dictionary<string, double> WorstShareByPhase { get; } = new();

    /// <summary>Keeps the outcome of the frame the renderer just checked.</summary>
    public void Take(RaylibRenderer renderer, string phase, int windowPixels)
    {
        if (renderer.LastCheck is not { } check) return;
        Samples++;
        ByRedraw[(int)check.Redraw]++;
        WorstPixels = Math.Max(WorstPixels, check.Pixels);
        WorstDifference = Math.Max(WorstDifference, check.MaxDifference);
        WorstDirectPixels = Math.Max(WorstDirectPixels, check.DirectPixels);
        WorstDirectDifference = Math.Max(WorstDirectDifference, check.DirectMaxDifference);
        double share = windowPixels > 0 ? (double)check.Pixels / windowPixels : 0;
        WorstShareByPhase[phase] = Math.Max(WorstShareByPhase.GetValueOrDefault(phase), share);
    }

    public (string Name, double Value)[] Figures()
    {
        var figures = new List<(string, double)>
        {
            ("samples", Samples), ("unchanged", ByRedraw[0]), ("partly", ByRedraw[1]), ("wholly", ByRedraw[2]), ("directly", ByRedraw[3]),
            ("differentPixels", WorstPixels), ("maxDifference", WorstDifference),
            ("directPixels", WorstDirectPixels), ("directMaxDifference", WorstDirectDifference),
        };
        foreach (var (phase, share) in WorstShareByPhase) figures.Add((phase + "Share", share));
        return [.. figures];
    }
}
