using System.Drawing;
using System.Numerics;
using Longshot.Engine;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Game.Sniper;

/// <summary>
/// A self-drawn touch area (pixels on the 1280×720 layout) fed by the pointer. Per frame it reports the drag since
/// the touch began (or, with drag fixing, since the last frame), the touch's direction from its centre, and whether a
/// touch began or ended in it. Call <see cref="Update"/> once per frame before reading it.
/// </summary>
public sealed class TouchScreenVal
{
    public RectangleF Area;
    public Texture? Picture;
    public EngineColor Tint = new(1f, 1f, 1f, 0.35f);

    private bool touching;
    private bool began;
    private bool ended;
    private Vector2 origin;
    private Vector2 previous;
    private Vector2 current;
    private long lastFrame = -1;

    public TouchScreenVal() { }

    public TouchScreenVal(RectangleF area) => Area = area;

    public bool IsTouching => touching;

    /// <summary>Reads the pointer for this frame (idempotent within a frame).</summary>
    public void Update(Runtime runtime)
    {
        if (runtime.Clock.FrameCount == lastFrame) return;
        lastFrame = runtime.Clock.FrameCount;
        var input = runtime.Input;
        var scale = new Vector2(Widget.ReferenceWidth / MathF.Max(1, runtime.ScreenWidth), Widget.ReferenceHeight / MathF.Max(1, runtime.ScreenHeight));
        var p = input.PointerPosition * scale;
        began = false;
        ended = false;
        previous = current;
        if (!touching && input.PointerPressed && Area.Contains(p.X, p.Y))
        {
            touching = true;
            began = true;
            origin = p;
            previous = p;
        }
        else if (touching && !input.PointerHeld)
        {
            touching = false;
            ended = true;
        }
        current = p;
    }

    public bool TouchBegan => began;
    public bool TouchEnded => ended;

    /// <summary>Drag in pixels (y down): since the last frame with drag fixing, since the touch began without.</summary>
    public Vector2 OnDragDirection(bool dragFixing)
    {
        if (!touching) return Vector2.Zero;
        return dragFixing ? current - previous : current - origin;
    }

    /// <summary>Direction of the touch from the area's centre, scaled to the half-size and capped at length 1 (y up).</summary>
    public Vector2 OnTouchDirection(bool dragFixing)
    {
        if (!touching) return Vector2.Zero;
        var centre = dragFixing ? origin : new Vector2(Area.X + Area.Width * 0.5f, Area.Y + Area.Height * 0.5f);
        var half = new Vector2(MathF.Max(1f, Area.Width * 0.5f), MathF.Max(1f, Area.Height * 0.5f));
        var d = (current - centre) / half;
        d.Y = -d.Y;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    public void Draw(InterfacePass pass)
    {
        if (Picture is null) return;
        float sx = pass.ScreenWidth / Widget.ReferenceWidth, sy = pass.ScreenHeight / Widget.ReferenceHeight;
        pass.DrawTexture(Picture, new RectangleF(Area.X * sx, Area.Y * sy, Area.Width * sx, Area.Height * sy), Tint);
    }
}
