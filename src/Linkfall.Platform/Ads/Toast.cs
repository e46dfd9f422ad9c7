namespace Linkfall.Platform.Ads;

/// <summary>This thread's toast; without one a toast is only written to the log.</summary>
public static class Toast
{
    [ThreadStatic]
    private static IToastService? current;

    public static IToastService? Service => current;

    public static void Use(IToastService? service) => current = service;
}
