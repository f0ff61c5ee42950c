namespace Longshot.Desktop.Hosting;

/// <summary>The window's cursor as mouse-look needs it: hidden and held in the window, or free, and the focus.</summary>
public interface ICursorDevice
{
    /// <summary>Hides the cursor and keeps it in the window; movement then arrives as look deltas.</summary>
    void Capture();

    /// <summary>Shows the cursor again and lets it leave the window.</summary>
    void Release();

    /// <summary>Whether the window has the keyboard and mouse focus.</summary>
    bool WindowFocused { get; }
}
