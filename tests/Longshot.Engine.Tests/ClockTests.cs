/*
 * Checks how the runtime's Clock turns real frame times into game time and physics steps, and
 * which runtime a thread sees as the current one. A Counter in the scene counts the frames and
 * steps it is called for. Tests change the time scale or the physics step, run frames and compare
 * the counts and clock values with what the elapsed time allows.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class ClockTests
{
    private sealed class Counter : ScriptComponent
    {
        public int Steps, Frames;
        public override void OnPhysicsStep() => Steps++;
        public override void OnFrame() => Frames++;
    }

    private static (World World, Counter Counter) Build()
    {
        Counter c = null!;
        var w = new World(s => c = s.CreateObject("c").AddComponent<Counter>());
        // One frame runs and its counts are dropped, so the expected numbers cover only the frames
        // a test runs itself. The clock is not reset, which is why tests read its times first and
        // compare differences.
        w.Frames(1);
        c.Steps = c.Frames = 0;
        return (w, c);
    }

    [Fact]
    public void Time_scale_zero_pauses_game_time_and_physics_but_not_frames_or_real_time()
    {
        var (w, c) = Build();
        var clock = w.Runtime.Clock;
        double game = clock.GameTime, real = clock.RealTime;
        clock.TimeScale = 0f;
        w.Frames(30);
        Assert.Equal(game, clock.GameTime);
        // Thirty frames of 1/60 s are half a second of real time, which goes on during the pause.
        Assert.Equal(real + 0.5, clock.RealTime, 4);
        Assert.Equal(0f, clock.FrameTime);
        Assert.Equal(World.Dt, clock.RealFrameTime);
        Assert.Equal(0, c.Steps);
        Assert.Equal(30, c.Frames);

        clock.TimeScale = 1f;
        w.Frames(60);
        Assert.InRange(c.Steps, 59, 61); // resuming does not replay the pause
    }

    [Theory]
    [InlineData(1f, true, 60)]
    [InlineData(0.2f, true, 60)]   // slow motion with the step scaled along keeps the steps per real second
    [InlineData(0.2f, false, 12)]  // an unscaled step runs at the slowed game time's pace
    [InlineData(0.05f, true, 60)]
    [InlineData(2f, false, 120)]
    public void Physics_steps_per_real_second(float timeScale, bool scaleStep, int expected)
    {
        var (w, c) = Build();
        var clock = w.Runtime.Clock;
        clock.TimeScale = timeScale;
        // Sixty frames give timeScale seconds of game time, and the steps are that time divided by
        // the step. At 0.2 the default step of 1/60 s fits 12 times; a step scaled by 0.2 as well
        // fits 60 times.
        if (scaleStep) clock.PhysicsStep = Clock.DefaultPhysicsStep * timeScale;
        double game = clock.GameTime;
        w.Frames(60);
        // One step either way is allowed, since rounding can push a step over the edge of the last
        // frame.
        Assert.InRange(c.Steps, expected - 1, expected + 1);
        Assert.Equal(game + timeScale, clock.GameTime, 3);
        Assert.True(clock.PhysicsTime <= clock.GameTime + 1e-6);
    }

    [Fact]
    public void A_long_real_gap_counts_as_a_short_one_and_the_step_backlog_is_capped()
    {
        var (w, c) = Build();
        var clock = w.Runtime.Clock;
        double game = clock.GameTime;
        // Five seconds in one frame must count as MaxRealFrameGap only, and the steps that gap
        // asks for are cut off at MaxPhysicsStepsPerFrame.
        w.Runtime.Frame(5f);
        Assert.Equal(Clock.MaxRealFrameGap, clock.RealFrameTime);
        Assert.Equal(game + Clock.MaxRealFrameGap, clock.GameTime, 5);
        Assert.Equal(Clock.MaxPhysicsStepsPerFrame, c.Steps);

        c.Steps = 0;
        w.Frames(1);
        Assert.Equal(1, c.Steps); // the dropped backlog is not made up later
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void Broken_frame_times_and_time_scales_are_refused(float bad)
    {
        var (w, _) = Build();
        var clock = w.Runtime.Clock;
        double game = clock.GameTime;
        // For the infinity row the frame gets NaN instead, so infinity is tried only as a time
        // scale further down.
        w.Runtime.Frame(bad is float.PositiveInfinity ? float.NaN : bad);
        Assert.Equal(game, clock.GameTime);
        // A known good value goes in first, so a refused one shows by leaving 0.5 in place.
        clock.TimeScale = 0.5f;
        clock.TimeScale = bad;
        Assert.Equal(0.5f, clock.TimeScale);
    }

    [Fact]
    public void Stepping_switched_off_does_not_pile_up_steps_for_later()
    {
        var (w, c) = Build();
        var clock = w.Runtime.Clock;
        // A step of 0 turns stepping off while game time runs on. If that second were saved up,
        // the frame after switching back would run many steps and not one.
        clock.PhysicsStep = 0f;
        w.Frames(60);
        Assert.Equal(0, c.Steps);
        clock.PhysicsStep = Clock.DefaultPhysicsStep;
        w.Frames(1);
        Assert.Equal(1, c.Steps);
    }
}

public class CurrentRuntimeTests
{
    [Fact]
    public void Each_thread_sees_the_runtime_it_last_ran()
    {
        // Making a World on this thread makes its runtime the current one here, and the world made
        // on the other thread must not replace it.
        var mine = new World().Runtime;
        Runtime? theirs = null, seenThere = null;
        var t = new Thread(() => { theirs = new World().Runtime; theirs.Frame(World.Dt); seenThere = Runtime.Current; });
        t.Start();
        // Waits for the thread to end, so both variables it writes are set before they are read.
        t.Join();
        Assert.Same(theirs, seenThere);
        Assert.Same(mine, Runtime.Current);
        mine.Frame(World.Dt);
        Assert.Same(mine, Runtime.Current);
    }
}
