using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// Coins and lives as the store holds them, kept up to date on a label pair (the main panel's corner): a purchase or
/// a refill shows at once. The text is only rebuilt when a figure changes.
/// </summary>
public sealed class WalletBadge : ScriptComponent
{
    public Label? coinsText;
    public Label? livesText;

    private int shownCoins = int.MinValue;
    private int shownLives = int.MinValue;

    public override void OnStart() => Refresh();

    public override void OnFrame() => Refresh();

    private void Refresh()
    {
        int coins = ProgressKeys.Coins.Read(Preferences, Reader.MenuMissionPanel);
        int lives = ProgressKeys.Lives.Read(Preferences, Reader.MenuMissionPanel);
        if (coins != shownCoins && coinsText is not null) coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (lives != shownLives && livesText is not null) livesText.Text = lives.ToString(CultureInfo.InvariantCulture);
        shownCoins = coins;
        shownLives = lives;
    }
}
