/*
 * Draws one frame of the canvas with raylib, driven by Paint. Paint stores the frame's scale and
 * screen size in fields that the widget painters read, sorts the widgets into one list, and draws
 * that list in two runs with the interface pass between them. PaintWidget picks a painter by
 * widget type, and each painter works from the widget's ScreenRect, already in screen pixels. The
 * painters rely on the fields Paint sets, so they must run only from within it.
 */
using System.Drawing;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Longshot.Engine.Color;
using RColor = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;

namespace Longshot.Desktop;

/// <summary>
/// Paints the canvas over the 3D view in the engine's drawing order (canvases by sort order, then the hierarchy,
/// siblings by their Order), each widget at its screen rectangle (the 1280×720 layout scaled uniformly and
/// centred; touch pads under everything, see <see cref="PaintOrder"/>), with the immediate-mode interface pass between
/// the screen's own canvases and the panels and cards over them.
/// </summary>
public sealed class CanvasPainter
{
    private readonly GpuCache cache;
    private readonly UiFont font;
    private readonly CanvasDrawOrder order = new();
    private readonly InterfacePass pass = new();
    private readonly List<Widget> widgets = new();
    private float scale = 1f;
    private int screenWidth, screenHeight;

    public CanvasPainter(GpuCache cache, UiFont font)
    {
        this.cache = cache;
        this.font = font;
        layout = new TextLayout((text, size) => font.Measure(text, size).X);
    }

    private readonly TextLayout layout;

    /// <summary>
    /// Restarts at zero with every Paint, even one that returns early. A widget counts once its
    /// type has a painter, even if that painter draws nothing, such as a label without text; draws
    /// of the interface pass are not counted.
    /// </summary>
    public int WidgetsDrawn { get; private set; }

    public void Paint(Runtime runtime, int width, int height)
    {
        WidgetsDrawn = 0;
        var scene = runtime.Scene;
        if (scene is null) return;
        scale = CanvasLayout.Scale(width, height);
        // Leaving here also skips the interface pass, so it does not run on a frame with no usable
        // scale.
        if (scale <= 0f) return;
        screenWidth = width;
        screenHeight = height;
        order.Collect(scene);
        // The list holds the widgets below the pass first, and the result is where the rest begin:
        // with two pads, three widgets below and four above, it is 5, so entries 0 to 4 are
        // painted now and 5 to 8 after the pass.
        int under = PaintOrder.Arrange(order.Widgets, order.CanvasOrders, widgets);
        PaintWidgets(0, under);

        // One pass object serves all frames, so it is cleared and told the screen size before the
        // runtime fills it.
        pass.Clear();
        pass.ScreenWidth = width;
        pass.ScreenHeight = height;
        runtime.RunInterfacePass(pass);
        foreach (var d in pass.Draws)
        {
            // A draw whose texture cannot be had is skipped, whereas PaintImage falls back to
            // plain white.
            var tex = cache.Get(d.Texture);
            if (tex is null) continue;
            DrawTexturePro(tex.Texture, new Rect(0, 0, tex.Width, tex.Height), new Rect(d.Rect.X, d.Rect.Y, d.Rect.Width, d.Rect.Height), Vector2.Zero, 0f, GpuMesh.ToRl(d.Tint));
        }

        PaintWidgets(under, widgets.Count);
    }

    private void PaintWidgets(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var w = widgets[i];
            var r = w.ScreenRect;
            PaintWidget(w, new Rect(r.X, r.Y, r.Width, r.Height));
        }
    }

    private void PaintWidget(Widget w, Rect r)
    {
        switch (w)
        {
            case Longshot.Engine.Image img: PaintImage(img, r); break;
            case Slider s: PaintSlider(s, r); break;
            case Button b: PaintButton(b, r); break;
            case Label l: PaintLabel(l, r); break;
            case TouchButton tb: PaintTouchButton(tb, r); break;
            case TouchPad pad: DrawRectangleRec(r, GpuMesh.ToRl(pad.Color)); break;
            // Returning instead of breaking keeps a widget type without a painter out of the
            // count.
            default: return;
        }
        WidgetsDrawn++;
    }

    private void PaintImage(Longshot.Engine.Image img, Rect r)
    {
        var tex = cache.Get(img.Sprite);
        var tint = GpuMesh.ToRl(img.Color);
        // FillAmount matters only when a fill method is set; a plain image is drawn whole whatever
        // its amount.
        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f || tint.A == 0) return;
        var texture = tex?.Texture ?? WhiteTexture();
        float tw = tex?.Width ?? 1, th = tex?.Height ?? 1;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                // Source and target shrink by the same fraction, so the picture is uncovered
                // rather than squeezed: at 0.25, a 200-pixel texture on a 400-pixel rectangle
                // shows its left 50 pixels across 100.
                DrawTexturePro(texture, new Rect(0, 0, tw * fill, th), new Rect(r.X, r.Y, r.Width * fill, r.Height), Vector2.Zero, 0, tint);
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up.
                DrawTexturePro(texture, new Rect(0, th * (1 - fill), tw, th * fill), new Rect(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill), Vector2.Zero, 0, tint);
                break;
            case FillMethod.Radial360:
                RadialFill.Draw(texture, r, fill, tint, round: tex is null);
                break;
            default:
                var source = new Rect(0, 0, tw, th);
                // Only the source rectangle changes for a full-screen picture; the target stays
                // the widget's rectangle. Without a texture there is nothing to sample, so the
                // plain colour is stretched as usual.
                if (img.FullScreen && tex is not null)
                {
                    var f = FullScreenPicture.Source(tex.Width, tex.Height, screenWidth, screenHeight);
                    source = new Rect(f.X, f.Y, f.Width, f.Height);
                }
                DrawTexturePro(texture, source, r, Vector2.Zero, 0, tint);
                break;
        }
    }

    private void PaintSlider(Slider s, Rect r)
    {
        var handle = s.HandleColor;
        // The first state that holds wins: a disabled slider looks disabled even while held, and
        // held beats hovered.
        if (!s.Interactable) handle = handle.WithAlpha(handle.A * 0.5f);
        else if (s.IsHeld) handle = EColor.Lerp(handle, EColor.Yellow, 0.5f);
        else if (s.IsHovered) handle = EColor.Lerp(handle, EColor.White, 0.3f);
        DrawRectangleRec(r, GpuMesh.ToRl(s.BackgroundColor));
        // Half the handle's thickness and also its overhang on each side: at scale 1.5 it is 9,
        // giving a handle 18 pixels thick.
        float k = 6f * scale;
        if (s.Vertical)
        {
            // Screen y grows downwards, so the fill is measured up from the bottom edge: with Y
            // 100, height 200 and value 0.25, it starts at 250 and the handle is centred there.
            float h = r.Height * s.Value;
            DrawRectangleRec(new Rect(r.X, r.Y + r.Height - h, r.Width, h), GpuMesh.ToRl(s.FillColor));
            DrawRectangleRec(new Rect(r.X - k, r.Y + r.Height - h - k, r.Width + 2 * k, 2 * k), GpuMesh.ToRl(handle));
        }
        else
        {
            float w = r.Width * s.Value;
            DrawRectangleRec(new Rect(r.X, r.Y, w, r.Height), GpuMesh.ToRl(s.FillColor));
            DrawRectangleRec(new Rect(r.X + w - k, r.Y - k, 2 * k, r.Height + 2 * k), GpuMesh.ToRl(handle));
        }
    }

    private void PaintButton(Button b, Rect r)
    {
        var look = ButtonLook.Of(b);
        var colour = ButtonLook.Tint(b.Color, look);
        var tex = cache.Get(b.Sprite);
        if (tex is not null) DrawTexturePro(tex.Texture, new Rect(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, GpuMesh.ToRl(colour));
        else if (colour.A > 0f) DrawRectangleRounded(r, 0.18f, 6, GpuMesh.ToRl(colour));
        // The outline does not depend on the face, so a button with no sprite and zero alpha still
        // shows when hovered or pressed.
        if (look is ButtonLook.State.Hover or ButtonLook.State.Pressed)
            DrawRectangleRoundedLinesEx(r, 0.18f, 6, MathF.Max(1f, 2f * scale), new RColor(255, 255, 255, 170));
        if (!string.IsNullOrEmpty(b.Caption))
        {
            float size = MathF.Max(6f, b.FontSize * scale * b.LayoutScale);
            var m = font.Measure(b.Caption, size);
            // A pressed caption drops by two scaled pixels, so the button seems to sink.
            float offset = look == ButtonLook.State.Pressed ? 2f * scale : 0f;
            var captionColour = look == ButtonLook.State.Disabled ? b.CaptionColor.WithAlpha(b.CaptionColor.A * 0.5f) : b.CaptionColor;
            font.Draw(b.Caption, new Vector2(r.X + (r.Width - m.X) / 2f, r.Y + (r.Height - m.Y) / 2f + offset), size, GpuMesh.ToRl(captionColour));
        }
    }

    private void PaintTouchButton(TouchButton b, Rect r)
    {
        var colour = b.IsPressed ? EColor.Lerp(b.Color, EColor.White, 0.35f) : b.Color;
        var tex = cache.Get(b.Sprite);
        if (tex is not null) DrawTexturePro(tex.Texture, new Rect(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, GpuMesh.ToRl(colour));
        else DrawCircleV(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MathF.Min(r.Width, r.Height) / 2f, GpuMesh.ToRl(colour));
        if (string.IsNullOrEmpty(b.Caption)) return;
        // Three tenths of the height, capped at 28 scaled pixels and never under 6: at scales of
        // 1, a height of 80 gives 24, while 120 would give 36 and is held to 28.
        float size = MathF.Max(6f, MathF.Min(r.Height * 0.3f, 28f * scale * b.LayoutScale));
        var m = font.Measure(b.Caption, size);
        font.Draw(b.Caption, new Vector2(r.X + (r.Width - m.X) / 2f, r.Y + (r.Height - m.Y) / 2f), size, new RColor(255, 255, 255, 230));
    }

    private void PaintLabel(Label l, Rect r)
    {
        if (string.IsNullOrEmpty(l.Text)) return;
        float size = MathF.Max(6f, l.FontSize * scale * l.LayoutScale);
        var colour = GpuMesh.ToRl(l.Color);
        float y = r.Y;
        foreach (var line in layout.Lines(l.Text, size, r.Width))
        {
            // Measured in the weight it is drawn in, since bold text has other widths and would be
            // misaligned otherwise.
            float w = font.Measure(line, size, l.Bold).X;
            float x = l.Align switch
            {
                TextAlign.Center => r.X + (r.Width - w) / 2f,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X,
            };
            font.Draw(line, new Vector2(x, y), size, colour, l.Bold);
            // Lines are 1.15 sizes apart, 23 pixels for size 20; nothing clips them, so long text
            // runs on below the rectangle.
            y += size * 1.15f;
        }
    }

    /// <summary>
    /// Wraps raylib's built-in white pixel, which raylib owns, so it must not be unloaded; tinting
    /// it gives a plain colour.
    /// </summary>
    private static Texture2D WhiteTexture() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
