using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>The main panel: starts the menu music (its own audio source) when music is switched on.</summary>
public sealed class MainPanelController : ScriptComponent
{
    public override void OnCreate()
    {
        CallLater(nameof(showMenus), 0.1f);
        if (ProgressKeys.Sound.Read(Preferences, Reader.MainMenu) == 1) GetComponent<AudioSource>()?.Play();
    }

    public void showMenus() { }

    public void showMissionPanel() { }
}
