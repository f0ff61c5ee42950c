namespace Longshot.Desktop.Hosting;

/// <summary>The window library aborts the process when it finds no X display, so the host looks first.</summary>
public static class DisplayProbe
{
    public static bool HasDisplay() => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));
}
