using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A pressable rectangle bound to methods by name. A click is a press on the button followed by a release on it;
/// each binding then calls its method on its own target component only.
/// </summary>
public sealed class Button : Widget
{
    /// <summary>Whether presses click it; a non-interactable button still blocks the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The methods a click calls, in order.</summary>
    public List<ButtonBinding> Bindings { get; } = new();

    /// <summary>Tint of the button's face.</summary>
    public Color Color { get; set; } = new(0.2f, 0.2f, 0.25f, 0.9f);

    /// <summary>Picture on the button's face, or null for a plain tinted face.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Text on the button, or null.</summary>
    public string? Caption { get; set; }

    /// <summary>Colour of the caption.</summary>
    public Color CaptionColor { get; set; } = Color.White;

    /// <summary>Caption height in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Raised after the bindings of a click have run.</summary>
    public event Action<Button>? Clicked;

    /// <summary>Held down by the pointer, which is still over it (the painter's pressed look).</summary>
    public bool IsPressed => IsHeld && IsHovered;

    /// <summary>
    /// Adds a binding: a click calls <paramref name="method"/> (by name, with <paramref name="argument"/>) on
    /// <paramref name="target"/>.
    /// </summary>
    public void Bind(Component target, string method, object? argument = null) => Bindings.Add(new ButtonBinding(target, method, argument));

    /// <summary>Calls every binding when the button is interactable and active; a destroyed target is skipped.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var runtime = Runtime;
        int n = Bindings.Count; // bindings added by a handler wait for the next click
        for (int i = 0; i < n && i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (Component.IsGone(b.Target)) continue;
            MethodDispatcher.Invoke(b.Target, b.Method, b.Argument, runtime);
        }
        try { Clicked?.Invoke(this); }
        catch (Exception ex) { runtime.ReportFault(this, nameof(Clicked), ex); }
    }

    internal override bool IsPointerTarget => true;
    internal override bool AcceptsPress => Interactable;

    internal override void PointerUp(Vector2 screen, bool inside)
    {
        if (inside) Click();
    }
}
