/*
 * Checks line breaking and the reuse of finished layouts, with a measuring delegate that turns
 * width into plain arithmetic.
 */
namespace Longshot.Desktop.Tests;

public class TextLayoutTests
{
    // Every character is one unit wide at size 1.
    private static readonly TextLayout Layout = new((text, size) => text.Length * size);

    /// <summary>
    /// At width 12, "kill the" takes 8 and adding " target" would take 15, so the line breaks
    /// there. A word wider than the limit stays whole on its own line, and width 0 turns wrapping
    /// off.
    /// </summary>
    [Theory]
    [InlineData("short", 10f, new[] { "short" })]
    [InlineData("kill the target before he escapes", 12f, new[] { "kill the", "target", "before he", "escapes" })]
    [InlineData("one\ntwo three", 20f, new[] { "one", "two three" })]
    [InlineData("a verylongwordhere b", 6f, new[] { "a", "verylongwordhere", "b" })]
    [InlineData("no width given", 0f, new[] { "no width given" })]
    public void Lines_fit_the_width_and_keep_the_texts_own_breaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Layout.Lines(text, 1f, width));
    }

    [Fact]
    public void The_same_label_is_laid_out_once()
    {
        int calls = 0;
        var layout = new TextLayout((t, s) => { calls++; return t.Length * s; });
        var first = layout.Lines("alpha beta gamma", 1f, 8f);
        int afterFirst = calls;
        var second = layout.Lines("alpha beta gamma", 1f, 8f);
        // The same instance comes back without another measurement, so callers share one result.
        Assert.Same(first, second);
        Assert.Equal(afterFirst, calls);
    }
}
