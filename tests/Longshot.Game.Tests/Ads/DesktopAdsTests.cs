using Longshot.Engine;
using Longshot.Game.Ads;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Ads;

/// <summary>What the chooser finds ready with the networks the game installs on a desktop (no ad unit named).</summary>
[Collection(ProcessWideState.Name)]
public sealed class DesktopAdsTests
{
    private const float Coarse = 0.25f; // the longest real frame the clock takes

    private static MissionWorld Desktop(bool noAds = false)
    {
        var w = new MissionWorld(setup: rt =>
        {
            AdsModule.Install(rt);
            AdIdentifiers.Current = AdSettings.Load(null); // what a desktop without an ad settings file reads
            rt.Services.AdsDisabled = noAds;
        });
        w.Fb.LoadInterstitial(); // a scene may bind it; with no placement named it loads nothing
        w.Fb.LoadBanner();
        return w;
    }

    private static HouseAdCard? PauseAndLook(MissionWorld w)
    {
        w.Controller.pauseGame();
        w.Frame();
        return HouseAdCard.Showing(w.Scene);
    }

    private static void Resume(MissionWorld w)
    {
        if (HouseAdCard.Showing(w.Scene) is { } card) Assert.True(card.Close(), "the game's own card closes at once");
        w.Controller.play();
        w.Frame();
    }

    [Fact]
    public void No_card_in_the_first_five_minutes_then_one_card_of_the_game_at_most_every_five_minutes_and_never_an_A_or_B_ad()
    {
        var w = Desktop();
        var c = (HouseAdNetworkC)w.Runtime.Services.AdNetworkC!;
        w.Seconds(60f, Coarse);
        Assert.Null(w.Ads.interstitial);
        Assert.False(w.Fb.isLoadedF());
        Assert.Null(PauseAndLook(w));
        Resume(w);

        w.Seconds(241f, Coarse); // just past five minutes of play
        var first = PauseAndLook(w);
        Assert.NotNull(first);
        Assert.Equal("C", first!.Network);
        Assert.Contains(first.Text, HouseCards.All);
        Assert.True(first.CloseEnabled);
        Assert.Single(w.Scene.FindComponents<HouseAdCard>(), card => card.IsShowing); // one card, nothing stacked
        Resume(w);

        w.Seconds(100f, Coarse);
        Assert.Null(PauseAndLook(w)); // the end panel's ask a little later finds nothing either
        w.Controller.showGameComplete();
        Assert.Null(HouseAdCard.Showing(w.Scene));
        Resume(w);

        w.Seconds(201f, Coarse);
        var second = PauseAndLook(w);
        Assert.NotNull(second);
        Assert.NotEqual(first.Text, second!.Text); // the cards take turns
        Assert.Equal(2, c.ShowCount);
        Assert.Equal(0, w.Runtime.Log.Lines.Count(l => l.StartsWith("Interstitial ad loaded", StringComparison.Ordinal)));
        Assert.Equal(0, w.Runtime.Log.Lines.Count(l => l == "Banner loaded."));
    }

    [Fact]
    public void No_ads_turns_the_game_cards_off_too()
    {
        var w = Desktop(noAds: true);
        w.Seconds(301f, Coarse);
        Assert.Null(PauseAndLook(w));
        Assert.False(w.Runtime.Services.AdNetworkC!.IsReady());
    }

    [Fact]
    public void An_ad_unit_named_in_the_settings_loads_network_A_again()
    {
        var w = new MissionWorld(setup: rt =>
        {
            AdsModule.Install(rt);
            AdIdentifiers.Current = AdSettings.Parse("{ \"networkAInterstitialAdUnitId\": \"unit-7\" }");
        });
        try
        {
            w.Seconds(1.1f);
            Assert.True(w.Ads.interstitial!.IsLoaded());
            Assert.Equal("A", PauseAndLook(w)!.Network);
        }
        finally
        {
            AdIdentifiers.Current = AdSettings.Defaults;
        }
    }

    [Fact]
    public void The_turn_of_the_cards_is_kept_in_the_store_and_wraps_round()
    {
        var prefs = Preferences.InMemory();
        var seen = Enumerable.Range(0, HouseCards.All.Count + 1).Select(_ => HouseCards.Next(prefs)).ToArray();
        Assert.Equal(HouseCards.All, seen[..^1]);
        Assert.Equal(HouseCards.All[0], seen[^1]);
        Assert.All(HouseCards.All, card => Assert.True(card.Body.Length <= 100, card.Title)); // three lines at most on the card
    }
}
