namespace Longshot.Game.Ballistics;

/// <summary>
/// Holder of the current scene's wind registry; empty when the scene has none. Kept per thread, like the current
/// runtime, so runtimes driven side by side (tests, the window's shot rehearsal) never fly by each other's wind.
/// </summary>
public static class Qv_SniperKit
{
    [ThreadStatic] public static Qv_Environment? Environment;
}
