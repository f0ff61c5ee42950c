using System.Drawing;
using Longshot.Content.Pictures;
using Longshot.Engine;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// The target card's widgets inside a panel: a framed portrait on the left, the heading ("TARGET", or the count)
/// and the line on the right, on a plate of its own. Laid out for the rectangle it is given (reference pixels,
/// relative to <paramref name="parent"/>'s widget).
/// </summary>
public static class TargetCardBuilder
{
    public const string ObjectName = "TargetCard";

    private static readonly Color Plate = new(0.05f, 0.07f, 0.1f, 0.9f);
    private static readonly Color Frame = new(0.96f, 0.66f, 0.18f, 0.85f);
    private static readonly Color Heading = new(0.96f, 0.66f, 0.18f, 1f);
    private static readonly Color Ink = new(0.93f, 0.93f, 0.9f, 1f);

    public static TargetCardView Build(Scene scene, SceneObject parent, RectangleF rect, int mission = -1, Menus.MenuController? menu = null)
    {
        var plate = scene.CreateObject(ObjectName, parent.Transform);
        plate.AddComponent(new Image { Rect = rect, Color = Plate, BlocksPointer = false });

        const float pad = 8f;
        float ph = rect.Height - 2 * pad;
        float pw = ph * Portraits.Width / Portraits.Height;
        scene.CreateObject("PortraitFrame", plate.Transform).AddComponent(new Image
        {
            Rect = new RectangleF(pad - 2f, pad - 2f, pw + 4f, ph + 4f), Color = Frame, BlocksPointer = false,
        });
        var portrait = scene.CreateObject("Portrait", plate.Transform).AddComponent(new Image
        {
            Rect = new RectangleF(pad, pad, pw, ph), BlocksPointer = false,
        });

        float tx = pad + pw + 14f, tw = rect.Width - tx - pad;
        float size = Math.Clamp(rect.Height * 0.15f, 16f, 21f);
        var heading = Text(scene, plate, "TargetHeading", new RectangleF(tx, pad + 2f, tw, size * 1.3f), size * 0.95f, Heading);
        var line = Text(scene, plate, "TargetLine", new RectangleF(tx, pad + size * 1.5f + 4f, tw, rect.Height - size * 1.5f - 2 * pad), size, Ink);
        return plate.AddComponent(new TargetCardView { mission = mission, menu = menu, portrait = portrait, line = line, heading = heading });
    }

    private static Label Text(Scene scene, SceneObject parent, string name, RectangleF rect, float size, Color color) =>
        scene.CreateObject(name, parent.Transform).AddComponent(new Label { Rect = rect, FontSize = size, Color = color, BlocksPointer = false });
}
