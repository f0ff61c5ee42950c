using System.Runtime.InteropServices;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The window library aborts the process when it cannot reach an X display, so the host first opens a display
/// connection of its own (and closes it again) to see that the server answers. A server that is still starting, or
/// busy with several clients connecting at once, may refuse a first connection: the probe tries again a few times,
/// about two seconds in all, before it says there is no display.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The waits between tries (about two seconds in all).</summary>
    public static readonly IReadOnlyList<TimeSpan> RetryWaits =
        [TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(250), TimeSpan.FromMilliseconds(500), TimeSpan.FromMilliseconds(1000)];

    /// <summary>The outcome of one try at the display.</summary>
    public enum Answer
    {
        Answered,
        NoAnswer,
        NoX11Library,
    }

    public static bool HasDisplay() => Problem() is null;

    /// <summary>Why no window can open, or null when the display answers.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), TryOpen, Thread.Sleep);

    /// <summary>As <see cref="Problem()"/>, with the one try and the wait given (for tests).</summary>
    public static string? Problem(string? display, Func<string, Answer> tryOpen, Action<TimeSpan> wait)
    {
        if (string.IsNullOrWhiteSpace(display)) return "DISPLAY is not set";
        for (int attempt = 0; ; attempt++)
        {
            switch (tryOpen(display))
            {
                case Answer.Answered: return null;
                case Answer.NoX11Library: return "the X11 library (libX11.so.6) is not installed";
            }
            if (attempt >= RetryWaits.Count) return $"the X display '{display}' does not answer";
            wait(RetryWaits[attempt]);
        }
    }

    /// <summary>
    /// Whether the display last found answering offers direct rendering (DRI), i.e. a graphics card drives it; a
    /// virtual server such as Xvfb has none, and its GL is drawn in software. Asked on the probe's own connection.
    /// </summary>
    public static bool DirectRendering { get; private set; }

    private static Answer TryOpen(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return Answer.NoAnswer;
            DirectRendering = XQueryExtension(handle, "DRI3", out _, out _, out _) != 0 || XQueryExtension(handle, "DRI2", out _, out _, out _) != 0;
            XCloseDisplay(handle);
            return Answer.Answered;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return Answer.NoX11Library;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
