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
        Content.MissionUi.MissionUiPreview.Register();
        Content.ContentKit.Register();
        Content.Range.RangeScene.Register();
        Menus.MenuModule.Register();
        Content.Missions.MissionCatalog.Register();
        Autopilot.AutopilotModule.Register();
    }
}
