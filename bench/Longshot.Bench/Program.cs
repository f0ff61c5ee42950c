using BenchmarkDotNet.Running;

namespace Longshot.Bench;

public static class Program
{
    /// <summary>--quick prints plain timed figures; anything else goes to BenchmarkDotNet (for example --filter '*').</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Longshot.Bench -- [--quick | --mission-only [N ...] | --audio | --replays | --prison-break | --hitches N | BenchmarkDotNet arguments]");
            Console.WriteLine("  --replays [N]          every mission's recording cost, replay size and speed, and the viewer's longest jump (N: jumps in mission N only)");
            Console.WriteLine("  --mission-only N ...   the missions' headless figures with the bot (default: mission 0)");
            Console.WriteLine("  --prison-break         missions 7 and 10 (loads, speed, allocations) and crowds of 20, 40 and 80");
            Console.WriteLine("  --hitches N [--warm]   the first play of mission N (after the window's warm-up): frames over 16.7 ms and what they compiled");
            return 0;
        }
        int only = Array.IndexOf(args, "--mission-only");
        if (only >= 0)
        {
            var missions = new List<int>();
            for (int i = only + 1; i < args.Length && int.TryParse(args[i], out int n); i++) missions.Add(n);
            MissionBench.Run(Console.Out, missions.Count > 0 ? missions : new List<int> { 0 });
            return 0;
        }
        if (Array.IndexOf(args, "--replays") >= 0)
        {
            int at = Array.IndexOf(args, "--replays");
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
            HitchBench.Run(Console.Out, mission, 40f, 1000.0 / 60.0, warm: Array.IndexOf(args, "--warm") >= 0);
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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
