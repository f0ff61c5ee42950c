/*
 * Checks where the action camera comes to rest and how its zoom moves. The tests place the camera
 * and its look-at point by hand, call setTarget where the motion needs an active shot, and let
 * frames carry out the movement. They cover walls in the way, a moving bullet, the height above
 * ground and easing under slowed time.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Tests.ActionCam;

[Collection(ActionCamCollection.Name)]
public class CameraMotionTests
{
    /// <summary>
    /// The wall is centred at z = -5 and is 0.5 thick, so the face towards the origin is at -5 +
    /// 0.25.
    /// </summary>
    private const float WallFace = -4.75f; // the side of the wall that faces the look-at point

    [Theory]
    [InlineData(false, true, true, false, true)]
    [InlineData(false, true, true, true, true)]   // the target's own body around the look-at point is no wall
    [InlineData(true, true, true, false, false)]  // a hit zone in the way never pushes the camera
    [InlineData(false, false, true, false, false)] // idle: no collision tests
    [InlineData(false, true, false, false, false)] // avoidance switched off
    public void A_wall_between_target_and_camera_pulls_the_camera_in_front_of_it(
        bool wallIsHitZone, bool inAction, bool collisionEnabled, bool lookAtInsideBody, bool pulled)
    {
        var w = new ActionCamWorld(build: (s, _) =>
        {
            var wall = s.CreateObject("Wall", new Vector3(0f, 0f, -5f), Quaternion.Identity);
            wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 0.5f) });
            if (wallIsHitZone) wall.AddComponent<Qv_BulletHiter>();
            if (lookAtInsideBody) s.CreateObject("Body").AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        });
        var cam = w.Cam;
        cam.lookAtPosition = Vector3.Zero;
        // Starts beyond the wall as seen from the look-at point at the origin, so the straight
        // line between them crosses it.
        cam.SetPosition(new Vector3(0f, 0f, -10f), false);
        if (inAction) cam.setTarget();
        cam.CollisionEnabled = collisionEnabled;

        w.Frame(3);

        float z = cam.Transform.Position.Z;
        // A pulled camera must stop at the near face or up to 0.25 in front of it, with a hair of
        // tolerance for rounding. In all other rows it must stay at the distance it was given.
        if (pulled) Assert.InRange(z, WallFace - 1e-3f, WallFace + 0.25f);
        else Assert.Equal(-10f, z, 3);
    }

    [Fact]
    public void A_followed_bullet_is_trailed_along_its_flight_not_watched_from_above()
    {
        SceneObject bullet = null!;
        var w = new ActionCamWorld(build: (s, _) => bullet = s.CreateObject("Bullet", new Vector3(0f, 10f, 0f), Quaternion.Identity));
        var cam = w.Cam;
        cam.ObjectLookAt = bullet;
        cam.Follow = true;
        cam.LengthMult = 0.2f;
        cam.CameraOffset = Vector3.UnitY;
        // Starts level with the bullet and off to one side, so the trailing position checked below
        // cannot be left over from the start.
        cam.SetPosition(new Vector3(1f, 10f, -1f), false);
        cam.setTarget();
        // 600 frames of 0.2 units carry the bullet 120 units along +Z, which gives the eased
        // camera time to settle into its trail.
        for (int i = 0; i < 600; i++)
        {
            bullet.Transform.Position += new Vector3(0f, 0f, 0.2f);
            w.Frame();
        }
        // Three units behind along the flight, one above: looking past the bullet, not down on it.
        var behind = bullet.Transform.Position - cam.Transform.Position;
        Assert.Equal(3f, behind.Z, 0);
        Assert.Equal(-1f, behind.Y, 1);
        Assert.True(cam.Transform.Forward.Z > 0.9f, $"the view looks along {cam.Transform.Forward}");
    }

    [Theory]
    [InlineData(0.5f, 1f)] // the ground within one unit below: lifted to one unit above it
    [InlineData(3f, 3f)]
    public void The_camera_keeps_one_unit_above_the_ground(float startHeight, float expectedHeight)
    {
        var w = new ActionCamWorld(build: (s, _) => s.CreateObject("Ground").AddComponent<GroundCollider>());
        var cam = w.Cam;
        cam.lookAtPosition = new Vector3(0f, startHeight, 0f);
        cam.SetPosition(new Vector3(0f, startHeight, -10f), false);
        cam.setTarget();

        w.Frame(3);

        // The stored position and the transform are separate values, and both must be lifted. A
        // correction made to only one of them fails here.
        Assert.Equal(expectedHeight, cam.cameraPosition.Y, 3);
        Assert.Equal(expectedHeight, cam.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void The_zoom_eases_by_the_time_scale_and_rests_at_the_launch_field_of_view(float timeScale)
    {
        var w = new ActionCamWorld(haveAnotherTimeSystem: true);
        // Lets the zoom settle at fovTemp first, so that the single eased frame below starts from
        // rest.
        w.Frame(5);
        Assert.Equal(w.Cam.fovTemp, w.View.FieldOfView, 3);

        w.Clock.TimeScale = timeScale;
        w.Clock.PhysicsStep = ActionCamWorld.Dt * timeScale; // one step per frame
        w.Frame();
        float before = w.View.FieldOfView;
        w.Cam.SetFOV(20f, true);
        w.Frame();

        // One frame covers timeScale × 0.5 of the remaining way. From 60 towards 20 that would be
        // 40 at full speed, but only 58 at a tenth of it.
        Assert.Equal(before + (20f - before) * timeScale * 0.5f, w.View.FieldOfView, 3);
    }
}
