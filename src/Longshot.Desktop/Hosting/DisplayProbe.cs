using System.Runtime.InteropServices;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The window library aborts the process when it cannot reach an X display, so the host first opens a display
/// connection of its own (and closes it again) to see that the server answers.
/// </summary>
public static partial class DisplayProbe
{
    public static bool HasDisplay() => Problem() is null;

    /// <summary>Why no window can open, or null when the display answers.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "DISPLAY is not set";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"the X display '{display}' does not answer";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
