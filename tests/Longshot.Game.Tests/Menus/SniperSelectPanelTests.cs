/*
 * Drives the rifle tab of the upgrade shop through a simulated menu and checks what it shows
 * against what it stores. Open builds a MenuWorld, enters the menu, opens the shop and switches to
 * the tab; the tests then press next, previous and equipSniper. Equipping doubles as buying, so
 * those tests read the label, the price and the stored preferences together. Preferences have to
 * be seeded through the callback, because the panel picks its starting rifle from them.
 */
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class SniperSelectPanelTests
{
    /// <summary>
    /// The seed callback goes to the MenuWorld constructor, so stored values exist before the panel
    /// first fills itself.
    /// </summary>
    private static (MenuWorld World, SniperSelectPanel Shop) Open(Action<Preferences>? prefs = null)
    {
        var w = new MenuWorld(prefs).EnterMenu(fromSplash: true);
        w.OpenUpgrades().showSniperPanel();
        return (w, w.Rifles);
    }

    /// <summary>
    /// Needs both the coin picture and the amount active, so a half-hidden price counts as not
    /// shown.
    /// </summary>
    private static bool PriceShown(SniperSelectPanel s) => s.coinsImage!.SceneObject.ActiveSelf && s.coinsNeededText!.SceneObject.ActiveSelf;

    [Fact]
    public void Fresh_installation_owns_and_equips_the_first_rifle_without_storing_the_choice()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        Assert.False(w.Prefs.HasKey(ProgressKeys.GunOwned.NameOf(0))); // the tab has not been opened yet
        w.OpenUpgrades();
        var shop = w.Rifles;
        Assert.Equal(1, w.Prefs.GetInt(ProgressKeys.GunOwned.NameOf(0), 0));
        // The equipped label below comes from a default: with no stored choice, rifle 0 is taken
        // as equipped.
        Assert.False(w.Prefs.HasKey(ProgressKeys.Gun.Name));
        Assert.Equal("EQUIPED", shop.equipeButtonText!.Text);
        Assert.Equal(SniperSelectPanel.EquippedColor, shop.equipeButtonText.Color);
        Assert.False(shop.coinsImage!.SceneObject.ActiveSelf);
        Assert.False(shop.coinsNeededText!.SceneObject.ActiveSelf);
        Assert.Same(shop.sniperSprites[0], shop.sniperImage!.Sprite);
        Assert.Equal(3, shop.numberOfGuns);
    }

    [Fact]
    public void Browsing_wraps_at_both_ends_and_prices_unowned_rifles_by_index()
    {
        var (_, shop) = Open();
        var seen = new List<(int, string, string)>();
        for (int i = 0; i < 4; i++)
        {
            shop.next();
            seen.Add((shop.gunShowing, shop.equipeButtonText!.Text, PriceShown(shop) ? shop.coinsNeededText!.Text : "-"));
        }
        // Starting at 0, four steps over three rifles give 1, 2, 0, 1. The price is index times
        // 2000, and the owned rifle 0 shows none.
        Assert.Equal(new[] { (1, "BUY", "2000"), (2, "BUY", "4000"), (0, "EQUIPED", "-"), (1, "BUY", "2000") }, seen);
        // The loop ended on rifle 1, so two steps back go to 0 and then wrap to 2.
        shop.previous();
        shop.previous();
        Assert.Equal(2, shop.gunShowing);
        Assert.Same(shop.sniperSprites[2], shop.sniperImage!.Sprite);
        Assert.Equal("WARDEN", shop.sniperNameText!.Text);
        Assert.Equal("Bolt action  ·  900 m/s  ·  5 rounds  ·  100 damage", shop.sniperDetailText!.Text);
        shop.previous();
        Assert.Equal(("FALCON", "Semi-auto  ·  850 m/s  ·  10 rounds  ·  homing rounds"), (shop.sniperNameText.Text, shop.sniperDetailText.Text));
    }

    [Fact]
    public void A_fourth_rifle_without_a_picture_costs_6000()
    {
        var (_, shop) = Open();
        // Only the count is raised, not the sprite list. Stepping back from 0 wraps to 3, priced 3
        // × 2000, and the missing picture must give a null sprite instead of an index error.
        shop.numberOfGuns = 4;
        shop.previous();
        Assert.Equal(3, shop.gunShowing);
        Assert.Equal("6000", shop.coinsNeededText!.Text);
        Assert.Null(shop.sniperImage!.Sprite);
    }

    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    public void Buying_rifle_one_needs_2000_coins(int coins, bool bought)
    {
        var (w, shop) = Open(p => p.SetInt(ProgressKeys.Coins.Name, coins));
        shop.next();
        shop.equipSniper();
        Assert.Equal(!bought, w.Error.ActiveInHierarchy);
        Assert.Equal(bought ? coins - 2000 : coins, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
        Assert.Equal(bought ? 1 : 0, w.Prefs.GetInt(ProgressKeys.GunOwned.NameOf(1), 0));
        // HasKey tells a stored choice from a default, which reading the value with fallback 0
        // could not do for a failed purchase.
        Assert.Equal(bought, w.Prefs.HasKey(ProgressKeys.Gun.Name));
        Assert.Equal(bought ? 1 : 0, w.Prefs.GetInt(ProgressKeys.Gun.Name, 0));
        Assert.Equal(bought ? "EQUIPED" : "BUY", shop.equipeButtonText!.Text);
        Assert.True(PriceShown(shop)); // still shown until the tab is filled again

        shop.loadPanel();
        Assert.Equal(!bought, PriceShown(shop));
    }

    [Fact]
    public void An_owned_rifle_is_equipped_for_free_and_the_other_shows_equip_in_black()
    {
        // Fifty coins are far below rifle 2's price of 4000, so equipping it with the balance
        // untouched shows that ownership skips the payment.
        var (w, shop) = Open(p => { p.SetInt(ProgressKeys.GunOwned.NameOf(2), 1); p.SetInt(ProgressKeys.Coins.Name, 50); });
        shop.previous();
        Assert.Equal(2, shop.gunShowing);
        Assert.Equal("EQUIP", shop.equipeButtonText!.Text);
        Assert.Equal(SniperSelectPanel.EquipColor, shop.equipeButtonText.Color);
        shop.equipSniper();
        Assert.Equal(2, w.Prefs.GetInt(ProgressKeys.Gun.Name, -1));
        Assert.Equal(50, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
        // Wraps from 2 to 0, which is still owned but no longer equipped.
        shop.next();
        Assert.Equal("EQUIP", shop.equipeButtonText.Text);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_rifle_that_does_not_exist_shows_the_first_rifle(int gun)
    {
        var (w, shop) = Open(p => p.SetInt(ProgressKeys.Gun.Name, gun));
        Assert.Equal(0, shop.gunShowing);
        Assert.Equal("EQUIPED", shop.equipeButtonText!.Text);
        // Stepping back to 2 shows that the index itself was reset to 0, not just the picture;
        // otherwise the step would start from the bad stored number.
        shop.previous();
        Assert.Equal(2, shop.gunShowing);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
