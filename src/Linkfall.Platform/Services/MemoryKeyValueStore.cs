namespace Linkfall.Platform.Services;

/// <summary>A key-value store that lives in memory only; for tests and headless runs.</summary>
public sealed class MemoryKeyValueStore : TableKeyValueStore
{

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }


    public override bool Save()
    {
        SaveCount++;
        return true;
    }
}
