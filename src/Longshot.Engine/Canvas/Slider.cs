using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A value 0..1 along the rectangle: horizontal sliders grow to the right, vertical ones upward. Pressing on it
/// jumps the value to the pointer; the value then follows the pointer while it is held.
/// </summary>
public sealed class Slider : Widget
{
    private float value;

    /// <summary>Runs bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Whether the pointer moves the value.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Colour of the track.</summary>
    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Colour of the filled part, up to the value.</summary>
    public Color FillColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Colour of the handle.</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Kept within 0..1; non-finite values are ignored.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : this.value;
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value the pointer at <paramref name="screen"/> stands for (clamped to 0..1).</summary>
    public float ValueAt(Vector2 screen)
    {
        var r = ScreenRect;
        float t = Vertical
            ? (r.Height > 0f ? (r.Bottom - screen.Y) / r.Height : 0f)
            : (r.Width > 0f ? (screen.X - r.Left) / r.Width : 0f);
        return Math.Clamp(t, 0f, 1f);
    }

    internal override bool IsPointerTarget => true;
    internal override bool AcceptsPress => Interactable;
    internal override void PointerDown(Vector2 screen) => Value = ValueAt(screen);
    internal override void PointerDrag(Vector2 screen, Vector2 screenDelta) => Value = ValueAt(screen);
}
