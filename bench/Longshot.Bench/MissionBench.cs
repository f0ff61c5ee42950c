using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Bench;

/// <summary>
/// A mission played headless by the bot: how many times faster than real time it runs (to the end panel, and over
/// two minutes of it, the scene playing on behind the panel; the busier missions take over a minute of frames to
/// their end, the bullet camera's slow motion included), what a steady frame allocates (the bot tracking its target without
/// firing), and how long the scene takes to build once the first build has warmed the code and the content caches.
/// Real time is the simulated frames' own time (60 a second), so the bullet camera's slow motion counts as long as a
/// player would sit through it.
/// </summary>
public static class MissionBench
{
    private const float Dt = 1f / 60f;
    private const int Runs = 3;
    private const int WarmUpPlays = 3;
    private const int Loads = 5;
    private const float PlaySeconds = 120f;

    /// <summary>Mission 0, the one the quick run has always measured.</summary>
    public static void RunQuick(TextWriter o) => Run(o, new[] { 0 });

    public static void Run(TextWriter o, IReadOnlyList<int> missions)
    {
        foreach (int mission in missions) RunMission(o, mission);
    }

    private static void RunMission(TextWriter o, int mission)
    {
        // The first play of a process runs on code still being compiled. The runtime recompiles hot code in the
        // background a moment after it gets hot, and a real player has that done within seconds. A headless play
        // squeezes a minute into a fifth of a second, so a few plays come first to reach the same state.
        double first = Play(mission, PlaySeconds, out _, out _, out _);
        for (int i = 1; i < WarmUpPlays; i++) Play(mission, PlaySeconds, out _, out _, out _);
        var toEnd = new double[Runs];
        var minute = new double[Runs];
        double endAt = 0;
        bool won = false;
        for (int i = 0; i < Runs; i++) minute[i] = Play(mission, PlaySeconds, out toEnd[i], out endAt, out won);
        o.WriteLine($"mission {mission} with the bot: {Median(toEnd):F0}x real time to the end panel ({endAt:F1} s, {(won ? "won" : "not won")}); " +
                    $"{Median(minute):F0}x over {PlaySeconds:F0} s (median of {Runs} after {WarmUpPlays} warm-up plays, the first at {first:F0}x; target >= 200x)");

        var (bytes, frames) = SteadyFrameBytes(mission);
        o.WriteLine($"mission {mission} steady frame with the bot tracking: {(double)bytes / frames:F1} bytes allocated per frame over {frames} frames (target <= 256)");

        var loads = LoadTimes(mission);
        o.WriteLine($"mission {mission} scene load: {Median(loads) * 1000:F0} ms median of {Loads} loads after the first (slowest {loads.Max() * 1000:F0} ms; target <= 300 ms)");
    }

    private static Runtime Start(int mission, out Game.Autopilot.Autopilot bot)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameBootstrap.Install(rt);
        bot = Game.Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        rt.LoadSceneNow(SceneNumbers.OfMission(mission));
        return rt;
    }

    /// <summary>Longest play: the bullet camera's slow motion can stretch a mission of several kills well past a minute.</summary>
    private const float MaxPlay = 180f;

    /// <summary>
    /// Plays <paramref name="seconds"/> of simulated real time, and on to the end panel if it has not come by then;
    /// returns simulated seconds per wall second over the first <paramref name="seconds"/>.
    /// </summary>
    private static double Play(int mission, float seconds, out double toEndFactor, out double endAt, out bool won)
    {
        var rt = Start(mission, out _);
        var controller = rt.Scene!.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        int frames = (int)(seconds / Dt), most = (int)(MaxPlay / Dt);
        long start = Stopwatch.GetTimestamp();
        toEndFactor = 0;
        endAt = double.NaN;
        double factor = 0;
        for (int i = 0; i < most && (i < frames || double.IsNaN(endAt)); i++)
        {
            rt.Frame(Dt);
            if (double.IsNaN(endAt) && controller is not null && controller.isMenuOn)
            {
                endAt = rt.Clock.RealTime;
                toEndFactor = endAt / Math.Max(Stopwatch.GetElapsedTime(start).TotalSeconds, 1e-9);
            }
            if (i == frames - 1) factor = rt.Clock.RealTime / Math.Max(Stopwatch.GetElapsedTime(start).TotalSeconds, 1e-9);
        }
        won = rt.Preferences.GetInt(ProgressKeys.LevelCleared.Name, 0) == 1;
        return factor;
    }

    private static (long Bytes, int Frames) SteadyFrameBytes(int mission)
    {
        var rt = Start(mission, out var bot);
        bot.HoldFire = true;
        // Let everything start, the first cars come and the first allocations of the scene settle.
        for (int i = 0; i < 120; i++) rt.Frame(Dt);
        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) rt.Frame(Dt);
        return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
    }

    /// <summary>Wall seconds of loading the mission's scene again, after a first load in the same runtime.</summary>
    private static double[] LoadTimes(int mission)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameBootstrap.Install(rt);
        int index = SceneNumbers.OfMission(mission);
        rt.LoadSceneNow(index);
        rt.Frame(Dt);
        var times = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            long start = Stopwatch.GetTimestamp();
            rt.LoadSceneNow(index);
            rt.Frame(Dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return times;
    }

    private static double Median(double[] v)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s[s.Length / 2];
    }
}
