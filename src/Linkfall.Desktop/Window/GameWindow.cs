using Raylib_cs;

namespace Linkfall.Desktop.Window;

/// <summary>
/// The native window: resizable, portrait by default (9:16 fitted to the monitor), vsync on for play and off for
/// benchmarks. Escape does not close it (the game reads it as the back key); only the window's close button does.
/// </summary>
public static class GameWindow
{
    public const string Title = "Linkfall";

    /// <summary>Opens the window; false (with the reason in <paramref name="error"/>) when no display can be opened.</summary>
    public static bool Open(WindowSize? requested, bool vsync, out string? error)
    {
        error = null;
        // raylib's warnings are mostly chatter (glyph sizes, device probing); its errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var start = requested ?? new WindowSize(540, 960);
        Raylib.InitWindow(start.Width, start.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null
                ? "no display (DISPLAY is not set; under CI run with xvfb-run)"
                : "the window system refused to open a window";
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        if (requested is null) FitToMonitor();
        if (!vsync) Raylib.SetTargetFPS(0);
        return true;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var size = WindowSize.FitPortrait(mw, mh);
        Raylib.SetWindowSize(size.Width, size.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - size.Width) / 2, (int)origin.Y + Math.Max(0, (mh - size.Height) / 2));
    }
}
