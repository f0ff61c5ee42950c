using Longshot.Engine;
using Longshot.Game.Scenes.MissionUi;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// Shows the mission screen a player needs: the touch controls (discs, zoom slider, pause button) only while the
/// player plays by touch, the compact readouts otherwise, and neither while another camera (the bullet camera) has
/// the view. The scope's own readout shows with the scope, and the hint on taking aim until the mouse has been
/// taken or a few seconds have passed.
/// </summary>
public sealed class ScreenControlsMode : ScriptComponent
{
    public Camera? view;
    public List<Widget> touchOnly = new();
    public SceneObject? readouts;
    public SceneObject? scopeImage;
    public SceneObject? scopeReadout;
    public SceneObject? aimHint;

    /// <summary>Game seconds the aim hint stays up if the mouse is never taken.</summary>
    public float aimHintSeconds = 12f;

    private bool mouseTaken;

    public override void OnStart()
    {
        // The mission canvas is built after the player: its pause button is a touch control too.
        var pause = Scene.Find(MissionCanvasBuilder.PauseButtonName)?.GetComponent<Button>();
        if (pause is not null && !touchOnly.Contains(pause)) touchOnly.Add(pause);
    }

    public override void OnFrame()
    {
        bool ownView = view is not null && !Component.IsGone(view) && view.IsActiveAndEnabled;
        bool touch = Input.TouchScreen;
        mouseTaken |= Input.MouseLook;
        for (int i = 0; i < touchOnly.Count; i++)
            if (!Component.IsGone(touchOnly[i])) touchOnly[i].Enabled = touch && ownView;
        Show(readouts, ownView);
        Show(scopeReadout, ownView && scopeImage is not null && !SceneObject.IsGone(scopeImage) && scopeImage.ActiveSelf);
        Show(aimHint, ownView && !touch && !mouseTaken && Clock.GameTime < aimHintSeconds);
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj is not null && !SceneObject.IsGone(obj)) obj.SetActive(on);
    }
}
