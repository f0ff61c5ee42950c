namespace Longshot.Engine;

/// <summary>One interstitial of network A. Showing consumes it.</summary>
public interface IInterstitialA
{
    /// <summary>Starts loading an ad for the request.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Whether an ad has loaded and has not been shown yet.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded ad (nothing when none is loaded); the interstitial is used up.</summary>
    void Show();
}
