using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>The main panel: starts the menu music (its own audio source) when music is switched on.</summary>
public sealed class MainPanelController : ScriptComponent
{
    public override void OnCreate()
    {
        CallLater(nameof(showMenus), 0.1f);
        if (Preferences.GetInt("sound", 1) == 1) GetComponent<AudioSource>()?.Play();
    }

    public void showMenus() { }

    public void showMissionPanel() { }
}
