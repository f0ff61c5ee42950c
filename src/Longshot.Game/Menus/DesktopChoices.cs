namespace Longshot.Game.Menus;

/// <summary>When the bullet camera follows a shot.</summary>
public enum BulletCameraMode
{
    Off,
    Always,
    /// <summary>Only for the shot that makes the mission's final kill.</summary>
    FinalKill,
}

public static class BulletCameraModes
{
    public const int Count = 3;

    public static string Label(BulletCameraMode m) => m switch
    {
        BulletCameraMode.Off => "OFF",
        BulletCameraMode.Always => "ALWAYS",
        _ => "FINAL KILL",
    };
}

/// <summary>How the hold-breath control works.</summary>
public enum BreathMode
{
    /// <summary>A press holds the breath for as long as the gauge shows; it cannot be let go early.</summary>
    Press,
    /// <summary>The breath is held while the control is held, up to what the gauge shows.</summary>
    Hold,
    /// <summary>A press holds the breath, another lets it go.</summary>
    Toggle,
}

public static class BreathModes
{
    public const int Count = 3;

    public static string Label(BreathMode m) => m switch
    {
        BreathMode.Press => "PRESS",
        BreathMode.Hold => "HOLD",
        _ => "TOGGLE",
    };
}

/// <summary>The aim stick's response past its dead zone.</summary>
public enum StickCurve
{
    Linear,
    /// <summary>Squared: fine near the centre, full speed at the edge.</summary>
    Smooth,
    /// <summary>Cubed: finer still near the centre.</summary>
    Precise,
}

public static class StickCurves
{
    public const int Count = 3;

    public static float Exponent(StickCurve c) => c switch
    {
        StickCurve.Smooth => 2f,
        StickCurve.Precise => 3f,
        _ => 1f,
    };

    public static string Label(StickCurve c) => c switch
    {
        StickCurve.Smooth => "SMOOTH",
        StickCurve.Precise => "PRECISE",
        _ => "LINEAR",
    };
}
