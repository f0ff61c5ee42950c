namespace Longshot.Desktop.Hosting;

/// <summary>The fixed step of runs that do not follow the wall clock (headless runs, screenshots, benches).</summary>
public static class HostClock
{
    public const int FramesPerSecond = 60;
    public const float FixedDelta = 1f / FramesPerSecond;
}
