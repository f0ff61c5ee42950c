using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Bench;

/// <summary>
/// One headless play of a mission by the bot, timed by the clock and by the CPU time of the playing thread. On a
/// shared machine the clock stretches with the load (the thread waits for a processor); the CPU time a frame takes
/// does so far less, so it is what tells whether a change made a frame cheaper.
/// </summary>
public readonly record struct MissionPlay(
    double EndAt, bool Won, double WallToEnd, double CpuToEnd, int FramesToEnd, double WallOver, double CpuOver, int FramesOver)
{
    public const float Dt = 1f / 60f;

    /// <summary>Longest play: the bullet camera's slow motion can stretch a mission of several kills well past two minutes of frames.</summary>
    public const float MaxPlay = 240f;

    /// <summary>Simulated seconds per wall second up to the end panel (NaN when it never came).</summary>
    public double RatioToEnd => FramesToEnd > 0 ? FramesToEnd * Dt / Math.Max(WallToEnd, 1e-9) : double.NaN;

    /// <summary>Simulated seconds per wall second over the whole fixed stretch.</summary>
    public double RatioOver => FramesOver * Dt / Math.Max(WallOver, 1e-9);

    /// <summary>Microseconds of CPU a frame up to the end panel.</summary>
    public double CpuMicrosToEnd => FramesToEnd > 0 ? CpuToEnd / FramesToEnd * 1e6 : double.NaN;

    /// <summary>Microseconds of CPU a frame over the whole fixed stretch.</summary>
    public double CpuMicrosOver => CpuOver / Math.Max(1, FramesOver) * 1e6;

    /// <summary>A runtime on an in-memory store with the bot attached, the mission loaded (not timed).</summary>
    public static Runtime Start(int mission, out Game.Autopilot.Autopilot bot, int seed = 1)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = seed, Preferences = Preferences.InMemory() });
        GameBootstrap.Install(rt);
        bot = Game.Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        rt.LoadSceneNow(SceneNumbers.OfMission(mission));
        return rt;
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of simulated real time, and on to the end panel if it has not come by then
    /// (at most <see cref="MaxPlay"/>). Real time is the frames' own (60 a second), so the bullet camera's slow motion
    /// counts as long as a player sits through it.
    /// </summary>
    /// <remarks>With <paramref name="countInstructions"/> the frames (not the scene's build) are bracketed by <see cref="IrMarkers"/>.</remarks>
    public static MissionPlay Run(int mission, float seconds, bool countInstructions = false)
    {
        var rt = Start(mission, out _);
        var controller = rt.Scene!.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        int frames = (int)(seconds / Dt), most = (int)(MaxPlay / Dt);
        double endAt = double.NaN, wallToEnd = 0, cpuToEnd = 0, wallOver = 0, cpuOver = 0;
        int framesToEnd = 0;
        double cpu0 = ThreadCpu.Seconds();
        long start = Stopwatch.GetTimestamp();
        if (countInstructions) IrMarkers.Begin();
        for (int i = 0; i < most && (i < frames || double.IsNaN(endAt)); i++)
        {
            rt.Frame(Dt);
            if (double.IsNaN(endAt) && controller is { isMenuOn: true })
            {
                endAt = rt.Clock.RealTime;
                wallToEnd = Stopwatch.GetElapsedTime(start).TotalSeconds;
                cpuToEnd = ThreadCpu.Seconds() - cpu0;
                framesToEnd = i + 1;
            }
            if (i == frames - 1)
            {
                wallOver = Stopwatch.GetElapsedTime(start).TotalSeconds;
                cpuOver = ThreadCpu.Seconds() - cpu0;
            }
        }
        if (countInstructions) IrMarkers.End();
        bool won = rt.Preferences.GetInt(ProgressKeys.LevelCleared.Name, 0) == 1;
        return new MissionPlay(endAt, won, wallToEnd, cpuToEnd, framesToEnd, wallOver, cpuOver, frames);
    }

    /// <summary>Bytes the playing thread allocates per frame while the bot tracks its target without firing (after 2 s of settling).</summary>
    public static double SteadyFrameBytes(int mission, int frames = 600)
    {
        var rt = Start(mission, out var bot);
        bot.HoldFire = true;
        for (int i = 0; i < 120; i++) rt.Frame(Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) rt.Frame(Dt);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>Wall seconds of loading the mission's scene again and running its first frame, after a first load in the same runtime.</summary>
    public static double[] LoadTimes(int mission, int loads = 5)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences.InMemory() });
        GameBootstrap.Install(rt);
        int index = SceneNumbers.OfMission(mission);
        rt.LoadSceneNow(index);
        rt.Frame(Dt);
        var times = new double[loads];
        for (int i = 0; i < loads; i++)
        {
            long start = Stopwatch.GetTimestamp();
            rt.LoadSceneNow(index);
            rt.Frame(Dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return times;
    }

    public static double Median(IEnumerable<double> values)
    {
        var s = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        return s.Length == 0 ? double.NaN : s[s.Length / 2];
    }
}
