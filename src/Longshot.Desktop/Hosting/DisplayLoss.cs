using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// When the X server goes away mid-run, Xlib calls its I/O error handler and then ends the process. The handler
/// installed here saves first: it runs the host's last words (flush the store, print the summary, say what
/// happened) and exits with <see cref="HostApp.ExitDisplayLost"/>, so a mission won a moment before is kept.
/// </summary>
public static unsafe partial class DisplayLoss
{
    private static Action? lastWords;

    /// <summary>Call once the window is open; <paramref name="onLost"/> runs on the thread that noticed the loss.</summary>
    public static void Watch(Action onLost)
    {
        lastWords = onLost;
        try { XSetIOErrorHandler(&OnConnectionLost); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The window is closed normally: nothing more to watch.</summary>
    public static void Stop() => lastWords = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            lastWords?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may escape into native code; the exit below still happens.
        }
        // Xlib would end the process with 1 if this returned.
        Environment.Exit(HostApp.ExitDisplayLost);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
