/*
 * Turns the command line into one benchmark run and an exit code. Main looks for a mode switch
 * anywhere in the arguments, checks the switches in a fixed order, and runs and returns from the
 * first it finds, so two mode switches together run only the one checked earlier. Numbers reads
 * the integers that follow a switch, and IntAfter reads a named option with a fallback. The
 * benches write to standard output; the monkey and soak modes hand back their bench's own result
 * as the exit code, the other modes return 0. Arguments with no known switch go to
 * BenchmarkDotNet.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Longshot.Bench;

/// <summary>
/// Switches are compared as whole, case-sensitive arguments, so "--replay-cost" is not taken for
/// "--replays", and "--runs=5" would not be read as "--runs".
/// </summary>
public static class Program
{
    /// <summary>--quick prints plain timed figures; anything else goes to BenchmarkDotNet (for example --filter '*').</summary>
    public static int Main(string[] args)
    {
        // Help counts only as the first argument, unlike the switches below; the length test comes
        // first because args[0] throws on an empty array.
        if (args.Length > 0 && args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Longshot.Bench -- [--quick | --missions [N ...] [--runs R] [--warm-ups W] | --mission-only [N ...] | --count-mission N [SECONDS] | --profile-mission N [PLAYS] | --audio | --replays | --replay-cost [N ...] | --count-replay N [SECONDS] [--off] [--restless] | --prison-break | --prison-steady | --hitches N | --soak MINUTES [--seed N] | --monkeys RUNS [--parallel P] [--seconds S] [--exe PATH] | BenchmarkDotNet arguments]");
            Console.WriteLine("  --missions [N ...]     one table of every mission's headless figures with the bot against the targets (default: all);");
            Console.WriteLine("                         --runs R and --warm-ups W set the timed and untimed plays a mission (3 and 3)");
            Console.WriteLine("  --replay-cost [N ...]  only the recorder's cost, in the missions given (default: all) and for the restless player");
            Console.WriteLine("  --count-replay N [SECONDS] [--off] [--restless]  mission N with the recorder (or --off) between the callgrind marks (see IrMarkers)");
            Console.WriteLine("  --replays [N]          every mission's recording cost, replay size and speed, and the viewer's longest jump (N: jumps in mission N only)");
            Console.WriteLine("  --mission-only N ...   the missions' headless figures with the bot (default: mission 0)");
            Console.WriteLine("  --count-mission N [SECONDS]  plays mission N once, then again with its frames between two marks for callgrind (see IrMarkers)");
            Console.WriteLine("  --fingerprint [N ...] [--seconds S]  a hash of every object's pose after S simulated seconds of each mission (default 120), to show a speed change plays the same game");
            Console.WriteLine("  --profile-mission N [PLAYS]  plays mission N again and again (default 20 plays of 120 s) for an outside profiler");
            Console.WriteLine("  --prison-break         missions 7 and 10 (loads, speed, allocations) and crowds of 20, 40 and 80");
            Console.WriteLine("  --prison-steady        only mission 7's bytes per frame with the break in full flow (8 s to 28 s)");
            Console.WriteLine("  --hitches N [--warm]   the first play of mission N (after the window's warm-up): frames over 16.7 ms and what they compiled");
            Console.WriteLine("  --soak MINUTES         the bot plays the campaign from a fresh installation for MINUTES simulated minutes (default 60)");
            Console.WriteLine("  --monkeys RUNS         RUNS monkey runs of the built executable (default 500), P at a time (4), each up to S simulated seconds (300)");
            return 0;
        }
        int table = Array.IndexOf(args, "--missions");
        if (table >= 0)
        {
            // "--missions 3 7 --runs 5" gives missions 3 and 7, since the reading stops at
            // "--runs"; with no numbers the list is empty and every mission is run.
            var missions = Numbers(args, table + 1);
            MissionTable.Run(Console.Out, missions.Count > 0 ? missions : MissionTable.AllMissions(), IntAfter(args, "--runs", 3), IntAfter(args, "--warm-ups", 3));
            return 0;
        }
        int profile = Array.IndexOf(args, "--profile-mission");
        if (profile >= 0)
        {
            var numbers = Numbers(args, profile + 1);
            // The numbers go by position: "--profile-mission 4 5" plays mission 4 five times,
            // "--profile-mission 4" twenty times, and the bare switch plays mission 0.
            int mission = numbers.Count > 0 ? numbers[0] : 0, plays = numbers.Count > 1 ? numbers[1] : 20;
            // The process id is printed before the first play so that an outside profiler can be
            // attached while the plays go on.
            Console.WriteLine($"process {Environment.ProcessId}: mission {mission}, {plays} plays");
            for (int i = 0; i < plays; i++)
            {
                var play = MissionPlay.Run(mission, 120f);
                Console.WriteLine($"play {i}: {play.CpuMicrosToEnd:F1} us of CPU a frame to the end panel, {play.CpuMicrosOver:F1} over 120 s");
            }
            return 0;
        }
        int fingerprint = Array.IndexOf(args, "--fingerprint");
        if (fingerprint >= 0)
        {
            var missions = Numbers(args, fingerprint + 1);
            Fingerprint.Run(Console.Out, missions.Count > 0 ? missions : MissionTable.AllMissions(), IntAfter(args, "--seconds", 120));
            return 0;
        }
        int count = Array.IndexOf(args, "--count-mission");
        if (count >= 0)
        {
            var numbers = Numbers(args, count + 1);
            int mission = numbers.Count > 0 ? numbers[0] : 0, seconds = numbers.Count > 1 ? numbers[1] : 120;
            MissionPlay.Run(mission, seconds); // compiles what the play runs
            // Only this second play asks for counting; dropping the one before it would put JIT
            // compilation inside the counted frames.
            var play = MissionPlay.Run(mission, seconds, countInstructions: true);
            int frames = Math.Max(play.FramesOver, play.FramesToEnd);
            Console.WriteLine($"mission {mission}: {frames} frames counted (end panel at {play.EndAt:F1} s, frame {play.FramesToEnd}, {(play.Won ? "won" : "not won")})");
            return 0;
        }
        int only = Array.IndexOf(args, "--mission-only");
        if (only >= 0)
        {
            var missions = new List<int>();
            // Reads by the same rule as Numbers, but an empty list here means mission 0 alone, not
            // all missions.
            for (int i = only + 1; i < args.Length && int.TryParse(args[i], out int n); i++) missions.Add(n);
            MissionBench.Run(Console.Out, missions.Count > 0 ? missions : new List<int> { 0 });
            return 0;
        }
        int monkeys = Array.IndexOf(args, "--monkeys");
        if (monkeys >= 0)
        {
            // In "--monkeys --parallel 8" the next argument is no integer, so the run count stays
            // 500 and the 8 is still found by name.
            int runs = monkeys + 1 < args.Length && int.TryParse(args[monkeys + 1], CultureInfo.InvariantCulture, out var n) ? n : 500;
            int exeAt = Array.IndexOf(args, "--exe");
            // The path is null when "--exe" is missing or is the last argument.
            return MonkeyBench.Run(Console.Out, runs, IntAfter(args, "--parallel", 4), IntAfter(args, "--seconds", 300), exeAt >= 0 && exeAt + 1 < args.Length ? args[exeAt + 1] : null);
        }
        int soak = Array.IndexOf(args, "--soak");
        if (soak >= 0)
        {
            // Fractions are accepted, with a dot whatever the machine's locale: "0.5" is half a
            // minute, while "1,5" does not parse and falls back to 60.
            double minutes = soak + 1 < args.Length && double.TryParse(args[soak + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : 60;
            return CampaignSoak.Run(Console.Out, minutes, IntAfter(args, "--seed", 1));
        }
        int replayCost = Array.IndexOf(args, "--replay-cost");
        if (replayCost >= 0)
        {
            // An empty list is passed on as it is, because CostOnly itself reads it as all
            // missions.
            ReplayBench.CostOnly(Console.Out, Numbers(args, replayCost + 1));
            return 0;
        }
        int countReplay = Array.IndexOf(args, "--count-replay");
        if (countReplay >= 0)
        {
            var numbers = Numbers(args, countReplay + 1);
            // The recorder is on unless "--off" is given, so comparing two runs that differ only
            // in that flag gives its cost. "--count-replay 5 --off" counts mission 5 for 30
            // seconds without it.
            ReplayBench.Count(Console.Out, numbers.Count > 0 ? numbers[0] : 3, numbers.Count > 1 ? numbers[1] : 30,
                Array.IndexOf(args, "--off") < 0, Array.IndexOf(args, "--restless") >= 0);
            return 0;
        }
        if (Array.IndexOf(args, "--replays") >= 0)
        {
            int at = Array.IndexOf(args, "--replays");
            // A mission number narrows the run to that mission's jumps; without one the full set
            // of replay figures is measured.
            if (at + 1 < args.Length && int.TryParse(args[at + 1], out int seekMission)) ReplayBench.SeekOnly(Console.Out, seekMission);
            else ReplayBench.Run(Console.Out);
            return 0;
        }
        if (Array.IndexOf(args, "--audio") >= 0)
        {
            AudioBench.Run(Console.Out);
            return 0;
        }
        int hitches = Array.IndexOf(args, "--hitches");
        if (hitches >= 0)
        {
            int mission = hitches + 1 < args.Length && int.TryParse(args[hitches + 1], out var m) ? m : 7;
            // 1000.0 / 60.0 is about 16.7 ms, one frame at 60 frames a second.
            HitchBench.Run(Console.Out, mission, 40f, 1000.0 / 60.0, warm: Array.IndexOf(args, "--warm") >= 0);
            return 0;
        }
        if (Array.IndexOf(args, "--prison-steady") >= 0)
        {
            PrisonBreakBench.SteadyFrame(Console.Out);
            return 0;
        }
        if (Array.IndexOf(args, "--prison-break") >= 0)
        {
            PrisonBreakBench.RunQuick(Console.Out);
            return 0;
        }
        if (Array.IndexOf(args, "--quick") >= 0)
        {
            QuickBench.Run(Console.Out);
            return 0;
        }
        // The arguments pass through unchanged, so a misspelled switch ends up here too.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>
    /// Collects integers from index from up to the first argument that is not one; a from past the
    /// end gives an empty list, never null, so callers test Count to choose their defaults.
    /// </summary>
    private static List<int> Numbers(string[] args, int from)
    {
        var numbers = new List<int>();
        for (int i = from; i < args.Length && int.TryParse(args[i], out int n); i++) numbers.Add(n);
        return numbers;
    }

    /// <summary>
    /// Uses the first occurrence of name, wherever it stands; an absent name, one with nothing
    /// after it or a value that is no int gives the fallback. "--seconds" is shared this way, with
    /// 120 for fingerprints and 300 for monkeys.
    /// </summary>
    private static int IntAfter(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
