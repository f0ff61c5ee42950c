/*
 * Lays out the practice range's canvas in code and ties its buttons to the controller. RangeScene
 * calls Build first, hands pieces of the returned Parts to ShotLog and RangeController, and calls
 * Wire last, because the buttons can only be bound once the controller exists. The class keeps no
 * screen state of its own: ShotLog writes the shot lines and the tally and resizes the plate
 * through ReadoutHeight, while RangeController shows the panel, writes the wind and colours the
 * rifle buttons.
 */
using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Controls;
using Longshot.Game.Scenes.Player;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.Range;

/// <summary>
/// The practice range's screen: the readout of the last shots in the top right corner, and the range's panel
/// (wind, rifle, resume, menu) that the pause control brings up.
/// </summary>
public static class RangeUi
{
    public const int SortOrder = 100;
    /// <summary>
    /// Sets both how many labels Build makes and where ReadoutHeight stops growing: 62 units with
    /// no shot, 117 with one, 282 with four or more.
    /// </summary>
    public const int ShotLines = 4;

    /// <summary>The readout's lines of shots start this far down its plate, one under the other.</summary>
    public const float LinesTop = 58f, LineHeight = 55f, PlatePadding = 4f;

    /// <summary>
    /// RangeController paints the rifle in hand with this and the others with Idle; RESUME wears it
    /// permanently as the main choice.
    /// </summary>
    public static readonly Color Chosen = new(0.85f, 0.55f, 0.12f, 0.95f);
    public static readonly Color Idle = new(0.24f, 0.27f, 0.34f, 0.95f);
    private static readonly Color Plate = new(0.02f, 0.03f, 0.05f, 0.6f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.93f, 0.95f);
    private static readonly Color Muted = new(0.68f, 0.72f, 0.78f, 0.9f);
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);

    /// <summary>
    /// Order matters in both lists: Lines runs from the newest shot down, and a position in Rifles
    /// is the rifle index that chooseRifle receives.
    /// </summary>
    public sealed record Parts(SceneObject Panel, Image Readout, Label WindText, Label Tally, IReadOnlyList<Label> Lines, Button WindDown, Button WindUp,
        IReadOnlyList<Button> Rifles, Button Resume, Button Menu);

    /// <summary>Height of the readout's plate with <paramref name="lines"/> shots told: it grows as they come, not an empty box.</summary>
    public static float ReadoutHeight(int lines) => LinesTop + Math.Clamp(lines, 0, ShotLines) * LineHeight + PlatePadding;

    /// <summary>
    /// Makes the objects and returns them with the panel hidden; the buttons have no action until
    /// Wire has run.
    /// </summary>
    public static Parts Build(Scene scene)
    {
        var root = scene.CreateObject("RangeCanvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder, ScalesWithInterface = true });

        var readout = scene.CreateObject("ShotReadout", root.Transform);
        var plate = readout.AddComponent(new Image { Rect = new RectangleF(856, 16, 408, ReadoutHeight(0)), Color = Plate, BlocksPointer = false });
        var heading = Text(scene, readout, "RangeHeading", new RectangleF(14, 8, 380, 22), 17f, Gold);
        readout.AddComponent(new ControlHint { label = heading, format = "PRACTICE RANGE  ·  {Pause}: wind, rifle, menu" });
        // Fills the heading at once from the default controls. The format repeats the one given to
        // the ControlHint above, so change both together.
        heading.Text = ControlHint.Fill("PRACTICE RANGE  ·  {Pause}: wind, rifle, menu", ControlScheme.Defaults(), pad: false);
        var tally = Text(scene, readout, "Tally", new RectangleF(14, 32, 380, 20), 15f, Muted);
        tally.Text = "Where each shot lands is told here.";
        var lines = new List<Label>();
        // Tops fall at 58, 113, 168 and 223, each label one unit shorter than its step. Only the
        // first is in the bright ink, since ShotLog puts the newest shot there.
        for (int i = 0; i < ShotLines; i++)
            lines.Add(Text(scene, readout, "Shot" + i, new RectangleF(14, LinesTop + i * LineHeight, 380, LineHeight - 1f), 15f, i == 0 ? Ink : Muted));

        // The shade is a child of its own, so the card beside it keeps reference coordinates on a screen of any shape.
        var panel = scene.CreateObject("RangePanel", root.Transform);
        scene.CreateObject("Shade", panel.Transform).AddComponent(new Image
        {
            FullScreen = true, Rect = new RectangleF(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight), Color = new Color(0f, 0f, 0f, 0.65f),
        });
        var card = scene.CreateObject("RangeCard", panel.Transform);
        card.AddComponent(new Image { Rect = new RectangleF(290, 130, 700, 460), Color = new Color(0.07f, 0.08f, 0.11f, 0.95f) });
        Text(scene, card, "Title", new RectangleF(0, 24, 700, 50), 44f, Gold, TextAlign.Center).Text = "PRACTICE RANGE";
        Text(scene, card, "Blurb", new RectangleF(0, 80, 700, 24), 18f, Muted, TextAlign.Center).Text = "Every rifle, any wind. Nothing won, nothing spent.";

        Text(scene, card, "WindCaption", new RectangleF(40, 140, 160, 40), 26f, Ink).Text = "WIND";
        var down = Button(scene, card, "WindDown", "-", new RectangleF(220, 132, 56, 56), Idle, 32f);
        var windText = Text(scene, card, "WindValue", new RectangleF(286, 146, 320, 34), 24f, Gold, TextAlign.Center);
        var up = Button(scene, card, "WindUp", "+", new RectangleF(616, 132, 56, 56), Idle, 32f);

        Text(scene, card, "RifleCaption", new RectangleF(40, 230, 160, 40), 26f, Ink).Text = "RIFLE";
        var rifles = new List<Button>();
        // Each button is 144 wide with a gap of 12, so three start at 220, 376 and 532 and end at
        // 676 inside the 700 wide card. A fourth would run to 832, past its edge, and the note
        // below also speaks of three.
        for (int i = 0; i < RifleStats.All.Count; i++)
            rifles.Add(Button(scene, card, "Rifle" + i, RifleStats.All[i].Name.ToUpperInvariant(), new RectangleF(220 + i * 156, 222, 144, 56), Idle, 24f));
        Text(scene, card, "RifleNote", new RectangleF(220, 284, 460, 22), 16f, Muted).Text = "Any of the three, bought or not.";

        var resume = Button(scene, card, "ResumeButton", "RESUME", new RectangleF(110, 360, 220, 68), Chosen, 30f);
        var menu = Button(scene, card, "MenuButton", "MENU", new RectangleF(370, 360, 220, 68), Idle, 30f);
        panel.SetActive(false);
        return new Parts(panel, plate, windText, tally, lines, down, up, rifles, resume, menu);
    }

    /// <summary>
    /// Call this once for a controller. A second call would append the same buttons to rifleButtons
    /// again, and ShowChoices would then paint the chosen rifle idle through its later entry.
    /// </summary>
    public static void Wire(Parts ui, RangeController c)
    {
        ui.WindDown.Bind(c, nameof(RangeController.windDown));
        ui.WindUp.Bind(c, nameof(RangeController.windUp));
        // The loop index travels with the binding as the argument of chooseRifle, so the buttons
        // must stay in the order of the guns in the switcher.
        for (int i = 0; i < ui.Rifles.Count; i++) ui.Rifles[i].Bind(c, nameof(RangeController.chooseRifle), i);
        ui.Resume.Bind(c, nameof(RangeController.resume));
        ui.Menu.Bind(c, nameof(RangeController.backToMenu));
        c.rifleButtons.AddRange(ui.Rifles);
    }

    private static Label Text(Scene scene, SceneObject parent, string name, RectangleF rect, float size, Color color, TextAlign align = TextAlign.Left) =>
        scene.CreateObject(name, parent.Transform).AddComponent(new Label { Rect = rect, FontSize = size, Color = color, Align = align, BlocksPointer = false });

    private static Button Button(Scene scene, SceneObject parent, string name, string caption, RectangleF rect, Color color, float size) =>
        scene.CreateObject(name, parent.Transform).AddComponent(new Button { Rect = rect, Caption = caption, Color = color, FontSize = size });
}
