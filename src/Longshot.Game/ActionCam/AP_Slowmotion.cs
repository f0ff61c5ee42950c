/*
 * Readies the camera at the shot, sets it by the bullet and slows time at the first detection,
 * then clears it at the hit; without a camera each step returns before its base call.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>Slow motion only: time dips at the detection and the scope view is never switched; the hit clears the camera.</summary>
public class AP_Slowmotion : Qv_ActionPreset
{
    public float ZoomMulti = 1f;

    public override void Shoot(SceneObject bullet)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.ObjectFollowing = null;
        cam.ObjectLookAt = null;
        // Lets the InAction test in FirstDetected pass for this shot.
        cam.InAction = false;
        cam.Follow = false;
        // cameraUpdate closes half the remaining gap per step at normal speed, a twentieth at time
        // scale 0.1.
        cam.FOVTarget = 20f;
        base.Shoot(bullet);
    }

    public override void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (!cam.InAction)
        {
            var t = bullet.Transform;
            cam.Follow = true;
            // With ZoomMulti 1: one unit right of the bullet, two behind.
            cam.SetPosition(t.Position + t.Right * ZoomMulti - t.Forward * 2f * ZoomMulti, false);
            cam.Slowmotion(0.1f, 1f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.ClearTarget();
        cam.ResetFOV();
        base.TargetHited(bullet, target, point);
    }
}
