/*
 * Checks a camera's conversions between world and screen, the matrices used for drawing, and the
 * choice and order of cameras. MakeCamera places a camera in a fresh World; the tests then project
 * known points and compare the results with values worked out by hand or by a second route, such
 * as the view and projection matrices. Screen coordinates are pixels with y growing downward,
 * while the world has y up, so several checks guard that flip.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class CameraTests
{
    private static Camera MakeCamera(World w, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var cam = w.Scene.CreateObject("cam", position, Rotation.Euler(euler)).AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 60, 1280, 720)]
    [InlineData(5, 20, -3, 30, 45, 0, 20, 1280, 720)]
    [InlineData(-10, 2, 7, -15, 200, 10, 5, 1920, 1200)]
    public void Screen_and_world_points_convert_both_ways_and_the_ray_passes_through_the_point(
        float px, float py, float pz, float ex, float ey, float ez, float fov, int sw, int sh)
    {
        var w = new World();
        w.Runtime.ScreenWidth = sw;
        w.Runtime.ScreenHeight = sh;
        var cam = MakeCamera(w, new Vector3(px, py, pz), new Vector3(ex, ey, ez), fov);
        // A point 40 ahead, 3 to the right and 2 below in the camera's own axes, so it is in view
        // for every row whatever the rotation.
        var world = cam.Transform.Position + cam.Transform.Forward * 40f + cam.Transform.Right * 3f - cam.Transform.Up * 2f;

        var screen = cam.WorldToScreenPoint(world);
        // Z is the depth along the forward axis, not the distance, which would be √(40² + 3² + 2²)
        // ≈ 40.16.
        Assert.Equal(40f, screen.Z, 3);
        AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        AssertNear(Vector3.Normalize(world - cam.Transform.Position), ray.Direction, 1e-4f);

        // The matrices the host draws with put the point at the same screen position.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        // After the divide by w, x runs from -1 to 1 and is mapped to 0..sw. The next line
        // subtracts y instead, because y = 1 is the top of the picture and pixel row 0.
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * sw, 1);
        Assert.Equal(screen.Y, (1f - clip.Y / clip.W) * 0.5f * sh, 1);
        // Depth after the divide must lie in 0..1, not in -1..1 as some graphics conventions have
        // it.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void Plus_x_is_on_the_right_and_plus_y_at_the_top_of_the_screen()
    {
        var w = new World();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // The screen size is not set here; the expected centre is half of 1280 × 720.
        Assert.Equal(new Vector2(640, 360), new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y)));
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 640);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y < 360);

        // The top edge of the screen is half the vertical field of view up.
        var top = cam.ScreenPointToRay(new Vector2(640, 0)).Direction;
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * Rotation.Rad2Deg, 2);

        // Turned 90° right (to +X), the world's -Z is on its right.
        cam.Transform.Rotation = Rotation.Euler(0, 90, 0);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -1)).X > 640);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_tagged_one_else_the_first_enabled_and_cameras_list_by_depth()
    {
        var w = new World();
        var plain = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        // The largest depth of the three, so when this camera is chosen below it is because it was
        // created first, not because of its depth.
        plain.Depth = 3;
        var tagged = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        tagged.Depth = -1;
        var second = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        second.Depth = 0;
        Assert.Same(tagged, Camera.Main(w.Scene));
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main(w.Scene));

        var list = new List<Camera>();
        RenderQuery.Cameras(w.Scene, list);
        // Depth 0 comes before depth 3, the reverse of creation order. The tagged camera has the
        // lowest depth but is disabled, so it is missing.
        Assert.Equal(new[] { second, plain }, list);
    }

    /// <summary>
    /// The tolerance grows with vectors longer than 1: at length 40, 1e-3 allows a distance of
    /// 0.04.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
