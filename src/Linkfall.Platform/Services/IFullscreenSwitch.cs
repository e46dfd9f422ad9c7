namespace Linkfall.Platform.Services;

/// <summary>The window's fullscreen mode, as the desktop host offers it to the game's settings.</summary>
public interface IFullscreenSwitch
{
    bool IsFullscreen { get; }

    /// <summary>Goes fullscreen or back to a window; nothing happens when the mode is already so.</summary>
    void SetFullscreen(bool on);
}
