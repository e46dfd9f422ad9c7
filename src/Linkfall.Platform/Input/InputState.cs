using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// This frame's devices as a backend reported them: touches, the mouse and the keyboard. A backend calls
/// <see cref="BeginFrame"/> at each poll and then reports what is held; presses and releases are the edges between polls.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
    public const int MouseButtons = 3;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly Touch[] touchBuffer = new Touch[MaxTouches];
    private readonly bool[] mouseHeld = new bool[MouseButtons];
    private readonly bool[] mouseDown = new bool[MouseButtons];
    private readonly bool[] mouseUp = new bool[MouseButtons];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private int touchTotal;
    private int keysHeld;
    private bool anyKeyPressed;

    public int touchCount => touchTotal;

    public ReadOnlySpan<Touch> touches => touchBuffer.AsSpan(0, touchTotal);

    /// <summary>Screen pixels from the lower-left corner.</summary>
    public Vector2 mousePosition { get; set; }

    public Vector2 mouseScrollDelta { get; set; }

    public bool anyKey => keysHeld > 0;

    public bool anyKeyDown => anyKeyPressed;

    /// <summary>Starts a poll: forgets last frame's presses, releases and touches; held keys and buttons stay held.</summary>
    public void BeginFrame()
    {
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        touchTotal = 0;
        anyKeyPressed = false;
        mouseScrollDelta = Vector2.Zero;
    }

    public void AddTouch(Touch touch)
    {
        if (touchTotal < MaxTouches) touchBuffer[touchTotal++] = touch;
    }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchTotal) throw new ArgumentOutOfRangeException(nameof(index), $"There are {touchTotal} touches this frame.");
        return touchBuffer[index];
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtons) return;
        if (held && !mouseHeld[button]) mouseDown[button] = true;
        if (!held && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = held;
    }

    public void SetKey(KeyCode key, bool held)
    {
        int k = (int)key;
        if (key == KeyCode.None || (uint)k >= (uint)KeyCount) return;
        if (held && !keyHeld[k])
        {
            keyDown[k] = true;
            anyKeyPressed = true;
            keysHeld++;
        }
        if (!held && keyHeld[k])
        {
            keyUp[k] = true;
            keysHeld--;
        }
        keyHeld[k] = held;
    }

    /// <summary>Lets go of every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int b = 0; b < MouseButtons; b++) SetMouseButton(b, false);
        for (int k = 1; k < KeyCount; k++) SetKey((KeyCode)k, false);
    }

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && mouseDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && mouseUp[button];

    public bool GetKey(KeyCode key) => (uint)key < (uint)KeyCount && keyHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => (uint)key < (uint)KeyCount && keyDown[(int)key];

    public bool GetKeyUp(KeyCode key) => (uint)key < (uint)KeyCount && keyUp[(int)key];
}
