/*
 * Checks the table of control bindings and its path to the store and back. ControlScheme holds an
 * input per action and slot, starting from ControlDefaults.Table, and changes through Bind, Clear
 * and ResetToDefaults. ControlInputCodec turns inputs into the integers that are kept in
 * Preferences, and ControlStore.Load has to make a usable scheme even from bad entries.
 * ControlWatch sits on top and reports when the stored bindings have changed. Each test makes its
 * own schemes and stores, so none depends on another's changes.
 */
using Longshot.Engine;
using Longshot.Game.Controls;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Controls;

public sealed class ControlSchemeTests
{
    [Fact]
    public void The_default_table_lists_every_action_in_order_and_binds_no_input_twice_in_a_context()
    {
        // The order has an effect: when stored bindings clash, the action earlier in the table
        // keeps the input.
        Assert.Equal(Enum.GetValues<PlayerAction>(), ControlDefaults.Table.Select(i => i.Action));
        var scheme = ControlScheme.Defaults();
        // Keyed by input and context, so one key may serve two actions of different contexts, as
        // Space does for Jump and SkipBulletCamera.
        var seen = new HashSet<(ControlInput, ActionContext)>();
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
            {
                var input = scheme[info.Action, slot];
                // Checked before empty slots are skipped, so a slot must accept None as well.
                Assert.True(slot.Accepts(input), $"{info.Label} {slot}");
                if (input.IsNone) continue;
                Assert.True(ControlInputCodec.IsBindable(input), input.ToString());
                // HashSet.Add returns false for a pair already present, which is how a double
                // binding shows.
                Assert.True(seen.Add((input, info.Context)), $"{input} twice");
            }
        Assert.All(ControlDefaults.Table, i => Assert.False(i.Gamepad.IsNone, i.Label)); // a pad can do everything
    }

    [Fact]
    public void Every_bindable_input_survives_the_store_and_nothing_else_is_taken()
    {
        // Candidates of each kind are filtered by IsBindable, so a key or button added to the
        // enums is covered as soon as it is bindable.
        var all = Enum.GetValues<Key>().Select(ControlInput.Of)
            .Concat(Enum.GetValues<PointerButton>().Select(ControlInput.Of))
            .Concat([ControlInput.WheelUp, ControlInput.WheelDown])
            .Concat(Enum.GetValues<PadButton>().Select(ControlInput.Of))
            .Concat(Enum.GetValues<PadAxis>().SelectMany(a => new[] { ControlInput.Of(a, 1), ControlInput.Of(a, -1) }))
            .Where(ControlInputCodec.IsBindable).ToList();
        Assert.DoesNotContain(ControlInput.Of(Key.F11), all);
        // The negative direction of a trigger is left out, although both directions of each axis
        // were candidates.
        Assert.DoesNotContain(ControlInput.Of(PadAxis.LeftTrigger, -1), all);
        foreach (var input in all)
        {
            Assert.True(ControlInputCodec.TryDecode(ControlInputCodec.Encode(input), out var back), input.ToString());
            Assert.Equal(input, back);
            Assert.NotEqual(ControlInputNames.Unbound, ControlInputNames.Of(input));
        }
        Assert.Equal(all.Count, all.Select(ControlInputCodec.Encode).Distinct().Count());
        // The list includes the limits of int and a value computed from Key.F11, a real key that
        // is not bindable: decoding must refuse that too, not just numbers without an input.
        foreach (int garbage in new[] { -1, 1, 999, 1001, 1000 + 2 * (int)Key.F11, 2007, 3002, 3004, 4001, 4999, 5009, 6000, int.MaxValue, int.MinValue })
            Assert.False(ControlInputCodec.TryDecode(garbage, out _), garbage.ToString());
    }

    [Fact]
    public void Binding_an_input_another_action_holds_swaps_the_two()
    {
        var s = ControlScheme.Defaults();
        // Fire takes R from Reload, and Reload gets Fire's old left button. The result names the
        // slot that gave way and, in OtherNow, what it holds now.
        var r = s.Bind(PlayerAction.Fire, BindingSlot.Primary, ControlInput.Of(Key.R));
        Assert.Equal(BindOutcome.Swapped, r.Outcome);
        Assert.Equal((PlayerAction.Reload, BindingSlot.Primary), (r.Other, r.OtherSlot));
        Assert.Equal(ControlInput.Of(Key.R), s[PlayerAction.Fire, BindingSlot.Primary]);
        Assert.Equal(ControlInput.Of(PointerButton.Left), s[PlayerAction.Reload, BindingSlot.Primary]);
        Assert.Equal(ControlInput.Of(PointerButton.Left), r.OtherNow);

        // Into the other action's other slot, and on the gamepad alike.
        s.Bind(PlayerAction.Jump, BindingSlot.Alternate, ControlInput.Of(Key.W));
        Assert.Equal(ControlInput.None, s[PlayerAction.MoveForward, BindingSlot.Primary]); // jump's alternate was empty
        // NextRifle held FaceUp, so it receives Reload's old FaceLeft in return.
        s.Bind(PlayerAction.Reload, BindingSlot.Gamepad, ControlInput.Of(PadButton.FaceUp));
        Assert.Equal(ControlInput.Of(PadButton.FaceLeft), s[PlayerAction.NextRifle, BindingSlot.Gamepad]);

        // Within one action the two keyboard slots trade places.
        s.Bind(PlayerAction.HoldBreath, BindingSlot.Primary, ControlInput.Of(Key.RightShift));
        Assert.Equal(ControlInput.Of(Key.LeftShift), s[PlayerAction.HoldBreath, BindingSlot.Alternate]);
    }

    [Fact]
    public void Actions_of_different_contexts_share_an_input_and_a_slot_refuses_another_device()
    {
        var s = ControlScheme.Defaults();
        Assert.Equal(ControlInput.Of(Key.Space), s[PlayerAction.Jump, BindingSlot.Primary]);
        Assert.Equal(ControlInput.Of(Key.Space), s[PlayerAction.SkipBulletCamera, BindingSlot.Primary]);
        // Reload holds R in another context, so the outcome is Bound rather than Swapped and
        // Reload keeps its key.
        Assert.Equal(BindOutcome.Bound, s.Bind(PlayerAction.SkipBulletCamera, BindingSlot.Primary, ControlInput.Of(Key.R)).Outcome);
        Assert.Equal(ControlInput.Of(Key.R), s[PlayerAction.Reload, BindingSlot.Primary]);

        // The refused and unchanged binds below must leave Revision alone, so code that compares
        // revisions sees no change.
        int before = s.Revision;
        Assert.Equal(BindOutcome.Refused, s.Bind(PlayerAction.Fire, BindingSlot.Primary, ControlInput.Of(PadButton.FaceDown)).Outcome);
        Assert.Equal(BindOutcome.Refused, s.Bind(PlayerAction.Fire, BindingSlot.Gamepad, ControlInput.Of(Key.G)).Outcome);
        // The device fits the slot here, but a key that is not bindable is refused as well.
        Assert.Equal(BindOutcome.Refused, s.Bind(PlayerAction.Fire, BindingSlot.Primary, ControlInput.Of(Key.F11)).Outcome);
        Assert.Equal(BindOutcome.Unchanged, s.Bind(PlayerAction.Fire, BindingSlot.Primary, ControlInput.Of(PointerButton.Left)).Outcome);
        Assert.Equal(before, s.Revision);
    }

    [Fact]
    public void Reset_restores_the_table_and_the_store_round_trips_the_bindings()
    {
        var prefs = Preferences.InMemory();
        var s = ControlScheme.Defaults();
        s.Bind(PlayerAction.Fire, BindingSlot.Primary, ControlInput.Of(Key.G));
        // Jump has no alternate by default, so clearing its primary leaves the action unbound on
        // the keyboard.
        s.Clear(PlayerAction.Jump, BindingSlot.Primary);
        s.Bind(PlayerAction.ZoomToggle, BindingSlot.Gamepad, ControlInput.Of(PadButton.LeftStick));
        ControlStore.Save(prefs, s);
        var back = ControlStore.Load(prefs, null);
        Assert.True(back.SameAs(s));
        Assert.True(ControlStore.Holds(prefs, s));
        // Only the primary changed; F is the alternate from the defaults.
        Assert.Equal("G / F", back.KeyboardName(PlayerAction.Fire));
        Assert.Equal(ControlInputNames.Unbound, back.KeyboardName(PlayerAction.Jump));
        Assert.Equal("L3", back.PadName(PlayerAction.ZoomToggle));

        back.ResetToDefaults();
        Assert.True(back.SameAs(ControlScheme.Defaults()));
        // Saving the defaults has to undo the custom entries already in this store, or the next
        // load would bring them back.
        ControlStore.Save(prefs, back);
        Assert.True(ControlStore.Load(prefs, null).SameAs(ControlScheme.Defaults()));
    }

    [Fact]
    public void Bad_bindings_in_the_store_fall_back_to_their_defaults_and_are_told_once()
    {
        // Three entries are unusable in themselves and two clash with another action's key; the
        // load answers each with one log line, which makes the five counted below.
        var log = new Log();
        var prefs = Preferences.InMemory(log);
        prefs.SetInt(ControlKeys.For(PlayerAction.Fire, BindingSlot.Primary).Name, 987654);                  // names no key
        prefs.SetInt(ControlKeys.For(PlayerAction.Reload, BindingSlot.Primary).Name,
            ControlInputCodec.Encode(ControlInput.Of(PadButton.FaceLeft)));                                    // a pad button in a keyboard slot
        prefs.SetFloat(ControlKeys.For(PlayerAction.NextRifle, BindingSlot.Primary).Name, 17.5f);             // a fraction
        prefs.SetInt(ControlKeys.For(PlayerAction.ZeroUp, BindingSlot.Primary).Name,
            ControlInputCodec.Encode(ControlInput.Of(Key.Z)));                                                 // zeroing down's key
        prefs.SetInt(ControlKeys.For(PlayerAction.Jump, BindingSlot.Alternate).Name,
            ControlInputCodec.Encode(ControlInput.Of(Key.W)));                                                 // forward has W

        var s = ControlStore.Load(prefs, log);
        Assert.Equal(ControlInput.Of(PointerButton.Left), s[PlayerAction.Fire, BindingSlot.Primary]);
        Assert.Equal(ControlInput.Of(Key.R), s[PlayerAction.Reload, BindingSlot.Primary]);
        Assert.Equal(ControlInput.Of(Key.Q), s[PlayerAction.NextRifle, BindingSlot.Primary]);
        // Z went to zeroing up, which comes first in the table; zeroing down then cannot have its own Z and gets nothing.
        Assert.Equal(ControlInput.Of(Key.Z), s[PlayerAction.ZeroUp, BindingSlot.Primary]);
        Assert.Equal(ControlInput.None, s[PlayerAction.ZeroDown, BindingSlot.Primary]);
        // W stays with forward, which comes first; jump's alternate keeps its default (nothing).
        Assert.Equal(ControlInput.Of(Key.W), s[PlayerAction.MoveForward, BindingSlot.Primary]);
        Assert.Equal(ControlInput.None, s[PlayerAction.Jump, BindingSlot.Alternate]);
        var told = log.Lines.Where(l => l.Contains("controls:", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, told.Count);
        Assert.Contains(told, l => l.Contains("desktop.controls.fire.primary holds 987654, which names no key", StringComparison.Ordinal));

        // A second load from the same store must add no lines, so repeated loads do not fill the
        // log.
        ControlStore.Load(prefs, log);
        Assert.Equal(5, log.Lines.Count(l => l.Contains("controls:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_watch_reads_again_only_when_the_store_changed()
    {
        var prefs = Preferences.InMemory();
        var watch = new ControlWatch();
        Assert.False(watch.Refresh(prefs, null)); // the defaults it starts with
        Assert.False(watch.Refresh(prefs, null));
        ControlKeys.For(PlayerAction.Reload, BindingSlot.Primary).Write(prefs, ControlInputCodec.Encode(ControlInput.Of(Key.T)));
        Assert.True(watch.Refresh(prefs, null));
        Assert.Equal("T", watch.Current.KeyboardName(PlayerAction.Reload));
        // A change is reported once; asking again without a write gives false.
        Assert.False(watch.Refresh(prefs, null));
        prefs.SetInt("coins", 50); // a change of the store that is no binding
        Assert.False(watch.Refresh(prefs, null));
        // Deleting an entry counts as a change, because the binding goes from T back to the
        // default R.
        prefs.DeleteKey(ControlKeys.For(PlayerAction.Reload, BindingSlot.Primary).Name);
        Assert.True(watch.Refresh(prefs, null));
        Assert.Equal("R", watch.Current.KeyboardName(PlayerAction.Reload));
        var other = Preferences.InMemory();
        ControlKeys.For(PlayerAction.Reload, BindingSlot.Primary).Write(other, ControlInputCodec.Encode(ControlInput.Of(Key.G)));
        Assert.True(watch.Refresh(other, null)); // another store is read afresh
        Assert.Equal("G", watch.Current.KeyboardName(PlayerAction.Reload));
    }
}
