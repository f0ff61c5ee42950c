namespace Longshot.Engine;

/// <summary>Ad network B: interstitials and banners by placement identifier. Callbacks are queued and run on the
/// main thread during the frame of the object the ad was registered with.</summary>
public interface IAdNetworkB
{
    /// <summary>A new, unloaded interstitial of the placement.</summary>
    IInterstitialB CreateInterstitial(string placementId);

    /// <summary>A banner of the standard size <paramref name="height"/> units high.</summary>
    IBannerB CreateBanner(string placementId, int height);

    /// <summary>Whether a banner view object is still usable (not null, not disposed).</summary>
    bool IsValid(IBannerB? banner);
}
