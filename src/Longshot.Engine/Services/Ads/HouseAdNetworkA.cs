namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network A: every interstitial loads <see cref="LoadDelay"/> real seconds after its request
/// and shows a house-ad card. Nothing is ready while ads are turned off or <see cref="FailLoads"/> is set.
/// </summary>
public sealed class HouseAdNetworkA : IAdNetworkA, ICarriedState
{
    private readonly Runtime runtime;

    /// <summary>The stand-in network of <paramref name="runtime"/> (its clock, its services' ad switch).</summary>
    public HouseAdNetworkA(Runtime runtime) => this.runtime = runtime;

    /// <summary>Real seconds from a request to a loaded ad.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>When set, no ad ever loads (for tests of the no-fill path).</summary>
    public bool FailLoads { get; set; }

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Interstitials shown so far.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The card of the last interstitial shown, or null.</summary>
    public HouseAdCard? Card { get; private set; }

    /// <summary>Whether that card is still up.</summary>
    public bool IsShowing => Card is { IsShowing: true };

    internal double Now => runtime.Clock.RealTime;
    internal bool Serving => !runtime.Services.AdsDisabled && !FailLoads;

    /// <summary>Marks the network ready and runs <paramref name="onComplete"/> at once.</summary>
    public void Initialize(Action? onComplete = null)
    {
        IsInitialized = true;
        onComplete?.Invoke();
    }

    /// <inheritdoc/>
    public void WriteState(BinaryWriter writer)
    {
        writer.Write(IsInitialized);
        writer.Write(ShowCount);
        writer.Write(FailLoads);
        writer.Write(LoadDelay);
    }

    /// <inheritdoc/>
    public void ReadState(BinaryReader reader)
    {
        IsInitialized = reader.ReadBoolean();
        ShowCount = reader.ReadInt32();
        FailLoads = reader.ReadBoolean();
        LoadDelay = reader.ReadSingle();
    }

    /// <summary>A new interstitial of the ad unit (one that has no identifier never loads).</summary>
    public IInterstitialA CreateInterstitial(string adUnitId) => new Interstitial(this, adUnitId);

    private void Shown(HouseAdCard? card)
    {
        ShowCount++;
        Card = card;
    }

    private sealed class Interstitial(HouseAdNetworkA network, string adUnitId) : IInterstitialA
    {
        private double readyAt = double.PositiveInfinity;
        private bool consumed;

        public void LoadAd(AdRequest request)
        {
            if (request is null || consumed || string.IsNullOrEmpty(adUnitId)) return;
            readyAt = network.Now + network.LoadDelay;
        }

        public bool IsLoaded() => !consumed && network.Serving && network.Now >= readyAt;

        public void Show()
        {
            if (!IsLoaded()) return;
            consumed = true;
            network.Shown(HouseAdCard.Open(network.runtime, "A", null));
        }
    }
}
