/*
 * Builds one table when the type is initialised, pairing engine keys with Raylib key codes, and
 * exposes it as a read-only span. RaylibDevices.Read walks the pairs, polls the device half and
 * uses the engine half as an index into the key state.
 */
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>The engine's key names against the window library's key codes.</summary>
public static class KeyMap
{
    private static readonly (Key Engine, KeyboardKey Device)[] pairs = Build();

    public static ReadOnlySpan<(Key Engine, KeyboardKey Device)> Pairs => pairs;

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Pairs by distance from the first letter, so both enums must number these keys
        // consecutively in the same order: the third letter is A + 2 on both sides.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.D0; k <= Key.D9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return list.ToArray();
    }
}
