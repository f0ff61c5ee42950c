using static Longshot.Game.Progress.Reader;

namespace Longshot.Game.Progress;

/// <summary>
/// The desktop settings kept in the preference store beside the game's own keys. The host reads them every frame
/// (window mode, mouse-look, frame counter), the mission scenes read the bullet camera switch at their creation, and
/// the settings panel shows and flips them.
/// </summary>
public static class DesktopKeys
{
    /// <summary>1 = full-screen window, 0 = windowed (F11 flips it too).</summary>
    public static readonly IntKey Fullscreen = new("fullscreen", "1 = full-screen window", "0 or 1", new(SettingsPanel, 0), new(Host, 0));

    /// <summary>Mouse-look multiplier; the settings panel offers 0.2 … 3.0.</summary>
    public static readonly FloatKey MouseSensitivity = new("mouseSensitivity", "mouse-look multiplier", "0.2 … 3.0 from the panel",
        new(SettingsPanel, 1f), new(Host, 1f));

    /// <summary>1 = moving the mouse up aims down.</summary>
    public static readonly IntKey InvertY = new("invertY", "1 = mouse up aims down", "0 or 1", new(SettingsPanel, 0), new(Host, 0));

    /// <summary>1 = the action camera may follow bullets, 0 = off; read when a mission scene is built.</summary>
    public static readonly IntKey BulletCamera = new("desktop.bulletCamera", "1 = the action camera may follow bullets", "0 or 1",
        new(SettingsPanel, 1), new(ActionCameraRig, 1));

    /// <summary>1 = the frame rate is shown in a corner.</summary>
    public static readonly IntKey ShowFps = new("showFps", "1 = frame rate shown", "0 or 1", new(SettingsPanel, 0), new(Host, 0));

    /// <summary>Which of the game's own cards (tips, features) comes up next, so each session goes on where the last stopped.</summary>
    public static readonly IntKey HouseCard = new("desktop.houseCard", "the next card of the game's own at a pause", "0 or more, taken modulo the cards",
        new KeyReader<int>(HouseCards, 0));

    /// <summary>1 = a card with the shot's figures shows after each hit, 0 = off.</summary>
    public static readonly IntKey ShotReport = new("desktop.shotReport", "1 = the shot card shows after each hit", "0 or 1",
        new(SettingsPanel, 1), new(ShotCard, 1));

    public static IReadOnlyList<PreferenceKey> All { get; } = [Fullscreen, MouseSensitivity, InvertY, BulletCamera, ShowFps, HouseCard, ShotReport];
}
