using System.Diagnostics;

namespace Longshot.Desktop.Hosting;

/// <summary>Time from the process start to the first presented frame.</summary>
public static class StartupClock
{
    public static double FirstFrameMs { get; private set; }

    public static void MarkFirstFrame()
    {
        using var p = Process.GetCurrentProcess();
        FirstFrameMs = (DateTime.Now - p.StartTime).TotalMilliseconds;
    }
}
