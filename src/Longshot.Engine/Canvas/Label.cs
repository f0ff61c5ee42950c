namespace Longshot.Engine;

/// <summary>A line of text. Labels let the pointer through by default so a caption never steals its button's press.</summary>
public sealed class Label : Widget
{
    public Label() => BlocksPointer = false;

    public string Text { get; set; } = "";

    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Left;
}
