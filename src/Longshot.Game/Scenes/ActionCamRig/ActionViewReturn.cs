using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.ActionCamRig;

/// <summary>
/// Gives the view back to the scope after the bullet camera took it over: once no slow-motion window has been
/// running for <see cref="Linger"/> real seconds, or at once when the player fires, clicks or presses the skip key (Space unless rebound).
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
        double now = Clock.RealTime;
        if (double.IsNaN(quietSince)) quietSince = now;
        else if (now - quietSince >= Linger) Return(cam);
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
