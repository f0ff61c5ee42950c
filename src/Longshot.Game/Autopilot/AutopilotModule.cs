namespace Longshot.Game.Autopilot;

/// <summary>Makes the bot available to the host (<c>--autoplay</c>), the scenario tests and the benchmarks.</summary>
public static class AutopilotModule
{
    public static void Register() => GameBootstrap.AutopilotFactory = rt => Autopilot.Attach(rt);
}
