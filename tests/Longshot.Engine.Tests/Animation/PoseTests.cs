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
        clip.Curve("Hips/Missing/Bone").AddPosition(0f, Vector3.One);
        return clip;
    }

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
        rig.World.Frames(1, 0f);

        var expected = Rotation.Euler(0, yaw, 0);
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
        foreach (var t in new[] { rig.Root.Transform, rig.Hips, rig.Spine })
            Assert.Equal(t.Name == moved ? 7f : 0f, t.LocalPosition.X);
    }
}
