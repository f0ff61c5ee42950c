using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// Camera motion and wall avoidance, every physics step whether or not the view is active, so that an activation
/// shows a view that is already in place.
/// </summary>
public partial class Qv_ActionCamera
{
    private const float MinLookDistance = 0.01f;
    private const float GroundClearance = 1f;
    private const float StartsInside = 1e-4f;

    /// <summary>Travel per step below which a followed subject counts as standing still.</summary>
    private const float MinTravel = 1e-4f;

    private SceneObject? lastLookedAt;

    /// <summary>Moves toward <see cref="cameraPosition"/>, eases the zoom, looks at the target and works out the follow position.</summary>
    public void cameraUpdate()
    {
        var t = Transform;
        if (onWallCollision)
        {
            // Pulled in front of the wall found by the previous step.
            t.Position = lookAtPosition - t.Forward * lengthCast;
            cameraPosition = t.Position;
        }
        else
        {
            t.Position = Vector3.Lerp(t.Position, cameraPosition, Math.Clamp(Damping, 0f, 1f));
        }

        var own = OwnCamera;
        if (own is not null)
        {
            // Eases by the time scale, so the zoom creeps in deep slow motion.
            float k = Math.Clamp(Clock.TimeScale * 0.5f, 0f, 1f);
            own.FieldOfView += (FOVTarget - own.FieldOfView) * k;
        }

        t.LookAt(lookAtPosition + LookAtOffset, Vector3.UnitY);

        var lookedAtBefore = lookAtPosition;
        bool sameSubject = ObjectLookAt == lastLookedAt; // a new subject's first step is a jump, not travel
        lastLookedAt = ObjectLookAt;
        if (!SceneObject.IsGone(ObjectLookAt)) lookAtPosition = ObjectLookAt!.Transform.Position;
        var travel = sameSubject && ObjectLookAt is not null ? lookAtPosition - lookedAtBefore : Vector3.Zero;

        if (Follow) cameraPosition = lookAtPosition - TrailDirection(travel, t.Forward) * lengthCast + CameraOffset;

        // Undoes a shortening by a wall; the collision test that follows may shorten it again.
        lengthCast = Length * LengthMult;
    }

    /// <summary>
    /// The way the view trails what it follows: behind a moving subject along its travel, otherwise along the view's
    /// own line of sight. Trailing along the line of sight with an offset turned the view a little further toward the
    /// offset every step, until a bullet was watched from straight above over empty ground; trailing along the
    /// travel keeps the view behind the bullet, looking past it at what lies ahead.
    /// </summary>
    private static Vector3 TrailDirection(Vector3 travel, Vector3 lineOfSight)
    {
        float moved = travel.Length();
        return moved > MinTravel && float.IsFinite(moved) ? travel / moved : lineOfSight;
    }

    /// <summary>While the view is active: shortens the follow distance in front of a wall and keeps the camera above the ground.</summary>
    public void cameraCollision()
    {
        onWallCollision = false;
        var t = Transform;
        var lookAt = lookAtPosition + LookAtOffset;
        float d = Vector3.Distance(lookAt, t.Position);
        if (!(d > 0f)) d = MinLookDistance;
        if (d > Length) d = Length;

        if (InAction)
        {
            var physics = Scene.Physics;
            if (FirstWall(physics, lookAt, -t.Forward, d + ColliderOffset, out var wall)
                && BlocksView(wall) && wall.Collider.GetComponent<Qv_BulletHiter>() is null)
            {
                // Targets never push the camera; anything else in the way does.
                lengthCast = wall.Distance;
                onWallCollision = true;
            }

            if (physics.Raycast(t.Position, -Vector3.UnitY, out var ground, GroundClearance, Layers.DefaultRaycastLayers)
                && BlocksView(ground))
            {
                cameraPosition.Y = ground.Point.Y + GroundClearance;
            }
        }

        if (!CollisionEnabled) onWallCollision = false;
    }

    /// <summary>
    /// The nearest hit of the wall ray, passing over shapes the ray starts inside and anything within
    /// <see cref="SubjectClearance"/> of the look-at point: that point usually lies within the target's own body (its
    /// controller capsule, or its ragdoll once it falls), which is no wall between target and camera.
    /// </summary>
    private bool FirstWall(PhysicsWorld physics, Vector3 origin, Vector3 direction, float length, out RaycastHit wall)
    {
        float beyond = SubjectClearance > StartsInside ? SubjectClearance : MathF.BitIncrement(StartsInside);
        return physics.RaycastBeyond(origin, direction, beyond, out wall, length, Layers.DefaultRaycastLayers);
    }

    private bool BlocksView(in RaycastHit hit)
    {
        var struck = hit.Collider.SceneObject;
        return struck != SceneObject && struck.Layer != IgnoreCameraLayer;
    }
}
