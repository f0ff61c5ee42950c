/*
 * Drives each character's animation state machine on a built humanoid in a headless world and
 * checks which state it ends in. Animate builds the man, runs two frames and hands back his
 * Animator with the world; the tests then set bools or let time pass in that same world before
 * reading CurrentState. Cases and Make are tied together only by the controller name, so a new row
 * needs a matching arm in Make.
 */
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class ControllerTests
{
    private static Animator Animate(AnimatorController controller, out ContentWorld world)
    {
        // Filled by the build callback while the world loads its scene, which is why it can be
        // read after the constructor returns.
        HumanoidRig? rig = null;
        world = new ContentWorld(s => rig = HumanoidBuilder.Build(s.CreateObject("Man"),
            new HumanoidOptions { Animation = HumanoidAnimation.Animator, Controller = controller }));
        world.Frames(2);
        return rig!.Animator!;
    }

    /// <summary>
    /// The order of the bools counts, because they are set one frame apart and none is cleared: in
    /// the "walk", "firing" row the walk flag is still true when firing must win.
    /// </summary>
    public static TheoryData<string, string, string[], string> Cases => new()
    {
        // controller, default state, bools set to true (in order), state expected afterwards
        { "WalkAway", "Walk", new[] { "isRuning" }, "Run" },
        { "Thief", "Idle", new[] { "isRuning" }, "Run" },
        { "Gunman", "Idle", new[] { "walk" }, "Walk" },
        { "Gunman", "Idle", new[] { "walk", "firing" }, "Fire" },
        { "Gunman", "Idle", new[] { "firing", "die" }, "Die" },
        { "Sniper", "Aim", new[] { "isDead" }, "Die" },
        { "HostageTaker", "Hold", new[] { "run" }, "Run" },
        { "HostageTaker", "Hold", new[] { "run", "die" }, "Die" },
        { "Hostage", "Held", new[] { "released" }, "Run" },
        { "Hostage", "Held", new[] { "released", "die" }, "Die" },
    };

    private static AnimatorController Make(string name) => name switch
    {
        "WalkAway" => CharacterControllers.WalkAway(),
        "Thief" => CharacterControllers.Thief(),
        "Gunman" => CharacterControllers.Gunman(),
        "Sniper" => CharacterControllers.Sniper(),
        "HostageTaker" => CharacterControllers.HostageTaker(),
        "Hostage" => CharacterControllers.Hostage(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bool_parameters_lead_to_their_states(string controller, string initial, string[] set, string expected)
    {
        var animator = Animate(Make(controller), out var world);
        Assert.Equal(initial, animator.CurrentState);
        foreach (var p in set)
        {
            // Looked up first, so that a misspelt parameter fails by name and not as a wrong final
            // state.
            Assert.True(animator.Controller!.Parameters.ContainsKey(p), $"{controller} lacks {p}");
            animator.SetBool(p, true);
            world.Frames(1);
        }
        // Leaves time for the last transition to finish before the state is read.
        world.Frames(30);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void Thief_goes_back_to_walking_when_neither_running_nor_idle()
    {
        var animator = Animate(CharacterControllers.Thief(), out var world);
        // The running flag is left untouched, so clearing this one alone must bring him out of
        // Idle.
        animator.SetBool(CharacterControllers.IsIdle, false);
        world.Frames(10);
        Assert.Equal("Walk", animator.CurrentState);
    }

    [Fact]
    public void Thrower_picks_up_then_throws_with_clips_long_enough_for_the_gun_events()
    {
        var animator = Animate(CharacterControllers.Thrower(), out var world);
        var clips = animator.Clips;
        Assert.True(clips.Count >= 2);
        Assert.True(clips[0].Length > 1f);   // "pickGun" at 1 s
        Assert.True(clips[1].Length > 2f);   // "hidGunInHand" at 1.85 s, "throwGun" at 2 s
        Assert.Equal("PickUp", animator.CurrentState);
        // No parameter is set here: the states follow each other as their clips run out. The
        // margin lands just inside Throw, and the next wait covers that whole clip with time to
        // spare.
        world.Seconds(clips[0].Length + 0.3f);
        Assert.Equal("Throw", animator.CurrentState);
        world.Seconds(clips[1].Length + 0.5f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Prisoner_runs_from_the_start()
    {
        var animator = Animate(CharacterControllers.Prisoner(), out _);
        Assert.Equal("Run", animator.CurrentState);
        Assert.Empty(animator.Controller!.Parameters);
    }
}
