namespace Longshot.Game.Ballistics;

/// <summary>Process-wide holder of the current scene's wind registry; empty when the scene has none.</summary>
public static class Qv_SniperKit
{
    public static Qv_Environment? Environment;
}
