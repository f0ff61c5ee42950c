using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// The upgrade panel: the rifle tab and the three upgrade lines (breath, stability, energy), each a level bought
/// one step at a time for level × 300 coins. Purchases are flushed at once.
/// </summary>
public sealed class UpgradePanel : ScriptComponent
{
    public SceneObject? sniperPanel;
    public SceneObject? breathPanel;
    public SceneObject? stabilityPanel;
    public SceneObject? energyPanel;
    public SceneObject? errorPanel;
    public SceneObject? breathImages;
    public SceneObject? stabilityImages;
    public SceneObject? energyImages;
    public Label? breathCoinText;
    public Label? stabilityCoinText;
    public Label? energyCoinText;

    public void showSniperPanel() => ShowOnly(sniperPanel);

    public void showbreathPanel() => ShowLine(ProgressKeys.Breath, breathCoinText, breathPanel, breathImages);

    public void showStabilityPanel() => ShowLine(ProgressKeys.Stability, stabilityCoinText, stabilityPanel, stabilityImages);

    public void showEnergyPanel() => ShowLine(ProgressKeys.Energy, energyCoinText, energyPanel, energyImages);

    public void upgradeBreath()
    {
        float timer = ProgressKeys.BreathTimer.Read(Preferences, Reader.UpgradePanel);
        if (!Buy(ProgressKeys.Breath, out int level)) return;
        ProgressKeys.BreathTimer.Write(Preferences, timer + ProgressKeys.BreathTimerStep);
        Preferences.Flush();
        RefreshIndicators(breathImages, level);
    }

    public void upgradeStability() => BuyAndShow(ProgressKeys.Stability, stabilityImages);

    public void upgradeEnergy() => BuyAndShow(ProgressKeys.Energy, energyImages);

    /// <summary>Fills a level row: slot i shows its mark while i is below the level.</summary>
    public static void RefreshIndicators(SceneObject? row, int level)
    {
        if (row is null) return;
        var slots = row.Transform.Children;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.ChildCount > 0) slot.GetChild(0).SceneObject.SetActive(i < level);
        }
    }

    private void ShowLine(IntKey levelKey, Label? price, SceneObject? tab, SceneObject? row)
    {
        int level = MenuMath.Level(levelKey.Read(Preferences, Reader.UpgradePanel));
        if (price is not null) price.Text = MenuMath.UpgradeCost(level).ToString(CultureInfo.InvariantCulture);
        ShowOnly(tab);
        RefreshIndicators(row, level);
    }

    private void ShowOnly(SceneObject? tab)
    {
        sniperPanel?.SetActive(tab == sniperPanel);
        breathPanel?.SetActive(tab == breathPanel);
        stabilityPanel?.SetActive(tab == stabilityPanel);
        energyPanel?.SetActive(tab == energyPanel);
    }

    private void BuyAndShow(IntKey levelKey, SceneObject? row)
    {
        if (!Buy(levelKey, out int level)) return;
        Preferences.Flush();
        RefreshIndicators(row, level);
    }

    /// <summary>Takes one step of a line when the balance pays for it, else shows the error panel; gives the new level.</summary>
    private bool Buy(IntKey levelKey, out int newLevel)
    {
        newLevel = 0;
        int level = MenuMath.Level(levelKey.Read(Preferences, Reader.UpgradePanel));
        int balance = ProgressKeys.Coins.Read(Preferences, Reader.UpgradePanel);
        long price = MenuMath.UpgradeCost(level);
        // A level at the top of the integer range cannot be raised; it is refused like a short balance.
        if (balance < price || level == int.MaxValue)
        {
            errorPanel?.SetActive(true);
            return false;
        }
        ProgressKeys.Coins.Write(Preferences, (int)(balance - price));
        newLevel = level + 1;
        levelKey.Write(Preferences, newLevel);
        return true;
    }
}
