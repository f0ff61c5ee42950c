using static Longshot.Game.Progress.Reader;

namespace Longshot.Game.Progress;

/// <summary>
/// The desktop settings kept in the preference store beside the game's own keys. The host reads them every frame
/// (window mode, mouse-look, gamepad, interface scale, frame counter), the mission scenes read the bullet camera
/// mode at their creation, the sniper rig and the captions read theirs every frame, and the settings panel shows
/// and changes them. Every reader clamps what it reads to the key's range (see <c>DesktopSettings</c>).
/// </summary>
public static class DesktopKeys
{
    /// <summary>1 = full-screen window, 0 = windowed (F11 flips it too).</summary>
    public static readonly IntKey Fullscreen = new("fullscreen", "1 = full-screen window", "0 or 1", new(SettingsPanel, 0), new(Host, 0));

    /// <summary>Mouse-look multiplier without the scope; the settings panel offers 0.2 … 3.0.</summary>
    public static readonly FloatKey MouseSensitivity = new("mouseSensitivity", "mouse-look multiplier, unzoomed", "0.2 … 3.0",
        new(SettingsPanel, 1f), new(Host, 1f));

    /// <summary>1 = moving the mouse up aims down.</summary>
    public static readonly IntKey InvertY = new("invertY", "1 = mouse up aims down", "0 or 1", new(SettingsPanel, 0), new(Host, 0));

    /// <summary>0 = off, 1 = every shot may have it, 2 = only the shot that makes the mission's final kill; read when a scene is built.</summary>
    public static readonly IntKey BulletCamera = new("desktop.bulletCamera", "when the bullet camera follows a shot", "0 off, 1 always, 2 final kill only",
        new(SettingsPanel, 1), new(ActionCameraRig, 1));

    /// <summary>1 = the frame rate is shown in a corner.</summary>
    public static readonly IntKey ShowFps = new("showFps", "1 = frame rate shown", "0 or 1", new(SettingsPanel, 0), new(Host, 0));

    /// <summary>Which of the game's own cards (tips, features) comes up next, so each session goes on where the last stopped.</summary>
    public static readonly IntKey HouseCard = new("desktop.houseCard", "the next card of the game's own at a pause", "0 or more, taken modulo the cards",
        new KeyReader<int>(HouseCards, 0));

    /// <summary>Mouse-look multiplier at full zoom, on top of the scope's own slowing of the turn.</summary>
    public static readonly FloatKey ZoomedSensitivity = new("desktop.zoomedSensitivity", "mouse-look multiplier at full zoom", "0.2 … 3.0",
        new(SettingsPanel, 1f), new(Host, 1f));

    /// <summary>1 = the view follows the mouse at once, without the aim's smoothing.</summary>
    public static readonly IntKey RawMouse = new("desktop.rawMouse", "1 = no aim smoothing", "0 or 1", new(SettingsPanel, 0), new(PlayerRig, 0));

    /// <summary>Stick and trigger travel that counts as rest.</summary>
    public static readonly FloatKey PadDeadZone = new("desktop.padDeadZone", "gamepad dead zone", "0.05 … 0.5",
        new(SettingsPanel, 0.2f), new(Host, 0.2f));

    /// <summary>The aim stick's response: 0 linear, 1 smooth (squared), 2 precise (cubed).</summary>
    public static readonly IntKey PadCurve = new("desktop.padCurve", "aim stick response curve", "0 linear, 1 smooth, 2 precise",
        new(SettingsPanel, 0), new(Host, 0));

    /// <summary>Size of the interface text and panels, 1.0 … 1.5.</summary>
    public static readonly FloatKey InterfaceScale = new("desktop.interfaceScale", "interface scale", "1.0 … 1.5",
        new(SettingsPanel, 1f), new(Host, 1f));

    /// <summary>Colour of the scope's reticle and the crosshair: 0 black, 1 white, 2 yellow, 3 sky blue.</summary>
    public static readonly IntKey ReticleColour = new("desktop.reticleColour", "reticle colour", "0 … 3",
        new(SettingsPanel, 0), new(PlayerRig, 0));

    /// <summary>Colour of the enemy sniper's aim line: 0 red, 1 orange, 2 blue, 3 white.</summary>
    public static readonly IntKey EnemyLineColour = new("desktop.enemyLineColour", "enemy aim line colour", "0 … 3",
        new(SettingsPanel, 0), new(Accessibility, 0));

    /// <summary>1 = captions name the sounds that carry information (shots and where from, the enemy sniper's tone, the train horn).</summary>
    public static readonly IntKey Captions = new("desktop.captions", "1 = sound captions shown", "0 or 1", new(SettingsPanel, 0), new(Accessibility, 0));

    /// <summary>How the hold-breath control works: 0 a press holds for the whole gauge, 1 held while the control is held, 2 a press holds and another lets go.</summary>
    public static readonly IntKey BreathMode = new("desktop.breathMode", "hold-breath control", "0 press, 1 hold, 2 toggle",
        new(SettingsPanel, 0), new(PlayerRig, 0));

    /// <summary>The practice range's wind across the line of fire, metres per second (negative from the right).</summary>
    public static readonly FloatKey RangeWind = new("desktop.rangeWind", "practice range cross wind", "-8 … 8 m/s",
        new KeyReader<float>(PracticeRange, 2f));

    /// <summary>The rifle the practice range starts with (any of them, owned or not).</summary>
    public static readonly IntKey RangeRifle = new("desktop.rangeRifle", "practice range rifle", "0 … number of rifles − 1",
        new KeyReader<int>(PracticeRange, 0));

    /// <summary>1 = a card with the shot's figures shows after each hit, 0 = off.</summary>
    public static readonly IntKey ShotReport = new("desktop.shotReport", "1 = the shot card shows after each hit", "0 or 1",
        new(SettingsPanel, 1), new(ShotCard, 1));

    public static IReadOnlyList<PreferenceKey> All { get; } =
    [
        Fullscreen, MouseSensitivity, InvertY, BulletCamera, ShowFps, HouseCard, ZoomedSensitivity, RawMouse, PadDeadZone, PadCurve,
        InterfaceScale, ReticleColour, EnemyLineColour, Captions, BreathMode, RangeWind, RangeRifle, ShotReport,
    ];
}
