namespace Longshot.Engine;

/// <summary>Ad network A: SDK initialisation and interstitials by ad-unit identifier.</summary>
public interface IAdNetworkA
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the main thread once it is ready.</summary>
    void Initialize(Action? onComplete = null);

    /// <summary>A new, empty interstitial for the ad unit; it loads when a request is loaded into it.</summary>
    IInterstitialA CreateInterstitial(string adUnitId);
}
