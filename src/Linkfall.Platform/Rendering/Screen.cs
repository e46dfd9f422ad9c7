namespace Linkfall.Platform;

/// <summary>The size of the window's drawing area in pixels; the host keeps it up to date. Screen y grows upwards from the bottom-left corner.</summary>
public static class Screen
{
    [ThreadStatic]
    private static int widthValue;

    [ThreadStatic]
    private static int heightValue;

    /// <summary>The portrait reference size used until a host reports its window.</summary>
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public static int width => widthValue > 0 ? widthValue : ReferenceWidth;

    public static int height => heightValue > 0 ? heightValue : ReferenceHeight;

    public static void SetSize(int w, int h)
    {
        widthValue = Math.Max(1, w);
        heightValue = Math.Max(1, h);
    }
}
