using Longshot.Engine;
using Longshot.Game.Menus;

namespace Longshot.Game.ShotReport;

/// <summary>The bests line under the briefing of the mission on offer: its fastest win and the best figures of its wins.</summary>
public sealed class BriefingBests : ScriptComponent
{
    public MenuController? Menu;
    public Label? Line;

    private int shown = -1;

    public override void OnFrame()
    {
        if (Menu is null || Line is null || Menu.currentStage == shown) return;
        shown = Menu.currentStage;
        Line.Text = MissionBests.Read(Preferences, shown).Line();
    }
}
