namespace Longshot.Engine;

/// <summary>A line of text. Labels let the pointer through by default so a caption never steals its button's press.</summary>
public sealed class Label : Widget
{
    /// <summary>An empty left-aligned white label that lets the pointer through.</summary>
    public Label() => BlocksPointer = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Colour of the text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text sits across the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>The heavy face, drawn from glyphs made at the size it is shown (titles and headings).</summary>
    public bool Bold { get; set; }
}
