namespace Linkfall.Platform.Services;

/// <summary>Static access to the current analytics service; events go nowhere until one is set with <see cref="Use"/>.</summary>
public static class Analytics
{
    [ThreadStatic]
    private static IAnalyticsService? current;

    public static IAnalyticsService? Service => current;

    public static void Use(IAnalyticsService? service) => current = service;

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => current?.CustomEvent(name, parameters);
}
