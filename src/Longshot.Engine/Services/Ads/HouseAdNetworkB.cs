namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network B. Interstitials and banners finish loading <see cref="LoadDelay"/> real seconds
/// after <c>Load</c>, or fail with <see cref="FailureText"/>; every callback is queued on the object the ad was
/// registered with and runs during that object's frame. An ad that was never registered raises no callbacks.
/// </summary>
public sealed class HouseAdNetworkB : IAdNetworkB, ICarriedState
{
    /// <summary>The failure message while ads are turned off.</summary>
    public const string DisabledText = "Ads are turned off";

    /// <summary>The failure message for an empty placement identifier.</summary>
    public const string BadPlacementText = "Invalid placement identifier";

    private readonly Runtime runtime;

    /// <summary>
    /// The stand-in network of <paramref name="runtime"/> (its clock, its scene, its services' ad switch).
    /// </summary>
    public HouseAdNetworkB(Runtime runtime) => this.runtime = runtime;

    /// <summary>Real seconds from a load to its outcome.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>When set, every load fails with <see cref="FailureText"/>.</summary>
    public bool FailLoads { get; set; }

    /// <summary>The failure message of a <see cref="FailLoads"/> failure.</summary>
    public string FailureText { get; set; } = "No fill";

    /// <summary>Interstitials shown so far.</summary>
    public int InterstitialShowCount { get; private set; }

    /// <summary>The card of the last interstitial shown, or null.</summary>
    public HouseAdCard? Card { get; private set; }

    /// <summary>Whether that card is still up.</summary>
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

    /// <inheritdoc/>
    public void WriteState(BinaryWriter writer)
    {
        writer.Write(InterstitialShowCount);
        writer.Write(FailLoads);
        writer.Write(LoadDelay);
        writer.Write(FailureText);
    }

    /// <inheritdoc/>
    public void ReadState(BinaryReader reader)
    {
        InterstitialShowCount = reader.ReadInt32();
        FailLoads = reader.ReadBoolean();
        LoadDelay = reader.ReadSingle();
        FailureText = reader.ReadString();
    }

    /// <summary>A new interstitial of the placement.</summary>
    public IInterstitialB CreateInterstitial(string placementId) => new HouseInterstitialB(this, placementId);

    /// <summary>A new banner of the placement, <paramref name="height"/> reference pixels high.</summary>
    public IBannerB CreateBanner(string placementId, int height) => new HouseBannerB(this, placementId, height);

    /// <summary>Whether the banner is one of this network's and not disposed.</summary>
    public bool IsValid(IBannerB? banner) => banner is HouseBannerB { IsDisposed: false };

    internal void InterstitialShown(HouseAdCard? card)
    {
        InterstitialShowCount++;
        Card = card;
    }
}
