/*
 * Checks the breath, stability and energy upgrades of the shop: what a step costs, what it stores
 * and how the tab displays it. Open seeds a level and a balance, enters the menu and shows one
 * tab, described by a Tab record so that the same test body can run for the three lines. A step
 * costs the current level times 300, and the tests follow that price through success, refusal, odd
 * stored levels and a reload from disk.
 */
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class UpgradePanelTests
{
    public enum Line { Breath, Stability, Energy }

    /// <summary>
    /// The delegates are bound to one panel instance, so a Tab is valid only for the world it was
    /// made from.
    /// </summary>
    private sealed record Tab(Action Show, Action Buy, Label Price, SceneObject Row, SceneObject Panel, string Key);

    /// <summary>
    /// Needed apart from Tab because the level is seeded before there is a panel to build a Tab
    /// from.
    /// </summary>
    private static string KeyOf(Line line) => line switch { Line.Breath => ProgressKeys.Breath.Name, Line.Stability => ProgressKeys.Stability.Name, _ => ProgressKeys.Energy.Name };

    /// <summary>
    /// Reads the panel's labels and objects at once, so the shop must have been opened first.
    /// </summary>
    private static Tab TabOf(UpgradePanel u, Line line) => line switch
    {
        Line.Breath => new(u.showbreathPanel, u.upgradeBreath, u.breathCoinText!, u.breathImages!, u.breathPanel!, ProgressKeys.Breath.Name),
        Line.Stability => new(u.showStabilityPanel, u.upgradeStability, u.stabilityCoinText!, u.stabilityImages!, u.stabilityPanel!, ProgressKeys.Stability.Name),
        _ => new(u.showEnergyPanel, u.upgradeEnergy, u.energyCoinText!, u.energyImages!, u.energyPanel!, ProgressKeys.Energy.Name),
    };

    /// <summary>
    /// A slot's first child is its filled marker, so counting the active ones gives the level on
    /// display.
    /// </summary>
    private static int FilledSlots(SceneObject row) => row.Transform.Children.Count(slot => slot.GetChild(0).SceneObject.ActiveSelf);

    /// <summary>
    /// A null level or balance leaves its key unset, which is how a fresh installation is played.
    /// Passing a store lets the caller watch flushes and reopen the file.
    /// </summary>
    private static (MenuWorld World, Tab Tab) Open(Line line, int? level, int? coins, Preferences? store = null)
    {
        var w = new MenuWorld(p =>
        {
            if (level is int l) p.SetInt(KeyOf(line), l);
            if (coins is int c) p.SetInt(ProgressKeys.Coins.Name, c);
        }, store).EnterMenu(fromSplash: true);
        var tab = TabOf(w.OpenUpgrades(), line);
        tab.Show();
        return (w, tab);
    }

    [Theory]
    [InlineData(Line.Breath, 1, 300)]
    [InlineData(Line.Stability, 2, 600)]
    [InlineData(Line.Energy, 4, 5000)]
    public void A_paid_step_is_stored_flushed_and_keeps_the_paid_price_until_the_tab_is_shown_again(Line line, int level, int coins)
    {
        // A new Guid per run keeps theory cases and parallel test runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"longshot-upgrade-{Guid.NewGuid():N}.json");
        try
        {
            var store = Preferences.Open(path, new Log());
            var (w, tab) = Open(line, level, coins, store);
            Assert.True(tab.Panel.ActiveSelf);
            Assert.Equal((level * 300).ToString(), tab.Price.Text);
            Assert.Equal(level, FilledSlots(tab.Row));
            // Taken after the tab is open, so writes made while entering the menu do not count
            // towards the purchase's single flush.
            int flushes = store.FlushCount;

            tab.Buy();
            Assert.Equal(coins - level * 300, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
            Assert.Equal(level + 1, w.Prefs.GetInt(tab.Key, -1));
            Assert.Equal(flushes + 1, store.FlushCount);
            // A second instance on the same path reads what reached the disk, not the values held
            // in memory by the first.
            var onDisk = Preferences.Open(path, new Log());
            Assert.Equal(level + 1, onDisk.GetInt(tab.Key, -1));
            Assert.Equal(coins - level * 300, onDisk.GetInt(ProgressKeys.Coins.Name, -1));
            Assert.Equal(level + 1, FilledSlots(tab.Row));
            Assert.Equal((level * 300).ToString(), tab.Price.Text);
            Assert.False(w.Error.ActiveSelf);

            // Showing the tab again refreshes the price: after a step from level 1 the label goes
            // from 300 to 600.
            tab.Show();
            Assert.Equal(((level + 1) * 300).ToString(), tab.Price.Text);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Breath_also_lengthens_the_breath_timer_by_five_seconds_per_step()
    {
        // An unset level counts as 1, so two steps cost 300 + 600 and use up the 900 coins
        // exactly. The timer ends at 20, which at five seconds a step means it started from 10.
        var (w, tab) = Open(Line.Breath, null, 900);
        tab.Buy();
        tab.Buy();
        Assert.Equal(3, w.Prefs.GetInt(ProgressKeys.Breath.Name, -1));
        Assert.Equal(20f, w.Prefs.GetFloat(ProgressKeys.BreathTimer.Name, -1f));
        Assert.Equal(0, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
    }

    [Theory]
    [InlineData(Line.Stability, 2, 599)]
    [InlineData(Line.Breath, 1, null)]          // fresh installation: the shop reads no balance as 0
    [InlineData(Line.Energy, 1, -500)]
    [InlineData(Line.Energy, 10_000_000, int.MaxValue)] // the price is worked out without overflow
    public void A_short_balance_shows_the_error_panel_and_stores_nothing(Line line, int level, int? coins)
    {
        var path = Path.Combine(Path.GetTempPath(), $"longshot-upgrade-{Guid.NewGuid():N}.json");
        try
        {
            var store = Preferences.Open(path, new Log());
            var (w, tab) = Open(line, level, coins, store);
            // A copy, not the live collection, so the comparison after the refused purchase can
            // reveal a change.
            var before = w.Prefs.Ints.ToDictionary(k => k.Key, k => k.Value);
            int flushes = store.FlushCount;
            tab.Buy();
            Assert.True(w.Error.ActiveInHierarchy);
            Assert.Equal(before, w.Prefs.Ints.ToDictionary(k => k.Key, k => k.Value));
            // The snapshot holds integers only, so the float timer needs its own check.
            Assert.False(w.Prefs.HasKey(ProgressKeys.BreathTimer.Name));
            Assert.Equal(flushes, store.FlushCount);
            // Level 10,000,000 costs 3,000,000,000, above int.MaxValue. In 32 bits it would wrap
            // to a negative price that the balance could cover, hence the long.
            Assert.Equal(((long)level * 300).ToString(), tab.Price.Text);

            w.Menu.hideError();
            Assert.False(w.Error.ActiveSelf);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(7, 5, "2100", 300, 7)]    // more levels than slots: every slot filled, the price keeps rising
    [InlineData(0, 1, "300", 0, 2)]       // levels below 1 count as 1, so a step is never free
    [InlineData(-40, 1, "300", 0, 2)]
    public void Indicators_and_price_follow_the_level(int level, int filled, string price, int coinsAfter, int levelAfter)
    {
        // The balance is always 300. Level 7 costs 2100 and is refused, so nothing changes; levels
        // 0 and -40 are priced as level 1 and step to 2, not to 1 or -39.
        var (w, tab) = Open(Line.Stability, level, 300);
        Assert.Equal(filled, FilledSlots(tab.Row));
        Assert.Equal(price, tab.Price.Text);
        tab.Buy();
        Assert.Equal(coinsAfter, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
        Assert.Equal(levelAfter, w.Prefs.GetInt(ProgressKeys.Stability.Name, -1));
    }

    [Fact]
    public void Each_tab_shows_alone()
    {
        var (w, _) = Open(Line.Breath, null, null);
        var u = w.Upgrades;
        var tabs = new[] { u.sniperPanel!, u.breathPanel!, u.stabilityPanel!, u.energyPanel! };
        var shows = new Action[] { u.showSniperPanel, u.showbreathPanel, u.showStabilityPanel, u.showEnergyPanel };
        for (int i = 0; i < tabs.Length; i++)
        {
            shows[i]();
            // Checks the whole set after each switch, so a tab left open by the previous one is
            // caught as well.
            for (int j = 0; j < tabs.Length; j++) Assert.Equal(i == j, tabs[j].ActiveSelf);
        }
    }

    [Fact]
    public void An_energy_step_raises_the_next_refill()
    {
        // The step from level 4 costs 1200, leaving 3800 coins and level 5. With no lives left,
        // entering the menu refills them to 10, and the unchanged balance shows the refill is
        // free.
        var (w, tab) = Open(Line.Energy, 4, 5000);
        tab.Buy();
        w.Prefs.SetInt(ProgressKeys.Lives.Name, 0);
        w.EnterMenu(fromSplash: false);
        Assert.Equal(10, w.Prefs.GetInt(ProgressKeys.Lives.Name, -1));
        Assert.Equal(3800, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
    }
}
