/*
 * Prints one table row per mission and a closing list of the figures that missed their targets.
 * For each mission Run plays the warm-ups, then the measured plays, and after them takes the
 * allocation and load figures from MissionPlay in runtimes of their own. Rows are written as each
 * mission finishes, while misses gathers across missions for the last line. Wall-clock ratios are
 * marked in the table but do not enter that list; the ratios by CPU do.
 */
using System.Globalization;
using Longshot.Game.Contract;

namespace Longshot.Bench;

/// <summary>
/// Every mission's headless figures in one table, against the targets: times faster than real time to the end
/// panel and over two minutes (by the clock, and by the playing thread's CPU time, which a loaded machine stretches
/// far less), bytes allocated per steady frame, and the scene's load after the first. The machine's load average is
/// printed with it, since the clock's figures swing with it.
/// </summary>
public static class MissionTable
{
    /// <summary>
    /// The headings and messages below spell out 120 s, 200x, 256 bytes and 300 ms as text, so a
    /// change to these constants needs the same change there.
    /// </summary>
    private const float PlaySeconds = 120f;
    private const double RatioTarget = 200, BytesTarget = 256, LoadTargetMs = 300;

    public static void Run(TextWriter o, IReadOnlyList<int> missions, int runs = 3, int warmUps = 3)
    {
        o.WriteLine($"headless with the bot, {runs} plays a mission after {warmUps} warm-up plays (medians); load average at the start: {LoadAverage()}");
        o.WriteLine("'by CPU' = 1/60 s over the playing thread's CPU time a frame: the clock's figure on an idle machine");
        o.WriteLine("targets: >= 200x real time to the end panel and over 120 s, <= 256 bytes per steady frame, scene load <= 300 ms");
        o.WriteLine();
        o.WriteLine("| mission | end panel | x to end (clock) | x to end (by CPU) | x over 120 s (clock) | x over 120 s (by CPU) | CPU us/frame to end / 120 s | bytes/steady frame | load ms (median, max) |");
        o.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        var misses = new List<string>();
        foreach (int m in missions)
        {
            // The results are dropped; these plays let the runtime compile and recompile the hot
            // code before anything is measured.
            for (int i = 0; i < warmUps; i++) MissionPlay.Run(m, PlaySeconds);
            var plays = new MissionPlay[runs];
            for (int i = 0; i < runs; i++) plays[i] = MissionPlay.Run(m, PlaySeconds);
            // Each median is taken on its own, so the figures of a row may come from different
            // plays. Median leaves out NaN, so plays that never reached the end panel do not count
            // in the two to-end figures.
            double toEnd = MissionPlay.Median(plays.Select(p => p.RatioToEnd));
            double over = MissionPlay.Median(plays.Select(p => p.RatioOver));
            double cpuEnd = MissionPlay.Median(plays.Select(p => p.CpuMicrosToEnd));
            double cpuOver = MissionPlay.Median(plays.Select(p => p.CpuMicrosOver));
            // A frame stands for 1e6 / 60, about 16667 microseconds, so 50 microseconds of CPU a
            // frame gives about 333x. NaN passes through.
            double byCpuEnd = 1e6 / 60.0 / cpuEnd, byCpuOver = 1e6 / 60.0 / cpuOver;
            double bytes = MissionPlay.SteadyFrameBytes(m);
            var loads = MissionPlay.LoadTimes(m);
            // The slowest load, not the median, is held against the target: a median of 200 ms
            // with one load of 320 ms is a miss.
            double loadMs = MissionPlay.Median(loads) * 1000, loadMax = loads.Max() * 1000;
            var last = plays[^1];
            // The time is the last play's alone, but "won" needs every measured play to be won.
            string end = double.IsNaN(last.EndAt) ? "none" : $"{last.EndAt:F1} s, {(plays.All(p => p.Won) ? "won" : "NOT WON")}";
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {m} | {end} | {Mark(toEnd, RatioTarget)} | {Mark(byCpuEnd, RatioTarget)} | {Mark(over, RatioTarget)} | {Mark(byCpuOver, RatioTarget)} | {cpuEnd:F0} / {cpuOver:F0} | {bytes:F1}{(bytes > BytesTarget ? " !" : "")} | {loadMs:F0}, {loadMax:F0}{(loadMax > LoadTargetMs ? " !" : "")} |"));
            // Comparisons with NaN are false, so a mission without an end panel adds no miss
            // through byCpuEnd; the check on Won below is separate.
            if (byCpuEnd < RatioTarget || byCpuOver < RatioTarget) misses.Add($"mission {m} below 200x by CPU");
            if (bytes > BytesTarget) misses.Add($"mission {m} allocates {bytes:F0} bytes a steady frame");
            if (loadMax > LoadTargetMs) misses.Add($"mission {m} loads in {loadMax:F0} ms");
            if (!plays.All(p => p.Won)) misses.Add($"mission {m} not won by the bot");
        }
        o.WriteLine();
        o.WriteLine($"load average at the end: {LoadAverage()}");
        o.WriteLine(misses.Count == 0 ? "every mission meets the headless targets by CPU ('!' marks a figure off target)" : "off target: " + string.Join("; ", misses));
    }

    /// <summary>Every mission of the build, 0 to the last.</summary>
    public static IReadOnlyList<int> AllMissions() => Enumerable.Range(0, SceneNumbers.MissionCount).ToArray();

    /// <summary>
    /// Gives a dash for NaN, which means no measured play reached the end panel. The mark compares
    /// the unrounded ratio, so 199.6 prints as "200 !".
    /// </summary>
    private static string Mark(double ratio, double target)
        => double.IsNaN(ratio) ? "-" : string.Create(CultureInfo.InvariantCulture, $"{ratio:F0}{(ratio < target ? " !" : "")}");

    /// <summary>
    /// Takes the first three fields of the Linux file, the averages over 1, 5 and 15 minutes. Where
    /// the file does not exist the exception is an IOException, so the table still prints, with
    /// "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
