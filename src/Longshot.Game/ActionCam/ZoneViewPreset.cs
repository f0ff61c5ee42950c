using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// What the presets that cut to a view of the struck zone have in common: at the shot the camera jumps to the
/// bullet and narrows to 20°, and the first detection brings a brief half-speed dip unless a view is already on.
/// </summary>
public abstract class ZoneViewPreset : Qv_ActionPreset
{
    public override void Shoot(SceneObject bullet)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.FOVTarget = 20f;
        cam.SetPosition(bullet.Transform.Position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (!cam.InAction) cam.Slowmotion(0.5f, 0.3f);
        base.FirstDetected(bullet, target, point);
    }
}
