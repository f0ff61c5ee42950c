using Longshot.Game.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Replays;

/// <summary>
/// The keys and pad buttons of the replay viewer, in one table, which also writes the help line under the bar.
/// The game's own bindings do not apply while a replay plays: its input is the recording's.
/// </summary>
public static class ReplayControls
{
    public static readonly (ReplayAction Action, KeyboardKey[] Keys, GamepadButton[] Pad, string Help)[] Table =
    [
        (ReplayAction.PauseResume, [KeyboardKey.Space, KeyboardKey.P], [GamepadButton.MiddleRight], "Space pause"),
        (ReplayAction.Step, [KeyboardKey.Right, KeyboardKey.Period], [GamepadButton.LeftFaceRight], "\u2192 step"),
        (ReplayAction.Faster, [KeyboardKey.Up, KeyboardKey.Equal, KeyboardKey.KpAdd], [GamepadButton.RightTrigger1], "\u2191\u2193 speed"),
        (ReplayAction.Slower, [KeyboardKey.Down, KeyboardKey.Minus, KeyboardKey.KpSubtract], [GamepadButton.LeftTrigger1], ""),
        (ReplayAction.NextShot, [KeyboardKey.N, KeyboardKey.Tab], [GamepadButton.RightFaceUp], "N next shot"),
        (ReplayAction.Restart, [KeyboardKey.R, KeyboardKey.Home], [GamepadButton.RightFaceLeft], "R from the start"),
        (ReplayAction.Leave, [KeyboardKey.Escape, KeyboardKey.Backspace, KeyboardKey.Q], [GamepadButton.RightFaceRight], "Esc back"),
    ];

    /// <summary>The help line: every action's key, in the table's order.</summary>
    public static string Help { get; } = string.Join("  \u00b7  ", Table.Where(t => t.Help.Length > 0).Select(t => t.Help));

    /// <summary>What the keyboard and the first pad pressed this frame (a held step key repeats).</summary>
    public static ReplayInput Read()
    {
        bool Pressed(ReplayAction a)
        {
            foreach (var row in Table)
            {
                if (row.Action != a) continue;
                foreach (var k in row.Keys)
                    if (IsKeyPressed(k) || (a == ReplayAction.Step && IsKeyPressedRepeat(k))) return true;
                if (IsGamepadAvailable(0))
                    foreach (var b in row.Pad)
                        if (IsGamepadButtonPressed(0, b)) return true;
            }
            return false;
        }
        return new ReplayInput(Pressed(ReplayAction.PauseResume), Pressed(ReplayAction.Step), Pressed(ReplayAction.Faster),
            Pressed(ReplayAction.Slower), Pressed(ReplayAction.NextShot), Pressed(ReplayAction.Restart), Pressed(ReplayAction.Leave));
    }

    /// <summary>Any key of the table is still held (the host waits for it to come up before the game has the keys again).</summary>
    public static bool AnyHeld()
    {
        foreach (var row in Table)
            foreach (var k in row.Keys)
                if (IsKeyDown(k)) return true;
        return false;
    }
}
