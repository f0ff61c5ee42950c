/*
 * Resolves a key name without regard to case, trying the aliases first, then single digits, then
 * the names of the Key enum.
 */
using Longshot.Engine;

namespace Longshot.Desktop.Scripting;

/// <summary>Key names as people write them in scripts: "w", "Space", "shift", "esc", "5", "F11".</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["shift"] = Key.LeftShift, ["lshift"] = Key.LeftShift, ["rshift"] = Key.RightShift,
        ["ctrl"] = Key.LeftControl, ["control"] = Key.LeftControl, ["alt"] = Key.LeftAlt,
        ["esc"] = Key.Escape, ["return"] = Key.Enter, ["enter"] = Key.Enter, ["backspace"] = Key.Backspace,
    };

    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name)) return false;
        if (aliases.TryGetValue(name, out key)) return true;
        // "5" becomes D0 + 5, which relies on D0 to D9 being consecutive.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = Key.D0 + (name[0] - '0'); return true; }
        // Enum.TryParse also takes raw numbers and comma-separated lists; the character tests keep
        // "17", "-1" and "A,B" from passing as keys.
        if (name.All(char.IsAsciiLetterOrDigit) && !name.All(char.IsAsciiDigit)
            && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None) return true;
        key = Key.None;
        return false;
    }
}
