using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.ActionCamRig;

/// <summary>
/// Gives the view back to the scope after the bullet camera took it over: once no slow-motion window has been
/// running for <see cref="Linger"/> real seconds, at once when the window ends on a view that rides with a bullet
/// bound to hit nothing, or at once when the player fires, clicks or presses the skip key (Space unless rebound).
/// Input that arrives in the frame the view switches is ignored, so the click that fired the shot does not cut its
/// own bullet view short.
/// </summary>
public sealed class ActionViewReturn : ScriptComponent
{

    public Qv_ActionCamera? ActionCam;

    /// <summary>Real seconds the view stays on the target after the slow motion is over.</summary>
    public float Linger = 1.5f;

    private bool wasHeld;
    private double quietSince = double.NaN;

    public override void OnStart()
    {
        if (Component.IsGone(ActionCam)) ActionCam = GetComponent<Qv_ActionCamera>() ?? Scene.FindComponent<Qv_ActionCamera>();
    }

    public override void OnFrame()
    {
        var cam = ActionCam;
        if (Component.IsGone(cam) || !cam!.cameraTemp)
        {
            Reset();
            return;
        }

        if (wasHeld && PlayerWantsScope())
        {
            Return(cam);
            return;
        }
        wasHeld = true;

        if (cam.timeSetByQvK)
        {
            quietSince = double.NaN;
            return;
        }
        // A view riding with a bullet that will hit nothing ends with its slow motion: no lingering over empty ground.
        if (RidesABulletToNothing(cam))
        {
            Return(cam);
            return;
        }
        double now = Clock.RealTime;
        if (double.IsNaN(quietSince)) quietSince = now;
        else if (now - quietSince >= Linger) Return(cam);
    }

    /// <summary>How far ahead of a followed bullet its path is looked along for something it could hit.</summary>
    public float LookAhead = 300f;

    private bool RidesABulletToNothing(Qv_ActionCamera cam)
    {
        if (!cam.Follow || cam.HitTarget || SceneObject.IsGone(cam.ObjectLookAt)) return false;
        var bullet = cam.ObjectLookAt!.GetComponent<Qv_Bullet>();
        if (bullet is null || bullet.destroyed) return false;
        var t = bullet.Transform;
        var velocity = bullet.rigidBodyComp?.Velocity ?? Vector3.Zero;
        var heading = velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(velocity) : t.Forward;
        // The ray the bullet itself hits with: the first thing in its way is a hit zone or it is not.
        if (!Scene.Physics.Raycast(t.Position, heading, out var hit, LookAhead, Qv_Bullet.ignoreWalkThru)) return true;
        return hit.Collider.GetComponent<Qv_BulletHiter>() is null;
    }

    private bool PlayerWantsScope() =>
        Runtime.Touch.IsPressedThisFrame(ControlNames.ShootButton) || Input.PointerPressed || Input.GetButtonDown(ControlNames.SkipBulletCameraButton);

    private void Return(Qv_ActionCamera cam)
    {
        cam.ClearTarget();
        Reset();
    }

    private void Reset()
    {
        wasHeld = false;
        quietSince = double.NaN;
    }
}
