using System.Drawing;
using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The canvas is laid out for a 1280×720 reference screen. On the real screen it is scaled uniformly by
/// min(width / 1280, height / 720) and centred, so a screen of another shape shows bars on two sides
/// (letterbox or pillarbox) that only <see cref="Widget.FullScreen"/> widgets reach. The helpers below build
/// reference rectangles anchored to the reference screen (or to a parent of the given size).
/// </summary>
public static class CanvasLayout
{
    /// <summary>Width of the reference screen in reference pixels.</summary>
    public const float Width = Widget.ReferenceWidth;

    /// <summary>Height of the reference screen in reference pixels.</summary>
    public const float Height = Widget.ReferenceHeight;

    /// <summary>Screen pixels per reference pixel; 0 for an empty screen.</summary>
    public static float Scale(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 0f;
        return MathF.Min(screenWidth / Width, screenHeight / Height);
    }

    /// <summary>Screen position of the reference screen's top-left corner.</summary>
    public static Vector2 Offset(int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        return new Vector2((screenWidth - Width * s) * 0.5f, (screenHeight - Height * s) * 0.5f);
    }

    /// <summary>A reference rectangle in screen pixels.</summary>
    public static RectangleF ToScreen(RectangleF reference, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        var o = Offset(screenWidth, screenHeight);
        return new RectangleF(o.X + reference.X * s, o.Y + reference.Y * s, reference.Width * s, reference.Height * s);
    }

    /// <summary>A reference point in screen pixels.</summary>
    public static Vector2 ToScreen(Vector2 reference, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        return Offset(screenWidth, screenHeight) + reference * s;
    }

    /// <summary>Screen point to reference pixels (the origin for an empty screen).</summary>
    public static Vector2 ToReference(Vector2 screen, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        if (s <= 0f) return Vector2.Zero;
        return (screen - Offset(screenWidth, screenHeight)) / s;
    }

    /// <summary>The whole screen, bars included, in reference pixels.</summary>
    public static RectangleF ScreenInReference(int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        if (s <= 0f) return Full;
        var o = Offset(screenWidth, screenHeight);
        return new RectangleF(-o.X / s, -o.Y / s, screenWidth / s, screenHeight / s);
    }

    /// <summary>
    /// <paramref name="rect"/> grown by <paramref name="scale"/> about the point of the reference screen it sits
    /// nearest in each direction (its left, middle or right third; its top, middle or bottom third): a readout in a
    /// corner grows out of that corner, a centred card about the centre. It never grows past the screen, and what
    /// would reach over an edge is moved back inside. Returns the rectangle and the scale it got.
    /// </summary>
    public static (RectangleF Rect, float Scale) Grown(RectangleF rect, float scale)
    {
        if (!(scale > 1f) || rect.Width <= 0f || rect.Height <= 0f) return (rect, 1f);
        float s = MathF.Max(1f, MathF.Min(scale, MathF.Min(Width / rect.Width, Height / rect.Height)));
        float x = Anchor(rect.X, rect.Width, Width, s);
        float y = Anchor(rect.Y, rect.Height, Height, s);
        float w = rect.Width * s, h = rect.Height * s;
        x = Math.Clamp(x, 0f, MathF.Max(0f, Width - w));
        y = Math.Clamp(y, 0f, MathF.Max(0f, Height - h));
        return (new RectangleF(x, y, w, h), s);
    }

    private static float Anchor(float start, float size, float screen, float s)
    {
        float centre = start + size * 0.5f;
        if (centre < screen / 3f) return start * s;                                     // from the near edge
        if (centre > screen * 2f / 3f) return screen - (screen - start - size) * s - size * s; // from the far edge
        return screen * 0.5f + (centre - screen * 0.5f) * s - size * s * 0.5f;          // about the middle
    }

    /// <summary>The whole reference screen.</summary>
    public static RectangleF Full => new(0f, 0f, Width, Height);

    /// <summary>A rectangle <paramref name="left"/> and <paramref name="top"/> from the top-left corner.</summary>
    public static RectangleF TopLeft(float left, float top, float width, float height) => new(left, top, width, height);

    /// <summary>
    /// A rectangle <paramref name="right"/> and <paramref name="top"/> from the parent's top-right corner.
    /// </summary>
    public static RectangleF TopRight(float right, float top, float width, float height, float parentWidth = Width) =>
        new(parentWidth - right - width, top, width, height);

    /// <summary>
    /// A rectangle <paramref name="left"/> and <paramref name="bottom"/> from the parent's bottom-left corner.
    /// </summary>
    public static RectangleF BottomLeft(float left, float bottom, float width, float height, float parentHeight = Height) =>
        new(left, parentHeight - bottom - height, width, height);

    /// <summary>
    /// A rectangle <paramref name="right"/> and <paramref name="bottom"/> from the parent's bottom-right corner.
    /// </summary>
    public static RectangleF BottomRight(float right, float bottom, float width, float height, float parentWidth = Width, float parentHeight = Height) =>
        new(parentWidth - right - width, parentHeight - bottom - height, width, height);

    /// <summary>A rectangle centred in the parent, moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public static RectangleF Centered(float width, float height, float dx = 0f, float dy = 0f, float parentWidth = Width, float parentHeight = Height) =>
        new((parentWidth - width) * 0.5f + dx, (parentHeight - height) * 0.5f + dy, width, height);

    /// <summary>The parent's area shrunk by <paramref name="margin"/> on every side.</summary>
    public static RectangleF Inset(float margin, float parentWidth = Width, float parentHeight = Height) =>
        new(margin, margin, MathF.Max(0f, parentWidth - 2f * margin), MathF.Max(0f, parentHeight - 2f * margin));
}
