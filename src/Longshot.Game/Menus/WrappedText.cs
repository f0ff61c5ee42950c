using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>
/// Shows a long one-line label as several lines: the source label keeps the text (and stays hidden), the line
/// labels below it show the text broken at spaces to fit their width. Re-wraps whenever the text changes.
/// </summary>
public sealed class WrappedText : ScriptComponent
{
    /// <summary>Average glyph width as a share of the font size (a little generous, so lines never overrun).</summary>
    public const float GlyphWidth = 0.52f;

    public Label? source;
    public List<Label> lines = new();

    private string? shown;

    public override void OnCreate() => Refresh();

    public override void OnFrame() => Refresh();

    public void Refresh()
    {
        if (source is null || source.Text == shown) return;
        shown = source.Text;
        source.Enabled = false;
        var broken = lines.Count == 0 ? Array.Empty<string>() : Wrap(shown, CharsPerLine(lines[0]), lines.Count);
        for (int i = 0; i < lines.Count; i++) lines[i].Text = i < broken.Length ? broken[i] : "";
    }

    private static int CharsPerLine(Label l) => Math.Max(8, (int)(l.Rect.Width / (l.FontSize * GlyphWidth)));

    /// <summary>Breaks at spaces into at most <paramref name="maxLines"/> lines; an overlong last line ends in "…".</summary>
    public static string[] Wrap(string text, int width, int maxLines)
    {
        var result = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var w = word;
            while (w.Length > width)
            {
                if (line.Length > 0) { result.Add(line.ToString()); line.Clear(); }
                result.Add(w[..width]);
                w = w[width..];
            }
            if (line.Length > 0 && line.Length + 1 + w.Length > width) { result.Add(line.ToString()); line.Clear(); }
            if (line.Length > 0) line.Append(' ');
            line.Append(w);
        }
        if (line.Length > 0) result.Add(line.ToString());
        if (result.Count <= maxLines || maxLines <= 0) return result.ToArray();
        var kept = result.Take(maxLines).ToArray();
        var last = kept[^1];
        kept[^1] = (last.Length >= width ? last[..(width - 1)] : last) + "…";
        return kept;
    }
}
