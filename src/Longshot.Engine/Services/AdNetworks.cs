namespace Longshot.Engine;

/// <summary>Ad network A: SDK initialisation and interstitials by ad-unit identifier.</summary>
public interface IAdNetworkA
{
    void Initialize();
    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);
}

/// <summary>Ad network B: interstitial and banner by placement identifier, with callbacks on the main thread.</summary>
public interface IAdNetworkB
{
    void LoadInterstitial(string placementId);
    bool IsInterstitialLoaded(string placementId);
    void ShowInterstitial(string placementId);
    void LoadBanner(string placementId);
    void ShowBanner(string placementId);
    void HideBanner(string placementId);

    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialFailed;
    event Action<string>? InterstitialClosed;
}

/// <summary>Ad network C: the engine's own advertisement service.</summary>
public interface IAdNetworkC
{
    bool IsReady();
    void Show();
}

/// <summary>The app-rating prompt: told the launch count, keeps its own keys.</summary>
public interface IRatingPrompt
{
    void Initialize(int openCount);
}
