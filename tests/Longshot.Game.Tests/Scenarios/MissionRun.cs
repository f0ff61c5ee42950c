using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>A fresh installation (empty preference store) running the game's scenes headless at 60 frames per second.</summary>
internal sealed class MissionRun
{
    public const float Dt = 1f / 60f;

    public MissionRun(int seed = 1, bool autopilot = false)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Preferences = Preferences.InMemory() });
        GameBootstrap.Install(Runtime);
        if (autopilot)
        {
            Bot = Game.Autopilot.Autopilot.Attach(Runtime);
            Bot.AdvanceFromEndPanel = false;
        }
    }

    public Runtime Runtime { get; }
    public Game.Autopilot.Autopilot? Bot { get; }
    public Scene Scene => Runtime.Scene!;
    public Preferences Prefs => Runtime.Preferences;

    /// <summary>Owns rifle <paramref name="gun"/> and keeps it as the selection ("gunN" and "gun"), as the shop leaves them.</summary>
    public MissionRun WithRifle(int gun)
    {
        Prefs.SetInt(Game.Progress.ProgressKeys.GunOwned.NameOf(gun), 1);
        Prefs.SetInt(Game.Progress.ProgressKeys.Gun.Name, gun);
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

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Runs until the condition holds; returns the game seconds it took, or infinity.</summary>
    public double RunUntil(Func<bool> done, float maxSeconds)
    {
        double start = Runtime.Clock.GameTime;
        int max = (int)(maxSeconds / Dt);
        for (int i = 0; i < max; i++)
        {
            if (done()) return Runtime.Clock.GameTime - start;
            Runtime.Frame(Dt);
        }
        return done() ? Runtime.Clock.GameTime - start : double.PositiveInfinity;
    }
}
