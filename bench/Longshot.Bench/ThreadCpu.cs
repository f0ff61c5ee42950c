using System.Runtime.InteropServices;

namespace Longshot.Bench;

/// <summary>
/// The CPU time the calling thread has used (Linux), for figures that a busy shared machine does not stretch the way
/// it stretches wall time: a thread waiting for a processor uses none.
/// </summary>
public static class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

#pragma warning disable SYSLIB1054 // a plain import keeps the bench free of unsafe code
    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
#pragma warning restore SYSLIB1054

    /// <summary>Seconds of CPU this thread has used, or NaN where the clock is not there.</summary>
    public static double Seconds()
    {
        try { return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN; }
        catch (Exception) { return double.NaN; }
    }
}
