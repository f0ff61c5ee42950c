using System.Globalization;
using Longshot.Engine;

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

    public void showbreathPanel() => ShowLine("breath", breathCoinText, breathPanel, breathImages);

    public void showStabilityPanel() => ShowLine("stability", stabilityCoinText, stabilityPanel, stabilityImages);

    public void showEnergyPanel() => ShowLine("energy", energyCoinText, energyPanel, energyImages);

    public void upgradeBreath()
    {
        float timer = Preferences.GetFloat("BreathTimer", 10f);
        if (!Buy("breath", out int level)) return;
        Preferences.SetFloat("BreathTimer", timer + 5f);
        Preferences.Flush();
        RefreshIndicators(breathImages, level);
    }

    public void upgradeStability() => BuyAndShow("stability", stabilityImages);

    public void upgradeEnergy() => BuyAndShow("energy", energyImages);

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

    private void ShowLine(string levelKey, Label? price, SceneObject? tab, SceneObject? row)
    {
        int level = MenuMath.Level(Preferences.GetInt(levelKey, 1));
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

    private void BuyAndShow(string levelKey, SceneObject? row)
    {
        if (!Buy(levelKey, out int level)) return;
        Preferences.Flush();
        RefreshIndicators(row, level);
    }

    /// <summary>Takes one step of a line when the balance pays for it, else shows the error panel; gives the new level.</summary>
    private bool Buy(string levelKey, out int newLevel)
    {
        newLevel = 0;
        int level = MenuMath.Level(Preferences.GetInt(levelKey, 1));
        int balance = Preferences.GetInt("coins", 0);
        long price = MenuMath.UpgradeCost(level);
        // A level at the top of the integer range cannot be raised; it is refused like a short balance.
        if (balance < price || level == int.MaxValue)
        {
            errorPanel?.SetActive(true);
            return false;
        }
        Preferences.SetInt("coins", (int)(balance - price));
        newLevel = level + 1;
        Preferences.SetInt(levelKey, newLevel);
        return true;
    }
}
