namespace Linkfall.Desktop.Soak;

/// <summary>The managed heap after a full collection, sampled after every <see cref="SoakRun.LoadsPerSample"/> scene loads.</summary>
public readonly record struct MemorySample(int SceneLoads, long Bytes);

/// <summary>What a soak did and found: scene loads, levels played and how they ended, exceptions, memory and leftovers.</summary>
public sealed class SoakReport
{
    public int SceneLoads { get; set; }
    public int LevelsPlayed { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Unfinished { get; set; }
    /// <summary>Times the soak could not go on through a menu and took the map by its own hand.</summary>
    public int MenuFallbacks { get; set; }
    public int Exceptions { get; set; }
    public List<string> ExceptionMessages { get; } = new();
    public List<MemorySample> Memory { get; } = new();
    /// <summary>Behaviours left without a scene after a load, summed per scene name.</summary>
    public SortedDictionary<string, int> LeftoverByScene { get; } = new(StringComparer.Ordinal);
    public int LeftoverObjects => LeftoverByScene.Values.Sum();
    public long Frames { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }

    /// <summary>Growth of the heap from the first sample to the largest later one (0 with fewer than two samples).</summary>
    public long MemoryGrowth => Memory.Count < 2 ? 0 : Memory.Skip(1).Max(m => m.Bytes) - Memory[0].Bytes;

    public bool MemoryFlat => MemoryGrowth <= SoakRun.MemoryGrowthBound;

    public bool Passed => Exceptions == 0 && LeftoverObjects == 0 && MemoryFlat;
}
