namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network A: every interstitial loads <see cref="LoadDelay"/> real seconds after its request
/// and shows a house-ad card. Nothing is ready while ads are turned off or <see cref="FailLoads"/> is set.
/// </summary>
public sealed class HouseAdNetworkA : IAdNetworkA
{
    private readonly Runtime runtime;

    public HouseAdNetworkA(Runtime runtime) => this.runtime = runtime;

    public float LoadDelay { get; set; } = 1f;
    public bool FailLoads { get; set; }
    public bool IsInitialized { get; private set; }
    public int ShowCount { get; private set; }
    public HouseAdCard? Card { get; private set; }
    public bool IsShowing => Card is { IsShowing: true };

    internal double Now => runtime.Clock.RealTime;
    internal bool Serving => !runtime.Services.AdsDisabled && !FailLoads;

    public void Initialize(Action? onComplete = null)
    {
        IsInitialized = true;
        onComplete?.Invoke();
    }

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
