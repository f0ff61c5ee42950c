using System.Globalization;
using static Longshot.Game.Progress.PreferenceType;
using D = Longshot.Game.Progress.ReaderDefaults;

namespace Longshot.Game.Progress;

/// <summary>
/// Every key the game keeps in the preference store. There is no save file of the game's own: each component reads
/// the key it needs, with its own default from <see cref="ReaderDefaults"/>, and writes it back at once.
/// </summary>
public static class ProgressKeys
{
    public const string Coins = "coins";
    public const string Lives = "lives";
    public const string Energy = "energy";
    public const string Breath = "breath";
    public const string BreathTimer = "BreathTimer";
    public const string Stability = "stability";
    public const string LevelCleared = "levelCleared";
    public const string CurrentStage = "currentStage";
    public const string Gun = "gun";
    public const string Sound = "sound";
    public const string Fx = "fx";
    public const string GameOpenCounter = "gameOpenCounter";

    /// <summary>Highest mission number; "levelCleared" and "currentStage" stay within 0 … this.</summary>
    public const int LastMission = 10;

    /// <summary>Lives after a won mission (a flat refill).</summary>
    public const int LivesAfterSuccess = 5;

    public const int RewardPerKill = 500;
    public const int RewardPerHeadshot = 500;

    /// <summary>Upgrade price = current level × this.</summary>
    public const int UpgradePricePerLevel = 300;

    /// <summary>Rifle price = rifle index × this.</summary>
    public const int RiflePricePerIndex = 2000;

    /// <summary>Seconds of breath added per breath upgrade.</summary>
    public const float BreathTimerStep = 5f;

    /// <summary>"gun" followed by the decimal index: 1 when that rifle is owned.</summary>
    public static string GunOwned(int index) => Gun + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keys the rating prompt keeps for itself; no key of the game may use them.</summary>
    public static IReadOnlyList<string> RatingPromptKeys { get; } = ["remindRating", "isAppRated"];

    /// <summary>The one table of the game's keys ("gun" + index stands for every per-rifle key).</summary>
    public static IReadOnlyList<PreferenceKey> All { get; } =
    [
        new(Coins, Int, "coin balance", "never negative",
            [new("mission controller, pause and end screens", D.MissionCoins), new("main menu mission panel", D.MenuCoins),
             new("upgrade purchase", D.ShopCoins), new("rifle purchase", D.ShopCoins)]),
        new(Lives, Int, "mission starts left", "0 … \"energy\" + 5",
            [new("main menu at creation (\"energy\" + 5)", D.Energy + D.LivesAboveEnergy), new("main menu mission panel", D.MenuPanelLives),
             new("pause panel and failure screens", D.MissionLives)]),
        new(Energy, Int, "energy upgrade level; lives refill to level + 5", "1 upward",
            [new("upgrade panel and energy upgrade", D.Energy), new("main menu at creation", D.Energy)]),
        new(Breath, Int, "breath upgrade level", "1 upward", [new("upgrade panel and breath upgrade", D.Breath)]),
        new(BreathTimer, Float, "seconds the player can hold breath", "10, 15, 20 …",
            [new("breath upgrade", D.BreathTimer), new("touch input mapping at creation", D.BreathTimer)]),
        new(Stability, Int, "stability upgrade level; sway amplitude 0.1 ÷ level", "1 upward",
            [new("upgrade panel and stability upgrade", D.Stability), new("sniper aim every frame", D.Stability)]),
        new(LevelCleared, Int, "missions won so far = mission number offered next", "0 … 10",
            [new("main menu at creation", D.LevelCleared)]),
        new(CurrentStage, Int, "mission number of the mission being played", "0 … 10", [new("pause panel", D.CurrentStage)]),
        new(Gun, Int, "index of the equipped rifle", "0 … number of rifles − 1",
            [new("rifle panel", D.Gun), new("rifle switching at mission creation", D.Gun)]),
        new(Gun + "{index}", Int, "1 = the rifle with that index is owned", "0 or 1",
            [new("rifle panel and purchase", D.GunOwned)]),
        new(Sound, Int, "1 = music and background sounds on, 0 = off", "0 or 1",
            [new("settings panel", D.Sound), new("main menu at creation, menu music", D.Sound),
             new("mission controller at creation, background sound", D.Sound)]),
        new(Fx, Int, "1 = sound effects on, 0 = off", "0 or 1",
            [new("settings panel", D.Fx), new("rifle sounds", D.Fx), new("bullet at creation", D.Fx)]),
        new(GameOpenCounter, Int, "times the launch component has been created", "1 upward",
            [new("launch component at creation", D.GameOpenCounter)]),
    ];
}
