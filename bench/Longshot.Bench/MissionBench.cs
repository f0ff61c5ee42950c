namespace Longshot.Bench;

/// <summary>
/// A mission played headless by the bot: how many times faster than real time it runs (to the end panel, and over
/// two minutes of it, the scene playing on behind the panel; the busier missions take over a minute of frames to
/// their end, the bullet camera's slow motion included), what a steady frame allocates (the bot tracking its target without
/// firing), and how long the scene takes to build once the first build has warmed the code and the content caches.
/// The plays themselves are <see cref="MissionPlay"/>'s; this prints them as sentences, a mission at a time.
/// </summary>
public static class MissionBench
{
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
        double first = MissionPlay.Run(mission, PlaySeconds).RatioOver;
        for (int i = 1; i < WarmUpPlays; i++) MissionPlay.Run(mission, PlaySeconds);
        var plays = new MissionPlay[Runs];
        for (int i = 0; i < Runs; i++) plays[i] = MissionPlay.Run(mission, PlaySeconds);
        var last = plays[^1];
        o.WriteLine($"mission {mission} with the bot: {MissionPlay.Median(plays.Select(p => p.RatioToEnd)):F0}x real time to the end panel ({last.EndAt:F1} s, {(last.Won ? "won" : "not won")}); " +
                    $"{MissionPlay.Median(plays.Select(p => p.RatioOver)):F0}x over {PlaySeconds:F0} s (median of {Runs} after {WarmUpPlays} warm-up plays, the first at {first:F0}x; target >= 200x)");

        const int frames = 600;
        double bytes = MissionPlay.SteadyFrameBytes(mission, frames);
        o.WriteLine($"mission {mission} steady frame with the bot tracking: {bytes:F1} bytes allocated per frame over {frames} frames (target <= 256)");

        var loads = MissionPlay.LoadTimes(mission, Loads);
        o.WriteLine($"mission {mission} scene load: {MissionPlay.Median(loads) * 1000:F0} ms median of {Loads} loads after the first (slowest {loads.Max() * 1000:F0} ms; target <= 300 ms)");
    }
}
