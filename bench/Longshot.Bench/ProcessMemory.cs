using System.Diagnostics;
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// The process's resident set and its high-water mark as the kernel keeps them (VmRSS and VmHWM in /proc/self/status).
/// Read from that file, not through <see cref="Process"/>: its figures come with a walk over every thread's folder,
/// and a thread that ends during the walk throws a DirectoryNotFoundException (caught inside), which a soak counting
/// every exception thrown would lay at the game's door.
/// </summary>
public static class ProcessMemory
{
    private const string StatusFile = "/proc/self/status";

    /// <summary>The working set now, bytes.</summary>
    public static long WorkingSet() => Field("VmRSS:") ?? Environment.WorkingSet;

    /// <summary>The largest working set the process has had, bytes.</summary>
    public static long PeakWorkingSet() => Field("VmHWM:") ?? Process.GetCurrentProcess().PeakWorkingSet64;

    /// <summary>A "Name:   1234 kB" line of the status file in bytes, or null where there is no such file.</summary>
    private static long? Field(string name)
    {
        if (!File.Exists(StatusFile)) return null;
        foreach (var line in File.ReadLines(StatusFile))
        {
            if (!line.StartsWith(name, StringComparison.Ordinal)) continue;
            var parts = line[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : null;
        }
        return null;
    }
}
