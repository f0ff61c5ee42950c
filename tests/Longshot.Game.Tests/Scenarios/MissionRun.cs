using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>A fresh installation (empty preference store) running the game's scenes headless at the shared fixed rate.</summary>
internal sealed class MissionRun : TestWorld
{
    public MissionRun(int seed = 1, bool autopilot = false) : base(new RuntimeOptions { Seed = seed, Preferences = Preferences.InMemory() })
    {
        GameBootstrap.Install(Runtime);
        if (autopilot)
        {
            Bot = Game.Autopilot.Autopilot.Attach(Runtime);
            Bot.AdvanceFromEndPanel = false;
        }
    }

    public Game.Autopilot.Autopilot? Bot { get; }

    /// <summary>A bought and equipped rifle, as the shop leaves the store: "gunN" = 1 and "gun" = N.</summary>
    public MissionRun WithRifle(int n)
    {
        Game.Progress.ProgressKeys.GunOwned.Write(Prefs, n, 1);
        Game.Progress.ProgressKeys.Gun.Write(Prefs, n);
        return this;
    }

    public MissionRun Mission(int n)
    {
        Runtime.LoadSceneNow(SceneNumbers.OfMission(n));
        return this;
    }

    public GameController Controller => Scene.FindWithTag("GameController")!.GetComponent<GameController>()!;

    public bool EndPanelShown => Controller.isMenuOn && (Controller.GameCompletePanel?.ActiveInHierarchy ?? false);

    public string? Title => Controller.MissionText?.Text;
    public string? Detail => Controller.MissionDetailsText?.Text;
}
