using System.Diagnostics;
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Bench;

/// <summary>
/// The campaign soak: the game as <c>longshot --headless --autoplay</c> runs it (the host's session, a store and a log
/// in a temporary folder that starts empty, as on a fresh installation), with the bot playing from the splash through
/// the menu, mission 0 … mission 10, failures retried, then mission 10 again and again, for a given number of
/// simulated minutes. It reports wins and failures per mission, component faults, exceptions (every one thrown, caught
/// or not), and per simulated hour its wall and CPU time and its memory (<see cref="SoakHour"/>), so a leak shows as
/// a heap that grows from hour to hour. Exit code 0 when nothing faulted, threw, stuck or got lost.
/// </summary>
public static class CampaignSoak
{
    private const double Hour = 3600;

    /// <summary>Simulated seconds between working-set samples (the peak of an hour is the largest of them).</summary>
    private const double SampleEvery = 5;

    /// <summary>Real seconds in one menu visit or one mission that count as stuck (the bot needs well under two minutes for either).</summary>
    private const double StuckAfter = 300;

    public static int Run(TextWriter o, double minutes, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("longshot-soak-");
        try
        {
            return Soak(o, minutes, seed, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Soak(TextWriter o, double minutes, int seed, string folder)
    {
        var parsed = Desktop.Cli.CommandLine.Parse(new[]
        {
            "--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture),
            "--prefs", Path.Combine(folder, "prefs.json"), "--log", Path.Combine(folder, "longshot.log"),
        });
        if (!parsed.Ok) throw new InvalidOperationException(parsed.Error);

        o.WriteLine($"campaign soak: {minutes:0.#} simulated minutes, seed {seed}, {Environment.ProcessorCount} processors, load {Load()}");
        // The replays every mission leaves go to the soak's folder too, not to the user's.
        var options = parsed.Options! with { ReplayFolder = Path.Combine(folder, "replays") };
        var session = new HostSession(options, script: null, install: null, Console.Error);
        var rt = session.Runtime;
        var tally = new CampaignTally(rt);
        if (!session.LoadStartScene(out var problem)) throw new InvalidOperationException(problem);

        var (startWorkingSet, startHeap) = Memory();
        o.WriteLine($"at the start (the splash loaded): working set {SoakHour.Mb(startWorkingSet):F0} MB, live heap {SoakHour.Mb(startHeap):F1} MB");
        var exceptions = new ExceptionCount();
        AppDomain.CurrentDomain.FirstChanceException += exceptions.Seen;
        int frames = options.FrameBudget!.Value;
        int framesPerHour = (int)(Hour * HostClock.FramesPerSecond), framesPerSample = (int)(SampleEvery * HostClock.FramesPerSecond);
        var hours = new List<SoakHour>();
        var hour = new SoakHour(1);
        int played = 0;
        rt.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == SceneNumbers.Menu && played % framesPerHour >= framesPerHour / 2) hour.AtMenu();
        };
        long start = Stopwatch.GetTimestamp(), loadingTicks = 0;
        string? escaped = null;
        while (played < frames && escaped is null && !session.QuitRequested)
        {
            session.Devices.Reset();
            int loadsBefore = tally.SceneLoads;
            long frameStart = Stopwatch.GetTimestamp();
            try { session.Step(HostClock.FixedDelta); }
            catch (Exception ex) { escaped = $"{ex.GetType().Name}: {ex.Message}"; }
            long frameTicks = Stopwatch.GetTimestamp() - frameStart;
            if (tally.SceneLoads != loadsBefore) loadingTicks += frameTicks;
            else hour.Timed(frameTicks * 1000.0 / Stopwatch.Frequency);
            played++;
            hour.AfterFrame();
            if (played % framesPerSample == 0) hour.Sample();
            if (played % framesPerHour != 0 && played != frames) continue;

            hour.End();
            hours.Add(hour);
            double simulated = (played - (hour.Number - 1) * (double)framesPerHour) / HostClock.FramesPerSecond;
            o.WriteLine($"{hour.Describe(simulated)}; {tally.TotalPlays} missions started so far; load {Load()}");
            hour = new SoakHour(hour.Number + 1);
        }
        AppDomain.CurrentDomain.FirstChanceException -= exceptions.Seen;
        double totalWall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var (endWorkingSet, endHeap) = Memory();
        session.Shutdown();
        var store = StoreAfterwards(folder, out int cleared);

        o.Write(tally.Describe());
        int faults = rt.Diagnostics.ComponentFaults;
        o.WriteLine($"simulated {played / (double)HostClock.FramesPerSecond / 60:F1} min in {totalWall:F1} s of wall time; {tally.SceneLoads} scene loads, " +
                    $"{loadingTicks / (double)Stopwatch.Frequency:F1} s of wall time in the frames that loaded them; " +
                    $"longest menu visit {tally.LongestMenuStay:F1} s, longest mission {tally.LongestMissionStay:F1} s (real time)");
        o.WriteLine($"component faults: {faults}{(faults > 0 ? $" (last: {rt.Diagnostics.LastFault})" : "")}");
        o.WriteLine($"exceptions: {exceptions}; {(escaped is null ? "none escaped the frame" : "one escaped the frame: " + escaped)}");
        if (exceptions.Count > 0) o.Write(exceptions.Where());
        o.WriteLine($"at the end: working set {SoakHour.Mb(endWorkingSet):F0} MB (start {SoakHour.Mb(startWorkingSet):F0}), " +
                    $"live heap {SoakHour.Mb(endHeap):F1} MB (start {SoakHour.Mb(startHeap):F1}); " +
                    $"high-water mark of the process: {SoakHour.Mb(ProcessMemory.PeakWorkingSet()):F0} MB; load at the end {Load()}");
        o.WriteLine($"the store afterwards: {store}");
        if (hours.Count >= 2)
        {
            var first = hours[0];
            var last = hours[^1];
            o.WriteLine($"hour 1 to hour {last.Number}: live heap {Change(first.LiveHeap, last.LiveHeap)} at the hour's end, " +
                        $"{Change(first.MenuHeap, last.MenuHeap)} at a menu half-way through, " +
                        $"peak working set {Change(first.PeakWorkingSet, last.PeakWorkingSet)} (target <= +10 %)");
            o.WriteLine("live heap at the half-way menu, hour by hour (MB): " +
                        string.Join(' ', hours.Where(h => h.MenuHeap > 0).Select(h => SoakHour.Mb(h.MenuHeap).ToString("F2", CultureInfo.InvariantCulture))));
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frame time hour 1 to hour {last.Number}: mean {first.Mean:F3} -> {last.Mean:F3} ms, median {first.MedianFrame:F3} -> {last.MedianFrame:F3} ms, " +
                $"p99 {first.P99Frame:F3} -> {last.P99Frame:F3} ms, slowest {first.LongestFrame:F1} -> {last.LongestFrame:F1} ms"));
        }

        bool stuck = tally.LongestMenuStay > StuckAfter || tally.LongestMissionStay > StuckAfter;
        bool lost = tally.Missions.Any(p => p.Abandoned > 0) || (minutes >= 30 && tally.Wins(SceneNumbers.LastMission) == 0)
                    || (minutes >= 30 && cleared != SceneNumbers.LastMission);
        bool damaged = !store.StartsWith("whole", StringComparison.Ordinal);
        return faults == 0 && exceptions.Count == 0 && escaped is null && !stuck && !lost && !damaged ? 0 : 1;
    }

    /// <summary>The working set and the live heap after a full collection.</summary>
    private static (long WorkingSet, long LiveHeap) Memory()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        return (ProcessMemory.WorkingSet(), heap);
    }

    /// <summary>
    /// Whether the store the soak leaves parses and opens as the next start of the game would open it, with what it
    /// holds; <paramref name="cleared"/> is its levelCleared (-1 when it could not be read).
    /// </summary>
    private static string StoreAfterwards(string folder, out int cleared)
    {
        cleared = -1;
        var path = Path.Combine(folder, "prefs.json");
        if (!File.Exists(path)) return "missing: the soak saved nothing";
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path))?["int"] is not JsonObject) return "damaged: no int table";
        }
        catch (JsonException ex) { return $"damaged: {ex.Message}"; }
        var prefs = Preferences.Open(path, new Log());
        if (Directory.EnumerateFiles(folder, "prefs.json.bad-*").Any()) return "damaged: the game set it aside";
        cleared = ProgressKeys.LevelCleared.Read(prefs, Reader.MainMenu);
        string holds = string.Create(CultureInfo.InvariantCulture,
            $"levelCleared {cleared}, coins {prefs.GetInt(ProgressKeys.Coins.Name)}, lives {prefs.GetInt(ProgressKeys.Lives.Name)}, {new FileInfo(path).Length} bytes");
        prefs.Close();
        return "whole, " + holds;
    }

    /// <summary>Every exception thrown in the process while it counts, caught or not, by type, with where each type was first thrown.</summary>
    private sealed class ExceptionCount
    {
        private readonly SortedDictionary<string, int> byType = new(StringComparer.Ordinal);
        private readonly SortedDictionary<string, string> firstOfType = new(StringComparer.Ordinal);

        public int Count { get; private set; }

        public void Seen(object? sender, FirstChanceExceptionEventArgs e)
        {
            lock (byType)
            {
                Count++;
                var name = e.Exception.GetType().Name;
                byType[name] = byType.GetValueOrDefault(name) + 1;
                // The throwing frame is all the event's exception has yet; the stack that led to it is the handler's own.
                if (!firstOfType.ContainsKey(name)) firstOfType[name] = $"{e.Exception.Message}\n{new StackTrace(1, fNeedFileInfo: true)}";
            }
        }

        /// <summary>For each type thrown: its first message and the stack it was thrown on.</summary>
        public string Where()
        {
            lock (byType) return string.Concat(firstOfType.Select(t => $"  first {t.Key}: {t.Value}"));
        }

        public override string ToString()
        {
            lock (byType) return Count == 0 ? "0 thrown" : $"{Count} thrown ({string.Join(", ", byType.Select(t => $"{t.Key} {t.Value}"))})";
        }
    }

    private static string Change(long from, long to) =>
        string.Create(CultureInfo.InvariantCulture, $"{SoakHour.Mb(from):F1} -> {SoakHour.Mb(to):F1} MB ({(to - from) * 100.0 / from:+0.0;-0.0} %)");

    /// <summary>The 1-, 5- and 15-minute load averages, as uptime shows them.</summary>
    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }
}
