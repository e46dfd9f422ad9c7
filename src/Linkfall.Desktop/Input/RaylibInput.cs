using System.Numerics;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Raylib_cs;
using PlatformInput = Linkfall.Platform.Input;

namespace Linkfall.Desktop.Input;

/// <summary>
/// Reads raylib's mouse and keyboard into the engine's input state each frame. The left button is finger 0
/// (press = Began, moved = Moved, held still = Stationary, release = Ended; losing focus cancels it), positions are
/// turned from raylib's top-left origin to the engine's lower-left one.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private readonly FingerTracker finger = new(0);
    private bool hadFocus = true;

    public InputState State { get; } = new();

    public void Poll()
    {
        PlatformInput.Use(State);
        State.BeginFrame();
        var raw = Raylib.GetMousePosition();
        var position = new Vector2(raw.X, Screen.height - raw.Y);
        State.mousePosition = position;
        State.mouseScrollDelta = new Vector2(0f, Raylib.GetMouseWheelMove());

        bool focused = Raylib.IsWindowFocused();
        if (!focused && hadFocus)
        {
            State.ReleaseAll();
            if (finger.Cancel(out var canceled)) State.AddTouch(canceled);
            hadFocus = false;
            return;
        }
        hadFocus = focused;

        // A click shorter than a frame still counts as held this frame, so it reaches the game as Began then Ended.
        State.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
        State.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        State.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (code, key) in KeyMap.All) State.SetKey(code, Raylib.IsKeyDown(key));

        float dt = Engine.HasCurrent ? Engine.Current.Time.unscaledDeltaTime : 0f;
        if (finger.Update(State.GetMouseButton(0), position, dt, out var touch)) State.AddTouch(touch);
    }
}
