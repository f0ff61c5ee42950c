using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Keeps the window in or out of full screen. The "fullscreen" setting is the switch that F11 and the settings
/// panel write; --fullscreen holds it on for one run without changing the saved setting, until F11 is pressed.
/// Runs drawn at the fixed step (screenshots, benches) keep the window size they were given unless forced.
/// Borderless full screen keeps the screen and framebuffer sizes in step (a true toggle does not).
/// </summary>
public sealed class FullscreenPolicy(bool forcedThisRun, bool fixedStep)
{
    private bool? forced = forcedThisRun ? true : null;

    /// <summary>Applies F11 (when <paramref name="toggleRequested"/>) and then whatever the window should be.</summary>
    public void Update(bool toggleRequested, Preferences prefs)
    {
        if (toggleRequested)
        {
            DesktopKeys.Fullscreen.Write(prefs, IsFullscreen() ? 0 : 1);
            forced = null;
        }
        if (forced is bool wanted) Follow(wanted);
        else if (!fixedStep) Follow(DesktopKeys.Fullscreen.Read(prefs, Reader.Host) != 0);
    }

    private static bool IsFullscreen() => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void Follow(bool wanted)
    {
        if (wanted != IsFullscreen()) ToggleBorderlessWindowed();
    }
}
