namespace Longshot.Game.Progress;

/// <summary>
/// The default each reader supplies. They differ between readers on purpose: on a fresh installation the mission
/// screens and the menu show 100 coins while the shops see 0 and refuse to sell; the menu refills lives to
/// "energy" + 5 while its mission panel and the mission screens read 5.
/// </summary>
public static class ReaderDefaults
{
    public const int MissionCoins = 100;      // mission controller: pause panel and end screens
    public const int MenuCoins = 100;         // main menu mission panel
    public const int ShopCoins = 0;           // upgrade and rifle purchases

    public const int MissionLives = 5;        // pause panel and failure screens
    public const int MenuPanelLives = 5;      // main menu mission panel
    public const int LivesAboveEnergy = 5;    // main menu at creation: refill to "energy" + 5

    public const int Energy = 1;
    public const int Breath = 1;
    public const float BreathTimer = 10f;
    public const int Stability = 1;
    public const int LevelCleared = 0;
    public const int CurrentStage = 0;
    public const int Gun = 0;
    public const int GunOwned = 0;
    public const int Sound = 1;
    public const int Fx = 1;
    public const int GameOpenCounter = 0;
}
