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
        using var stop = new StopSignal();
        return HostApp.Run(args[1..], SlowStart.Wrap(SmokeScene.Install), Console.Out, Console.Error, stop);
    }
}

/// <summary>
/// A start-up as slow as generating the game's content on a slow machine: with <see cref="Variable"/> naming a
/// file, the smoke host writes that file when its scenes start to install and then takes three seconds more.
/// </summary>
public static class SlowStart
{
    public const string Variable = "LONGSHOT_SMOKE_SLOW_START";

    public static Action<Longshot.Engine.Runtime> Wrap(Action<Longshot.Engine.Runtime> install) => runtime =>
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } marker)
        {
            File.WriteAllText(marker, "installing");
            Thread.Sleep(3000);
        }
        install(runtime);
    };
}
