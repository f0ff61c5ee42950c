using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Controls;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// The sniper's compact readouts on the 1280×720 layout, out of the way in the bottom left (over the scope's black
/// margin when zoomed): the rifle and the magnification, the rounds ready and the reserve, the zeroing, the wind and
/// a small breath bar, each with the key that works it as bound now. The scope's own readout of zoom and zeroing sits at the foot
/// of the eyepiece, and a hint on how to take aim shows at the start.
/// </summary>
public static class SniperHudBuilder
{
    public const string ObjectName = "SniperHud";
    public const string ScopeReadoutName = "ScopeReadout";
    public const string AimHintName = "AimHint";

    /// <summary>Over the screen controls and the scope mask, under the panels.</summary>
    public const int SortOrder = MissionControls.SortOrder + 1;

    public static readonly RectangleF PanelRect = new(16f, 500f, 284f, 204f);

    private static readonly Color Plate = new(0.02f, 0.03f, 0.05f, 0.6f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.93f, 0.95f);
    private static readonly Color Muted = new(0.68f, 0.72f, 0.78f, 0.9f);
    private static readonly Color Accent = new(0.96f, 0.66f, 0.18f, 1f);
    private static readonly Color ScopeInk = new(0.85f, 0.93f, 0.75f, 0.85f);

    public static SniperHudParts Build(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent(new Canvas { SortOrder = SortOrder, ScalesWithInterface = true });

        var panel = scene.CreateObject("Readouts", root.Transform);
        panel.AddComponent(new Image { Rect = PanelRect, Color = Plate, BlocksPointer = false });

        var rifle = Text(scene, panel, "RifleName", new RectangleF(14, 10, 170, 26), 22f, Accent);
        var zoom = Text(scene, panel, "Zoom", new RectangleF(170, 10, 100, 26), 22f, Ink, TextAlign.Right);

        Text(scene, panel, "RoundsCaption", new RectangleF(14, 42, 120, 18), 15f, Muted).Text = "ROUNDS";
        Hint(Text(scene, panel, "ReloadKey", new RectangleF(110, 42, 160, 18), 15f, Muted, TextAlign.Right), "{Reload} reload · {NextRifle} rifle");
        var rounds = Text(scene, panel, "Rounds", new RectangleF(14, 58, 256, 42), 38f, Ink);

        var zeroing = Text(scene, panel, "Zeroing", new RectangleF(14, 106, 200, 22), 19f, Ink);
        Hint(Text(scene, panel, "ZeroKeys", new RectangleF(180, 108, 90, 18), 15f, Muted, TextAlign.Right), "{ZeroDown} {ZeroUp} {ZeroLeft} {ZeroRight}");

        var arrow = scene.CreateObject("WindArrow", panel.Transform).AddComponent(new Image
        {
            Rect = new RectangleF(12, 134, 28, 28), Sprite = HudPictures.Calm, Color = Ink, BlocksPointer = false,
        });
        var wind = Text(scene, panel, "Wind", new RectangleF(48, 138, 222, 22), 19f, Ink);

        Text(scene, panel, "BreathCaption", new RectangleF(14, 174, 80, 18), 15f, Muted).Text = "BREATH";
        scene.CreateObject("BreathTrack", panel.Transform).AddComponent(new Image
        {
            Rect = new RectangleF(92, 178, 124, 10), Color = new Color(1f, 1f, 1f, 0.15f), BlocksPointer = false,
        });
        var bar = scene.CreateObject("BreathBar", panel.Transform).AddComponent(new Image
        {
            Rect = new RectangleF(92, 178, 124, 10), Color = new Color(0.55f, 0.85f, 1f, 0.95f), FillMethod = FillMethod.Horizontal,
            FillAmount = 0f, BlocksPointer = false,
        });
        Hint(Text(scene, panel, "BreathKey", new RectangleF(216, 174, 54, 18), 15f, Muted, TextAlign.Right), "{HoldBreath}", upperCase: true);

        // At the foot of the eyepiece (its glass reaches 338 reference pixels below the centre).
        var scope = scene.CreateObject(ScopeReadoutName, root.Transform);
        scope.SetActive(false);
        // A faint dark strip keeps the figures legible over a pale wall or the sky.
        scene.CreateObject("ScopeReadoutStrip", scope.Transform).AddComponent(new Image
        {
            Rect = new RectangleF(450, 624, 380, 32), Color = new Color(0f, 0f, 0f, 0.35f), BlocksPointer = false,
        });
        var scopeZoom = Text(scene, scope, "ScopeZoom", new RectangleF(440, 628, 180, 24), 20f, ScopeInk, TextAlign.Right);
        var scopeZero = Text(scene, scope, "ScopeZeroing", new RectangleF(660, 630, 220, 22), 17f, ScopeInk);

        var hint = scene.CreateObject(AimHintName, root.Transform);
        hint.AddComponent(new Image { Rect = new RectangleF(440, 40, 400, 40), Color = Plate, BlocksPointer = false });
        Hint(Text(scene, hint, "AimHintText", new RectangleF(0, 9, 400, 24), 19f, Ink, TextAlign.Center), "Click to take aim  ·  {Pause} pauses");

        return new SniperHudParts(root, rifle, rounds, zoom, zeroing, wind, arrow, bar, scope, scopeZoom, scopeZero, hint);
    }

    /// <summary>The label names the keys as they are bound (see <see cref="ControlHint"/>), written at once and whenever they change.</summary>
    private static void Hint(Label label, string format, bool upperCase = false)
    {
        label.SceneObject.AddComponent(new ControlHint { label = label, format = format, upperCase = upperCase });
        label.Text = ControlHint.Fill(format, ControlScheme.Defaults(), pad: false, upperCase);
    }

    private static Label Text(Scene scene, SceneObject parent, string name, RectangleF rect, float size, Color color,
        TextAlign align = TextAlign.Left) =>
        scene.CreateObject(name, parent.Transform).AddComponent(new Label
        {
            Rect = rect, FontSize = size, Color = color, Align = align, BlocksPointer = false,
        });
}
