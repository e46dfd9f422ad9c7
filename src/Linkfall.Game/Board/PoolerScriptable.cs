using System.Text.Json.Serialization;
using L = Linkfall.Board.Layout.ContentLimits;

namespace Linkfall.Board;

/// <summary>The pool settings record ("Settings/PoolSettings").</summary>
public sealed class PoolerScriptable
{
    public const string AssetPath = "Settings/PoolSettings";

    [JsonInclude] public List<ObjectPoolItem> itemsToPool = new();

    /// <summary>
    /// What is wrong with the pool settings as a sentence naming the field, or null when the pool can be filled:
    /// the copies made at start are bounded, per entry and in all. An entry naming no known template is skipped.
    /// </summary>
    public string? Validate()
    {
        if (itemsToPool is null) return "field 'itemsToPool' is null; leave it out or give a list";
        if (itemsToPool.Count > L.MaxPoolEntries) return $"field 'itemsToPool' has {itemsToPool.Count} entries; at most {L.MaxPoolEntries}";
        long total = 0;
        for (int i = 0; i < itemsToPool.Count; i++)
        {
            var item = itemsToPool[i];
            if (item is null) return $"field 'itemsToPool[{i}]' is null";
            if (item.objectToPool is null) return $"field 'itemsToPool[{i}].objectToPool' is null";
            if (item.poolName is null) return $"field 'itemsToPool[{i}].poolName' is null";
            if (item.amountToPool is < 0 or > L.MaxPoolCopies) return $"field 'itemsToPool[{i}].amountToPool' must be 0 to {L.MaxPoolCopies}";
            total += item.amountToPool;
        }
        return total > L.MaxPoolTotal ? $"field 'itemsToPool' asks for {total} copies in all; at most {L.MaxPoolTotal}" : null;
    }
}
