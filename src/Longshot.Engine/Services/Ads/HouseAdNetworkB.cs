namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network B. Interstitials and banners finish loading <see cref="LoadDelay"/> real seconds
/// after <c>Load</c>, or fail with <see cref="FailureText"/>; every callback is queued on the object the ad was
/// registered with and runs during that object's frame. An ad that was never registered raises no callbacks.
/// </summary>
public sealed class HouseAdNetworkB : IAdNetworkB
{
    public const string DisabledText = "Ads are turned off";
    public const string BadPlacementText = "Invalid placement identifier";

    private readonly Runtime runtime;

    public HouseAdNetworkB(Runtime runtime) => this.runtime = runtime;

    public float LoadDelay { get; set; } = 1f;
    public bool FailLoads { get; set; }
    public string FailureText { get; set; } = "No fill";
    public int InterstitialShowCount { get; private set; }
    public HouseAdCard? Card { get; private set; }
    public bool IsShowing => Card is { IsShowing: true };

    internal Runtime Runtime => runtime;
    internal double Now => runtime.Clock.RealTime;

    /// <summary>Why a load fails now, or null when it succeeds.</summary>
    internal string? FailureFor(string placementId)
    {
        if (runtime.Services.AdsDisabled) return DisabledText;
        if (string.IsNullOrEmpty(placementId)) return BadPlacementText;
        return FailLoads ? FailureText : null;
    }

    public IInterstitialB CreateInterstitial(string placementId) => new HouseInterstitialB(this, placementId);

    public IBannerB CreateBanner(string placementId, int height) => new HouseBannerB(this, placementId, height);

    public bool IsValid(IBannerB? banner) => banner is HouseBannerB { IsDisposed: false };

    internal void InterstitialShown(HouseAdCard? card)
    {
        InterstitialShowCount++;
        Card = card;
    }
}
