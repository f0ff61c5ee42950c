using System.Globalization;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Mission;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Notices every end panel a run shows, after the frame that showed it: the log gets one line with the mission
/// and the game time since its scene loaded ("mission 0 ended: ACCOMPLISHED / TARGET ELIMINATED at 25.6 s"), and
/// the run's summary names the first or the last one.
/// </summary>
public sealed class EndPanelWatch
{
    private readonly Runtime runtime;
    private readonly MissionOutcome outcome;
    private int seen;
    private double sceneStart;

    public EndPanelWatch(Runtime runtime)
    {
        this.runtime = runtime;
        outcome = MissionOutcome.Of(runtime);
        seen = outcome.Count;
        runtime.SceneLoaded += _ => sceneStart = runtime.Clock.GameTime;
    }

    public int Shown { get; private set; }
    public string? First { get; private set; }
    public string? Last { get; private set; }

    /// <summary>Call after each frame; true when that frame showed an end panel.</summary>
    public bool AfterFrame()
    {
        if (outcome.Count == seen) return false;
        seen = outcome.Count;
        Shown++;
        Last = outcome.Summary;
        First ??= Last;
        double at = runtime.Clock.GameTime - sceneStart;
        runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Where(runtime.Scene)} ended: {Last} at {at:0.0} s"));
        return true;
    }

    private static string Where(Scene? scene)
    {
        if (scene is null) return "no scene";
        int mission = SceneNumbers.MissionOf(scene.BuildIndex);
        return mission >= 0 && mission < SceneNumbers.MissionCount
            ? string.Create(CultureInfo.InvariantCulture, $"mission {mission}")
            : $"scene \"{scene.Name}\"";
    }
}
