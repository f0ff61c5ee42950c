/*
 * Tests when the rating dialog appears, first as a plain rule over three numbers, then through
 * repeated menu entries on one set of preferences.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class RatingPromptTests
{
    /// <summary>
    /// Without a reminder the first ask comes at open 5; a reminder of 15 holds it back until open
    /// 15. A rated value of 1 or 2 silences it even at open 50.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, false)]
    [InlineData(5, 0, 0, true)]
    [InlineData(14, 15, 0, false)]
    [InlineData(15, 15, 0, true)]
    [InlineData(50, 0, 1, false)]
    [InlineData(50, 0, 2, false)]
    [InlineData(5, -4, 0, true)]   // a broken reminder falls back on the first ask
    public void Asks_from_the_fifth_open_until_answered(int opens, int remindAt, int rated, bool asks) =>
        Assert.Equal(asks, RatingPromptRules.ShouldAsk(opens, remindAt, rated));

    private static bool DialogShown(MenuWorld w) => w.Scene.FindByName(RatingPromptDialog.ObjectName, activeOnly: true) is not null;

    [Fact]
    public void Later_waits_ten_opens_and_rate_opens_the_store_and_stops_asking()
    {
        var opener = new RecordingStoreLinkOpener();
        var w = new MenuWorld(services: new AppServices { StoreLinks = opener });
        var shownAt = new List<int>();
        // This is 5 + 10 = 15. The loop goes on to open 20 to show that rating at 15 ends the
        // asking.
        int second = RatingPromptRules.FirstAsk + RatingPromptRules.RemindAfter;
        for (int open = 1; open <= second + 5; open++)
        {
            // An entry from the splash counts as one open, so the loop number equals the count the
            // prompt sees.
            w.EnterMenu(fromSplash: true);
            if (!DialogShown(w)) continue;
            shownAt.Add(open);
            Assert.Equal("RateNowButton", w.Scene.FindComponent<Longshot.Game.Menus.MenuFocus>()!.Focused?.Name); // the dialog holds the focus
            var dialog = w.Scene.FindComponent<RatingPromptDialog>()!;
            // Putting off the first dialog stores 15 as the next ask; the second dialog is
            // accepted.
            if (shownAt.Count == 1) dialog.later(); else dialog.rateNow();
            w.Frames(1);
            Assert.False(DialogShown(w));
        }
        Assert.Equal(new[] { RatingPromptRules.FirstAsk, second }, shownAt);
        Assert.Equal(second, w.Prefs.GetInt(RatingPrompt.RemindKey, 0));
        Assert.Equal(RatingPrompt.Rated, w.Prefs.GetInt(RatingPrompt.RatedKey, 0));
        var page = Assert.Single(opener.Opened);
        Assert.Contains("id=", page.Query);
    }
}
