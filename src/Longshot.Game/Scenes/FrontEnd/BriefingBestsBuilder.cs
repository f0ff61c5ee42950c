using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.ShotReport;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>Puts the bests line of the mission on offer on the mission panel.</summary>
public static class BriefingBestsBuilder
{
    public const string ObjectName = "BriefingBests";

    public static BriefingBests Build(Scene scene, SceneObject card, MenuController menu, RectangleF rect)
    {
        var line = MenuUi.Text(scene, card, ObjectName, "", rect, 18f, MenuUi.Accent, TextAlign.Center);
        var bests = line.SceneObject.AddComponent<BriefingBests>();
        bests.Menu = menu;
        bests.Line = line;
        return bests;
    }
}
