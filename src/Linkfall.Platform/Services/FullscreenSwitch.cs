namespace Linkfall.Platform.Services;

/// <summary>Static access to the run's fullscreen switch; runs without a window have none.</summary>
public static class FullscreenSwitch
{
    [ThreadStatic]
    private static IFullscreenSwitch? current;

    public static IFullscreenSwitch? Service => current;

    public static void Use(IFullscreenSwitch? fullscreen) => current = fullscreen;
}
