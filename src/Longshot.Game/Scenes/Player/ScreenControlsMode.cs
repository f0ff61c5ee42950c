using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.MissionUi;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// Shows the mission screen a player needs: the touch controls (discs, zoom slider, pause button) only while the
/// player plays by touch, the compact readouts otherwise, and neither while another camera (the bullet camera) has
/// the view or a panel (pause, end, the blood of a killed player) covers the screen. The scope's own readout shows
/// with the scope, and the hint on taking aim until the player aims (the mouse taken, or the view turned by the
/// stick or the keys) or a few seconds have passed; never when no one is at the devices (the autopilot or a script plays).
/// </summary>
public sealed class ScreenControlsMode : ScriptComponent
{
    public Camera? view;
    public List<Widget> touchOnly = new();
    public SceneObject? readouts;
    public SceneObject? scopeImage;
    public SceneObject? scopeReadout;
    public SceneObject? aimHint;

    /// <summary>Real seconds the aim hint stays up if the mouse is never taken (slow motion does not stretch them).</summary>
    public float aimHintSeconds = 12f;

    private bool aimed;
    private Transform? panels;
    private double startedAt;

    public override void OnStart()
    {
        // The mission canvas is built after the player: its pause button is a touch control too.
        var pause = Scene.Find(MissionCanvasBuilder.PauseButtonName)?.GetComponent<Button>();
        if (pause is not null && !touchOnly.Contains(pause)) touchOnly.Add(pause);
        panels = Scene.FindByName(MissionCanvasBuilder.ContainerName, activeOnly: false)?.Transform;
        startedAt = Clock.RealTime;
    }

    public override void OnFrame()
    {
        bool ownView = view is not null && !Component.IsGone(view) && view.IsActiveAndEnabled && !PanelUp();
        bool touch = Input.TouchScreen;
        aimed |= Input.MouseLook || Aiming();
        for (int i = 0; i < touchOnly.Count; i++)
            if (!Component.IsGone(touchOnly[i])) touchOnly[i].Enabled = touch && ownView;
        Show(readouts, ownView);
        Show(scopeReadout, ownView && scopeImage is not null && !SceneObject.IsGone(scopeImage) && scopeImage.ActiveSelf);
        Show(aimHint, ownView && !touch && !Input.Automated && !aimed && Clock.RealTime - startedAt < aimHintSeconds);
    }

    // The view is being turned this frame, by whatever device: the player has found how to aim.
    private bool Aiming()
    {
        var touch = Runtime.Touch;
        return touch.GetAxis(ControlNames.AimPad, ControlNames.HorizontalAxis) != 0f
            || touch.GetAxis(ControlNames.AimPad, ControlNames.VerticalAxis) != 0f;
    }

    private bool PanelUp()
    {
        if (panels is null || SceneObject.IsGone(panels.SceneObject)) return false;
        var kids = panels.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].SceneObject.ActiveSelf) return true;
        return false;
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj is not null && !SceneObject.IsGone(obj)) obj.SetActive(on);
    }
}
