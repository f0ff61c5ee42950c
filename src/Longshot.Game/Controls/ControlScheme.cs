namespace Longshot.Game.Controls;

/// <summary>
/// The current bindings: for every action its two keyboard-and-mouse inputs and its gamepad input. One input drives
/// at most one action of a context; binding an input that another action of the context holds swaps the two.
/// </summary>
public sealed class ControlScheme
{
    private readonly ControlInput[] inputs = new ControlInput[ControlDefaults.ActionCount * BindingSlots.Count];

    /// <summary>The defaults of <see cref="ControlDefaults"/>.</summary>
    public ControlScheme() => ResetToDefaults();

    public ControlInput this[PlayerAction action, BindingSlot slot]
    {
        get => inputs[Index(action, slot)];
        internal set => inputs[Index(action, slot)] = value;
    }

    /// <summary>Counts every change, so that a reader can tell cheaply whether to look again.</summary>
    public int Revision { get; private set; }

    public static ControlScheme Defaults() => new();

    public void ResetToDefaults()
    {
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
                inputs[Index(info.Action, slot)] = info.Default(slot);
        Revision++;
    }

    /// <summary>The action and slot of <paramref name="context"/> that <paramref name="input"/> drives, if any.</summary>
    public bool TryFind(ControlInput input, ActionContext context, out PlayerAction action, out BindingSlot slot)
    {
        action = default;
        slot = default;
        if (input.IsNone) return false;
        foreach (var info in ControlDefaults.Table)
        {
            if (info.Context != context) continue;
            foreach (var s in BindingSlots.All)
            {
                if (this[info.Action, s] != input) continue;
                (action, slot) = (info.Action, s);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Binds <paramref name="input"/> to the slot. When another action of the same context held it, that action takes
    /// the slot's old input in its own slot (when its slot can take it; else it is left unbound): the result says so.
    /// </summary>
    public BindResult Bind(PlayerAction action, BindingSlot slot, ControlInput input)
    {
        if (!slot.Accepts(input) || !(input.IsNone || ControlInputCodec.IsBindable(input))) return BindResult.Refused(action, slot, input);
        var old = this[action, slot];
        if (old == input) return BindResult.Unchanged(action, slot, input);
        var context = ControlDefaults.Of(action).Context;
        BindResult result = BindResult.Bound(action, slot, input);
        if (TryFind(input, context, out var other, out var otherSlot))
        {
            var given = otherSlot.Accepts(old) ? old : ControlInput.None;
            this[other, otherSlot] = given;
            if (other != action) result = BindResult.Swapped(action, slot, input, other, otherSlot, this[other, otherSlot]);
        }
        this[action, slot] = input;
        Revision++;
        return result;
    }

    public void Clear(PlayerAction action, BindingSlot slot)
    {
        if (this[action, slot].IsNone) return;
        this[action, slot] = ControlInput.None;
        Revision++;
    }

    /// <summary>The names of the action's keyboard-and-mouse inputs, "F / Left mouse" style, or the unbound mark.</summary>
    public string KeyboardName(PlayerAction action) => Join(this[action, BindingSlot.Primary], this[action, BindingSlot.Alternate]);

    /// <summary>The name of the action's gamepad input, or the unbound mark.</summary>
    public string PadName(PlayerAction action) => ControlInputNames.Of(this[action, BindingSlot.Gamepad]);

    public bool SameAs(ControlScheme other) => inputs.AsSpan().SequenceEqual(other.inputs);

    public void CopyFrom(ControlScheme other)
    {
        if (SameAs(other)) return;
        other.inputs.CopyTo(inputs, 0);
        Revision++;
    }

    private static string Join(ControlInput a, ControlInput b)
    {
        if (a.IsNone) return ControlInputNames.Of(b);
        if (b.IsNone) return ControlInputNames.Of(a);
        return ControlInputNames.Of(a) + " / " + ControlInputNames.Of(b);
    }

    private static int Index(PlayerAction action, BindingSlot slot)
    {
        int a = (int)action, s = (int)slot;
        if ((uint)a >= (uint)ControlDefaults.ActionCount || (uint)s >= BindingSlots.Count)
            throw new ArgumentOutOfRangeException(nameof(action), $"no binding slot {action}/{slot}");
        return a * BindingSlots.Count + s;
    }
}
