using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class ViewFrustumTests
{
    private static Camera MakeCamera(Action<Camera>? setUp = null, float yaw = 0f, float pitch = 0f)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Camera cam = null!;
        rt.LoadScene(99, "view", s =>
        {
            var o = s.CreateObject("cam", Vector3.Zero, Rotation.Euler(pitch, yaw, 0f));
            cam = o.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 500f });
        });
        setUp?.Invoke(cam);
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, 0.1f, 0.05f, false)]   // nearer than the near plane
    [InlineData(0f, 0f, 600f, 1f, false)]      // past the far plane
    [InlineData(0f, 0f, 500.5f, 1f, true)]     // its sphere still reaches inside
    [InlineData(15f, 0f, 10f, 0.5f, false)]    // far off to the right (16:9, 60° tall view is about 91° wide)
    [InlineData(9f, 0f, 10f, 0.5f, true)]      // inside the right edge
    [InlineData(-9f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 7f, 10f, 0.5f, false)]     // above the top edge (30° up is 5.8 m at 10 m)
    [InlineData(0f, 7f, 10f, 1.5f, true)]      // a bigger sphere pokes in
    public void Spheres_inside_the_view_volume_are_seen(float x, float y, float z, float radius, bool seen)
    {
        var f = ViewFrustum.For(MakeCamera(), 16f / 9f);
        Assert.Equal(seen, f.Sees(new Vector3(x, y, z), radius, 0));
    }

    [Fact]
    public void The_volume_turns_with_the_camera()
    {
        var f = ViewFrustum.For(MakeCamera(yaw: 90f), 16f / 9f);
        Assert.True(f.Sees(new Vector3(10f, 0f, 0f), 0.5f, 0));
        Assert.False(f.Sees(new Vector3(0f, 0f, 10f), 0.5f, 0));
    }

    [Theory]
    [InlineData(0, 100f, true)]
    [InlineData(5, 100f, false)]  // layer 5 is drawn only to 50 m
    [InlineData(5, 40f, true)]
    [InlineData(3, 10f, false)]   // layer 3 is not in the culling mask
    public void Layers_follow_the_mask_and_their_cull_distances(int layer, float distance, bool seen)
    {
        var cam = MakeCamera(c =>
        {
            c.CullingMask = ~(1 << 3);
            c.LayerCullDistances[5] = 50f;
        });
        var f = ViewFrustum.For(cam, 16f / 9f);
        Assert.Equal(seen, f.Shows(layer) && f.Sees(new Vector3(0f, 0f, distance), 0.5f, layer));
    }

    [Theory]
    [InlineData(0f, 360f)]     // level: the horizon crosses the middle
    [InlineData(-30f, 720f)]   // looking up by half the view: the horizon sits on the bottom edge
    [InlineData(30f, 0f)]      // looking down by half the view: on the top edge
    public void The_horizon_line_follows_the_pitch(float pitch, float expectedRow)
    {
        Assert.Equal(expectedRow, ViewClear.HorizonLine(MakeCamera(pitch: pitch), 720), 1);
    }
}
