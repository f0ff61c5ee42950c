/*
 * Chooses a button's face from its flags, then derives the tint that CanvasPainter.PaintButton
 * draws it with.
 */
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Which face a button shows, and the colour that face gives it.</summary>
public static class ButtonLook
{
    public enum State { Normal, Hover, Pressed, Disabled }

    public static State Of(Button b) =>
        !b.Interactable ? State.Disabled : b.IsPressed ? State.Pressed : b.IsHovered ? State.Hover : State.Normal;

    /// <summary>
    /// Hover mixes in 22% white but restores the original alpha, so a see-through button stays
    /// see-through.
    /// </summary>
    public static Color Tint(Color c, State s) => s switch
    {
        State.Disabled => new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A * 0.7f),
        State.Pressed => new Color(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A),
        State.Hover => Color.Lerp(c, Color.White, 0.22f) with { A = c.A },
        _ => c,
    };
}
