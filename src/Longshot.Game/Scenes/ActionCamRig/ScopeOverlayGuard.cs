using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.ActionCamRig;

/// <summary>
/// Keeps the scope mask off while the bullet camera has the view: the mask belongs to the rifle's eyepiece, and the
/// input mapping would turn it back on every frame from the zoom slider. The mapping asks this guard first and
/// leaves the mask alone while it holds, so the mask is not switched on and off again every frame of a bullet
/// camera (each switch makes the canvas collect its widgets anew). Runs after the player's components (it is
/// built with the action camera, which the mission scaffolding adds after the player).
/// </summary>
public sealed class ScopeOverlayGuard : ScriptComponent, IScopeMaskHold
{
    public Qv_ActionCamera? ActionCam;

    private SceneObject? scopeImage;
    private FPSInputController? input;
    private bool heldForInput;

    public bool HoldsScopeMaskOff
    {
        get
        {
            bool held = !Component.IsGone(ActionCam) && ActionCam!.cameraTemp;
            heldForInput |= held;
            return held;
        }
    }

    public override void OnStart()
    {
        if (Component.IsGone(ActionCam)) ActionCam = GetComponent<Qv_ActionCamera>() ?? Scene.FindComponent<Qv_ActionCamera>();
        scopeImage = Scene.FindByName(ObjectNames.ScopeImage, activeOnly: false);
        input = Scene.FindComponent<FPSInputController>();
        if (input is not null) input.scopeMaskHold = this;
    }

    public override void OnFrame()
    {
        bool asked = heldForInput;
        heldForInput = false;
        if (Component.IsGone(ActionCam) || SceneObject.IsGone(scopeImage)) return;
        if (ActionCam!.cameraTemp) scopeImage!.SetActive(false);
        // The bullet camera gave the view back after the mapping left the mask alone this frame: show it from the
        // zoom now, as the mapping would have.
        else if (asked && input is not null && !Component.IsGone(input)) input.ShowScopeMask();
    }
}
