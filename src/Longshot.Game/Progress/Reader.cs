namespace Longshot.Game.Progress;

/// <summary>
/// The components that read saved keys. A key's row in <see cref="ProgressKeys"/> or <see cref="DesktopKeys"/> names
/// the default each of its readers supplies when the key is absent; the defaults differ between readers on purpose.
/// </summary>
public enum Reader
{
    /// <summary>Mission controller: its background sound at creation, the pause panel and the end screens.</summary>
    MissionController,

    /// <summary>Main menu at creation: the mission on offer, the lives refill and the menu music.</summary>
    MainMenu,

    /// <summary>The main menu's mission panel, which shows coins and lives.</summary>
    MenuMissionPanel,

    /// <summary>The upgrade panel and its three purchases.</summary>
    UpgradePanel,

    /// <summary>The rifle tab: paging, buying and equipping rifles.</summary>
    RifleShop,

    /// <summary>The settings panel's switches and sliders.</summary>
    SettingsPanel,

    /// <summary>The menu's click on every button press.</summary>
    MenuClicks,

    /// <summary>The launch counter, at its creation.</summary>
    LaunchCounter,

    /// <summary>The sniper body's aim, every frame.</summary>
    SniperAim,

    /// <summary>The touch input mapping, at its start.</summary>
    TouchInput,

    /// <summary>Rifle switching at mission creation.</summary>
    RifleSwitcher,

    /// <summary>The rifle's sounds.</summary>
    Rifle,

    /// <summary>A bullet at its creation.</summary>
    Bullet,

    /// <summary>The mission's action-camera rig, built with the mission scene.</summary>
    ActionCameraRig,

    /// <summary>The desktop host: window mode, mouse-look and the frame counter, every frame.</summary>
    Host,

    /// <summary>The game's own cards at pauses, when one goes up.</summary>
    HouseCards,

    /// <summary>The controls: the host's bindings, the controls panel and the on-screen hints, whenever they change.</summary>
    Controls,

    /// <summary>The sniper rig's desktop options (raw mouse, hold-breath mode, reticle colour), every frame.</summary>
    PlayerRig,

    /// <summary>The practice range, at its start and when its wind is set.</summary>
    PracticeRange,

    /// <summary>The captions of the sounds that carry information, and the enemy sniper's aim line.</summary>
    Accessibility,

    /// <summary>The shot card, at each hit.</summary>
    ShotCard,

    /// <summary>The mission's figures on the end panel and the briefing's bests line.</summary>
    MissionBests,
}
