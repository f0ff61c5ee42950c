/*
 * Passes each call straight to raylib and keeps no state, so the window must already exist.
 */
namespace Longshot.Desktop.Hosting;

/// <summary>The real window's cursor.</summary>
public sealed class RaylibCursor : ICursorDevice
{
    public void Capture() => Raylib_cs.Raylib.DisableCursor();
    public void Release() => Raylib_cs.Raylib.EnableCursor();
    public bool WindowFocused => Raylib_cs.Raylib.IsWindowFocused();
}
