/*
 * Tests calling script methods by name, both delayed through the scene's queue (CallLater,
 * CallRepeating, CancelCalls) and at once through SendMessage and SendMessageUpward. The scripts
 * of a test write to one shared journal, each entry led by the receiver's id, so a single list
 * comparison checks which handlers ran, with what argument and in what order. Delayed calls run as
 * the world is stepped, so those tests schedule first and then advance frames; several use a
 * coarse step of 0.25 s to make calls fall due in the same frame. Messages act immediately and
 * need no frame.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class CallsByNameTests
{
    private sealed class Receiver : ScriptComponent
    {
        public List<string> Journal = new();
        public string Id = "";
        public void Ping() => Journal.Add($"{Id}.ping");
        public void Pong() => Journal.Add($"{Id}.pong");
        /// <summary>
        /// Private so that a message can show that lookup by name also finds non-public methods.
        /// </summary>
        private void Hidden() => Journal.Add($"{Id}.hidden");
        public void Take(string text) => Journal.Add($"{Id}.take:{text}");
        public void Damage(float amount) => Journal.Add($"{Id}.damage:{amount}");
        public void Again()
        {
            Journal.Add($"{Id}.again");
            // Schedules itself again with no delay while the queue is being run. If the new call
            // were taken in the same frame, that frame would never end.
            CallLater(nameof(Again), 0f);
        }
        public void Boom() => throw new InvalidOperationException("boom");
        /// <summary>
        /// Must be set before Silence runs, which uses it without a null check.
        /// </summary>
        public Receiver? Victim;
        public void Silence()
        {
            Journal.Add($"{Id}.silence");
            Victim!.CancelCalls();
            // Records the state right after cancelling, while the frame's calls are still being
            // run.
            Journal.Add($"pending:{Victim.IsCallPending()}");
        }
    }

    /// <summary>A second script of another type on the same object, with a handler of the same name.</summary>
    private sealed class Sibling : ScriptComponent
    {
        public List<string> Journal = new();
        public void Ping() => Journal.Add("sibling.ping");
    }

    private static Receiver Add(Scene s, string id, List<string> journal, Transform? parent = null) =>
        s.CreateObject(id, parent).AddComponent(new Receiver { Id = id, Journal = journal });

    // ------------------------------------------------------------------ delayed calls

    [Fact]
    public void Delayed_calls_run_in_due_order_with_ties_in_scheduling_order()
    {
        var j = new List<string>();
        Receiver a = null!, b = null!;
        var w = new World(s => { a = Add(s, "a", j); b = Add(s, "b", j); });
        // Scheduled before a's call with the same delay, so b.pong must come before a.ping
        // although a was created first.
        b.CallLater(nameof(Receiver.Pong), 0.5f);
        a.CallLater(nameof(Receiver.Ping), 0.5f);
        a.CallLater(nameof(Receiver.Pong), 0.2f);
        b.CallLater(nameof(Receiver.Ping), 0.05f);
        w.Frames(1);
        Assert.Empty(j);
        // The first 0.25 s step covers the calls at 0.05 and 0.2, a later one both calls at 0.5.
        // Order within a frame therefore has to come from the due times, not from the frames.
        w.Seconds(1f, dt: 0.25f); // one big frame holds several due calls
        Assert.Equal(new[] { "b.ping", "a.pong", "b.pong", "a.ping" }, j);
    }

    [Fact]
    public void Delayed_calls_count_game_time_and_run_on_inactive_objects_but_not_on_destroyed_ones()
    {
        var j = new List<string>();
        Receiver inactive = null!, destroyed = null!, removed = null!;
        var w = new World(s => { inactive = Add(s, "i", j); destroyed = Add(s, "d", j); removed = Add(s, "r", j); });
        inactive.CallLater(nameof(Receiver.Ping), 1f);
        destroyed.CallLater(nameof(Receiver.Ping), 1f);
        removed.CallLater(nameof(Receiver.Ping), 1f);
        inactive.SceneObject.SetActive(false);
        // Two ways to lose the receiver: here the whole object goes at once, while the next line
        // destroys just the component and leaves its object in place.
        w.Scene.DestroyImmediate(destroyed.SceneObject);
        w.Scene.Destroy(removed);

        w.Runtime.Clock.TimeScale = 0f;
        // Twice the delay passes with game time stopped, so the call must still be pending.
        w.Seconds(2f);
        Assert.Empty(j);
        Assert.True(inactive.IsCallPending(nameof(Receiver.Ping)));

        w.Runtime.Clock.TimeScale = 1f;
        w.Seconds(1.1f);
        Assert.Equal(new[] { "i.ping" }, j);
        Assert.False(inactive.IsCallPending());
        // Calls to the destroyed receivers have left the queue too, rather than staying there
        // unrun.
        Assert.Equal(0, w.Scene.DelayedCalls.Count);
    }

    [Fact]
    public void Cancelled_calls_do_not_run_and_repeating_calls_keep_their_period()
    {
        var j = new List<string>();
        Receiver a = null!;
        var w = new World(s => a = Add(s, "a", j));
        a.CallLater(nameof(Receiver.Ping), 0.1f);
        a.CallLater(nameof(Receiver.Pong), 0.1f);
        // Cancelling by name leaves the receiver's other calls alone, so Pong still runs.
        a.CancelCalls(nameof(Receiver.Ping));
        // The first delay and the period are both 0.5 s, so calls fall due at 0.5, 1, 1.5 and 2 s:
        // four within 2.05 s. No argument is given, and Damage receives 0 for its float.
        a.CallRepeating(nameof(Receiver.Damage), 0.5f, 0.5f);
        w.Seconds(2.05f);
        Assert.Equal(new[] { "a.pong", "a.damage:0", "a.damage:0", "a.damage:0", "a.damage:0" }, j);
        // Without a name this cancels all the calls of the receiver, including the repeating one.
        a.CancelCalls();
        Assert.False(a.IsCallPending());
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        var j = new List<string>();
        Receiver a = null!, b = null!;
        var w = new World(s => { a = Add(s, "a", j); b = Add(s, "b", j); });
        a.Victim = b;
        b.CallLater(nameof(Receiver.Ping), 0.1f);
        a.CallLater(nameof(Receiver.Silence), 0.05f);
        b.CallLater(nameof(Receiver.Pong), 0.2f);
        // The calls at 0.05, 0.1 and 0.2 s all fall due in the first step. Silence runs first and
        // cancels b's two, so the queue must check for cancellation between calls and not run a
        // list fixed at the start of the frame.
        w.Seconds(0.5f, dt: 0.25f);
        Assert.Equal(new[] { "a.silence", "pending:False" }, j);
        Assert.Equal(0, w.Scene.DelayedCalls.Count);
    }

    [Fact]
    public void A_call_that_schedules_itself_without_delay_runs_once_per_frame()
    {
        var j = new List<string>();
        Receiver a = null!;
        var w = new World(s => a = Add(s, "a", j));
        a.CallLater(nameof(Receiver.Again), 0f);
        w.Frames(3);
        Assert.Equal(3, j.Count);
    }

    [Fact]
    public void Missing_or_empty_method_names_are_silent_and_throwing_ones_are_counted()
    {
        var j = new List<string>();
        Receiver a = null!;
        var w = new World(s => a = Add(s, "a", j));
        a.CallLater("NoSuchMethod", 0f);
        a.CallLater("", 0f);
        a.CallLater(nameof(Receiver.Boom), 0f);
        a.SceneObject.SendMessage("NoSuchMethod");
        a.SceneObject.SendMessageUpward("NoSuchMethod", 3);
        // The second frame shows that a call that threw is not tried again: the fault count stays
        // at 1. The unknown and empty names add no fault.
        w.Frames(2);
        Assert.Empty(j);
        Assert.Equal(1, w.Runtime.Diagnostics.ComponentFaults);
        Assert.Contains("Boom", w.Runtime.Diagnostics.LastFault);
        Assert.Contains("InvalidOperationException: boom", w.Runtime.Diagnostics.LastFault);
    }

    // ------------------------------------------------------------------ send-message

    [Fact]
    public void Send_message_reaches_every_script_of_the_object_including_non_public_handlers()
    {
        var j = new List<string>();
        Receiver a = null!;
        Sibling sib = null!;
        new World(s =>
        {
            a = Add(s, "a", j);
            sib = a.SceneObject.AddComponent(new Sibling { Journal = j });
            a.SceneObject.AddComponent(new Receiver { Id = "a2", Journal = j });
        });
        a.SceneObject.SendMessage("Ping");
        a.SceneObject.SendMessage("Hidden");
        // Handlers run in the order the components were added. Sibling has no Hidden and is passed
        // over without stopping the message on its way to a2.
        Assert.Equal(new[] { "a.ping", "sibling.ping", "a2.ping", "a.hidden", "a2.hidden" }, j);
    }

    /// <summary>
    /// A null argument still reaches Take, where the interpolated string prints it as nothing.
    /// </summary>
    [Theory]
    [InlineData("Take", "hello", "x.take:hello")]
    [InlineData("Take", null, "x.take:")]
    [InlineData("Damage", 2.5f, "x.damage:2.5")]
    [InlineData("Ping", 7, "x.ping")] // a parameterless handler takes any message
    public void Send_message_hands_its_argument_to_a_matching_handler(string method, object? argument, string expected)
    {
        var j = new List<string>();
        Receiver x = null!;
        new World(s => x = Add(s, "x", j));
        x.SceneObject.SendMessage(method, argument);
        Assert.Equal(new[] { expected }, j);
    }

    [Fact]
    public void Send_message_with_an_argument_of_the_wrong_type_is_skipped()
    {
        var j = new List<string>();
        Receiver x = null!;
        var w = new World(s => x = Add(s, "x", j));
        x.SceneObject.SendMessage("Damage", "not a number");
        Assert.Empty(j);
        // The mismatch is settled before the handler is called, so it does not count as a
        // component fault.
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Send_message_upward_climbs_the_ancestors_and_skips_inactive_objects()
    {
        var j = new List<string>();
        Receiver root = null!, middle = null!, leaf = null!;
        new World(s =>
        {
            root = Add(s, "root", j);
            middle = Add(s, "middle", j, root.Transform);
            leaf = Add(s, "leaf", j, middle.Transform);
            // Shares a parent with middle but is not an ancestor of leaf, so it must not appear in
            // the journal.
            Add(s, "sibling", j, root.Transform);
        });
        leaf.SceneObject.SendMessageUpward("Ping");
        Assert.Equal(new[] { "leaf.ping", "middle.ping", "root.ping" }, j);

        j.Clear();
        // Deactivating middle also makes leaf inactive through its parent, so the messages to both
        // are lost and root alone answers.
        middle.SceneObject.SetActive(false);
        leaf.SceneObject.SendMessage("Ping");
        middle.SceneObject.SendMessage("Ping");
        root.SceneObject.SendMessage("Ping");
        Assert.Equal(new[] { "root.ping" }, j);
    }
}
