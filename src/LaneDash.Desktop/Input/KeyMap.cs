/*
 * Pairs engine keys with raylib keys in one table that serves both directions: a caller loops over
 * All to poll the keys, or turns a reported raylib key into the engine's through FromRaylib, which
 * gives Key.None for a key outside the table.
 */
using LaneDash.Engine.Input;
using Raylib_cs;

namespace LaneDash.Desktop.Input;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
internal static class KeyMap
{
    /// <summary>An array, so a loop over it each frame allocates nothing.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>
    /// Must stay below All, as static fields are initialized in textual order. A raylib key listed
    /// twice would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = All.ToDictionary(p => p.Raylib, p => p.Key);

    public static Key FromRaylib(KeyboardKey key) => ByRaylib.GetValueOrDefault(key, Key.None);

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering the letters consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.F11, KeyboardKey.F11), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return [.. map];
    }
}
