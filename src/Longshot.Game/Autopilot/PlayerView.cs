using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Autopilot;

/// <summary>The player's view as the aiming hand sees it: which camera is the centre of the view, and where it points.</summary>
public static class PlayerView
{
    /// <summary>The enabled camera tagged "MainCamera", else the one named "FPSCamera", else the lowest-depth camera that clears its view.</summary>
    public static Camera? FindCamera(Scene? scene)
    {
        if (scene is null) return null;
        Camera? tagged = null, named = null, lowest = null;
        foreach (var c in scene.FindComponents<Camera>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (tagged is null && c.Tag == Camera.MainCameraTag) tagged = c;
            if (named is null && c.Name == ObjectNames.PlayerCamera) named = c;
            if (c.ClearMode != ClearMode.DepthOnly && (lowest is null || c.Depth < lowest.Depth)) lowest = c;
        }
        return tagged ?? named ?? lowest;
    }

    /// <summary>The angle (yaw, pitch) in degrees from the camera's forward to the target, positive right and up.</summary>
    public static Vector2 AngularError(Transform camera, Vector3 target)
    {
        var dir = target - camera.Position;
        if (dir.LengthSquared() < 1e-12f) return Vector2.Zero;
        var local = camera.InverseTransformDirection(Vector3.Normalize(dir));
        float yaw = MathF.Atan2(local.X, local.Z) * Rotation.Rad2Deg;
        float pitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Rotation.Rad2Deg;
        return new Vector2(yaw, pitch);
    }
}
