using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Everything the host needs from the game: the scene catalog (0 splash, 1 menu, 2 + n mission n), extra scenes
/// that are not in the build (the test range, the content viewer) and the autopilot.
/// </summary>
public static class GameBootstrap
{
    private static readonly Dictionary<string, Action<Scene>> extraScenes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Action<Runtime>> installers = new();

    /// <summary>Subsystems add their scenes and services here (called from their own static set-up).</summary>
    public static void AddInstaller(Action<Runtime> installer) => installers.Add(installer);

    public static void AddExtraScene(string name, Action<Scene> build) => extraScenes[name] = build;

    /// <summary>Set by the autopilot: attaches a bot to the runtime that plays through the input snapshot.</summary>
    public static Action<Runtime>? AutopilotFactory { get; set; }

    /// <summary>Registers every scene of the build and the game's services on a fresh runtime.</summary>
    public static void Install(Runtime runtime)
    {
        GameModules.EnsureRegistered();
        foreach (var i in installers) i(runtime);
    }

    public static bool TryLoadExtraScene(Runtime runtime, string name)
    {
        GameModules.EnsureRegistered();
        if (!extraScenes.TryGetValue(name, out var build)) return false;
        runtime.LoadScene(-1, name, build);
        return true;
    }

    public static IEnumerable<string> ExtraSceneNames
    {
        get { GameModules.EnsureRegistered(); return extraScenes.Keys.ToArray(); }
    }

    public static bool AttachAutopilot(Runtime runtime)
    {
        GameModules.EnsureRegistered();
        if (AutopilotFactory is null) return false;
        AutopilotFactory(runtime);
        return true;
    }
}
