using System.Numerics;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// One frame as the engine saw it: the clock's step and reading, the screen size, and what the input backend
/// delivered (mouse, held buttons and keys, touches). Touches and keys live in the recording's shared lists, so
/// recording a frame allocates nothing once the lists have grown. <see cref="Check"/> is a digest of the game's
/// state at the start of the frame, before the input is handed over.
/// </summary>
public readonly record struct ReplayFrame(
    float Delta,
    double Realtime,
    int ScreenWidth,
    int ScreenHeight,
    Vector2 Mouse,
    float Scroll,
    byte Buttons,
    int FirstTouch,
    byte TouchCount,
    int FirstKey,
    byte KeyCount,
    FocusChange Focus,
    uint Check);

/// <summary>Whether the window gained or lost the focus just before a frame (the game hears about it then).</summary>
public enum FocusChange : byte
{
    None,
    Lost,
    Gained,
}
