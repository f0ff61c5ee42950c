using Longshot.Desktop.Hosting;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// This test assembly is also a program: "smoke-host ARGS" runs the real desktop host with the smoke scene, in
/// its own process, so a graphics failure cannot take the test runner down with it. Run any other way, it runs
/// its tests like any xunit test program.
/// </summary>
public static class SmokeHost
{
    public const string Verb = "smoke-host";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != Verb) return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
        return HostApp.Run(args[1..], SmokeScene.Install, Console.Out, Console.Error);
    }
}
