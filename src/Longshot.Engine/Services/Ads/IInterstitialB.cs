namespace Longshot.Engine;

public interface IInterstitialB : IDisposable
{
    /// <summary>Makes the SDK deliver this ad's callbacks during <paramref name="host"/>'s frame.</summary>
    void Register(SceneObject host);

    Action? OnLoaded { get; set; }
    Action<string>? OnFailed { get; set; }
    Action? OnImpression { get; set; }
    Action? OnClicked { get; set; }
    Action? OnClosed { get; set; }

    /// <summary>The hosting activity went away (after a close, or torn down without one).</summary>
    Action? OnActivityDestroyed { get; set; }

    void Load();
    void Show();
}
