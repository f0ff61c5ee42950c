/*
 * Tests three small helper components: one copies a camera, one mirrors a clip player and one
 * spins its object. Each test builds its objects through Scene, which also runs a first frame,
 * then changes the source or the clock and steps further frames to see whether the helper keeps
 * up.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;

namespace Longshot.Game.Tests.ActionCam;

[Collection(ActionCamCollection.Name)]
public class CompanionTests
{
    /// <summary>
    /// Returns after one frame, so a test's later changes reach components that are already
    /// running.
    /// </summary>
    private static Runtime Scene(Action<Scene> build)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.LoadScene(99, "companions", build);
        rt.Frame(ActionCamWorld.Dt);
        return rt;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CameraClone_copies_the_source_pose_mask_and_optionally_its_zoom(bool copyFov)
    {
        Camera source = null!, clone = null!;
        var rt = Scene(s =>
        {
            source = s.CreateObject("Scope").AddComponent(new Camera { FieldOfView = 12f, CullingMask = 0b1011 });
            var obj = s.CreateObject("Clone");
            clone = obj.AddComponent(new Camera { FieldOfView = 60f });
            obj.AddComponent(new CameraClone { Source = source, CopyFOV = copyFov });
        });
        // Moved only after the first frame, so a clone that copied the pose just once at the start
        // would fail.
        source.Transform.Position = new Vector3(3f, 40f, -7f);
        source.Transform.Rotation = Rotation.Euler(20f, 135f, 0f);
        rt.Frame(ActionCamWorld.Dt);

        Assert.Equal(copyFov ? 12f : 60f, clone.FieldOfView);
        Assert.Equal(0b1011, clone.CullingMask);
        Assert.True(Vector3.Distance(source.Transform.Position, clone.Transform.Position) < 1e-4f);
        Assert.True(Rotation.Angle(source.Transform.Rotation, clone.Transform.Rotation) < 0.01f);
        var distances = clone.LayerCullDistances;
        Assert.Equal(32, distances.Length);
        Assert.Equal(15f, distances[CameraClone.NearOnlyLayer]);
        // Together with the line above, a sum of 15 shows that the other 31 layers add nothing, so
        // just the one layer gets a shorter draw distance.
        Assert.Equal(15f, distances.Sum());
    }

    [Fact]
    public void AnimationClone_takes_the_source_clip_and_plays_while_the_source_plays()
    {
        ClipPlayer source = null!, mirror = null!;
        var clip = new AnimationClip("Spin", 1f);
        var rt = Scene(s =>
        {
            source = s.CreateObject("Rotor").AddComponent(new ClipPlayer { DefaultClip = clip, PlayAutomatically = false });
            var obj = s.CreateObject("Shadow");
            mirror = obj.AddComponent(new ClipPlayer { PlayAutomatically = false });
            obj.AddComponent(new AnimationClone { Source = source });
        });
        Assert.Same(clip, mirror.DefaultClip);
        // Neither player starts by itself, so the mirror must stay still until the source is
        // played.
        Assert.False(mirror.IsPlaying);

        source.Play();
        rt.Frame(ActionCamWorld.Dt);
        Assert.True(mirror.IsPlaying);
    }

    [Fact]
    public void Qv_rotation_turns_by_its_speed_every_frame_whatever_the_time_scale()
    {
        Transform spinner = null!;
        var rt = Scene(s =>
        {
            var obj = s.CreateObject("Fan");
            obj.AddComponent(new Qv_rotation { Speed = new Vector3(0f, 2f, 0f) });
            spinner = obj.Transform;
        });
        // If the turn followed scaled time, ten frames would give about 2 degrees instead of 20.
        rt.Clock.TimeScale = 0.1f;
        float before = spinner.EulerAngles.Y;
        for (int i = 0; i < 10; i++) rt.Frame(ActionCamWorld.Dt);

        // Ten frames at 2 degrees each add 20. The sum is wrapped because the angle is read back
        // within one turn: 350 + 20 reads as 10.
        Assert.Equal(Rotation.Wrap360(before + 20f), spinner.EulerAngles.Y, 2);
    }
}
