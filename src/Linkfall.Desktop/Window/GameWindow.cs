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
    public static bool Open(WindowSize? requested, bool vsync, out string? error) => Open(requested, null, vsync, out error);

    /// <summary>
    /// Opens the window at the asked size; without one, where it was last (<paramref name="saved"/>) when that place is
    /// still on a monitor, else fitted to the monitor.
    /// </summary>
    public static bool Open(WindowSize? requested, WindowPlacement? saved, bool vsync, out string? error)
    {
        error = null;
        // raylib's warnings are mostly chatter (glyph sizes, device probing); its errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var start = requested ?? (saved is { } last ? new WindowSize(last.Width, last.Height) : new WindowSize(540, 960));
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
        WindowIcon.Apply();
        if (requested is null && !(saved is { } place && PlaceOnMonitor(place))) FitToMonitor();
        if (!vsync) Raylib.SetTargetFPS(0);
        return true;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>Where the window is now and how big (its client area).</summary>
    public static WindowPlacement Placement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Moves the window to <paramref name="place"/> when that is reachable on a monitor; false otherwise.</summary>
    private static bool PlaceOnMonitor(WindowPlacement place)
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new (int X, int Y, int Width, int Height)[Math.Max(0, count)];
        for (int i = 0; i < monitors.Length; i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors[i] = ((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        if (!place.IsReachableOn(monitors)) return false;
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        return true;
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
