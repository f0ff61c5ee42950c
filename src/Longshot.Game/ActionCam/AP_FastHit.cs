using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// A brief half-speed dip at the first detection; at the target detection a view set back from the zone along the
/// camera's line of sight, with a short slow motion; nothing more at the hit.
/// </summary>
public class AP_FastHit : ZoneViewPreset
{
    /// <summary>Starts the debug line naming the object the view turns to.</summary>
    public const string TargetLog = ">>>";

    public float ZoomMulti = 1f;

    public override void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.ObjectLookAt = target.SceneObject;
        cam.Follow = false;
        cam.Slowmotion(0.2f, 0.2f);
        cam.SetPositionDistance(target.Transform.Position, false);
        cam.ActionBullet(2f);
        Log.Debug(TargetLog + (SceneObject.IsGone(cam.ObjectLookAt) ? "null" : cam.ObjectLookAt!.ToString()));
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (!cam.Detected)
        {
            cam.SetPositionDistance(target.Transform.Position, false);
            cam.ResetFOV();
            cam.ObjectFollowing = null;
            cam.Follow = false;
            cam.ObjectLookAt = null;
        }
        base.TargetHited(bullet, target, point);
    }
}
