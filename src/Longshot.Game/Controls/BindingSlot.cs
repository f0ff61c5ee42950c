namespace Longshot.Game.Controls;

/// <summary>Each action has two keyboard-and-mouse inputs and one gamepad input.</summary>
public enum BindingSlot
{
    Primary,
    Alternate,
    Gamepad,
}

/// <summary>What each slot takes.</summary>
public static class BindingSlots
{
    public const int Count = 3;

    public static readonly BindingSlot[] All = [BindingSlot.Primary, BindingSlot.Alternate, BindingSlot.Gamepad];

    /// <summary>The keyboard slots take keys, mouse buttons and the wheel; the gamepad slot takes pad buttons and axes.</summary>
    public static bool Accepts(this BindingSlot slot, ControlInput input) =>
        input.IsNone || (slot == BindingSlot.Gamepad ? input.IsPad : !input.IsPad);
}
