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

    private readonly List<RaycastHit> wallHits = new();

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

        if (!SceneObject.IsGone(ObjectLookAt)) lookAtPosition = ObjectLookAt!.Transform.Position;

        if (Follow) cameraPosition = lookAtPosition - t.Forward * lengthCast + CameraOffset;

        // Undoes a shortening by a wall; the collision test that follows may shorten it again.
        lengthCast = Length * LengthMult;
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
    /// The nearest hit of the wall ray, passing over shapes the ray starts inside: the look-at point usually lies
    /// within the target's own body (its controller capsule), which is no wall between target and camera.
    /// </summary>
    private bool FirstWall(PhysicsWorld physics, Vector3 origin, Vector3 direction, float length, out RaycastHit wall)
    {
        physics.RaycastAll(origin, direction, wallHits, length, Layers.DefaultRaycastLayers);
        for (int i = 0; i < wallHits.Count; i++)
        {
            if (wallHits[i].Distance <= StartsInside) continue;
            wall = wallHits[i];
            wallHits.Clear();
            return true;
        }
        wallHits.Clear();
        wall = default;
        return false;
    }

    private bool BlocksView(in RaycastHit hit)
    {
        var struck = hit.Collider.SceneObject;
        return struck != SceneObject && struck.Layer != IgnoreCameraLayer;
    }
}
