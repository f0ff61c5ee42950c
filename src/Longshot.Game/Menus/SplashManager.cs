using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;

namespace Longshot.Game.Menus;

/// <summary>The splash scene: starts ad network A, marks the coming menu entry as the first, and after 5 s loads the menu.</summary>
public sealed class SplashManager : ScriptComponent
{
    public const float Duration = 5f;

    public float timer;
    public bool isLoaded;

    /// <summary>Optional bar that fills over the wait.</summary>
    public Image? progressBar;

    public override void OnCreate()
    {
        // The game does not wait for the SDK; its completion has nothing to do here.
        Runtime.Services.AdNetworkA?.Initialize(static () => { });
        isLoaded = false;
        LabelText.onStart = true;
    }

    public override void OnFrame()
    {
        timer += Clock.FrameTime;
        if (progressBar is not null) progressBar.FillAmount = timer / Duration;
        if (timer > Duration && !isLoaded)
        {
            Runtime.LoadScene(SceneNumbers.Menu);
            isLoaded = true;
        }
    }
}
