/*
 * Stores the draw counters of each rendered frame in one preallocated array per counter and
 * reduces each array to its median at the end.
 */
using Linkfall.Desktop.Rendering;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>The renderer's per-frame counts (<see cref="DrawCounters"/>) over the measured frames, summarised by medians.</summary>
internal sealed class FrameCounts(int capacity)
{
    /// <summary>
    /// The order must match the indices used in Add, since a name and its values are paired only by
    /// position.
    /// </summary>
    private static readonly string[] Names = ["passes", "shaderSwitches", "textureSwitches", "drawCalls", "flushes", "fills", "primitives"];
    private readonly double[][] values = [.. Names.Select(_ => new double[capacity])];
    private int count;

    /// <summary>Keeps the counts of the frame just rendered.</summary>
    public void Add()
    {
        // Frames beyond the capacity are dropped.
        if (count >= capacity) return;
        values[0][count] = DrawCounters.Passes;
        values[1][count] = DrawCounters.ShaderSwitches;
        values[2][count] = DrawCounters.TextureSwitches;
        values[3][count] = DrawCounters.DrawCalls;
        values[4][count] = DrawCounters.Flushes;
        values[5][count] = DrawCounters.Fills;
        values[6][count] = DrawCounters.Primitives;
        count++;
    }

    public (string Name, double Value)[] Medians()
    {
        var result = new (string, double)[Names.Length];
        // The range makes a copy, which matters because Percentile sorts its argument in place;
        // with no frames the median is 0.
        for (int i = 0; i < Names.Length; i++) result[i] = (Names[i], FrameSampler.Percentile(values[i][..count], 50));
        return result;
    }
}
