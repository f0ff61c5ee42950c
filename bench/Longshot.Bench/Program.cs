using BenchmarkDotNet.Running;

namespace Longshot.Bench;

public static class Program
{
    /// <summary>--quick prints plain timed figures; anything else goes to BenchmarkDotNet (for example --filter '*').</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Longshot.Bench -- [--quick | --mission-only | --prison-break | --hitches N | BenchmarkDotNet arguments]");
            return 0;
        }
        if (Array.IndexOf(args, "--mission-only") >= 0)
        {
            MissionBench.RunQuick(Console.Out);
            return 0;
        }
        int hitches = Array.IndexOf(args, "--hitches");
        if (hitches >= 0)
        {
            int mission = hitches + 1 < args.Length && int.TryParse(args[hitches + 1], out var m) ? m : 7;
            HitchBench.Run(Console.Out, mission, 40f, 1000.0 / 60.0);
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
