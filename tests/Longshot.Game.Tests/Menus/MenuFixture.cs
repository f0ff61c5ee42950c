using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.FrontEnd;

namespace Longshot.Game.Tests.Menus;

/// <summary>The menu tests share the process-wide briefing flag, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenuCollection
{
    public const string Name = "Menu statics";
}

/// <summary>A headless runtime with the menu scenes installed and the given stored keys, at the shared fixed rate.</summary>
internal sealed class MenuWorld : TestWorld
{
    public MenuWorld(Action<Preferences>? prefs = null, Preferences? store = null, AppServices? services = null, bool withMissions = true)
        : base(new RuntimeOptions { Seed = 1, Preferences = store, Services = services })
    {
        prefs?.Invoke(Runtime.Preferences);
        Longshot.Game.Scenes.FrontEnd.FrontEndModule.Install(Runtime);
        if (!withMissions) return;
        for (int n = 0; n < SceneNumbers.MissionCount; n++)
            Runtime.Catalog.Register(SceneNumbers.OfMission(n), "mission stand-in", s => s.CreateObject("Mission"));
    }


    /// <summary>Enters the menu the way the splash does (first entry) or the way a mission exit does.</summary>
    public MenuWorld EnterMenu(bool fromSplash)
    {
        LabelText.onStart = fromSplash;
        Runtime.LoadSceneNow(SceneNumbers.Menu);
        Frames(1);
        return this;
    }

    public void Tap(Key key)
    {
        Runtime.Input.TapKey(key);
        Frames(1);
    }

    public MenuController Menu => Scene.FindComponent<MenuController>()!;
    public UpgradePanel Upgrades => Scene.FindComponent<UpgradePanel>(includeInactive: true)!;
    public SniperSelectPanel Rifles => Scene.FindComponent<SniperSelectPanel>(includeInactive: true)!;
    public SettingsPanel Settings => Scene.FindComponent<SettingsPanel>(includeInactive: true)!;
    public DesktopSettingsPanel Desktop => Scene.FindComponent<DesktopSettingsPanel>(includeInactive: true)!;
    public SceneObject Error => Menu.errorPanel!;

    /// <summary>Opens the upgrade panel on a tab, as the buttons do.</summary>
    public UpgradePanel OpenUpgrades()
    {
        Menu.showUpgrades();
        Frames(1);
        return Upgrades;
    }

    public SettingsPanel OpenSettings()
    {
        Menu.showSettings();
        Frames(1);
        return Settings;
    }
}
