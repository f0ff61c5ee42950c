namespace Longshot.Engine;

/// <summary>One interstitial of network A. Showing consumes it.</summary>
public interface IInterstitialA
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
