using Longshot.Engine;
using static Longshot.Game.Progress.Reader;

namespace Longshot.Game.Progress;

/// <summary>
/// Every key the game keeps in the preference store, with the default each reader supplies. There is no save file
/// of the game's own: each component reads the key it needs through this table and writes it back at once.
/// </summary>
/// <remarks>
/// The defaults differ between readers on purpose: on a fresh installation the mission screens and the menu show
/// 100 coins while the shops see 0 and refuse to sell; the menu refills lives to "energy" + 5 at its creation while
/// its mission panel and the mission screens read 5. The stored names are what saved files hold: renaming one loses
/// that part of every player's progress.
/// </remarks>
public static class ProgressKeys
{
    public static readonly IntKey Coins = new("coins", "coin balance", "never negative",
        new(MissionController, 100), new(MenuMissionPanel, 100), new(UpgradePanel, 0), new(RifleShop, 0));

    public static readonly IntKey Energy = new("energy", "energy upgrade level; lives refill to level + 5", "1 upward",
        new(UpgradePanel, 1), new(MainMenu, 1));

    public static readonly IntKey Lives = new("lives", "mission starts left", "0 … \"energy\" + 5",
        new(MainMenu, 0, LivesRefill), new(MenuMissionPanel, 5), new(MissionController, 5));

    public static readonly IntKey Breath = new("breath", "breath upgrade level", "1 upward", new KeyReader<int>(UpgradePanel, 1));

    public static readonly FloatKey BreathTimer = new("BreathTimer", "seconds the player can hold breath", "10, 15, 20 …",
        new(UpgradePanel, 10f), new(TouchInput, 10f));

    public static readonly IntKey Stability = new("stability", "stability upgrade level; sway amplitude 0.1 ÷ level", "1 upward",
        new(UpgradePanel, 1), new(SniperAim, 1));

    public static readonly IntKey LevelCleared = new("levelCleared", "missions won so far = mission number offered next", "0 … 10",
        new(MainMenu, 0), new(MissionController, 0));

    public static readonly IntKey CurrentStage = new("currentStage", "mission number of the mission being played", "0 … 10",
        new KeyReader<int>(MissionController, 0));

    public static readonly IntKey Gun = new("gun", "index of the equipped rifle", "0 … number of rifles − 1",
        new(RifleShop, 0), new(RifleSwitcher, 0));

    public static readonly IntKeyFamily GunOwned = new("gun", "1 = the rifle with that index is owned", "0 or 1",
        new(RifleShop, 0), new(RifleSwitcher, 0));

    public static readonly IntKey Sound = new("sound", "1 = music and background sounds on, 0 = off", "0 or 1",
        new(SettingsPanel, 1), new(MainMenu, 1), new(MissionController, 1));

    public static readonly IntKey Fx = new("fx", "1 = sound effects on, 0 = off", "0 or 1",
        new(SettingsPanel, 1), new(Rifle, 1), new(Bullet, 1), new(MenuClicks, 1));

    public static readonly IntKey GameOpenCounter = new("gameOpenCounter", "times the launch component has been created", "1 upward",
        new KeyReader<int>(LaunchCounter, 0));

    /// <summary>Lives after a won mission (a flat refill).</summary>
    public const int LivesAfterSuccess = 5;

    /// <summary>The main menu refills spent lives to the energy level + this.</summary>
    public const int LivesAboveEnergy = 5;

    public const int RewardPerKill = 500;
    public const int RewardPerHeadshot = 500;

    /// <summary>Upgrade price = current level × this.</summary>
    public const int UpgradePricePerLevel = 300;

    /// <summary>Rifle price = rifle index × this.</summary>
    public const int RiflePricePerIndex = 2000;

    /// <summary>Seconds of breath added per breath upgrade.</summary>
    public const float BreathTimerStep = 5f;

    /// <summary>Keys the rating prompt keeps for itself; no key of the game may use them.</summary>
    public static IReadOnlyList<string> RatingPromptKeys { get; } = [RatingPrompt.RemindKey, RatingPrompt.RatedKey];

    /// <summary>The one table of the game's keys ("gun" + index stands for every per-rifle key).</summary>
    public static IReadOnlyList<PreferenceKey> All { get; } =
        [Coins, Lives, Energy, Breath, BreathTimer, Stability, LevelCleared, CurrentStage, Gun, GunOwned, Sound, Fx, GameOpenCounter];

    /// <summary>
    /// The lives the main menu refills to: the energy level (1 at least) + 5, held within the integer range
    /// against a hand-edited store.
    /// </summary>
    public static int LivesRefill(Preferences prefs)
    {
        int energy = Math.Max(1, Energy.Read(prefs, MainMenu));
        return (int)Math.Clamp((long)energy + LivesAboveEnergy, int.MinValue, int.MaxValue);
    }
}
