namespace Linkfall.Platform.Services;

/// <summary>Static access to the run's store service; without one, purchases are refused.</summary>
public static class Store
{
    [ThreadStatic]
    private static IStoreService? current;

    public static IStoreService? Service => current;

    public static void Use(IStoreService? service) => current = service;
}
