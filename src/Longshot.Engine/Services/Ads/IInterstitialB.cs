namespace Longshot.Engine;

/// <summary>
/// One interstitial of network B: load, show, then closed. Its callbacks are queued on the registered object and run
/// during that object's frame; dispose it when done.
/// </summary>
public interface IInterstitialB : IDisposable
{
    /// <summary>Makes the SDK deliver this ad's callbacks during <paramref name="host"/>'s frame.</summary>
    void Register(SceneObject host);

    /// <summary>Raised when a load succeeded.</summary>
    Action? OnLoaded { get; set; }

    /// <summary>Raised with a message when a load failed.</summary>
    Action<string>? OnFailed { get; set; }

    /// <summary>Raised when the ad goes up.</summary>
    Action? OnImpression { get; set; }

    /// <summary>Raised when the player clicks the ad.</summary>
    Action? OnClicked { get; set; }

    /// <summary>Raised when the player closes the ad.</summary>
    Action? OnClosed { get; set; }

    /// <summary>The hosting activity went away (after a close, or torn down without one).</summary>
    Action? OnActivityDestroyed { get; set; }

    /// <summary>Starts loading (ignored while loading or showing).</summary>
    void Load();

    /// <summary>Shows the loaded ad (ignored when none is loaded).</summary>
    void Show();
}
