using BenchmarkDotNet.Running;

namespace Longshot.Bench;

public static class Program
{
    /// <summary>--quick prints plain timed figures; anything else goes to BenchmarkDotNet (for example --filter '*').</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Longshot.Bench -- [--quick | --mission-only [N ...] | --audio | BenchmarkDotNet arguments]");
            Console.WriteLine("  --mission-only N ...   the missions' headless figures with the bot (default: mission 0)");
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
        if (Array.IndexOf(args, "--audio") >= 0)
        {
            AudioBench.Run(Console.Out);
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
