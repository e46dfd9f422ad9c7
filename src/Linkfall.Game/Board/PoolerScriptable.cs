using System.Text.Json.Serialization;

namespace Linkfall.Board;

/// <summary>The pool settings record ("Settings/PoolSettings").</summary>
public sealed class PoolerScriptable
{
    public const string AssetPath = "Settings/PoolSettings";

    [JsonInclude] public List<ObjectPoolItem> itemsToPool = new();
}
