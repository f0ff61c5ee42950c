namespace Longshot.Game;

/// <summary>The one place that wires each subsystem's scenes and services into <see cref="GameBootstrap"/>.</summary>
internal static class GameModules
{
    private static bool registered;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        // Each subsystem adds one line here: its static Register() calls GameBootstrap.AddInstaller / AddExtraScene.
        Ads.AdsModule.Register();
        Scenes.MissionUi.MissionUiPreview.Register();
        Scenes.ContentModule.Register();
        Scenes.Range.RangeScene.Register();
        Scenes.FrontEnd.FrontEndModule.Register();
        Scenes.Scaffold.MissionCatalog.Register();
        Autopilot.AutopilotModule.Register();
    }
}
