/*
 * Tests how sampled animation keys end up on the bones of a small rig, and how a curve finds the
 * bone it drives. Most tests build a clip, add it to a ClipPlayer inside the Rig setup callback,
 * call Play, step the world by a frame and then read the local pose of the bones. The callback
 * runs while the rig is being constructed, so the captured player is set before Play needs it. One
 * test skips the player and samples a BoneCurve directly, with and without a search hint. The
 * playback test uses a second copy of the same curve as its reference.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Animation;

public class PoseTests
{
    /// <summary>Spine turns 0° → 90° → 180° about Y over 0 → 1 → 2 s and moves 0 → 1 → 3 along z.</summary>
    private static AnimationClip Turn()
    {
        var clip = new AnimationClip("turn", 2f, WrapMode.ClampForever);
        var curve = clip.Curve("Hips/Spine");
        // Added out of order on purpose: keys are kept sorted by time.
        curve.AddRotation(1f, Rotation.Euler(0, 90, 0)).AddRotation(0f, Quaternion.Identity).AddRotation(2f, Rotation.Euler(0, 180, 0));
        curve.AddPosition(0f, Vector3.Zero).AddPosition(2f, new Vector3(0, 0, 3)).AddPosition(1f, new Vector3(0, 0, 1));
        // The rig has no such bone. The curve is here to show that an unresolved path neither
        // disturbs the other curve nor raises a fault, which the Faults check at the end of the
        // test relies on.
        clip.Curve("Hips/Missing/Bone").AddPosition(0f, Vector3.One);
        return clip;
    }

    /// <summary>
    /// At 1.5 s the sample is halfway between the keys at 1 and 2 s, so z = 1 + 0.5 * (3 - 1) = 2
    /// and yaw = 135. At 3 s the clip is past its end and ClampForever holds the last key.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 45f, 0.5f)]
    [InlineData(1f, 90f, 1f)]
    [InlineData(1.5f, 135f, 2f)]
    [InlineData(2f, 180f, 3f)]
    [InlineData(3f, 180f, 3f)]
    public void Bones_take_the_keys_and_interpolate_between_them(float time, float yaw, float z)
    {
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            p.AddClip(Turn());
        });
        p.Play("turn");
        p["turn"]!.Time = time;
        // A frame of zero length applies the pose without moving on from the time just set.
        rig.World.Frames(1, 0f);

        var expected = Rotation.Euler(0, yaw, 0);
        // A quaternion and its negation are the same rotation, hence the absolute value. A dot
        // product above 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Spine.LocalRotation)) > 0.99999f, $"rotation {rig.Spine.LocalEulerAngles}");
        Assert.Equal(z, rig.Spine.LocalPosition.Z, 4);
        Assert.Equal(Vector3.Zero, rig.Hips.LocalPosition); // a bone without a curve keeps its pose
        Assert.Equal(0, rig.Faults);
    }

    [Theory]
    [InlineData("Hips/Spine", "Spine")]
    [InlineData("Spine", "Spine")]
    [InlineData("Hips", "Hips")]
    [InlineData("", "rig")]
    [InlineData("Spine/Hips", null)]
    public void Curves_find_their_bone_by_path_by_bare_name_or_as_the_root(string path, string? moved)
    {
        var clip = new AnimationClip("move", 1f);
        clip.Curve(path).AddPosition(0f, new Vector3(7, 0, 0));
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            p.AddClip(clip);
        });
        p.Play("move");
        rig.World.Frames(1, Rig.Dt);
        // Checking all three transforms also catches a curve that moves the wrong bone. With moved
        // null no name matches, so the reversed path must leave each of them at 0.
        foreach (var t in new[] { rig.Root.Transform, rig.Hips, rig.Spine })
            Assert.Equal(t.Name == moved ? 7f : 0f, t.LocalPosition.X);
    }

    /// <summary>Nine uneven keys over 2 s, two of them at the same time, so searches land in every kind of gap.</summary>
    private static BoneCurve Wobble()
    {
        var curve = new BoneCurve("Hips/Spine");
        // The doubled 0.35 makes a step: position goes from (2, 4, -2) to (3, 9, -3) with no time
        // between, a gap of zero length for the interpolation.
        float[] times = { 0f, 0.1f, 0.35f, 0.35f, 0.9f, 1f, 1.4f, 1.45f, 2f };
        for (int i = 0; i < times.Length; i++)
        {
            curve.AddRotation(times[i], Rotation.Euler(i * 17f, i * 31f, -i * 7f));
            curve.AddPosition(times[i], new Vector3(i, i * i, -i));
        }
        return curve;
    }

    [Fact]
    public void A_search_started_from_any_earlier_key_finds_the_same_sample_as_a_fresh_one()
    {
        var curve = Wobble();
        // Forwards frame by frame, a jump back, a jump far ahead, the ends, beyond them, keys hit exactly, and NaN.
        float[] times = { 0f, 0.05f, 0.1f, 0.2f, 0.35f, 0.36f, 0.95f, 0.2f, 1.9f, 2f, 2.5f, -1f, 1.4f, 1.42f, 0.35f, float.NaN, 0.5f };
        // Each track has its own hint, carried by ref from one sample time to the next, so a
        // search begins where the previous one ended, even when time has jumped back.
        int rotationHint = 0, positionHint = 0;
        foreach (float t in times)
        {
            Assert.Equal(curve.TrySampleRotation(t, out var fresh), curve.TrySampleRotation(t, ref rotationHint, out var hinted));
            Assert.Equal(curve.TrySamplePosition(t, out var freshP), curve.TrySamplePosition(t, ref positionHint, out var hintedP));
            // For NaN the two searches need to agree only on their return value, not on the
            // sample.
            Assert.True(fresh.Equals(hinted) || float.IsNaN(t), $"rotation at {t}");
            Assert.True(freshP.Equals(hintedP) || float.IsNaN(t), $"position at {t}");
        }
        // A hint far beyond the nine keys must be tolerated and still give the sample between the
        // keys at 1 and 1.4 s.
        int wild = 1000;
        Assert.True(curve.TrySampleRotation(1.2f, ref wild, out var fromWild));
        curve.TrySampleRotation(1.2f, out var expected);
        Assert.Equal(expected, fromWild);
    }

    [Fact]
    public void A_clip_at_full_weight_puts_its_exact_samples_on_the_bones_frame_after_frame_and_after_jumps()
    {
        var clip = new AnimationClip("wobble", 2f, WrapMode.Loop);
        clip.Curves.Add(Wobble());
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            p.AddClip(clip);
        });
        p.Play("wobble");
        var reference = Wobble();
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 20) p["wobble"]!.Time = 0.3f; // back to an earlier key
            rig.World.Frames(1, 0.07f);
            // Read after the frame, so the reference is sampled at the time the player has just
            // applied.
            float local = p["wobble"]!.LocalTime;
            reference.TrySampleRotation(local, out var r);
            reference.TrySamplePosition(local, out var pos);
            // Compared without tolerance, so any rounding added by a blending step at full weight
            // would fail here. The reference is normalized first to match the rotation stored on
            // the bone.
            Assert.Equal(Quaternion.Normalize(r), rig.Spine.LocalRotation);
            Assert.Equal(pos, rig.Spine.LocalPosition);
        }
    }

    [Fact]
    public void Two_curves_on_one_bone_are_still_blended_when_their_clip_plays_alone()
    {
        var clip = new AnimationClip("twice", 1f);
        clip.Curve("Hips/Spine").AddPosition(0f, new Vector3(2, 0, 0));
        clip.Curve("Spine").AddPosition(0f, new Vector3(4, 0, 0)); // the same bone by its bare name
        ClipPlayer p = null!;
        var rig = new Rig(root =>
        {
            p = root.AddComponent<ClipPlayer>();
            p.AddClip(clip);
        });
        p.Play("twice");
        rig.World.Frames(1, Rig.Dt);
        // The mean of 2 and 4. If one curve simply overwrote the other, the result would be 2 or
        // 4.
        Assert.Equal(3f, rig.Spine.LocalPosition.X, 5);
    }
}
