using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Mission 0 played headless by the bot: how many times faster than real time the whole mission runs, and what a
/// steady frame allocates (a frame of the running scene with the bot tracking its target, before any shot).
/// </summary>
public static class MissionBench
{
    private const float Dt = 1f / 60f;
    private const int MissionScene = GameBootstrap.FirstMissionScene;

    public static void RunQuick(TextWriter o)
    {
        // Warm the code paths once, then time fresh runs.
        PlayOnce(out _, out _);
        var factors = new double[3];
        double seconds = 0;
        bool won = false;
        for (int i = 0; i < factors.Length; i++)
        {
            factors[i] = PlayOnce(out seconds, out won);
        }
        Array.Sort(factors);
        o.WriteLine($"mission 0 with the bot: {factors[1]:F0}x real time (median of {factors.Length}), {seconds:F1} s of game time, {(won ? "won" : "not won")}");

        var (bytes, frames) = SteadyFrameBytes();
        o.WriteLine($"mission 0 steady frame: {(double)bytes / frames:F1} bytes allocated per frame over {frames} frames");
    }

    private static Runtime Start()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameBootstrap.Install(rt);
        GameBootstrap.AttachAutopilot(rt);
        rt.LoadSceneNow(MissionScene);
        return rt;
    }

    /// <summary>Plays until the end panel shows (or 120 s of game time); returns game seconds per wall second.</summary>
    private static double PlayOnce(out double gameSeconds, out bool won)
    {
        var rt = Start();
        var panel = rt.Scene!.Find("GameCompletePanel");
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (frames < 120 * 60 && (panel is null || !panel.ActiveInHierarchy))
        {
            rt.Frame(Dt);
            frames++;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        gameSeconds = rt.Clock.GameTime;
        won = rt.Preferences.GetInt("levelCleared", 0) == 1;
        return gameSeconds / Math.Max(wall, 1e-9);
    }

    /// <summary>Bytes allocated over a stretch of frames while the target walks up and the bot follows him.</summary>
    private static (long Bytes, int Frames) SteadyFrameBytes()
    {
        var rt = Start();
        // Let everything start, the cars come and the first allocations of the scene settle.
        for (int i = 0; i < 60; i++) rt.Frame(Dt);
        const int frames = 240;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) rt.Frame(Dt);
        return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
    }
}
