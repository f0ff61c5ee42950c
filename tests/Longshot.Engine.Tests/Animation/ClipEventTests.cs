/*
 * Checks when clip events call methods on the animated object: how often under each wrap mode, in
 * what order, and what happens when a handler is missing or stops the clip. Player() attaches one
 * clip to a fresh rig, the test advances time, and the rig's log shows which handlers ran. Single
 * long frames are used where several events must fall into the same step.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Animation;

public class ClipEventTests
{
    private static (Rig rig, ClipPlayer player) Player(AnimationClip clip)
    {
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            p.AddClip(clip);
        });
        return (rig, p);
    }

    /// <summary>
    /// Looping for 2.5 s with an event at 0 counts the start and both wraps, so 3. PingPong with an
    /// event at 0.25 crosses it at 0.25, at 1.75 on the way back and at 2.25; the last lands
    /// exactly on the frame's end and still counts.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 2f, 1)]
    [InlineData(WrapMode.Once, 0f, 2f, 1)]
    [InlineData(WrapMode.Once, 1f, 2f, 1)]
    [InlineData(WrapMode.ClampForever, 0.3f, 3f, 1)]
    [InlineData(WrapMode.Loop, 0.5f, 0.375f, 0)]
    [InlineData(WrapMode.Loop, 0.3f, 2.75f, 3)]
    [InlineData(WrapMode.Loop, 0f, 2.5f, 3)]
    [InlineData(WrapMode.PingPong, 0.25f, 2f, 2)]
    [InlineData(WrapMode.PingPong, 0.25f, 2.25f, 3)]
    public void Events_fire_once_each_time_their_time_is_crossed(WrapMode wrap, float eventTime, float seconds, int expected)
    {
        var clip = Rig.Ramp("a", wrap);
        clip.AddEvent(eventTime, "Step");
        var (rig, p) = Player(clip);
        p.Play("a");
        rig.Seconds(seconds);
        Assert.Equal(expected, rig.Log.Calls.Count);
    }

    [Fact]
    public void A_frame_over_a_wrap_fires_the_events_in_crossing_order_with_their_argument()
    {
        var clip = Rig.Ramp("a", WrapMode.Loop, length: 0.2f);
        // The later event is added first, so the expected order cannot come from plain insertion
        // order.
        clip.AddEvent(0.15f, "Say", "late");
        clip.AddEvent(0.05f, "Say", "early");
        var (rig, p) = Player(clip);
        p.Play("a");
        // Jumping to 0.1 passes over the event at 0.05 without firing it.
        p["a"]!.Time = 0.1f;
        rig.World.Frames(1, 0.2f); // 0.1 → 0.3 crosses 0.15, then 0.25 (0.05 of the next cycle)
        Assert.Equal(new[] { "Say:late", "Say:early" }, rig.Log.Calls);
    }

    [Fact]
    public void A_missing_method_is_skipped_silently()
    {
        var clip = Rig.Ramp("a", WrapMode.Once);
        clip.AddEvent(0.2f, "NoSuchMethod");
        // This later event shows that the missing handler does not end the processing of the
        // others.
        clip.AddEvent(0.4f, "Step");
        var (rig, p) = Player(clip);
        p.Play("a");
        rig.Seconds(1f);
        Assert.Equal(new[] { "Step" }, rig.Log.Calls);
        Assert.Equal(0, rig.Faults);
    }

    [Fact]
    public void Installed_events_replace_the_old_ones_and_a_handler_stopping_the_clip_ends_its_events()
    {
        var clip = Rig.Ramp("a", WrapMode.Once);
        clip.AddEvent(0.1f, "Step");
        var (rig, p) = Player(clip);
        // Given out of time order, and after the player already holds the clip; they must fire by
        // time, and the earlier "Step" must be gone.
        clip.SetEvents(new[] { new ClipEvent(0.6f, "Say", "b"), new ClipEvent(0.5f, "Stopper"), new ClipEvent(0.2f, "Say", "a") });
        rig.Root.AddComponent(new StopOnCall { Player = p });
        p.Play("a");
        // At speed 3 a frame of 0.25 s covers 0.75 of clip time, so all three events lie within
        // one step.
        p["a"]!.Speed = 3f;
        rig.World.Frames(1, 0.25f); // 0 → 0.75 crosses 0.2 and 0.5, which stops the clip before 0.6
        rig.Seconds(1f);
        Assert.Equal(new[] { "Say:a" }, rig.Log.Calls);
        Assert.False(p.IsPlaying);
    }

    private sealed class StopOnCall : ScriptComponent
    {
        public ClipPlayer? Player;
        /// <summary>
        /// Stops the player from inside its own event pass. Player must be assigned before the
        /// event fires.
        /// </summary>
        public void Stopper() => Player!.Stop();
    }
}
