/*
 * Raylib key presses become window changes and screenshots here. Poll must run once per pass of
 * the window loop, on the thread that owns the window. ToggleFullscreen is static, so startup and
 * the settings switch share it without an instance.
 */
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;
using Linkfall.Profile;
using Raylib_cs;

namespace Linkfall.Desktop.Window;

/// <summary>
/// The desktop's own keys: F11 switches fullscreen (a borderless window over the monitor) and remembers the choice;
/// F12 saves the next frame as a PNG in the user's pictures folder.
/// </summary>
public sealed class DesktopKeys
{
    private readonly RaylibRenderer renderer;
    private readonly PlayerSettings settings;
    private readonly Func<string, string?> environment;
    private readonly string home;

    public DesktopKeys(RaylibRenderer renderer, PlayerSettings settings, Func<string, string?> environment, string home)
    {
        this.renderer = renderer;
        this.settings = settings;
        this.environment = environment;
        this.home = home;
    }

    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen(settings, remember: true);
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot();
    }

    /// <summary>
    /// With remember false, the switch leaves the stored setting alone, as when startup applies a
    /// saved choice.
    /// </summary>
    public static void ToggleFullscreen(PlayerSettings settings, bool remember)
    {
        Raylib.ToggleBorderlessWindowed();
        // Read back after the toggle, so the setting holds the state raylib reports.
        if (remember) settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void SaveScreenshot()
    {
        var folder = PicturesFolder.Resolve(environment, home);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"linkfall: warning: no screenshot, the pictures folder '{folder}' cannot be made: {e.Message}");
            // Without a folder no capture is requested, and play goes on.
            return;
        }
        var path = PicturesFolder.ScreenshotPath(folder, DateTime.Now);
        // The count covers frames already rendered: after 10, this asks for frame 11, which is
        // still to be drawn.
        renderer.CaptureFrame(renderer.FramesRendered + 1, path);
        Linkfall.Platform.Services.Log.Info($"Screenshot: {path}");
    }
}
