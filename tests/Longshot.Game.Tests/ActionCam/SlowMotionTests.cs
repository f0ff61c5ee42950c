/*
 * Checks how Qv_ActionCamera slows time in windows, each with a scale and a length in real
 * seconds. While a window is open timeSetByQvK is true and timeScaleTarget holds its scale; the
 * clock halves its gap to that target each frame, or jumps there with SlowmotionNow. The physics
 * step must shrink in the same proportion. The haveAnotherTimeSystem switch decides whether the
 * camera pulls a stopped clock back to 1 or leaves the pause alone. The last tests cover leaving
 * the scene during a window and unusable input.
 */
using Longshot.Game.ActionCam;

namespace Longshot.Game.Tests.ActionCam;

[Collection(ActionCamCollection.Name)]
public class SlowMotionTests
{
    private const double Edge = 1e-3; // frames this close to a window's end may fall either side

    [Theory]
    [InlineData(0.1f, 10f, true, new[] { 0.1f, 0.1f, 0.1f }, new[] { 0.55f, 0.775f })]
    [InlineData(0.5f, 0.3f, false, new[] { 0.75f, 0.625f, 0.5625f }, new[] { 0.75f, 0.875f })]
    public void A_window_eases_halfway_per_frame_with_the_step_and_ends_after_its_real_span(
        float scale, float duration, bool now, float[] firstFrames, float[] afterWindow)
    {
        var w = new ActionCamWorld();
        float normalStep = w.Clock.PhysicsStep;
        Assert.Equal(normalStep, Qv_ActionCamera.initialFixedTimeStep);
        // Read before the window opens and on the real clock, since scaled time would stretch the
        // span being measured.
        double opened = w.Clock.RealTime;

        if (now) w.Cam.SlowmotionNow(scale, duration);
        else w.Cam.Slowmotion(scale, duration);
        Assert.Equal(now ? scale : 1f, w.Clock.TimeScale, 5);

        // Has no limit of its own, yet cannot run on: a window still open past its span enters the
        // closing branch and fails there.
        for (int i = 0; ; i++)
        {
            w.Frame();
            if (i < firstFrames.Length) Assert.Equal(firstFrames[i], w.Clock.TimeScale, 3);
            Assert.Equal(normalStep * w.Clock.TimeScale, w.Clock.PhysicsStep, 7);
            double elapsed = w.Clock.RealTime - opened;
            // For a 0.3 second window the scale must be held below 0.299 and released from 0.301;
            // in between either is accepted.
            if (elapsed < duration - Edge) Assert.True(w.Cam.timeSetByQvK && w.Cam.timeScaleTarget == scale);
            else if (elapsed >= duration + Edge || !w.Cam.timeSetByQvK)
            {
                Assert.False(w.Cam.timeSetByQvK);
                Assert.Equal(1f, w.Cam.timeScaleTarget);
                // The end can only be noticed in a frame, so the window may close up to one frame
                // late.
                Assert.InRange(elapsed, duration - Edge, duration + w.Clock.RealFrameTime + Edge);
                break;
            }
        }

        // The closing frame only resets the target; easing begins with the next one. From 0.1 that
        // gives 0.55 and then 0.775.
        foreach (var expected in afterWindow)
        {
            w.Frame();
            Assert.Equal(expected, w.Clock.TimeScale, 3);
            Assert.Equal(normalStep * w.Clock.TimeScale, w.Clock.PhysicsStep, 7);
        }
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.4f, true)]
    public void SlowmotionOnce_opens_a_window_only_for_a_new_time_scale(float onceScale, bool opensWindow)
    {
        // The first window would end at 1.0 s and the second request comes at 0.5 s. Asking for
        // 0.3 again is ignored and does not even extend the window, so at 1.1 s it is closed.
        // Asking for 0.4 opens a new window that is still running then.
        var w = new ActionCamWorld();
        w.Cam.Slowmotion(0.3f, 1f);
        w.RunReal(0.5);
        w.Cam.SlowmotionOnce(onceScale, 5f);
        w.RunReal(0.6); // past the end of the first window

        Assert.Equal(opensWindow, w.Cam.timeSetByQvK);
        Assert.Equal(opensWindow ? onceScale : 1f, w.Cam.timeScaleTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_holds_only_when_something_else_owns_the_time(bool haveAnotherTimeSystem)
    {
        var w = new ActionCamWorld(haveAnotherTimeSystem);
        // Written straight to the clock with no window open, as a pause would do it.
        w.Clock.TimeScale = 0f;
        w.Frame(3);
        // Without another owner the camera eases toward 1 again: 0.5, 0.75, 0.875.
        Assert.Equal(haveAnotherTimeSystem ? 0f : 0.875f, w.Clock.TimeScale, 5);
    }

    [Fact]
    public void With_another_time_owner_normal_speed_comes_back_after_a_window_and_a_pause_holds_against_slow_motion()
    {
        var w = new ActionCamWorld(haveAnotherTimeSystem: true);
        float normalStep = w.Clock.PhysicsStep;

        w.Cam.SlowmotionNow(0.01f, 0.5f);
        w.RunReal(0.5);
        w.Frame(20);
        // Compared without tolerance. Halving alone would still be about 0.000001 short after
        // twenty frames, so the camera has to land on exactly 1.
        Assert.Equal(1f, w.Clock.TimeScale);
        Assert.Equal(normalStep, w.Clock.PhysicsStep);

        w.Cam.Slowmotion(0.2f, 5f);
        w.Frame(3);
        // Easing toward 0.2 gives 0.6, 0.4 and 0.3, which shows that the window is at work before
        // the pause comes.
        Assert.True(w.Clock.TimeScale < 0.5f);
        w.Clock.TimeScale = 0f; // the pause button
        w.Frame(10);
        Assert.Equal(0f, w.Clock.TimeScale);
        // The pause ends the open window instead of suspending it.
        Assert.False(w.Cam.timeSetByQvK);

        w.Cam.SlowmotionNow(0.1f, 2f); // a shot's slow motion does not lift the pause either
        w.Frame(3);
        Assert.Equal(0f, w.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_the_scene_in_slow_motion_gives_the_next_scene_normal_speed()
    {
        var w = new ActionCamWorld(haveAnotherTimeSystem: true);
        float normalStep = w.Clock.PhysicsStep;
        w.Cam.SlowmotionNow(0.05f, 10f);
        w.Frame(2);
        // Confirms that slow motion is in force before leaving; otherwise the checks after the
        // load would prove nothing.
        Assert.True(w.Clock.PhysicsStep < normalStep);

        w.Rt.LoadScene(98, "next", _ => { });
        // No frame runs after the load, so the reset must happen during the scene change itself.
        Assert.Equal(1f, w.Clock.TimeScale);
        Assert.Equal(normalStep, w.Clock.PhysicsStep);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(0.5f, float.NaN)]
    [InlineData(float.NegativeInfinity, -3f)]
    [InlineData(float.PositiveInfinity, 0.2f)]
    public void Bad_input_never_gives_a_negative_or_NaN_time_scale(float scale, float duration)
    {
        var w = new ActionCamWorld();
        // The same bad pair goes through three entry points in a row. Which usable value results
        // is left open; zero is allowed.
        w.Cam.SlowmotionNow(scale, duration);
        w.Cam.SlowmotionOnce(scale, duration);
        w.Cam.TimeSetNow(scale);
        for (int i = 0; i < 30; i++)
        {
            w.Frame();
            Assert.True(float.IsFinite(w.Clock.TimeScale) && w.Clock.TimeScale >= 0f, $"time scale {w.Clock.TimeScale}");
            Assert.True(float.IsFinite(w.Clock.PhysicsStep) && w.Clock.PhysicsStep >= 0f, $"step {w.Clock.PhysicsStep}");
            // The target is checked as well, because the clock eases toward it and a bad target
            // would spoil later frames.
            Assert.True(float.IsFinite(w.Cam.timeScaleTarget) && w.Cam.timeScaleTarget >= 0f);
        }
    }
}
