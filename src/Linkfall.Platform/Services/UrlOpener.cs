namespace Linkfall.Platform.Services;

/// <summary>Static access to the run's browser opener; without one nothing is opened.</summary>
public static class UrlOpener
{
    [ThreadStatic]
    private static IUrlOpener? current;

    public static IUrlOpener? Service => current;

    public static void Use(IUrlOpener? opener) => current = opener;
}
