using System.Diagnostics;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or a virtual X server started here (and stopped on
/// dispose) when Xvfb is installed. <see cref="Display"/> is null when neither is possible, with the reason.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private Process? server;

    public string? Display { get; private set; }
    public string Reason { get; private set; } = "";

    public static VirtualDisplay Open()
    {
        var v = new VirtualDisplay();
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing)) { v.Display = existing; return v; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) { v.Reason = "no DISPLAY and Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri)"; return v; }
        for (int n = 140; n < 170; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) continue;
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(5) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
            if (p.HasExited) { p.Dispose(); continue; }
            v.server = p;
            v.Display = $":{n}";
            return v;
        }
        v.Reason = "could not start Xvfb on any display from :140 to :169";
        return v;
    }

    private static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (server is null) return;
        try { server.Kill(); server.WaitForExit(5000); } catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }
}
