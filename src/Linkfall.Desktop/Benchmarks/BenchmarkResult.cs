/*
 * Holds the summary of one benchmark run and prints it as JSON or as one line of text. The
 * constructor reduces the sampler to its figures at once, so the sampler must already hold the
 * measured frames. Percentile pairs and groups can be added afterwards, but before the result is
 * printed. Both printers give the fixed figures first, then extras, percentiles and groups, in the
 * order they were added.
 */
using System.Text.Json;
using Linkfall.Desktop.Cli;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>The figures of one benchmark run, as printed in text or JSON.</summary>
public sealed class BenchmarkResult
{
    /// <summary>
    /// Written at the top level of the JSON beside the fixed figures, so a name that repeats one of
    /// theirs would put the same key in twice.
    /// </summary>
    private readonly (string Name, double Value)[] extras;
    private readonly List<(string Name, double P50, double P99)> percentiles = [];
    private readonly List<(string Name, (string Name, double Value)[] Figures)> groups = [];

    public BenchmarkResult(string bench, FrameSampler sampler, int exceptions, params (string, double)[] extras)
    {
        Bench = bench;
        // With no sampled frames the timings and byte figures come out as 0.
        P50Ms = sampler.PercentileMs(50);
        P99Ms = sampler.PercentileMs(99);
        MaxMs = sampler.MaxMs;
        // Median and mean are both kept because they answer different questions: 99 frames of 0
        // bytes and one of 1000 give a median of 0 but a mean of 10.
        BytesPerFrame = sampler.MedianBytes;
        MeanBytesPerFrame = sampler.MeanBytes;
        Frames = sampler.Count;
        Exceptions = exceptions;
        this.extras = extras;
    }

    /// <summary>Adds a figure reported as an object with its median and 99th percentile.</summary>
    public void AddPercentiles(string name, double p50, double p99) => percentiles.Add((name, p50, p99));

    /// <summary>Adds named figures reported together as one object.</summary>
    public void AddGroup(string name, params (string Name, double Value)[] figures) => groups.Add((name, figures));

    public string Bench { get; }
    public double P50Ms { get; }
    public double P99Ms { get; }
    public double MaxMs { get; }
    public double BytesPerFrame { get; }
    public double MeanBytesPerFrame { get; }
    public int Frames { get; }
    public int Exceptions { get; }

    public string ToJson() => JsonReport.Write(w =>
    {
        w.WriteString("bench", Bench);
        JsonReport.Number(w, "p50Ms", P50Ms);
        JsonReport.Number(w, "p99Ms", P99Ms);
        JsonReport.Number(w, "maxMs", MaxMs);
        JsonReport.Number(w, "bytesPerFrame", BytesPerFrame, 1);
        JsonReport.Number(w, "meanBytesPerFrame", MeanBytesPerFrame, 1);
        w.WriteNumber("frames", Frames);
        w.WriteNumber("exceptions", Exceptions);
        foreach (var (name, value) in extras) JsonReport.Number(w, name, value);
        // Each entry becomes a nested object, so its p50 and p99 don't clash with those of another
        // entry.
        foreach (var (name, p50, p99) in percentiles)
        {
            w.WriteStartObject(name);
            JsonReport.Number(w, "p50", p50);
            JsonReport.Number(w, "p99", p99);
            w.WriteEndObject();
        }
        foreach (var (name, figures) in groups)
        {
            w.WriteStartObject(name);
            foreach (var (figure, value) in figures) JsonReport.Number(w, figure, value);
            w.WriteEndObject();
        }
    });

    public string ToText()
    {
        // Every piece brings its own leading comma, so empty lists add nothing to the line; a
        // group "g" with a = 1.5 and b = 2 prints as ", g (a 1.5, b 2)".
        var extra = string.Join("", extras.Select(e => $", {e.Name} {e.Value}"))
            + string.Join("", percentiles.Select(p => $", {p.Name} p50 {p.P50:0.0000} p99 {p.P99:0.0000}"))
            + string.Join("", groups.Select(g => $", {g.Name} ({string.Join(", ", g.Figures.Select(f => $"{f.Name} {f.Value:0.###}"))})"));
        return $"{Bench}: p50 {P50Ms:0.0000} ms, p99 {P99Ms:0.0000} ms, max {MaxMs:0.000} ms, {BytesPerFrame:0} bytes/frame (median), {MeanBytesPerFrame:0.0} mean, {Frames} frames, {Exceptions} exceptions{extra}";
    }
}
