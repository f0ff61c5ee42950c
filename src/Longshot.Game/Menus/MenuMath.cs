using Longshot.Game.Contract;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// Guards for stored values that a hand-edited preference file can push out of range: prices and refills are
/// worked out without overflow, levels start at 1 and mission numbers stay within the missions there are.
/// </summary>
public static class MenuMath
{
    public const int UpgradePrice = ProgressKeys.UpgradePricePerLevel;
    public const int RiflePrice = ProgressKeys.RiflePricePerIndex;
    public const int LastMission = SceneNumbers.LastMission;

    public static int ClampMission(int n) => Math.Clamp(n, 0, LastMission);

    /// <summary>Upgrade levels start at 1; anything lower reads as 1.</summary>
    public static int Level(int stored) => Math.Max(1, stored);

    public static int SaturatingAdd(int a, int b) => StoredSums.Add(a, b);

    /// <summary>Price of the next step of an upgrade line at <paramref name="level"/>.</summary>
    public static long UpgradeCost(int level) => (long)Level(level) * UpgradePrice;

    public static long RifleCost(int index) => (long)Math.Max(0, index) * RiflePrice;
}
