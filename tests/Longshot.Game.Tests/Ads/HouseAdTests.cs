/*
 * Runs the house-ad networks inside a mission world and checks when ads load, how cards and
 * banners appear and go, and what is logged. World installs the three networks while the runtime
 * is being set up; each test then advances simulated time with Seconds or Frame and reads the
 * outcome from w.Ads, w.Fb, the scene and the log. The ad identifiers are static state that
 * outlives a test, so World sets them each time and the class joins the process-wide collection.
 */
using Longshot.Engine;
using Longshot.Game.Ads;
using Longshot.Game.Contract;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Ads;

/// <summary>The offline house-ad networks behind the game's ad components.</summary>
[Collection(ProcessWideState.Name)]
public sealed class HouseAdTests
{
    // The stand-ins load for ad units the settings name (a desktop names none by default).
    private static readonly AdSettings Named = new("unit-a", "placement-b", "banner-b");

    /// <summary>
    /// Builds a mission world with all three networks in place. tune runs after they are
    /// constructed but before they are installed, so a test can change their behaviour before the
    /// game sees them.
    /// </summary>
    private static MissionWorld World(Action<HouseAdNetworkA, HouseAdNetworkB, HouseAdNetworkC>? tune = null, bool disabled = false)
    {
        // Set before the world is built, because the game already requests an interstitial while
        // starting up.
        AdIdentifiers.Current = Named;
        return new MissionWorld(setup: rt =>
        {
            var a = new HouseAdNetworkA(rt);
            var b = new HouseAdNetworkB(rt);
            var c = new HouseAdNetworkC(rt, firstDelay: 0.5f);
            tune?.Invoke(a, b, c);
            rt.Services.AdNetworkA = a;
            rt.Services.AdNetworkB = b;
            rt.Services.AdNetworkC = c;
            rt.Services.AdsDisabled = disabled;
        });
    }

    /// <summary>
    /// Counts whole-line matches, so an expected 0 rules out only that exact text.
    /// </summary>
    private static int Count(MissionWorld w, string line) => w.Runtime.Log.Lines.Count(l => l == line);

    [Fact]
    public void A_and_C_load_after_their_delay_and_one_call_shows_both_cards()
    {
        var w = World();
        var a = (HouseAdNetworkA)w.Runtime.Services.AdNetworkA!;
        var c = (HouseAdNetworkC)w.Runtime.Services.AdNetworkC!;
        // The request exists from the start, but its load has not finished at time zero.
        Assert.False(w.Ads.interstitial!.IsLoaded());
        w.Seconds(1.1f);
        Assert.True(w.Ads.interstitial.IsLoaded());

        // Kept to show that ShowAd leaves a new request behind: a different object, which is not
        // loaded yet because its own delay has just begun.
        var first = w.Ads.interstitial;
        w.Ads.ShowAd();

        Assert.Equal((1, 1), (c.ShowCount, a.ShowCount));
        Assert.True(c.IsShowing && a.IsShowing);
        Assert.NotSame(first, w.Ads.interstitial);
        Assert.False(w.Ads.interstitial.IsLoaded());
        Assert.Equal("A", HouseAdCard.Showing(w.Scene)!.Network); // the later card is on top
    }

    [Fact]
    public void A_card_closes_only_after_two_real_seconds_even_while_paused()
    {
        var w = World();
        w.Seconds(1.1f);
        // Pausing is what brings up the cards here; no test code calls ShowAd. A's card lies over
        // C's, so Showing returns A first and C once A is closed.
        w.Controller.pauseGame();
        var card = HouseAdCard.Showing(w.Scene)!;

        var close = card.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "AdClose");
        w.Seconds(1.5f);
        // At 1.5 s of the 2 s hold the click has no effect, and the remaining 0.5 s is shown
        // rounded up to 1.
        close.Click();
        Assert.True(card.IsShowing);
        Assert.Equal("Close in 1", close.Caption);
        // 1.5 + 0.6 = 2.1 s, just past the hold, so the same button now works although the game is
        // still paused.
        w.Seconds(0.6f);
        close.Click();
        Assert.False(card.IsShowing);
        Assert.False(card.IsShowing);
        Assert.Equal("C", HouseAdCard.Showing(w.Scene)!.Network);

        w.Runtime.Input.TapButton(ControlNames.PauseButton); // the pause control (Esc) takes the last card down and leaves the pause alone
        w.Frame();
        Assert.Null(HouseAdCard.Showing(w.Scene));
        Assert.True(w.Canvas.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Turning_ads_off_makes_every_network_report_nothing_ready()
    {
        var w = World(disabled: true);
        w.Fb.LoadInterstitial();
        // Longer than the 1.2 s in which enabled ads load in the other tests, so an empty result
        // is not just a slow load.
        w.Seconds(2f);
        w.Ads.ShowAd();

        Assert.Null(HouseAdCard.Showing(w.Scene));
        Assert.False(w.Runtime.Services.AdNetworkC!.IsReady());
        Assert.False(w.Fb.isLoadedF());
    }

    [Fact]
    public void B_interstitial_runs_through_load_show_and_close_with_its_log_lines()
    {
        var w = World();
        w.Fb.LoadInterstitial();
        Assert.Equal(1, Count(w, "LoadInterstitial called"));
        // Checks at 0.5 s and 1.2 s bracket the load time: not ready at the first, ready at the
        // second.
        w.Seconds(0.5f);
        Assert.False(w.Fb.isLoadedF());
        w.Seconds(0.7f);
        Assert.True(w.Fb.isLoadedF());
        Assert.Equal(1, Count(w, "Interstitial ad loaded."));

        w.Fb.ShowInterstitial();
        // The flag drops within the show call itself, while the impression line needs another
        // frame.
        Assert.False(w.Fb.isLoaded);
        Assert.Equal(0, Count(w, "Interstitial ad logged impression.")); // callbacks wait for the object's frame
        w.Frame();
        Assert.Equal(1, Count(w, "Interstitial ad logged impression."));
        var card = HouseAdCard.Showing(w.Scene)!;
        card.Click();
        // Waits out the two seconds a card must stay up before closing it.
        w.Seconds(2.1f);
        card.Close();
        w.Frame();

        Assert.Equal(1, Count(w, "Interstitial ad clicked."));
        Assert.Equal(1, Count(w, "Interstitial ad did close."));
        Assert.True(w.Fb.didClose);
        Assert.Null(w.Fb.interstitialAd);
        // A regular close must not be reported as a teardown as well, or the game would be told to
        // resume.
        Assert.Equal(0, Count(w, "Interstitial activity destroyed without being closed first."));
        Assert.Equal(0, Count(w, "Game should resume."));
    }

    [Fact]
    public void A_B_card_torn_down_without_a_close_says_the_game_should_resume()
    {
        var w = World();
        w.Fb.LoadInterstitial();
        w.Seconds(1.2f);
        w.Fb.ShowInterstitial();
        w.Frame();
        // Destroys the card's object directly instead of calling Close, so the network sees it
        // vanish without a close. The next frame delivers the callback.
        w.Scene.DestroyImmediate(HouseAdCard.Showing(w.Scene)!.SceneObject);
        w.Frame();

        Assert.Equal(1, Count(w, "Interstitial activity destroyed without being closed first."));
        Assert.Equal(1, Count(w, "Game should resume."));
        Assert.Equal(0, Count(w, "Interstitial ad did close."));
    }

    [Fact]
    public void A_failing_B_load_logs_the_error_text_and_nothing_else()
    {
        // Only B is made to fail; its interstitial and its banner report the same failure text,
        // each behind its own prefix.
        var w = World(tune: (_, b, _) => { b.FailLoads = true; b.FailureText = "no house ad today"; });
        w.Fb.LoadInterstitial();
        w.Fb.LoadBanner();
        w.Seconds(1.2f);

        Assert.Equal(1, Count(w, "Interstitial ad failed to load with error: no house ad today"));
        Assert.Equal(1, Count(w, "Banner failed to load with error: no house ad today"));
        Assert.False(w.Fb.isLoadedF());
        Assert.Equal(0, Count(w, "Banner loaded."));
    }

    [Fact]
    public void A_banner_shows_at_the_bottom_once_loaded_and_a_new_one_replaces_it()
    {
        var w = World();
        var network = w.Runtime.Services.AdNetworkB!;
        w.Fb.LoadBanner();
        w.Seconds(1.2f);
        Assert.Equal(1, Count(w, "Banner loaded."));
        var strip = w.Scene.Find("HouseAdBanner");
        Assert.NotNull(strip);
        var rect = strip!.GetComponent<Button>()!.Rect;
        // A bottom edge of 720 and a height of 50 put the strip between y 670 and 720.
        Assert.Equal((720f, 50f), (rect.Bottom, rect.Height));

        var first = w.Fb.adView;
        w.Fb.LoadBanner();
        // The second LoadBanner retires the old handle and its strip at once. The new handle is
        // already valid, but its strip is absent until its own load finishes, so for now the scene
        // has no banner.
        Assert.False(network.IsValid(first));
        Assert.True(network.IsValid(w.Fb.adView));
        Assert.Null(w.Scene.Find("HouseAdBanner"));
    }

    [Fact]
    public void Leaving_the_scene_disposes_the_interstitial_and_says_so()
    {
        var w = World();
        w.Fb.LoadInterstitial();
        // Loading another scene tears down the mission scene, which is what triggers the log line.
        w.Runtime.LoadScene(1, "menu", _ => { });
        Assert.Equal(1, Count(w, "InterstitialAdTest was destroyed!"));
    }

    [Fact]
    public void Empty_identifiers_request_nothing()
    {
        var w = World();
        // Must follow World, which sets the named units. The world already holds an interstitial
        // requested with those, so the null below also shows that an empty request drops the
        // earlier one.
        AdIdentifiers.Current = new AdSettings("", "", "");
        try
        {
            w.Ads.RequestInterstitial();
            w.Fb.LoadInterstitial();
            w.Fb.LoadBanner();
            Assert.Null(w.Ads.interstitial);
            Assert.Null(w.Fb.interstitialAd);
            Assert.Null(w.Fb.adView);
        }
        finally
        {
            // Puts usable identifiers back even when an assertion throws, since the static setting
            // would carry over into later tests.
            AdIdentifiers.Current = Named;
        }
    }
}
