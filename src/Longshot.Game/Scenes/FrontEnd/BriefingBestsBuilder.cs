using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.ShotReport;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>Puts the bests line of the mission on offer under the briefing picture.</summary>
public static class BriefingBestsBuilder
{
    public const string ObjectName = "BriefingBests";

    public static BriefingBests Build(Scene scene, SceneObject card, MenuController menu, RectangleF rect)
    {
        var line = MenuUi.Text(scene, card, ObjectName, "", rect, 20f, MenuUi.Accent);
        var bests = line.SceneObject.AddComponent<BriefingBests>();
        bests.Menu = menu;
        bests.Line = line;
        return bests;
    }
}
