namespace Longshot.Desktop;

/// <summary>
/// Breaks label text into lines that fit a width: at the text's own line breaks, then between words; a word longer
/// than the width stands on its own line. The last few layouts are kept, so a label that does not change costs
/// nothing per frame.
/// </summary>
public sealed class TextLayout
{
    private const int Kept = 256;
    private readonly Func<string, float, float> measure;
    private readonly Dictionary<(string Text, float Size, float Width), string[]> cache = new();

    /// <param name="measure">Width of a text at a size.</param>
    public TextLayout(Func<string, float, float> measure) => this.measure = measure;

    public string[] Lines(string text, float size, float maxWidth)
    {
        var key = (text, size, MathF.Round(maxWidth));
        if (cache.TryGetValue(key, out var lines)) return lines;
        lines = Wrap(text, size, maxWidth);
        if (cache.Count >= Kept) cache.Clear();
        cache[key] = lines;
        return lines;
    }

    private string[] Wrap(string text, float size, float maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph, size) <= maxWidth) { result.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var tryLine = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(tryLine, size) > maxWidth)
                {
                    result.Add(line);
                    line = word;
                }
                else line = tryLine;
            }
            result.Add(line);
        }
        return result.ToArray();
    }
}
