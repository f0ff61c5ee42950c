/*
 * Checks the ClipPlayer's playing rules: time and wrapping, play, stop, queue, cross-fade and
 * default clip, and when sampling leaves a player out. Ramp clips move the Hips' x from 0 to 1
 * over their length and Hold clips pin it, so x shows both which clip poses and how far it has
 * run. Player() adds the clips to a fresh rig, and the tests alternate calls on the player with
 * stretches of simulated time. Many figures are multiples of 0.125 s, the rig's frame step, so
 * clip times come out exact.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The first clip added is not made the default, so nothing plays until a test asks for it.
    /// </summary>
    private static (Rig rig, ClipPlayer player) Player(params AnimationClip[] clips)
    {
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            foreach (var c in clips) p.AddClip(c);
        });
        return (rig, p);
    }

    /// <summary>
    /// NormalizedTime keeps counting past 1 for the looping modes and ClampForever, while Once
    /// stops at 1 and no longer plays. The pose wraps separately: PingPong at 1.25 is on its way
    /// back, at 0.75, and ClampForever at 1.5 holds 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true, 0.5f)]
    [InlineData(WrapMode.Once, 1.5f, 1f, false, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 1.25f, true, 0.25f)]
    [InlineData(WrapMode.Loop, 2.75f, 2.75f, true, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 1.25f, true, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 2.25f, true, 0.25f)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1.5f, true, 1f)]
    public void Time_runs_and_wraps_by_the_clip_mode(WrapMode wrap, float seconds, float normalized, bool playing, float poseX)
    {
        var (rig, p) = Player(Rig.Ramp("a", wrap));
        p.Play("a");
        rig.Seconds(seconds);
        Assert.Equal(normalized, p["a"]!.NormalizedTime, 4);
        Assert.Equal(playing, p.IsPlayingClip("a"));
        Assert.Equal(poseX, rig.Hips.LocalPosition.X, 4);
    }

    [Fact]
    public void Time_follows_the_clip_speed_and_the_time_scale()
    {
        var (rig, p) = Player(Rig.Ramp("a", WrapMode.Loop, length: 2f));
        p.Play("a");
        p["a"]!.Speed = 2f;
        rig.World.Runtime.Clock.TimeScale = 0.5f;
        rig.Seconds(1f);
        // One second at time scale 0.5 and speed 2 gives 1 s of clip time, half of the 2 s length.
        Assert.Equal(1f, p["a"]!.Time, 4);
        Assert.Equal(0.5f, p["a"]!.NormalizedTime, 4);
    }

    [Fact]
    public void Play_keeps_a_playing_clip_and_restarts_a_stopped_or_finished_one()
    {
        var (rig, p) = Player(Rig.Ramp("loop", WrapMode.Loop), Rig.Ramp("once", WrapMode.Once, length: 0.5f));
        p.Play("loop");
        rig.Seconds(0.5f);
        Assert.True(p.Play("loop")); // every frame, as walkers do
        rig.Seconds(0.25f);
        // 0.5 + 0.25: the second Play answered true without rewinding.
        Assert.Equal(0.75f, p["loop"]!.Time, 4);

        p.Play("once");
        Assert.False(p.IsPlayingClip("loop"));
        // Playing another clip stops this one and rewinds it, not merely pauses it.
        Assert.Equal(0f, p["loop"]!.Time);
        rig.Seconds(1f);
        Assert.False(p.IsPlaying);
        // The clip ended long ago; a restart gives 0.25 below, where resuming would have left it
        // at its end of 0.5.
        p.Play("once");
        rig.Seconds(0.25f);
        Assert.Equal(0.25f, p["once"]!.Time, 4);

        // Stop rewinds, so the next play reaches 0.125 rather than 0.375.
        p.Stop();
        p.Play("once");
        rig.Seconds(0.125f);
        Assert.Equal(0.125f, p["once"]!.Time, 4);
        // An unknown name is refused before anything is stopped, so the current clip goes on.
        Assert.False(p.Play("missing"));
        Assert.True(p.IsPlayingClip("once"));
    }

    [Fact]
    public void The_default_clip_plays_at_start_and_for_a_nameless_play()
    {
        var idle = Rig.Ramp("idle", WrapMode.Loop);
        var bolt = Rig.Ramp("bolt", WrapMode.Once);
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            p.AddClip(idle);
            // No Play call follows: the default clip must start by itself.
            p.DefaultClip = idle;
        });
        rig.Seconds(0.25f);
        Assert.True(p.IsPlayingClip("idle"));

        p.DefaultClip = bolt; // not added before: playing it adds it
        Assert.True(p.Play());
        rig.Seconds(0.25f);
        Assert.True(p.IsPlayingClip("bolt"));
        Assert.False(p.IsPlayingClip("idle"));
        Assert.Equal(0.25f, p["bolt"]!.NormalizedTime, 4);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_over_the_fade_and_stops_the_faded_clip()
    {
        var (rig, p) = Player(Rig.Hold("a", 0f), Rig.Hold("b", 2f));
        p.Play("a");
        rig.Seconds(0.25f);
        p.CrossFade("b", 0.5f);
        rig.Seconds(0.25f);
        // Half of the 0.5 s fade has passed, so the weights are even and x is the mean of 0 and 2.
        Assert.Equal(0.5f, p["a"]!.Weight, 4);
        Assert.Equal(0.5f, p["b"]!.Weight, 4);
        Assert.Equal(1f, rig.Hips.LocalPosition.X, 3);
        Assert.Equal(0.5f, p["a"]!.Time, 4); // the fading clip keeps playing

        rig.Seconds(0.25f);
        // Once its weight has run out the faded clip is stopped, not left playing unseen.
        Assert.False(p.IsPlayingClip("a"));
        Assert.Equal(1f, p["b"]!.Weight, 4);
        Assert.Equal(2f, rig.Hips.LocalPosition.X, 4);
    }

    [Fact]
    public void Queued_clip_waits_for_the_current_one_to_end()
    {
        var (rig, p) = Player(Rig.Ramp("shot", WrapMode.Once, length: 0.5f), Rig.Ramp("idle", WrapMode.Loop), Rig.Ramp("walk", WrapMode.Loop));
        p.PlayQueued("idle"); // nothing plays: at once
        Assert.True(p.IsPlayingClip("idle"));

        p.Play("shot");
        // The queued clip must not cut the 0.5 s shot short: at 0.375 it still waits.
        p.PlayQueued("walk");
        rig.Seconds(0.375f);
        Assert.False(p.IsPlayingClip("walk"));
        rig.Seconds(0.125f); // the shot ends in this frame
        Assert.True(p.IsPlayingClip("walk"));
        rig.Seconds(0.25f);
        Assert.Equal(0.25f, p["walk"]!.Time, 4); // started from 0 when the shot ended

        p.PlayQueued("shot"); // behind a looping clip it never starts
        rig.Seconds(2f);
        Assert.False(p.IsPlayingClip("shot"));
    }

    [Fact]
    public void A_rifle_cycle_restarts_the_shot_and_runs_the_bolt_through_while_it_is_played_every_frame()
    {
        var bolt = Rig.Ramp("Bolt", WrapMode.ClampForever);
        var (rig, p) = Player(Rig.Hold("Idle", 0f), Rig.Ramp("Shoot", WrapMode.Once, length: 0.5f), bolt);
        p.Play("Idle");
        for (int shot = 0; shot < 2; shot++)
        {
            // Without this Stop the second Play would keep the shot that is still running, and the
            // pose would reach 1 instead of 0.5.
            p.Stop();
            p.Play("Shoot");
            rig.Seconds(0.25f);
            Assert.Equal(0.5f, p["Shoot"]!.NormalizedTime, 4); // each shot starts the pose over
        }

        p.DefaultClip = bolt;
        p.CrossFade("Bolt", 0.5f);
        int frames = 0;
        // The count is a bound so that a clip that never advances fails the test instead of
        // hanging it. It rises only when the body is about to run, so it equals the frames played.
        while (p["Bolt"]!.NormalizedTime <= 0.9f && frames++ < 100)
        {
            // A nameless Play means the default clip, Bolt, which is already playing; calling it
            // each frame must not rewind it.
            p.Play();
            rig.World.Frames(1, Rig.Dt);
        }
        // After 7 frames of 0.125 the bolt is at 0.875, still not past 0.9; the eighth takes it to
        // 1.
        Assert.Equal(8, frames);
        Assert.False(p.IsPlayingClip("Shoot"));
        p.CrossFade("Idle");
        rig.Seconds(1f);
        Assert.False(p.IsPlayingClip("Bolt"));
        p.CrossFade("Bolt", 0.5f); // faded out and stopped: the next cycle starts from the beginning
        Assert.Equal(0f, p["Bolt"]!.Time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_player_or_an_inactive_object_is_not_sampled(bool deactivateObject)
    {
        var (rig, p) = Player(Rig.Ramp("a", WrapMode.Loop));
        p.Play("a");
        rig.Seconds(0.25f);
        if (deactivateObject) rig.Root.SetActive(false); else p.Enabled = false;
        rig.Seconds(0.5f);
        Assert.Equal(0.25f, p["a"]!.Time, 4);
        Assert.Equal(0.25f, rig.Hips.LocalPosition.X, 4);
        if (deactivateObject) rig.Root.SetActive(true); else p.Enabled = true;
        rig.Seconds(0.25f);
        // Continues from 0.25 to 0.5: the 0.5 s spent switched off is not caught up.
        Assert.Equal(0.5f, rig.Hips.LocalPosition.X, 4);
    }

    [Fact]
    public void Players_leave_the_system_when_destroyed()
    {
        var (rig, p) = Player(Rig.Ramp("a", WrapMode.Loop));
        var animation = rig.World.Scene.Animation;
        Assert.Equal(1, animation.Count);
        rig.World.Scene.Destroy(rig.Root);
        // The count is read after the scene has run on, and the fault check shows that sampling
        // did not trip over the destroyed player.
        rig.Seconds(0.25f);
        Assert.Equal(0, animation.Count);
        Assert.Equal(0, rig.Faults);
    }

    [Fact]
    public void Clips_the_sampling_passes_by_still_answer_to_their_own_settings_and_to_play()
    {
        var (rig, p) = Player(Rig.Ramp("loop", WrapMode.Loop), Rig.Ramp("once", WrapMode.Once, length: 0.5f), Rig.Hold("still", 5f));

        // Switched on from outside, a state that idled for frames plays and poses.
        rig.Seconds(0.5f);
        // The same state object is kept through the test, so later changes made by the player are
        // visible through it.
        var once = p["once"]!;
        once.Weight = 1f;
        once.Enabled = true;
        rig.Seconds(1f);
        Assert.Equal(0.5f, once.Time, 4); // finished and held at its end, not reset while passed by
        // The Once clip has ended, yet its last pose stays applied while its weight is 1.
        Assert.Equal(1f, rig.Hips.LocalPosition.X, 4);

        // Playing another clip still stops it, though it ended frames ago.
        p.Play("still");
        Assert.Equal(0f, once.Time);
        Assert.Equal(0f, once.Weight);
        rig.Seconds(0.25f);
        Assert.Equal(5f, rig.Hips.LocalPosition.X, 4);

        // A weight or a time set on a clip already stopped is cleared by the next play of another, as it always was.
        p["loop"]!.Weight = 0.7f;
        p["once"]!.Time = 0.4f;
        // "still" is already playing, so this call restarts nothing, but it must clear what was
        // set on the other clips.
        p.Play("still");
        Assert.Equal(0f, p["loop"]!.Weight);
        Assert.Equal(0f, p["once"]!.Time);
    }

    [Fact]
    public void A_player_of_more_clips_than_its_quick_pass_covers_plays_every_one_of_them()
    {
        var clips = new AnimationClip[70];
        // Clip number i pins x at i, so the position names the clip that poses.
        for (int i = 0; i < clips.Length; i++) clips[i] = Rig.Hold("c" + i, i);
        var (rig, p) = Player(clips);
        // The indices lie on both sides of 64, and the order jumps back and forth across it. A
        // clip left running on the other side would pull x away from i.
        foreach (int i in new[] { 69, 3, 64, 63 })
        {
            p.Play("c" + i);
            rig.Seconds(0.25f);
            Assert.Equal(i, rig.Hips.LocalPosition.X, 4);
            Assert.Equal(0.25f, p["c" + i]!.Time, 4);
        }
        p["c66"]!.Weight = 1f;
        p["c66"]!.Enabled = true; // both play at full weight: the blend takes their mean
        rig.Seconds(0.25f);
        // Clip 63 was the last one played, so the mean with 66 is 64.5.
        Assert.Equal((63f + 66f) / 2f, rig.Hips.LocalPosition.X, 3);
    }
}
