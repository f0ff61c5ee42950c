/*
 * Checks the animation clips against the models they play on. ClipTests mostly inspects clip data:
 * lengths, curve paths, key coverage, and poses sampled at chosen times. ClipPlaybackTests instead
 * runs a world frame by frame and watches what the clip player does. Both build their models in
 * the callback given to ContentWorld and read them once the constructor has returned.
 */
using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class ClipTests
{
    [Theory]
    [InlineData("Vurdo_Idle")]
    [InlineData("Vurdo_WarmByFire")]
    [InlineData("Vurdo_Walking")]
    [InlineData("Vurdo_Run")]
    [InlineData("Idle")]
    [InlineData("walk")]
    [InlineData("idle1")]
    [InlineData("idle")]
    [InlineData("Idle_speak")]
    [InlineData("run")]
    [InlineData("run_panik")]
    [InlineData("death backward")]
    [InlineData("Run")]
    public void Every_clip_the_actors_name_is_on_the_character_with_curves_on_real_bones(string name)
    {
        HumanoidRig? rig = null;
        // The callback has filled rig by the time the constructor returns, which the
        // null-forgiving reads below rely on.
        _ = new ContentWorld(s => rig = HumanoidBuilder.Build(s.CreateObject("Man")));
        var state = rig!.ClipPlayer![name];
        Assert.NotNull(state);
        var clip = state!.Clip;
        Assert.InRange(clip.Length, 0.3f, 5f);
        Assert.NotEmpty(clip.Curves);
        foreach (var curve in clip.Curves)
        {
            // Curve paths are resolved from the rig's root, so renaming or reparenting a bone
            // without updating the clips fails here.
            Assert.NotNull(rig.Root.Transform.Find(curve.Path));
            Assert.All(curve.Rotations, k => Assert.InRange(k.Time, 0f, clip.Length + 1e-4f));
            // A curve without rotation keys passes. Otherwise its last key must lie within a
            // millisecond of the end: a 2 s clip needs one at 1.999 s or later.
            Assert.True(curve.Rotations.Count == 0 || curve.Rotations[^1].Time >= clip.Length - 1e-3f, "keys cover the whole clip");
        }
        // A looping clip jumps from its last key to its first, so the two may differ by less than
        // one degree; curves with a single key cannot jump and are left out. Clips that do not
        // loop must hold their last pose.
        if (clip.Wrap == WrapMode.Loop)
            foreach (var curve in clip.Curves.Where(c => c.Rotations.Count > 1))
                Assert.True(Rotation.Angle(curve.Rotations[0].Rotation, curve.Rotations[^1].Rotation) < 1f, $"{curve.Path} jumps at the loop");
        else
            Assert.Equal(WrapMode.ClampForever, clip.Wrap);
    }

    [Fact]
    public void Clips_copies_share_curves_but_not_events()
    {
        var a = CharacterClips.Create(CharacterClips.PickUp)!;
        var b = CharacterClips.Create(CharacterClips.PickUp)!;
        // The event goes on one copy only and must not show up on the other. The curves are the
        // same instances, so changing a curve through one copy would change it for both.
        a.AddEvent(1f, "pickGun");
        Assert.Empty(b.Events);
        Assert.Same(a.Curves[0], b.Curves[0]);
        Assert.Null(CharacterClips.Create("no such clip"));
    }

    /// <summary>Largest angle of a bone's keys away from its rest pose, in degrees.</summary>
    private static float Swing(string clip, string bone) =>
        CharacterClips.Create(clip)!.Curve(HumanoidBones.PathOf(bone)).Rotations.Max(k => Rotation.Angle(Quaternion.Identity, k.Rotation));

    /// <summary>
    /// Compares the left upper leg's largest angle from rest: if a walk reaches 20 degrees, its run
    /// must exceed 32.
    /// </summary>
    [Theory]
    [InlineData("Vurdo_Walking", "Vurdo_Run")]
    [InlineData("walk", "run")]
    [InlineData("walk", "Run")]
    public void Runs_swing_the_legs_far_more_than_walks(string walk, string run) =>
        Assert.True(Swing(run, HumanoidBones.UpperLegL) > 1.6f * Swing(walk, HumanoidBones.UpperLegL));

    [Fact]
    public void Panic_run_raises_both_hands_above_the_head_and_the_fire_pose_holds_both_hands_forward()
    {
        // Poses a fresh figure by hand: it is built without animation, each curve that yields a
        // rotation at time t sets its bone, and the world positions of the head and the hand are
        // read afterwards. Bones without such a curve keep their built pose.
        Vector3 Hand(AnimationClip clip, string side, float t, out Vector3 head)
        {
            SceneObject? man = null;
            _ = new ContentWorld(s => { man = s.CreateObject("Man"); HumanoidBuilder.Build(man, new HumanoidOptions { Animation = HumanoidAnimation.None }); });
            foreach (var c in clip.Curves)
                if (c.TrySampleRotation(t, out var r)) man!.Transform.Find(c.Path)!.LocalRotation = r;
            head = man!.Transform.FindDeep(HumanoidBones.Head)!.Position;
            return man.Transform.FindDeep("Hand_" + side)!.Position;
        }
        var panic = CharacterClips.Create(CharacterClips.RunPanik)!;
        foreach (var side in new[] { "L", "R" })
            foreach (var t in new[] { 0f, 0.2f, 0.4f })
            {
                var hand = Hand(panic, side, t, out var head);
                Assert.True(hand.Y > head.Y, $"hand {side} at {t}s is below the head");
            }
        var fire = CharacterClips.Create(CharacterClips.Fire)!;
        // The figure stands at its built position and faces +Z, so the hand's world Z serves as
        // its reach forward.
        foreach (var side in new[] { "L", "R" })
            Assert.True(Hand(fire, side, 0f, out _).Z > 0.3f, $"hand {side} is not in front of the body");
    }

    [Theory]
    [InlineData("Bolt", 0.8f, 1.3f)]
    [InlineData("Reload", 1.7f, 2.5f)]
    [InlineData("Shoot", 0.1f, 0.6f)]
    [InlineData("Idle", 0.5f, 4f)]
    public void Rifle_clips_have_plausible_lengths_and_move_named_parts(string name, float min, float max)
    {
        // Each rifle look gets its own model, because the clips must find their named parts on all
        // of them.
        for (int r = 0; r < RifleLooks.All.Count; r++)
        {
            RifleParts? parts = null;
            _ = new ContentWorld(s => parts = RifleModels.Build(s.CreateObject("Rifle"), r));
            var state = parts!.ClipPlayer[name];
            Assert.NotNull(state);
            Assert.InRange(state!.Clip.Length, min, max);
            Assert.All(state.Clip.Curves, c => Assert.NotNull(parts.Root.Transform.Find(c.Path)));
        }
    }

    [Fact]
    public void Bolt_handle_is_drawn_back_when_the_case_flies_and_home_when_the_round_is_chambered()
    {
        // Single also makes the test fail if the set holds no bolt clip or several, or if the
        // handle has no curve or more than one.
        var bolt = RifleClips.NewSet().Single(c => c.Name == RifleClips.Bolt);
        var curve = bolt.Curves.Single(c => c.Path.EndsWith(RifleParts.BoltName));
        // The sample times are fractions of the clip's length, so they move with it when the clip
        // is made longer or shorter.
        Assert.True(curve.TrySamplePosition(0.35f * bolt.Length, out var atEject));
        Assert.True(curve.TrySamplePosition(0.95f * bolt.Length, out var atChamber));
        // Drawn back means toward -Z: at 35% of the clip the handle must sit more than 0.05 behind
        // its rest position, and by 95% it must be within 0.005 of it.
        Assert.True(RifleClips.BoltRest.Z - atEject.Z > 0.05f);
        Assert.True(Vector3.Distance(RifleClips.BoltRest, atChamber) < 0.005f);
        Assert.NotEqual(WrapMode.Loop, bolt.Wrap);
    }
}

/// <summary>
/// Plays clips through the clip player in a running world, where the tests above only read clip
/// data or sample it directly.
/// </summary>
public class ClipPlaybackTests
{
    [Theory]
    [InlineData("Bolt", 0.9f)]
    [InlineData("Reload", 0.8f)]
    public void Action_clips_pass_the_rifle_thresholds_and_hold_there(string clip, float threshold)
    {
        RifleParts? parts = null;
        var w = new ContentWorld(s => parts = RifleModels.Build(s.CreateObject("Rifle"), 0));
        w.Frames(1);
        var player = parts!.ClipPlayer;
        player.CrossFade(clip, 0.5f);
        var state = player[clip]!;
        float last = -1f;
        bool passed = false;
        // Steps 180 single frames, so the time is checked after each one and not just at the end.
        for (int i = 0; i < 60 * 3; i++)
        {
            w.Frames(1);
            Assert.True(state.NormalizedTime >= last, "normalized time went back");
            last = state.NormalizedTime;
            // The upper bound is strict: a clip that leapt from below the threshold straight to 1
            // would not count, since a frame must see it in between.
            passed |= state.NormalizedTime > threshold && state.NormalizedTime < 1f;
        }
        Assert.True(passed, "no frame saw the clip between the threshold and its end");
        // Checked after the last frame: a clip that rewound to 0 on finishing would fail here.
        Assert.True(state.NormalizedTime > threshold, "the clip did not hold its end");
    }

    [Fact]
    public void Thrown_gun_flies_forwards_and_down_in_its_clip()
    {
        SceneObject? gun = null;
        var w = new ContentWorld(s =>
        {
            gun = s.CreateObject("Gun");
            // The start height of 1.5 is what the final check measures the fall against; Z starts
            // at 0.
            gun.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            SmgModel.BuildThrown(gun);
        });
        var player = gun!.GetComponent<ClipPlayer>()!;
        Assert.NotNull(player[SmgModel.FlightClip]);
        Assert.True(player.Play(SmgModel.FlightClip));
        // Runs 0.2 s past the flight's length, so the position is read after the clip has
        // finished.
        w.Seconds(SmgModel.FlightLength + 0.2f);
        Assert.True(gun.Transform.Position.Z > 4f);
        Assert.True(gun.Transform.Position.Y < 1.5f);
    }
}
