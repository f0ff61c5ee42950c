namespace Longshot.Game.Ballistics;

/// <summary>Process-wide holder of the current scene's wind registry; empty when the scene has none.</summary>
public static class Qv_SniperKit
{
    // Kept per thread, like the current runtime and its bus: the game runs on one thread, and runtimes driven side by
    // side (the start-up shot rehearsal, tests) no longer blow each other's wind into their bullets.
    [ThreadStatic]
    public static Qv_Environment? Environment;
}
