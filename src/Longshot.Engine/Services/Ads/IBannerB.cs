namespace Longshot.Engine;

/// <summary>
/// One banner of network B: load, then show at an edge of the screen. Callbacks are queued like an interstitial's;
/// dispose it to take it down.
/// </summary>
public interface IBannerB : IDisposable
{
    /// <summary>Makes the SDK deliver this banner's callbacks during <paramref name="host"/>'s frame.</summary>
    void Register(SceneObject host);

    /// <summary>Raised when a load succeeded.</summary>
    Action? OnLoaded { get; set; }

    /// <summary>Raised with a message when a load failed.</summary>
    Action<string>? OnFailed { get; set; }

    /// <summary>Raised when the banner goes up.</summary>
    Action? OnImpression { get; set; }

    /// <summary>Raised when the player clicks the banner.</summary>
    Action? OnClicked { get; set; }

    /// <summary>Starts loading (ignored while loading).</summary>
    void Load();

    /// <summary>
    /// Shows the loaded banner at <paramref name="position"/> (ignored when not loaded or already shown).
    /// </summary>
    void Show(BannerPosition position);
}
