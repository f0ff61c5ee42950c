/*
 * Reports one bind attempt as a value: the outcome, what was asked for and, after a swap, what the
 * other action's slot holds now.
 */
namespace Longshot.Game.Controls;

/// <summary>What a bind did: refused, nothing to do, bound, or bound and swapped with another action.</summary>
public readonly record struct BindResult(BindOutcome Outcome, PlayerAction Action, BindingSlot Slot, ControlInput Input,
    PlayerAction Other = default, BindingSlot OtherSlot = default, ControlInput OtherNow = default)
{
    public static BindResult Refused(PlayerAction a, BindingSlot s, ControlInput i) => new(BindOutcome.Refused, a, s, i);
    public static BindResult Unchanged(PlayerAction a, BindingSlot s, ControlInput i) => new(BindOutcome.Unchanged, a, s, i);
    public static BindResult Bound(PlayerAction a, BindingSlot s, ControlInput i) => new(BindOutcome.Bound, a, s, i);

    /// <summary>
    /// Only this factory fills Other, OtherSlot and OtherNow. The rest leave them at default, where
    /// OtherSlot reads as Primary, so check Outcome first.
    /// </summary>
    public static BindResult Swapped(PlayerAction a, BindingSlot s, ControlInput i, PlayerAction other, BindingSlot otherSlot, ControlInput otherNow) =>
        new(BindOutcome.Swapped, a, s, i, other, otherSlot, otherNow);
}

public enum BindOutcome
{
    Refused,
    Unchanged,
    Bound,
    Swapped,
}
