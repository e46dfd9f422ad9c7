namespace Linkfall.Platform.Services;

/// <summary>One recorded analytics event.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters);
