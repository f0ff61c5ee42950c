using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Everything the host needs from the game: the scene catalog (0 splash, 1 menu, 2 + n mission n), the extra scenes
/// that are not in the build (the test range, the content viewer, the mission overlay) and the autopilot.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Registers every scene of the build and the game's services on a fresh runtime.</summary>
    public static void Install(Runtime runtime)
    {
        foreach (var install in GameModules.Installers) install(runtime);
    }

    public static bool TryLoadExtraScene(Runtime runtime, string name)
    {
        if (!GameModules.ExtraScenes.TryGetValue(name, out var build)) return false;
        runtime.LoadScene(-1, name, build);
        return true;
    }

    public static IEnumerable<string> ExtraSceneNames => GameModules.ExtraScenes.Keys;

    /// <summary>The bullet-camera styles a run may fix with <see cref="FixShotStyle"/>.</summary>
    public static IReadOnlyList<string> ShotStyleNames => Scenes.ActionCamRig.ActionCameraRig.ShotStyleNames;

    /// <summary>Every bullet of every scene loaded from now on gets the style of that index (for looking at each style in turn).</summary>
    public static void FixShotStyle(Runtime runtime, int style) => Scenes.ActionCamRig.ActionCameraRig.FixShotStyle(runtime, style);

    /// <summary>The game's icon (for the window and the desktop's launchers).</summary>
    public static Texture AppIcon(int size = Content.Pictures.AppIcon.DefaultSize) => Content.Pictures.AppIcon.Draw(size);

    /// <summary>Attaches a bot to the runtime that plays through the input snapshot.</summary>
    public static bool AttachAutopilot(Runtime runtime)
    {
        Autopilot.Autopilot.Attach(runtime);
        return true;
    }
}
