/*
 * Checks the line breaking of the mission briefing, first on the static Wrap function with short
 * strings and then on the real briefings as the menu's mission panel shows them.
 */
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class WrappedTextTests
{
    /// <summary>
    /// A word longer than the width is cut, and its rest shares a line with the next word, as in
    /// "kl xy". When lines run out, the last one ends in an ellipsis that counts towards the width:
    /// "cc d…" is five characters.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 9, 5, new[] { "one two", "three", "four" })]
    [InlineData("abcdefghijkl xy", 5, 5, new[] { "abcde", "fghij", "kl xy" })]
    [InlineData("aa bb cc dd ee", 5, 2, new[] { "aa bb", "cc d…" })]
    [InlineData("  spaced   out  ", 20, 3, new[] { "spaced out" })]
    public void Wrap_breaks_at_spaces_within_the_width(string text, int width, int maxLines, string[] expected) =>
        Assert.Equal(expected, WrappedText.Wrap(text, width, maxLines));

    [Fact]
    public void Every_briefing_fits_the_mission_panel_in_full()
    {
        var w = new MenuWorld();
        for (int n = 0; n <= 10; n++)
        {
            // The number of cleared missions selects the briefing, so 0 to 10 covers eleven texts.
            w.Prefs.SetInt(ProgressKeys.LevelCleared.Name, n);
            w.EnterMenu(fromSplash: false);
            var wrap = w.Menu.MissionPanel!.GetComponentInChildren<WrappedText>()!;
            var shown = string.Join(" ", wrap.lines.Select(l => l.Text).Where(t => t.Length > 0));
            // Runs of spaces are collapsed on the expected side too, since wrapping does the same.
            // A cut word or an ellipsis would make the texts differ.
            Assert.Equal(string.Join(" ", LabelText.Description[n].Split(' ', StringSplitOptions.RemoveEmptyEntries)), shown);
            Assert.False(wrap.source!.Enabled); // the one-line source is never drawn
        }
    }
}
