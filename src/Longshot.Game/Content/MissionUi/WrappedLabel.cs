using System.Drawing;
using Longshot.Engine;

namespace Longshot.Game.Content.MissionUi;

/// <summary>
/// Shows a long label as several lines: the source label keeps the text (the controller writes there) but is not
/// drawn; its words are laid out on line labels below it, at an estimated glyph width, whenever the text changes.
/// </summary>
public sealed class WrappedLabel : ScriptComponent
{
    /// <summary>Average glyph width as a share of the font size (a conservative guess for sans-serif faces).</summary>
    public const float GlyphWidth = 0.52f;

    public Label? Source;
    public int MaxLines = 4;
    public float LineSpacing = 1.25f;

    private readonly List<Label> lines = new();
    private string? laidOut;

    public IReadOnlyList<Label> Lines => lines;

    public override void OnCreate() => Refresh();

    public override void OnFrame() => Refresh();

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="maxChars"/> characters
    /// (a longer word gets a line of its own); the last line takes whatever is left.</summary>
    public static List<string> Wrap(string text, int maxChars, int maxLines)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(text) || maxLines <= 0) return result;
        maxChars = Math.Max(1, maxChars);
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var line = "";
        for (int i = 0; i < words.Length; i++)
        {
            if (result.Count == maxLines - 1)
            {
                var rest = string.Join(' ', words[i..]);
                result.Add(line.Length == 0 ? rest : line + " " + rest);
                return result;
            }
            var candidate = line.Length == 0 ? words[i] : line + " " + words[i];
            if (candidate.Length <= maxChars || line.Length == 0) line = candidate;
            else
            {
                result.Add(line);
                line = words[i];
            }
        }
        if (line.Length > 0) result.Add(line);
        return result;
    }

    private void Refresh()
    {
        if (Source is null || Source.Text == laidOut) return;
        laidOut = Source.Text;
        Source.Enabled = false;
        int maxChars = (int)(Source.Rect.Width / (Source.FontSize * GlyphWidth));
        var text = Wrap(laidOut, maxChars, MaxLines);
        while (lines.Count < text.Count) lines.Add(NewLine(lines.Count));
        for (int i = 0; i < lines.Count; i++) lines[i].Text = i < text.Count ? text[i] : "";
    }

    private Label NewLine(int index)
    {
        var obj = Scene.CreateObject(Source!.SceneObject.Name + "_Line" + index, Source.Transform.Parent);
        float h = Source.FontSize * LineSpacing;
        return obj.AddComponent(new Label
        {
            Rect = new RectangleF(Source.Rect.X, Source.Rect.Y + index * h, Source.Rect.Width, h),
            FontSize = Source.FontSize,
            Color = Source.Color,
            Align = Source.Align,
        });
    }
}
