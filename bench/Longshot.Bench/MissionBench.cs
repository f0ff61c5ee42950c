using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Bench;

/// <summary>
/// Mission 0 played headless by the bot: how many times faster than real time it runs (to the end panel, and over a
/// minute of the scene playing on behind it), and what a steady frame allocates (the bot tracking the walking target
/// without firing). Real time is the simulated frames' own time (60 a second), so the bullet camera's slow motion
/// counts as long as a player would sit through it.
/// </summary>
public static class MissionBench
{
    private const float Dt = 1f / 60f;
    private const int MissionScene = SceneNumbers.FirstMission;
    private const int Runs = 3;
    private const int WarmUpPlays = 3;

    public static void RunQuick(TextWriter o)
    {
        // The first play of a process runs on code still being compiled. The runtime recompiles hot code in the
        // background a moment after it gets hot, and a real player has that done within seconds. A headless play
        // squeezes a minute into a fifth of a second, so a few plays come first to reach the same state.
        double first = Play(60f, out _, out _);
        for (int i = 1; i < WarmUpPlays; i++) Play(60f, out _, out _);
        var toEnd = new double[Runs];
        var minute = new double[Runs];
        double endAt = 0;
        bool won = false;
        for (int i = 0; i < Runs; i++) minute[i] = Play(60f, out toEnd[i], out endAt, out won);
        o.WriteLine($"mission 0 with the bot: {Median(toEnd):F0}x real time to the end panel ({endAt:F1} s, {(won ? "won" : "not won")}); " +
                    $"{Median(minute):F0}x over 60 s (median of {Runs} after {WarmUpPlays} warm-up plays, the first at {first:F0}x; target >= 200x)");

        var (bytes, frames) = SteadyFrameBytes();
        o.WriteLine($"mission 0 steady frame with the bot tracking: {(double)bytes / frames:F1} bytes allocated per frame over {frames} frames (target <= 256)");
    }

    private static Runtime Start(out Game.Autopilot.Autopilot bot)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameBootstrap.Install(rt);
        bot = Game.Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        rt.LoadSceneNow(MissionScene);
        return rt;
    }

    private static double Play(float seconds, out double toEndFactor, out double endAt) => Play(seconds, out toEndFactor, out endAt, out _);

    /// <summary>Plays <paramref name="seconds"/> of simulated real time; returns simulated seconds per wall second over all of it.</summary>
    private static double Play(float seconds, out double toEndFactor, out double endAt, out bool won)
    {
        var rt = Start(out _);
        var controller = rt.Scene!.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        int frames = (int)(seconds / Dt);
        long start = Stopwatch.GetTimestamp();
        toEndFactor = 0;
        endAt = double.NaN;
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Dt);
            if (double.IsNaN(endAt) && controller is not null && controller.isMenuOn)
            {
                endAt = rt.Clock.RealTime;
                toEndFactor = endAt / Math.Max(Stopwatch.GetElapsedTime(start).TotalSeconds, 1e-9);
            }
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        won = rt.Preferences.GetInt(ProgressKeys.LevelCleared.Name, 0) == 1;
        return rt.Clock.RealTime / Math.Max(wall, 1e-9);
    }

    private static (long Bytes, int Frames) SteadyFrameBytes()
    {
        var rt = Start(out var bot);
        bot.HoldFire = true;
        // Let everything start, the first cars come and the first allocations of the scene settle.
        for (int i = 0; i < 120; i++) rt.Frame(Dt);
        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) rt.Frame(Dt);
        return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
    }

    private static double Median(double[] v)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s[s.Length / 2];
    }
}
