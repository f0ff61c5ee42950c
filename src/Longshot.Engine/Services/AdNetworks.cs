namespace Longshot.Engine;

/// <summary>Ad network A: SDK initialisation and interstitials by ad-unit identifier.</summary>
public interface IAdNetworkA
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the main thread once it is ready.</summary>
    void Initialize(Action? onComplete = null);

    /// <summary>A new, empty interstitial for the ad unit; it loads when a request is loaded into it.</summary>
    IInterstitialA CreateInterstitial(string adUnitId);
}

/// <summary>One interstitial of network A. Showing consumes it.</summary>
public interface IInterstitialA
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>An ad request of network A. The default one has no targeting and no extras.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public static AdRequest CreateDefault() => new();
}

/// <summary>Ad network B: interstitials and banners by placement identifier. Callbacks are queued and run on the
/// main thread during the frame of the object the ad was registered with.</summary>
public interface IAdNetworkB
{
    IInterstitialB CreateInterstitial(string placementId);

    /// <summary>A banner of the standard size <paramref name="height"/> units high.</summary>
    IBannerB CreateBanner(string placementId, int height);

    /// <summary>Whether a banner view object is still usable (not null, not disposed).</summary>
    bool IsValid(IBannerB? banner);
}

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

public enum BannerPosition
{
    Top,
    Bottom,
}

public interface IBannerB : IDisposable
{
    void Register(SceneObject host);

    Action? OnLoaded { get; set; }
    Action<string>? OnFailed { get; set; }
    Action? OnImpression { get; set; }
    Action? OnClicked { get; set; }

    void Load();
    void Show(BannerPosition position);
}

/// <summary>Ad network C: the engine's own advertisement service (default placement only).</summary>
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
