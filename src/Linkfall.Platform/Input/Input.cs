using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// Static access to this frame's input in the names the game logic uses. Each thread reads its own current
/// <see cref="InputState"/>; backends make theirs current when they poll, so parallel tests never share a finger.
/// On the desktop the mouse is also finger 0.
/// </summary>
public static class Input
{
    [ThreadStatic]
    private static InputState? current;

    public static InputState State => current ??= new InputState();

    /// <summary>Makes <paramref name="state"/> current on this thread; null returns to an empty state.</summary>
    public static void Use(InputState? state) => current = state;

    public static int touchCount => State.touchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool touchSupported => true;

    public static bool mousePresent => true;

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>Screen pixels from the lower-left corner (z is 0).</summary>
    public static Vector3 mousePosition => new(State.mousePosition, 0f);

    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool anyKey => State.anyKey;

    public static bool anyKeyDown => State.anyKeyDown;
}
