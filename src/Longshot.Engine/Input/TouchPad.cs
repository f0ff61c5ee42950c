using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A drag area of the touch-controls pack with two named axes. While the pointer that went down on it is held,
/// each frame's axes are the pointer's movement that frame in reference pixels divided by
/// <see cref="PixelsPerUnit"/>: x grows to the right, y grows upward. The default of 200 reference pixels per unit
/// is roughly what the unzoomed view turns by one unit of aim, so a drag keeps the scene near the finger.
/// </summary>
public sealed class TouchPad : Widget
{
    private string? padName;
    private float pixelsPerUnit = 200f;

    /// <summary>The control's name; defaults to the object's name.</summary>
    public string PadName
    {
        get => string.IsNullOrEmpty(padName) ? Name : padName;
        set => padName = value;
    }

    /// <summary>Name of the axis the pad's sideways drag drives.</summary>
    public string HorizontalAxis { get; set; } = TouchControls.DefaultHorizontalAxis;

    /// <summary>Name of the axis the pad's up-and-down drag drives.</summary>
    public string VerticalAxis { get; set; } = TouchControls.DefaultVerticalAxis;

    /// <summary>Reference pixels of drag per unit of axis value (positive).</summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set { if (float.IsFinite(value) && value > 0f) pixelsPerUnit = value; }
    }

    /// <summary>Tint of the drag area (faint by default).</summary>
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.08f);

    internal override bool IsPointerTarget => true;

    internal override void PointerDrag(Vector2 screen, Vector2 screenDelta)
    {
        float scale = CanvasLayout.Scale(Runtime.ScreenWidth, Runtime.ScreenHeight);
        if (scale <= 0f) return;
        var units = screenDelta / (scale * pixelsPerUnit);
        Runtime.Touch.AddPointerPadInput(this, units.X, -units.Y);
    }
}
