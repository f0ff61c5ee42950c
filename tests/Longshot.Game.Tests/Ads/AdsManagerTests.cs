/*
 * Checks the order in which AdsManager offers its three ad networks and what it does when some are
 * missing or not loaded. Fakes for the networks write to one shared list when shown, so the list
 * gives both the choice and its order. The ad names live in static state, which the constructor
 * replaces and Dispose restores; the shared collection keeps xUnit from running these tests
 * alongside others that use it.
 */
using Longshot.Engine;
using Longshot.Game.Ads;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Ads;

[Collection(ProcessWideState.Name)]
public sealed class AdsManagerTests : IDisposable
{
    // The chooser is tested with every network configured; a desktop names no ad unit by default.
    private readonly AdSettings saved = AdIdentifiers.Current;

    public AdsManagerTests() => AdIdentifiers.Current = new AdSettings("test-a-interstitial", "test-b-interstitial", "test-b-banner");

    public void Dispose() => AdIdentifiers.Current = saved;

    [Theory]
    // C ready, A loaded, B loaded → what one ShowAd shows, in order
    [InlineData(true, true, true, "C,A")]
    [InlineData(false, true, true, "A")]
    [InlineData(true, false, true, "C,B")]
    [InlineData(false, false, true, "B")]
    [InlineData(true, false, false, "C")]
    [InlineData(false, false, false, "")]
    public void One_call_shows_C_first_then_A_and_B_only_when_A_has_nothing(bool c, bool a, bool b, string expected)
    {
        var order = new List<string>();
        // The first A request is made while the world is being built, so this flag decides whether
        // A is loaded by the time of the call.
        var networkA = new FakeNetworkA(order) { LoadsAtOnce = a };
        var w = new MissionWorld(services: s =>
        {
            s.AdNetworkA = networkA;
            s.AdNetworkC = new FakeNetworkC(order) { Ready = c };
        });
        w.Fb.interstitialAd = new FakeInterstitialB(order);
        w.Fb.isLoaded = b;
        networkA.LoadsAtOnce = false; // the replacement request is still loading

        w.Ads.ShowAd();

        Assert.Equal(expected, string.Join(",", order));
        Assert.Equal(a ? 2 : 1, networkA.Created.Count); // a shown A interstitial is replaced by a fresh request
        Assert.Same(networkA.Created[^1], w.Ads.interstitial);
        Assert.Equal(1, networkA.Created[^1].Requests);
        // B stays loaded only if A was shown in its place; with A empty, B is used up by the call.
        Assert.Equal(b && a, w.Fb.isLoaded);
    }

    [Fact]
    public void Nothing_is_queued_when_no_network_is_ready()
    {
        var order = new List<string>();
        var networkA = new FakeNetworkA(order);
        var w = new MissionWorld(services: s => s.AdNetworkA = networkA);
        w.Fb.interstitialAd = new FakeInterstitialB(order);

        w.Ads.ShowAd();
        // Both networks become ready only after the call. The second that follows shows that a
        // request which found nothing is dropped and not kept for later.
        networkA.Created[0].Loaded = true;
        w.Fb.isLoaded = true;
        w.Seconds(1f);

        Assert.Empty(order);
    }

    [Fact]
    public void B_is_shown_once_per_load()
    {
        var order = new List<string>();
        var w = new MissionWorld();
        w.Fb.interstitialAd = new FakeInterstitialB(order);
        w.Fb.isLoaded = true;

        w.Ads.ShowAd();
        w.Ads.ShowAd();
        // The last request goes past the chooser, so the once-per-load rule must be kept by the B
        // side itself.
        w.Fb.ShowInterstitial();

        Assert.Equal(["B"], order);
        Assert.False(w.Fb.isLoadedF());
    }

    [Fact]
    public void Missing_networks_are_no_ops()
    {
        // The names are set by the constructor, so the nulls below come from the absent networks
        // and not from missing ad units.
        var w = new MissionWorld();
        Assert.Null(w.Ads.interstitial);
        w.Ads.ShowAd();
        w.Fb.LoadInterstitial();
        w.Fb.LoadBanner();
        w.Fb.ShowInterstitial();
        Assert.Null(w.Fb.interstitialAd);
        Assert.Null(w.Fb.adView);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
