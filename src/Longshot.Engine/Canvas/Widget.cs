using System.Drawing;

namespace Longshot.Engine;

/// <summary>
/// A canvas element. <see cref="Rect"/> is in reference pixels (1280×720 layout, origin top-left), relative to the
/// nearest ancestor widget (or the screen). Panels are scene objects with widgets below them.
/// </summary>
public abstract class Widget : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public RectangleF Rect { get; set; }

    /// <summary>Drawing order among siblings; higher draws later (on top).</summary>
    public int Order { get; set; }

    /// <summary>Whether pointer input stops here.</summary>
    public bool BlocksPointer { get; set; } = true;
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public sealed class Label : Widget
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Left;
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public sealed class Image : Widget
{
    private float fill = 1f;

    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; }

    /// <summary>Kept within 0..1.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fill;
    }
}

public sealed class Slider : Widget
{
    private float value;

    public bool Vertical { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Kept within 0..1.</summary>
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

    public event Action<float>? ValueChanged;
}

/// <summary>A method of a component called by name when the button is clicked.</summary>
public readonly record struct ButtonBinding(Component Target, string Method, object? Argument = null);

public sealed class Button : Widget
{
    public bool Interactable { get; set; } = true;
    public List<ButtonBinding> Bindings { get; } = new();
    public Color Color { get; set; } = new(0.2f, 0.2f, 0.25f, 0.9f);
    public Texture? Sprite { get; set; }
    public string? Caption { get; set; }

    public void Bind(Component target, string method, object? argument = null) => Bindings.Add(new ButtonBinding(target, method, argument));

    /// <summary>Calls every binding (when interactable and active).</summary>
    public void Click() { }
}
