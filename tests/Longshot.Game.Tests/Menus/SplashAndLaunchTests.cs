/*
 * Covers the start of the game: the splash scene's timer and ad network start, the handover to the
 * menu, and the count of menu visits. The first test drives the splash frame by frame without a
 * menu to load, the second installs the front-end scenes and lets the change happen, and the third
 * enters the menu through MenuWorld. Two small fakes record the calls made to the injected
 * services.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.FrontEnd;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class SplashAndLaunchTests
{
    private sealed class CountingAdNetwork : IAdNetworkA
    {
        public int Initialized;
        public void Initialize(Action? onComplete = null) => Initialized++;
        public IInterstitialA CreateInterstitial(string adUnitId) => throw new NotSupportedException("the splash only initialises the network");
    }

    private sealed class RecordingPrompt : IRatingPrompt
    {
        public List<int> Counts { get; } = new();
        public void Initialize(int openCount) => Counts.Add(openCount);
    }

    [Fact]
    public void Splash_starts_ad_network_a_marks_the_first_entry_and_asks_for_the_menu_once_after_more_than_five_seconds()
    {
        var ads = new CountingAdNetwork();
        var rt = new Runtime(new RuntimeOptions { Services = new AppServices { AdNetworkA = ads } });
        // This flag is static and outlives a test, so it is cleared first; otherwise the check
        // below could pass on a leftover value.
        LabelText.onStart = false;
        rt.LoadScene(SceneNumbers.Splash, SceneNames.Splash, SplashScene.Build); // no menu in the build: the splash stays
        Assert.Equal(1, ads.Initialized);
        Assert.True(LabelText.onStart);

        const float dt = 0.125f; // exact in binary, so 40 frames add up to exactly 5.0 s
        var requests = new List<long>();
        rt.Log.LineWritten += line => { if (line.Contains("Scene 1 ")) requests.Add(rt.Clock.FrameCount); };
        for (int i = 0; i < 80; i++) rt.Frame(dt);

        // Frame 40 reaches exactly 5.0 s, which is not yet more than five; frame 41 reaches 5.125
        // s and asks. The remaining 39 frames show that the request is not repeated.
        Assert.Equal(new long[] { 41 }, requests);
        var splash = rt.Scene!.FindComponent<SplashManager>()!;
        Assert.True(splash.isLoaded);
        Assert.Equal(1, ads.Initialized);
    }

    [Fact]
    public void Splash_hands_over_to_the_menu_scene()
    {
        var rt = new Runtime();
        Longshot.Game.Scenes.FrontEnd.FrontEndModule.Install(rt);
        rt.LoadSceneNow(SceneNumbers.Splash);
        // 300 frames make five seconds; the two extra leave room to pass the limit and to change
        // scene.
        for (int i = 0; i < 5 * 60 + 2; i++) rt.Frame(1f / 60f);
        Assert.Equal(SceneNumbers.Menu, rt.Scene!.BuildIndex);
        Assert.False(rt.Scene.FindComponent<MenuController>()!.MissionPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 5)]
    [InlineData(-9, 1)]               // a negative count starts again from the first open
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Each_menu_visit_counts_one_open_and_tells_the_rating_prompt(int? stored, int expected)
    {
        var prompt = new RecordingPrompt();
        var w = new MenuWorld(p => { if (stored is int s) p.SetInt(ProgressKeys.GameOpenCounter.Name, s); }, services: new AppServices { RatingPrompt = prompt });
        w.EnterMenu(fromSplash: true);
        Assert.Equal(expected, w.Prefs.GetInt(ProgressKeys.GameOpenCounter.Name, 0));
        // Comparing the whole list also proves the prompt was told exactly once. The count stops
        // at int.MaxValue instead of wrapping negative.
        Assert.Equal(new[] { expected }, prompt.Counts);
    }
}
