using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Scenarios;

internal static class RifleChoice
{
    /// <summary>As if rifle <paramref name="index"/> had been bought and selected in the shop: owned ("gunN") and stored as "gun".</summary>
    public static MissionRun WithRifle(this MissionRun run, int index)
    {
        run.Prefs.SetInt(ProgressKeys.GunOwned.NameOf(index), 1);
        run.Prefs.SetInt(ProgressKeys.Gun.Name, index);
        return run;
    }

    public static readonly TheoryData<int> EveryRifle = new() { 0, 1, 2 };
}
