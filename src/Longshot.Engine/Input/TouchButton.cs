namespace Longshot.Engine;

/// <summary>
/// An on-screen button of the touch-controls pack: pressed while the pointer that went down on it is held.
/// Queried by <see cref="ButtonName"/> through <see cref="TouchControls"/>.
/// </summary>
public sealed class TouchButton : Widget
{
    private string? buttonName;

    /// <summary>The control's name; defaults to the object's name.</summary>
    public string ButtonName
    {
        get => string.IsNullOrEmpty(buttonName) ? Name : buttonName;
        set => buttonName = value;
    }

    /// <summary>Tint of the button's face (with its alpha).</summary>
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>Picture on the button's face, or null for a plain tinted face.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Text on the button, or null.</summary>
    public string? Caption { get; set; }

    /// <summary>Held by the pointer or injected (<see cref="TouchControls.IsPressed"/>).</summary>
    public bool IsPressed => SceneObjectOrNull is not null && Runtime.Touch.IsPressed(ButtonName);

    internal override bool IsPointerTarget => true;
}
