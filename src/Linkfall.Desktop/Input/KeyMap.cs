/*
 * Pairs engine key codes with raylib keys in one table, built once when the static field is
 * initialised. RaylibInput.Poll walks the table through All and copies the state of the listed
 * keys into the engine's input, while ToRaylib looks up a single code in the same array. A key
 * that is missing from the table is therefore not read by that loop.
 */
using Linkfall.Platform;
using Raylib_cs;

namespace Linkfall.Desktop.Input;

/// <summary>The engine's key codes and the raylib keys they read.</summary>
public static class KeyMap
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Pairs = Build();

    public static ReadOnlySpan<(KeyCode Code, KeyboardKey Key)> All => Pairs;

    /// <summary>
    /// Scans the pairs in order and returns the first match, so a code listed twice would give its
    /// earlier key; an unlisted code gives KeyboardKey.Null.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode code)
    {
        foreach (var (c, k) in Pairs)
            if (c == code) return k;
        return KeyboardKey.Null;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        };
        // These loops need both enums to number the run consecutively and in the same order: i = 3
        // pairs Alpha0 + 3 with Zero + 3, the 3 key on both sides.
        for (int i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
