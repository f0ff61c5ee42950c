using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or a virtual X server started here (and stopped on
/// dispose) when Xvfb is installed. <see cref="Display"/> is null when neither is possible, with the reason.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private Process? server;

    public string? Display { get; private set; }
    public string Reason { get; private set; } = "";

    public static VirtualDisplay Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing)) return new VirtualDisplay { Display = existing };
        return StartOwn();
    }

    /// <summary>A virtual X server of this test's own, even when DISPLAY is set (for tests that stop it).</summary>
    public static VirtualDisplay StartOwn()
    {
        var v = new VirtualDisplay();
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) { v.Reason = "no DISPLAY and Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri)"; return v; }

        // The server picks a free display itself and writes its number on standard output once it is ready.
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi);
        if (p is null) { v.Reason = "Xvfb did not start"; return v; }
        _ = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result?.Trim(), out var n))
        {
            Stop(p);
            v.Reason = "Xvfb did not report a display";
            return v;
        }
        v.server = p;
        v.Display = $":{n}";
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

    // SIGTERM lets the server remove its lock file and socket; a kill would leave them behind.
    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) Kill(p.Id, 15);
            if (!p.WaitForExit(5000)) p.Kill();
            p.WaitForExit(2000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    /// <summary>Stops the server now, as a crash of the X server would.</summary>
    public void StopServer() => Dispose();

    public void Dispose()
    {
        if (server is null) return;
        Stop(server);
        server = null;
    }
}
