using System.Text.Json.Serialization;

namespace Linkfall.Session.Data;

/// <summary>When an advert is due: on entering <see cref="gameEvent"/>, every <see cref="everyLevel"/> levels.</summary>
public sealed class AdEvents
{
    [JsonInclude] public GameState gameEvent;
    [JsonInclude] public AdType adType;
    [JsonInclude] public int everyLevel;
    [JsonInclude] public int calls;

    public AdEvents DeepCopy() => new()
    {
        gameEvent = gameEvent,
        adType = adType,
        everyLevel = everyLevel,
        calls = calls,
    };
}
