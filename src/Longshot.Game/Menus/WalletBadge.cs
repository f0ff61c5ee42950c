using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// Coins and lives as the store holds them, kept up to date on a label pair (the main panel's corner): a purchase or
/// a refill shows at once. The text is only rebuilt when a figure changes. The plate shows only while its own panel
/// is the open one: a briefing, the armory or the settings over the main panel would leave it peeking out past their
/// edges, beside the figures they show themselves.
/// </summary>
public sealed class WalletBadge : ScriptComponent
{
    public Label? coinsText;
    public Label? livesText;

    /// <summary>The plate the figures sit on (not the badge's own object: the badge keeps watching while it is hidden).</summary>
    public SceneObject? plate;

    /// <summary>The menu's focus, which knows the open panel; the panel the plate belongs to.</summary>
    public MenuFocus? focus;
    public SceneObject? home;

    private int shownCoins = int.MinValue;
    private int shownLives = int.MinValue;

    public override void OnStart() => Refresh();

    public override void OnFrame() => Refresh();

    /// <summary>Writes the figures and shows or hides the plate now (the builder calls it, so the first frame drawn is not blank).</summary>
    public void Refresh()
    {
        int coins = ProgressKeys.Coins.Read(Preferences, Reader.MenuMissionPanel);
        int lives = ProgressKeys.Lives.Read(Preferences, Reader.MenuMissionPanel);
        if (coins != shownCoins && coinsText is not null) coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (lives != shownLives && livesText is not null) livesText.Text = lives.ToString(CultureInfo.InvariantCulture);
        shownCoins = coins;
        shownLives = lives;

        if (plate is null || SceneObject.IsGone(plate)) return;
        var open = focus is null || Component.IsGone(focus) ? null : focus.OpenPanel;
        bool show = open is null || open == home;
        if (plate.ActiveSelf != show) plate.SetActive(show);
    }
}
