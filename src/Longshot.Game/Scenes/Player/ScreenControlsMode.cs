using Longshot.Engine;
using Longshot.Game.Scenes.MissionUi;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// Shows the mission screen a player needs: the touch controls (discs, zoom slider, pause button) only while the
/// player plays by touch, the compact readouts otherwise, and neither while another camera (the bullet camera) has
/// the view or a panel (pause, end, the blood of a killed player) covers the screen. The scope's own readout shows
/// with the scope, and the hint on taking aim until the mouse has been taken or a few seconds have passed.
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

    private bool mouseTaken;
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
        mouseTaken |= Input.MouseLook;
        for (int i = 0; i < touchOnly.Count; i++)
            if (!Component.IsGone(touchOnly[i])) touchOnly[i].Enabled = touch && ownView;
        Show(readouts, ownView);
        Show(scopeReadout, ownView && scopeImage is not null && !SceneObject.IsGone(scopeImage) && scopeImage.ActiveSelf);
        Show(aimHint, ownView && !touch && !mouseTaken && Clock.RealTime - startedAt < aimHintSeconds);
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
