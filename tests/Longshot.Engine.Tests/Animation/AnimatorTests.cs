/*
 * Checks how an Animator moves between controller states, blends them, freezes when disabled and
 * fires clip events. Most clips hold the Hips at a fixed x that differs per state, so one position
 * tells which state is posing or how two are mixed. Walker() builds the shared four-state
 * controller; tests that need other clips build their own. Each test sets parameters, lets the rig
 * run for some seconds and then reads state and pose.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Walk (default, Hips at x 0) —isRuning→ Run (x 2); from any state —die→ Die (x 5, once).</summary>
    private static (Rig rig, Animator animator) Walker(float blend = 0.5f)
    {
        // Idle is added first, so starting in Walk shows that DefaultState decides and not the
        // order of adding.
        var c = new AnimatorController { DefaultState = "Walk" };
        c.AddState("Idle", Rig.Hold("idle", -1f));
        c.AddState("Walk", Rig.Hold("walk", 0f));
        c.AddState("Run", Rig.Hold("run", 2f));
        c.AddState("Die", Rig.Hold("die", 5f, WrapMode.Once));
        c.Parameters["isRuning"] = false;
        c.Parameters["die"] = false;
        c.AddTransition("Walk", "Run", blend).When("isRuning", true);
        c.AddTransition(null, "Die", 0f).When("die", true);
        // Filled by the callback, which has run by the time the Rig constructor returns.
        Animator a = null!;
        var rig = new Rig(root => a = root.AddComponent(new Animator { Controller = c }));
        return (rig, a);
    }

    [Fact]
    public void Bool_parameters_drive_from_state_and_any_state_transitions()
    {
        // A zero blend makes the change immediate, so the pose can be compared with a single
        // state's x.
        var (rig, a) = Walker(blend: 0f);
        Assert.Equal("Walk", a.CurrentState); // the default state, before any frame
        rig.Seconds(0.25f);
        Assert.Equal("Walk", a.CurrentState);
        Assert.Equal(0f, rig.Hips.LocalPosition.X, 4);

        a.SetBool("isRuning", true);
        rig.Seconds(0.125f);
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal(2f, rig.Hips.LocalPosition.X, 4);

        a.SetBool("die", true);
        rig.Seconds(2f); // the any-state transition does not re-enter the state it leads to
        Assert.Equal("Die", a.CurrentState);
        Assert.Equal(5f, rig.Hips.LocalPosition.X, 4);
        Assert.Equal(1f, a.CurrentNormalizedTime, 4); // a Once state holds its end
    }

    [Fact]
    public void A_from_state_transition_fires_only_from_its_state()
    {
        var (rig, a) = Walker(blend: 0f);
        a.SetBool("die", true);
        rig.Seconds(0.25f);
        // The Walk to Run condition now holds, but the animator is in Die, so it must stay there.
        a.SetBool("isRuning", true);
        rig.Seconds(0.5f);
        Assert.Equal("Die", a.CurrentState);
        Assert.Equal(5f, rig.Hips.LocalPosition.X, 4);
    }

    [Fact]
    public void Unknown_parameters_are_ignored_and_read_false()
    {
        var (_, a) = Walker();
        a.SetBool("flying", true);
        // Setting a name the controller does not declare must not create it.
        Assert.False(a.GetBool("flying"));
        Assert.False(a.GetBool("isRuning"));
        a.SetBool("isRuning", true);
        Assert.True(a.GetBool("isRuning"));
    }

    [Fact]
    public void A_transition_blends_the_two_states_over_its_duration()
    {
        var (rig, a) = Walker(blend: 0.5f);
        rig.Seconds(0.25f);
        a.SetBool("isRuning", true);
        rig.Seconds(0.25f);
        Assert.True(a.IsInTransition);
        // Halfway through the 0.5 s blend, Walk's 0 and Run's 2 mix to 1.
        Assert.Equal(1f, rig.Hips.LocalPosition.X, 3);
        rig.Seconds(0.25f);
        Assert.False(a.IsInTransition);
        Assert.Equal(2f, rig.Hips.LocalPosition.X, 4);
    }

    [Fact]
    public void Disabling_freezes_the_pose_and_the_state()
    {
        // No DefaultState is given here, and the first state added, Walk, is the one that runs.
        var c = new AnimatorController();
        c.AddState("Walk", Rig.Ramp("walk", WrapMode.Loop, length: 2f));
        c.Parameters["die"] = false;
        c.AddState("Die", Rig.Hold("die", 5f));
        c.AddTransition(null, "Die", 0f).When("die", true);
        Animator a = null!;
        var rig = new Rig(root => a = root.AddComponent(new Animator { Controller = c }));
        rig.Seconds(0.5f);
        a.Enabled = false;
        // A parameter set while disabled is kept: nothing happens during the next second, but the
        // transition fires in the first frames after enabling.
        a.SetBool("die", true);
        rig.Seconds(1f);
        // Half a second of a 2 s ramp is a quarter of the way; the disabled second adds nothing.
        Assert.Equal(0.25f, rig.Hips.LocalPosition.X, 4);
        Assert.Equal(0.25f, a.CurrentNormalizedTime, 4);
        Assert.Equal("Walk", a.CurrentState);

        a.Enabled = true;
        rig.Seconds(0.125f);
        Assert.Equal("Die", a.CurrentState);
    }

    [Fact]
    public void Events_installed_on_the_controller_clips_fire()
    {
        var c = new AnimatorController();
        c.AddState("Pick", Rig.Hold("pick", 0f, WrapMode.Loop, length: 1.5f));
        c.AddState("Throw", Rig.Hold("throw", 0f, WrapMode.Once, length: 3f));
        Animator a = null!;
        var rig = new Rig(root => a = root.AddComponent(new Animator { Controller = c }));
        Assert.Equal(new[] { "pick", "throw" }, a.Clips.Select(x => x.Name));
        // Clips come in the order their states were added, so index 0 is "pick". Events put on it
        // after the animator exists must still fire.
        a.Clips[0].SetEvents(new[] { new ClipEvent(1f, "Step") });
        rig.Seconds(3f); // cycles at 1 and 2.5
        Assert.Equal(new[] { "Step", "Step" }, rig.Log.Calls);
    }
}
