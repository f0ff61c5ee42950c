/*
 * Loads and shows network B's two ad formats, each gated by a configured placement id: with no
 * network or an empty id, a load returns without creating anything. An interstitial takes two
 * steps: LoadInterstitial wires the callbacks and starts the load, then OnLoaded raises isLoaded,
 * which AdsManager.ShowAd reads through isLoadedF before it calls ShowInterstitial. A banner needs
 * no second call, because its own OnLoaded shows it.
 */
using Longshot.Engine;

namespace Longshot.Game.Ads;

/// <summary>
/// Network B's interstitial and banner, with a log line for every callback. The callbacks arrive on the main thread
/// during this object's frame, so the plain flags need no locking. Nothing in the game loads them; the scene may.
/// </summary>
public sealed class FBAds : ScriptComponent
{
    public const int BannerHeight = 50;

    public IInterstitialB? interstitialAd;
    public IBannerB? adView;
    public bool isLoaded;
    /// <summary>
    /// Lowered by each successful load and raised on close, so OnActivityDestroyed can tell a
    /// normal close from an activity that ended without one.
    /// </summary>
    public bool didClose;

    public void LoadInterstitial()
    {
        Log.Info("LoadInterstitial called");
        var network = Runtime.Services.AdNetworkB;
        var placementId = AdIdentifiers.Current.NetworkBInterstitialPlacementId;
        if (network is null || string.IsNullOrEmpty(placementId)) return;

        var ad = network.CreateInterstitial(placementId);
        interstitialAd = ad;
        ad.Register(SceneObject);
        ad.OnLoaded = () =>
        {
            Log.Info("Interstitial ad loaded.");
            didClose = false;
            isLoaded = true;
        };
        ad.OnFailed = error => Log.Info("Interstitial ad failed to load with error: " + error);
        ad.OnImpression = () => Log.Info("Interstitial ad logged impression.");
        ad.OnClicked = () => Log.Info("Interstitial ad clicked.");
        ad.OnClosed = () =>
        {
            Log.Info("Interstitial ad did close.");
            didClose = true;
            // Clearing the field after disposal keeps OnDestroyed from disposing the same ad
            // again.
            interstitialAd?.Dispose();
            interstitialAd = null;
        };
        ad.OnActivityDestroyed = () =>
        {
            if (didClose) return;
            Log.Info("Interstitial activity destroyed without being closed first.");
            Log.Info("Game should resume.");
        };
        // Loading starts only after the handlers are set, so no result can arrive unheard.
        ad.Load();
    }

    public void ShowInterstitial()
    {
        if (!isLoaded) return;
        interstitialAd?.Show();
        // One load pays for one show: further calls return early until OnLoaded raises the flag
        // again.
        isLoaded = false;
    }

    public bool isLoadedF() => isLoaded;

    public void LoadBanner()
    {
        var network = Runtime.Services.AdNetworkB;
        var placementId = AdIdentifiers.Current.NetworkBBannerPlacementId;
        if (network is null || string.IsNullOrEmpty(placementId)) return;
        // On a reload the earlier banner must go before adView is overwritten, since this field is
        // the reference used to dispose it.
        if (network.IsValid(adView)) adView!.Dispose();

        var banner = network.CreateBanner(placementId, BannerHeight);
        adView = banner;
        banner.Register(SceneObject);
        banner.OnLoaded = () =>
        {
            Log.Info("Banner loaded.");
            adView?.Show(BannerPosition.Bottom);
        };
        banner.OnFailed = error => Log.Info("Banner failed to load with error: " + error);
        banner.OnImpression = () => Log.Info("Banner logged impression.");
        banner.OnClicked = () => Log.Info("Banner clicked.");
        banner.Load();
    }

    public override void OnDestroyed()
    {
        interstitialAd?.Dispose();
        Log.Info("InterstitialAdTest was destroyed!");
    }
}
