using Linkfall.Platform.Services;
using Linkfall.Profile;
using Raylib_cs;

namespace Linkfall.Desktop.Window;

/// <summary>The settings menu's fullscreen switch: the same borderless window over the monitor as F11, remembered alike.</summary>
public sealed class WindowFullscreen(PlayerSettings settings) : IFullscreenSwitch
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) DesktopKeys.ToggleFullscreen(settings, remember: true);
    }
}
