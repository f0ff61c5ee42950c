using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// A view set back from the detected point with an immediate deep slow motion and a zoom to 35°, then another
/// immediate slow motion at the hit.
/// </summary>
public class AP_HitSlowPreset : ZoneViewPreset
{
    public float ZoomMulti = 1f;

    /// <summary>Slow motion opened at the hit when no detection came first.</summary>
    protected virtual float HitTimeScale => 0.03f;
    protected virtual float HitSlowDuration => 2f;

    public override void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.lookAtPosition = point;
        cam.Follow = false;
        cam.SlowmotionNow(0.02f, 3f);
        cam.SetPositionDistance(point, false);
        cam.ActionBullet(3f);
        cam.SetFOV(35f, true);
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (!cam.Detected)
        {
            cam.SetPositionDistance(point, false);
            cam.ActionBullet(3f);
            cam.SlowmotionNow(HitTimeScale, HitSlowDuration);
            cam.ObjectFollowing = null;
            cam.Follow = false;
            cam.ObjectLookAt = null;
        }
        base.TargetHited(bullet, target, point);
    }
}
