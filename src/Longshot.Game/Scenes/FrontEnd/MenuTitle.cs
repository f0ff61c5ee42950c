using System.Drawing;
using Longshot.Engine;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>
/// The game's name on the splash and the menu: a scope emblem above, the name in heavy letters drawn at the size
/// they are shown, a red rule under it. It all sits in the sky, clear of the buttons on the street band.
/// </summary>
internal static class MenuTitle
{
    public const string Name = "LONGSHOT";
    public const float FontSize = 132f;

    /// <summary>Everything the title covers, in reference pixels: nothing else is placed here.</summary>
    public static readonly RectangleF Area = new(200, 60, 880, 300);

    private static readonly Color Ink = new(1f, 0.92f, 0.75f, 1f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Rule = new(0.85f, 0.2f, 0.15f, 1f);

    public static void Build(Scene scene, SceneObject parent)
    {
        var title = MenuUi.Node(scene, parent, "Title");
        MenuUi.Picture(scene, title, "Emblem", new RectangleF(580, 62, 120, 120), MenuArt.TitleEmblem);
        Word(scene, title, "NameShadow", 5f, 6f, Shadow);
        Word(scene, title, "Name", 0f, 0f, Ink);
        MenuUi.Box(scene, title, "RuleShadow", new RectangleF(273, 349, 740, 8), Shadow).BlocksPointer = false;
        MenuUi.Box(scene, title, "Rule", new RectangleF(270, 345, 740, 8), Rule).BlocksPointer = false;
    }

    private static void Word(Scene scene, SceneObject parent, string name, float dx, float dy, Color colour)
    {
        var label = MenuUi.Text(scene, parent, name, Name, new RectangleF(Area.X + dx, 198 + dy, Area.Width, 160), FontSize, colour, TextAlign.Center);
        label.Bold = true;
    }
}
