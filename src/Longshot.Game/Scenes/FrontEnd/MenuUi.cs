using System.Drawing;
using Longshot.Engine;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>The menu look in one place: palette, sizes and small builders for panels, labels and buttons.</summary>
internal static class MenuUi
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Card = new(0.07f, 0.09f, 0.12f, 0.95f);
    public static readonly Color CardEdge = new(1f, 0.72f, 0.25f, 0.9f);
    public static readonly Color Inset = new(0.13f, 0.16f, 0.2f, 0.95f);
    public static readonly Color Accent = new(0.96f, 0.66f, 0.18f, 1f);
    public static readonly Color Primary = new(0.86f, 0.52f, 0.1f, 1f);
    public static readonly Color Secondary = new(0.2f, 0.25f, 0.31f, 0.96f);
    public static readonly Color Ink = new(0.95f, 0.95f, 0.93f, 1f);
    public static readonly Color Muted = new(0.68f, 0.72f, 0.78f, 1f);
    public static readonly Color Danger = new(0.78f, 0.2f, 0.17f, 1f);

    public const float ButtonFont = 30f;

    public static SceneObject Node(Scene scene, SceneObject? parent, string name) => scene.CreateObject(name, parent?.Transform);

    public static Image Box(Scene scene, SceneObject? parent, string name, RectangleF rect, Color color, Texture? sprite = null)
    {
        var img = Node(scene, parent, name).AddComponent<Image>();
        img.Rect = rect;
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A picture that lets the pointer through (decoration on top of buttons or cards).</summary>
    public static Image Picture(Scene scene, SceneObject? parent, string name, RectangleF rect, Texture? sprite, Color? tint = null)
    {
        var img = Box(scene, parent, name, rect, tint ?? Color.White, sprite);
        img.BlocksPointer = false;
        return img;
    }

    public static Label Text(Scene scene, SceneObject? parent, string name, string text, RectangleF rect, float size,
        Color color, TextAlign align = TextAlign.Left)
    {
        var l = Node(scene, parent, name).AddComponent<Label>();
        l.Text = text;
        l.Rect = rect;
        l.FontSize = size;
        l.Color = color;
        l.Align = align;
        l.BlocksPointer = false;
        return l;
    }

    public static Button Button(Scene scene, SceneObject? parent, string name, string? caption, RectangleF rect, Color color,
        Component target, string method, float fontSize = ButtonFont)
    {
        var b = Node(scene, parent, name).AddComponent<Button>();
        b.Rect = rect;
        b.Caption = caption;
        b.Color = color;
        b.FontSize = fontSize;
        b.Bind(target, method);
        return b;
    }

    /// <summary>A full-screen dimmer with a framed card on it; returns the card (children are placed relative to it).</summary>
    public static SceneObject Modal(Scene scene, SceneObject panel, RectangleF card)
    {
        // The dimmer sits on its own object so that the card's rectangle stays relative to the reference screen.
        var dim = Box(scene, panel, "Dim", new RectangleF(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight), Dim);
        dim.FullScreen = true;
        var edge = Box(scene, panel, "Frame", Inflate(card, 3f), CardEdge);
        edge.BlocksPointer = false;
        return Box(scene, panel, "Card", card, Card).SceneObject;
    }

    public static RectangleF Inflate(RectangleF r, float by)
    {
        r.Inflate(by, by);
        return r;
    }
}
