using static Longshot.Game.Progress.Reader;

namespace Longshot.Game.Progress;

/// <summary>
/// Each mission's bests, over the plays that won it: keys of our own beside the game's (all under "best."), one per
/// mission number. 0 stands for "no best yet".
/// </summary>
public static class BestKeys
{
    public static readonly FloatKeyFamily Time = new("best.time", "game seconds of the fastest win", "0 = none, else above 0",
        new KeyReader<float>(MissionBests, 0f));

    public static readonly FloatKeyFamily Accuracy = new("best.accuracy", "hits per shot of the most accurate win", "0 = none, else 0 … 1",
        new KeyReader<float>(MissionBests, 0f));

    public static readonly FloatKeyFamily LongestHit = new("best.longestHit", "metres of the longest hit of a win", "0 = none, else above 0",
        new KeyReader<float>(MissionBests, 0f));

    public static readonly IntKeyFamily HeadShots = new("best.headShots", "most head shots of a win", "0 upward",
        new KeyReader<int>(MissionBests, 0));

    public static IReadOnlyList<PreferenceKey> All { get; } = [Time, Accuracy, LongestHit, HeadShots];
}
