namespace Linkfall.Platform.Services;

/// <summary>Receives the game's analytics events. Implementations never throw.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
