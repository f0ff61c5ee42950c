using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.ActionCamRig;

/// <summary>
/// Keeps the scope mask off while the bullet camera has the view: the mask belongs to the rifle's eyepiece, and the
/// input mapping turns it back on every frame from the zoom slider. Runs after the player's components (it is built
/// with the action camera, which the mission scaffolding adds after the player).
/// </summary>
public sealed class ScopeOverlayGuard : ScriptComponent
{
    public Qv_ActionCamera? ActionCam;

    private SceneObject? scopeImage;

    public override void OnStart()
    {
        if (Component.IsGone(ActionCam)) ActionCam = GetComponent<Qv_ActionCamera>() ?? Scene.FindComponent<Qv_ActionCamera>();
        scopeImage = Scene.FindByName(ObjectNames.ScopeImage, activeOnly: false);
    }

    public override void OnFrame()
    {
        if (Component.IsGone(ActionCam) || SceneObject.IsGone(scopeImage)) return;
        if (ActionCam!.cameraTemp) scopeImage!.SetActive(false);
    }
}
