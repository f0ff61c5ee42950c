using Longshot.Engine;

namespace Longshot.Game.Ads;

/// <summary>
/// Picks the interstitial to show at a pause or an end screen: network C's if it has one ready, then network A's;
/// network B's only when A has nothing loaded. Nothing is retried or queued when no network is ready.
/// </summary>
public sealed class AdsManager : ScriptComponent
{
    /// <summary>The network A interstitial in flight; each request replaces it.</summary>
    public IInterstitialA? interstitial;

    public override void OnCreate() => RequestInterstitial();

    public void RequestInterstitial()
    {
        var network = Runtime.Services.AdNetworkA;
        var adUnitId = AdIdentifiers.Current.NetworkAInterstitialAdUnitId;
        if (network is null || string.IsNullOrEmpty(adUnitId))
        {
            interstitial = null;
            return;
        }
        interstitial = network.CreateInterstitial(adUnitId);
        interstitial.LoadAd(AdRequest.CreateDefault());
    }

    public void ShowAd()
    {
        var networkC = Runtime.Services.AdNetworkC;
        if (networkC is not null && networkC.IsReady()) networkC.Show();

        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial();
            return;
        }
        var fb = GetComponent<FBAds>();
        if (fb is not null && fb.isLoadedF()) fb.ShowInterstitial();
    }
}
