/*
 * Drives the built game as a separate process many times and turns what each process left behind
 * into a pass or fail. Run deals the seeds out to chains that go in parallel, while the runs
 * inside a chain go one after another in one folder because they share its prefs.json. RunOne
 * draws a run's options from its seed, starts the process through Execute, then checks exit code,
 * output, log and store, and packs the findings into an Outcome. Run sorts the outcomes, prints
 * totals and replay lines, and returns the exit code for the caller.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Longshot.Bench;

/// <summary>
/// Monkey runs of the real executable (<c>longshot --headless --monkey --seed N</c>), hundreds of them, each in a
/// temporary folder of its own with its store and log. The runs come in chains of <see cref="ChainLength"/> on one
/// store, so later runs start from what the earlier ones left (rebound controls, coins, a campaign further on); the
/// first of a chain starts on a fresh installation or on a made-up store (a mission offered, coins, no lives, a rifle
/// owned). Half the runs start in a mission, the others at the splash. A run passes when it exits 0 by itself within
/// its time, prints the two summary lines and nothing on stderr, logs no error and no component fault, and leaves a
/// whole store that has not gone back in the campaign.
/// </summary>
public static partial class MonkeyBench
{
    /// <summary>
    /// Also fixes which seeds share a store: with 5, seeds 6 to 10 form the second chain. Changing
    /// it gives a seed another starting store, so older results no longer compare.
    /// </summary>
    public const int ChainLength = 5;

    /// <summary>
    /// A seed picks from this by index, so a change in the order or number of the game's styles
    /// changes what the same seed runs.
    /// </summary>
    private static readonly string[] ShotStyles = [.. Game.GameBootstrap.ShotStyleNames];

    /// <summary>
    /// An empty Problem means the run passed. Code is int.MinValue for a run that was killed, and
    /// CommandLine is the replay line, which names the copied store instead of the live one.
    /// </summary>
    private sealed record Outcome(int Seed, string Problem, bool Hung, int Code, int Gestures, IReadOnlyList<(int Mission, bool Won)> EndPanels, bool Quit, double Wall, string CommandLine);

    /// <summary>
    /// Returns 0 when no run had a problem, 1 when some did, and 2 when there is no executable to
    /// start.
    /// </summary>
    public static int Run(TextWriter o, int runs, int parallel, double seconds, string? exe)
    {
        exe ??= DefaultExecutable();
        if (!File.Exists(exe))
        {
            o.WriteLine($"no executable at {exe}: build it first (dotnet build -c Release), or name it with --exe PATH");
            return 2;
        }
        var root = Directory.CreateTempSubdirectory("longshot-monkeys-").FullName;
        o.WriteLine($"monkey runs: {runs} runs of up to {seconds:0} simulated seconds, {parallel} at a time, chains of {ChainLength} on one store; {exe}");
        o.WriteLine($"{Environment.ProcessorCount} processors, load {Load()}; runs kept under {root} until they pass");

        // Chains add to this from several threads and the bag keeps no useful order, hence the
        // sort by seed further down.
        var outcomes = new ConcurrentBag<Outcome>();
        // Rounds up so that a last, shorter chain is counted: 12 runs give (12 + 4) / 5 = 3
        // chains, the third holding seeds 11 and 12.
        var chains = Enumerable.Range(0, (runs + ChainLength - 1) / ChainLength).ToArray();
        long start = Stopwatch.GetTimestamp();
        // The chain is the unit of parallel work. Two runs of one chain at the same time would
        // write the same store.
        Parallel.ForEach(chains, new ParallelOptions { MaxDegreeOfParallelism = parallel }, chain =>
        {
            var folder = Path.Combine(root, $"chain-{chain:D3}");
            Directory.CreateDirectory(folder);
            bool chainFailed = false;
            for (int i = 0; i < ChainLength; i++)
            {
                // Seeds count from 1 without gaps across chains: chain 2, i 0 gives 11.
                int seed = chain * ChainLength + i + 1;
                if (seed > runs) break;
                var outcome = RunOne(exe, folder, seed, seconds, first: i == 0);
                outcomes.Add(outcome);
                // A failed run does not stop its chain; the later runs go on from the store it
                // left.
                chainFailed |= outcome.Problem.Length > 0;
            }
            // One failure keeps the folder of the whole chain, with the logs and the store copies
            // that the replay lines point to.
            if (!chainFailed) Directory.Delete(folder, recursive: true);
        });
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;

        var all = outcomes.OrderBy(x => x.Seed).ToList();
        var failed = all.Where(x => x.Problem.Length > 0).ToList();
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{all.Count} runs in {wall:F0} s of wall time (median {Median(all.Select(x => x.Wall)):F1} s a run, slowest {all.Max(x => x.Wall):F1} s); load {Load()}"));
        // int.MinValue stands for a killed process, so it sorts first and is printed as a word.
        o.WriteLine($"exit codes: {string.Join(", ", all.GroupBy(x => x.Code).OrderBy(g => g.Key).Select(g => $"{(g.Key == int.MinValue ? "killed" : g.Key.ToString(CultureInfo.InvariantCulture))} x{g.Count()}"))}");
        o.WriteLine($"hangs: {all.Count(x => x.Hung)}; runs with a problem: {failed.Count}; ended by the menu's Quit (reached by keys): {all.Count(x => x.Quit)}");
        o.WriteLine($"gestures: {all.Sum(x => x.Gestures)}; end panels shown: {all.Sum(x => x.EndPanels.Count)}, by mission (won/all): " +
                    string.Join(", ", all.SelectMany(x => x.EndPanels).GroupBy(p => p.Mission).OrderBy(g => g.Key)
                        .Select(g => $"{g.Key}: {g.Count(p => p.Won)}/{g.Count()}")));
        foreach (var f in failed.Take(20)) o.WriteLine($"  seed {f.Seed}: {f.Problem}\n    replay: {f.CommandLine}");
        if (failed.Count == 0) Directory.Delete(root, recursive: true);
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Every choice comes from one generator seeded with the run's number, so the order of the
    /// draws is part of what a seed means. A draw added or moved changes all the choices after it.
    /// </summary>
    private static Outcome RunOne(string exe, string folder, int seed, double maxSeconds, bool first)
    {
        var random = new Random(seed);
        string prefs = Path.Combine(folder, "prefs.json"), log = Path.Combine(folder, $"run-{seed:D4}.log");
        if (first)
        {
            if (File.Exists(prefs)) File.Delete(prefs);
            // Two chains in three start on a made-up store; the rest start with no file at all.
            if (random.Next(3) > 0) File.WriteAllText(prefs, MadeUpStore(random));
        }
        // Has to be read before the process starts, since the run writes to the same file.
        int clearedBefore = LevelCleared(prefs);
        // Between a quarter and the whole of the limit, in whole seconds: a limit of 120 and a
        // draw of 0.5 give 120 * 0.625 = 75.
        double seconds = Math.Round(maxSeconds * (0.25 + 0.75 * random.NextDouble()));
        var args = new List<string>
        {
            "--headless", "--monkey", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--prefs", prefs, "--log", log,
        };
        if (random.Next(2) == 0) args.AddRange(["--mission", random.Next(11).ToString(CultureInfo.InvariantCulture)]);
        if (random.Next(4) == 0) args.Add("--no-ads");
        if (random.Next(10) == 0) args.Add("--verbose");
        if (random.Next(4) == 0) // the canvas laid out on another screen, the smallest and some odd ones among them
        {
            int[] widths = [320, 640, 1024, 1920, 2560, 3840], heights = [240, 480, 768, 1080, 1440, 2160];
            args.AddRange(["--width", widths[random.Next(widths.Length)].ToString(CultureInfo.InvariantCulture),
                "--height", heights[random.Next(heights.Length)].ToString(CultureInfo.InvariantCulture)]);
        }
        if (random.Next(5) == 0) args.AddRange(["--shot-style", ShotStyles[random.Next(ShotStyles.Length)]]);

        // What it takes to replay the run: the store it starts from and its command line.
        var replay = Path.Combine(folder, $"run-{seed:D4}.prefs-before.json");
        // Copied before the run changes it. When there is no store yet nothing is copied, and the
        // replay line then names a file that does not exist, just as the run itself found it.
        if (File.Exists(prefs)) File.Copy(prefs, replay, overwrite: true);
        var line = "longshot " + string.Join(' ', args.Select(a => a == prefs ? replay : a));

        // Half the simulated time, but at least two minutes: 600 simulated seconds allow 300 s of
        // wall time, 75 allow 120 s.
        var (code, stdout, stderr, wall, hung) = Execute(exe, args, folder, TimeSpan.FromSeconds(Math.Max(120, seconds / 2)));
        var lines = File.Exists(log) ? File.ReadAllLines(log) : [];
        var problems = new List<string>();
        if (hung) problems.Add($"hung (killed after {wall:F0} s)");
        else if (code != 0) problems.Add($"exit code {code}");
        // A killed run is not asked for its summary, its closing line or its frame count, as being
        // hung already explains their absence.
        if (!hung && !SummaryPattern().IsMatch(stdout.ReplaceLineEndings("\n"))) problems.Add($"no summary lines ({Quote(stdout)})");
        if (stderr.Length > 0) problems.Add($"stderr: {Quote(stderr)}");
        if (lines.FirstOrDefault(l => l.Contains(" error: ", StringComparison.Ordinal)) is { } error) problems.Add($"log: {Quote(error)}");
        int frames = 0, faults = 0;
        bool quit = false;
        // FirstOrDefault gives null when no line matches, which leads to the missing closing line
        // below.
        if (lines.Select(l => EndPattern().Match(l)).FirstOrDefault(m => m.Success) is { } end)
        {
            frames = int.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture);
            quit = end.Groups[2].Success;
            faults = int.Parse(end.Groups[3].Value, CultureInfo.InvariantCulture);
        }
        else if (!hung) problems.Add("the log has no closing line");
        if (faults > 0) problems.Add($"{faults} component faults");
        // The game is held to 60 frames a simulated second, so 75 s must give 4500 frames. Leaving
        // through the menu's Quit ends a run early and is exempt.
        if (!hung && !quit && frames != (int)Math.Ceiling(seconds * 60)) problems.Add($"ended after {frames} frames, not {seconds * 60}");
        if (Directory.EnumerateFiles(folder, "prefs.json.bad-*").Any()) problems.Add("the store was set aside as damaged");
        // An unreadable store counts as 0 here, so one damaged after some progress is reported
        // both as gone back and as not whole.
        int clearedAfter = LevelCleared(prefs);
        if (clearedAfter < clearedBefore) problems.Add($"levelCleared went back from {clearedBefore} to {clearedAfter}");
        if (!StoreIsWhole(prefs)) problems.Add("the store is not whole");

        int gestures = lines.Select(l => GesturePattern().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).FirstOrDefault();
        var panels = lines.Select(l => PanelPattern().Match(l)).Where(m => m.Success)
            .Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value == "ACCOMPLISHED")).ToList();
        return new Outcome(seed, string.Join("; ", problems), hung, hung ? int.MinValue : code, gestures, panels, quit, wall, line);
    }

    /// <summary>
    /// Runs the process to its end or to the limit, and gives back its output, its wall time and
    /// whether it had to be killed. The code is -1 for a killed process, which RunOne replaces.
    /// </summary>
    private static (int Code, string Out, string Err, double Wall, bool Hung) Execute(string exe, List<string> args, string folder, TimeSpan limit)
    {
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
            UseShellExecute = false, WorkingDirectory = folder,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // Nothing of the user's: the folders the game would fall back on are the run's own.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        // The child starts with a copy of the bench's own environment, so a value set there would
        // reach the run unless removed.
        info.Environment.Remove("LONGSHOT_PREFS");
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(info)!;
        // A read from standard input then meets its end at once instead of waiting.
        p.StandardInput.Close();
        // Both pipes are read while the process runs. If reading waited for the exit, a process
        // that filled a pipe would block on writing and look hung.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool hung = !p.WaitForExit(limit);
        if (hung)
        {
            // The whole tree, because a surviving child could hold the pipes open and the reads
            // below would not finish.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (hung ? -1 : p.ExitCode, stdout.Result, stderr.Result, wall, hung);
    }

    /// <summary>
    /// Writes a store as JSON text. With three dollar signs a value goes in triple braces and
    /// single braces are plain text. Upper bounds of Next are exclusive, so levelCleared is 0 to 10
    /// and lives -1 to 6.
    /// </summary>
    private static string MadeUpStore(Random r)
    {
        // Runs from nothing to the largest int, where any further coin would overflow 32 bits.
        int[] coins = [0, 100, 4_999, 250_000, int.MaxValue];
        // Drawn once and used twice, so the gun selected is also the one marked with 1.
        int gun = r.Next(3);
        return string.Create(CultureInfo.InvariantCulture, $$$"""
            {"int": {"levelCleared": {{{r.Next(11)}}}, "coins": {{{coins[r.Next(coins.Length)]}}}, "lives": {{{r.Next(-1, 7)}}},
             "energy": {{{r.Next(1, 6)}}}, "breath": {{{r.Next(1, 6)}}}, "stability": {{{r.Next(1, 6)}}}, "gun{{{gun}}}": 1, "gun": {{{gun}}},
             "sound": {{{r.Next(2)}}}, "fx": {{{r.Next(2)}}}}, "float": {}}
            """);
    }

    /// <summary>
    /// Gives 0 for a missing file, a missing key, broken JSON or a value of the wrong kind, so a
    /// fresh chain compares from 0.
    /// </summary>
    private static int LevelCleared(string prefs)
    {
        try { return (int?)JsonNode.Parse(File.ReadAllText(prefs))?["int"]?["levelCleared"] ?? 0; }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException or InvalidOperationException or FormatException) { return 0; }
    }

    private static bool StoreIsWhole(string prefs)
    {
        if (!File.Exists(prefs)) return true; // a run that saved nothing
        try { return JsonNode.Parse(File.ReadAllText(prefs))?["int"] is JsonObject; }
        catch (System.Text.Json.JsonException) { return false; }
    }

    /// <summary>The game's executable beside the bench's sources: src/Longshot.Desktop/bin/Release/net10.0/longshot.</summary>
    private static string DefaultExecutable()
    {
        // Climbs from the bench's build folder to the one holding the solution; if none does, the
        // current directory is used.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) dir = dir.Parent;
        var repo = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(repo, "src", "Longshot.Desktop", "bin", "Release", "net10.0", "longshot");
    }

    private static string Quote(string s) => s.Length <= 160 ? s.Trim() : s[..160].Trim() + " ...";

    private static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToArray();
        // The upper middle for an even count: of 1, 2, 3, 4 it takes 3.
        return s.Length == 0 ? 0 : s[s.Length / 2];
    }

    private static string Load()
    {
        // The first three fields are the load averages over 1, 5 and 15 minutes; a system without
        // this file gives a question mark.
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>
    /// Without the multiline option the anchors span the whole output, so any further line of text
    /// fails the run.
    /// </summary>
    [GeneratedRegex(@"^scene: -?\d+\noutcome: .+\n$")]
    private static partial Regex SummaryPattern();

    /// <summary>
    /// Group 2 is optional, and its presence is what tells a Quit from a run that used up its time.
    /// </summary>
    [GeneratedRegex(@" run ended after (\d+) frames( by the game's Quit)?: (\d+) component faults$")]
    private static partial Regex EndPattern();

    [GeneratedRegex(@" mission (\d+) ended: (\S+) ")]
    private static partial Regex PanelPattern();

    [GeneratedRegex(@" monkey: (\d+) gestures")]
    private static partial Regex GesturePattern();
}
