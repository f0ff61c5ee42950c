/*
 * Builds a mission scene on a seeded runtime and hands its parts to the tests. Services are
 * configured while the options are made, preferences and setup are applied next, and only then is
 * the scene loaded and run for one frame. Tests then act through messages, clicks and elapsed
 * time, and read the results from the canvas, the label texts and the saved integers.
 */
using Longshot.Engine;
using Longshot.Game.Ads;
using Longshot.Game.Messaging;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.MissionUi;

namespace Longshot.Game.Tests.Mission;

/// <summary>A headless mission scene: the controller object with its components and the mission canvas.</summary>
internal sealed class MissionWorld : TestWorld
{
    public MissionWorld(int criminalsToKill = 1, Action<Preferences>? prefs = null, Action<AppServices>? services = null,
        Texture?[]? pictures = null, Action<Runtime>? setup = null,
        AudioClip? ambience = null) : base(Options(services))
    {
        // Stored values and setup must be in place before the scene is built, so that its
        // components meet them from their first frame on.
        prefs?.Invoke(Runtime.Preferences);
        setup?.Invoke(Runtime);
        Runtime.LoadScene(2, "mission", scene =>
        {
            // The builder callback runs before LoadScene returns, which is what fills the null!
            // properties below before a test can read them.
            var parts = MissionControllerObject.Build(scene, criminalsToKill, ambience, pictures);
            (Controller, Panels, Ads, Fb, Canvas, Ambience) = (parts.Controller, parts.Panels, parts.Ads, parts.NetworkB, parts.Canvas, parts.Ambience);
        });
        Frame();
    }

    private static RuntimeOptions Options(Action<AppServices>? services)
    {
        // This runs as an argument to the base constructor, before the instance exists, hence a
        // static method. The services object is created first so that the callback can change the
        // very one the runtime receives.
        var options = new RuntimeOptions { Seed = 1, Services = new AppServices() };
        services?.Invoke(options.Services);
        return options;
    }

    public GameController Controller { get; private set; } = null!;
    public UIController Panels { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public FBAds Fb { get; private set; } = null!;
    public MissionCanvas Canvas { get; private set; } = null!;
    public AudioSource Ambience { get; private set; } = null!;

    public bool EndPanelShown => Canvas.GameCompletePanel.ActiveSelf;

    public void Frame(float dt = Dt) => Runtime.Frame(dt);

    /// <summary>
    /// The centre is shared by the whole process, so test classes that post belong in a collection
    /// without parallel runs.
    /// </summary>
    public void Post(string name) => NotificationCenter.DefaultCenter.PostNotification(Controller, name);

    /// <summary>The five reward/balance labels of the end panel, in panel order.</summary>
    public string[] EndFigures() =>
    [
        Controller.coinsRewardText!.Text, Controller.coinsHeadRewardText!.Text, Controller.coinsTotalRewardText!.Text,
        Controller.coinsTotalText!.Text, Controller.livesText!.Text,
    ];

    /// <summary>
    /// Returns a copy, so a snapshot taken before an action keeps its values when the store changes
    /// afterwards.
    /// </summary>
    public Dictionary<string, int> SavedInts() => new(Prefs.Ints);

    /// <summary>Clicks the canvas button with this caption on the given panel (or the pause button).</summary>
    public void Click(SceneObject panel, string caption) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.Caption == caption).Click();
}
