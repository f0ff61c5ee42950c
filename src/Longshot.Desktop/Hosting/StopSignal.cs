using System.Runtime.InteropServices;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP end a run like closing the window does: the loop stops at the end of its frame,
/// the store is flushed and the summary printed, exit code 0.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool raised;

    public StopSignal()
    {
        foreach (var s in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(s, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    public bool Raised => raised;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        raised = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
