using System.Drawing;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Longshot.Engine.Color;
using RColor = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;
using Transform = Longshot.Engine.Transform;

namespace Longshot.Desktop;

/// <summary>
/// Paints the canvas over the 3D view: widgets in hierarchy order (siblings by their Order), laid out in
/// 1280×720 reference pixels and stretched to the window; then the immediate-mode interface pass.
/// </summary>
public sealed class CanvasPainter
{
    private readonly GpuCache cache;
    private readonly UiFont font;
    private readonly List<Transform> siblings = new();
    private readonly InterfacePass pass = new();
    private float sx = 1f, sy = 1f;

    public CanvasPainter(GpuCache cache, UiFont font)
    {
        this.cache = cache;
        this.font = font;
        layout = new TextLayout((text, size) => font.Measure(text, size).X);
    }

    private readonly TextLayout layout;

    public int WidgetsDrawn { get; private set; }

    public void Paint(Runtime runtime, int width, int height)
    {
        WidgetsDrawn = 0;
        var scene = runtime.Scene;
        if (scene is null) return;
        sx = width / Widget.ReferenceWidth;
        sy = height / Widget.ReferenceHeight;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) PaintTree(roots[i].Transform, PointF.Empty);

        pass.Clear();
        pass.ScreenWidth = width;
        pass.ScreenHeight = height;
        runtime.RunInterfacePass(pass);
        foreach (var d in pass.Draws)
        {
            var tex = cache.Get(d.Texture);
            if (tex is null) continue;
            DrawTexturePro(tex.Texture, new Rect(0, 0, tex.Width, tex.Height), new Rect(d.Rect.X, d.Rect.Y, d.Rect.Width, d.Rect.Height), Vector2.Zero, 0f, GpuMesh.ToRl(d.Tint));
        }
    }

    private void PaintTree(Transform t, PointF origin)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var childOrigin = origin;
        var widget = CanvasQuery.FirstWidget(obj);
        if (widget is not null) childOrigin = new PointF(origin.X + widget.Rect.X, origin.Y + widget.Rect.Y);
        foreach (var c in obj.Components)
            if (c is Widget w && w.Enabled) PaintWidget(w, origin);

        if (t.ChildCount == 0) return;
        siblings.Clear();
        for (int i = 0; i < t.ChildCount; i++) siblings.Add(t.GetChild(i));
        var ordered = siblings.Select((s, i) => (s, i)).OrderBy(x => CanvasQuery.FirstWidget(x.s.SceneObject)?.Order ?? 0).ThenBy(x => x.i).Select(x => x.s).ToArray();
        foreach (var child in ordered) PaintTree(child, childOrigin);
    }

    private Rect Screen(RectangleF r, PointF origin) =>
        new((origin.X + r.X) * sx, (origin.Y + r.Y) * sy, r.Width * sx, r.Height * sy);

    private void PaintWidget(Widget w, PointF origin)
    {
        var r = Screen(w.Rect, origin);
        switch (w)
        {
            case Longshot.Engine.Image img: PaintImage(img, r); break;
            case Slider s: PaintSlider(s, r); break;
            case Button b: PaintButton(b, r); break;
            case Label l: PaintLabel(l, r); break;
            default: return;
        }
        WidgetsDrawn++;
    }

    private void PaintImage(Longshot.Engine.Image img, Rect r)
    {
        var tex = cache.Get(img.Sprite);
        var tint = GpuMesh.ToRl(img.Color);
        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f) return;
        var texture = tex?.Texture ?? WhiteTexture();
        float tw = tex?.Width ?? 1, th = tex?.Height ?? 1;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                DrawTexturePro(texture, new Rect(0, 0, tw * fill, th), new Rect(r.X, r.Y, r.Width * fill, r.Height), Vector2.Zero, 0, tint);
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up.
                DrawTexturePro(texture, new Rect(0, th * (1 - fill), tw, th * fill), new Rect(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill), Vector2.Zero, 0, tint);
                break;
            case FillMethod.Radial360:
                RadialFill.Draw(texture, r, fill, tint);
                break;
            default:
                DrawTexturePro(texture, new Rect(0, 0, tw, th), r, Vector2.Zero, 0, tint);
                break;
        }
    }

    private void PaintSlider(Slider s, Rect r)
    {
        var track = new RColor(20, 20, 24, 150);
        var fillColour = new RColor(230, 200, 90, 220);
        var handle = new RColor(245, 245, 245, s.Interactable ? 255 : 140);
        DrawRectangleRec(r, track);
        if (s.Vertical)
        {
            float h = r.Height * s.Value;
            DrawRectangleRec(new Rect(r.X, r.Y + r.Height - h, r.Width, h), fillColour);
            float y = r.Y + r.Height - h;
            DrawRectangleRec(new Rect(r.X - 4 * sx, y - 6 * sy, r.Width + 8 * sx, 12 * sy), handle);
        }
        else
        {
            float w = r.Width * s.Value;
            DrawRectangleRec(new Rect(r.X, r.Y, w, r.Height), fillColour);
            DrawRectangleRec(new Rect(r.X + w - 6 * sx, r.Y - 4 * sy, 12 * sx, r.Height + 8 * sy), handle);
        }
    }

    private void PaintButton(Button b, Rect r)
    {
        var look = ButtonLook.Of(b);
        var colour = b.Color;
        colour = look switch
        {
            ButtonLook.State.Disabled => colour * 0.5f with { },
            ButtonLook.State.Pressed => colour * 0.7f,
            ButtonLook.State.Hover => EColor.Lerp(colour, EColor.White, 0.2f) with { A = colour.A },
            _ => colour,
        };
        var tex = cache.Get(b.Sprite);
        if (tex is not null) DrawTexturePro(tex.Texture, new Rect(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, GpuMesh.ToRl(colour));
        else DrawRectangleRounded(r, 0.18f, 6, GpuMesh.ToRl(colour));
        if (look == ButtonLook.State.Hover || look == ButtonLook.State.Pressed)
            DrawRectangleRoundedLinesEx(r, 0.18f, 6, 2f, new RColor(255, 255, 255, 160));
        if (!string.IsNullOrEmpty(b.Caption))
        {
            float size = MathF.Max(8f, MathF.Min(r.Height * 0.45f, 32f * sy));
            var m = font.Measure(b.Caption, size);
            var offset = look == ButtonLook.State.Pressed ? 2f * sy : 0f;
            font.Draw(b.Caption, new Vector2(r.X + (r.Width - m.X) / 2f, r.Y + (r.Height - m.Y) / 2f + offset), size, new RColor(255, 255, 255, 255));
        }
    }

    private void PaintLabel(Label l, Rect r)
    {
        if (string.IsNullOrEmpty(l.Text)) return;
        float size = MathF.Max(6f, l.FontSize * sy);
        var colour = GpuMesh.ToRl(l.Color);
        float y = r.Y;
        foreach (var line in layout.Lines(l.Text, size, r.Width))
        {
            float w = font.Measure(line, size).X;
            float x = l.Align switch
            {
                TextAlign.Center => r.X + (r.Width - w) / 2f,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X,
            };
            font.Draw(line, new Vector2(x, y), size, colour);
            y += size * 1.15f;
        }
    }

    private static Texture2D WhiteTexture() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
