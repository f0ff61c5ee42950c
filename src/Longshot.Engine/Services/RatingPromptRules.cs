namespace Longshot.Engine;

/// <summary>When the rating prompt asks: from the fifth open on, again ten opens after "Later", never once answered.</summary>
public static class RatingPromptRules
{
    public const int FirstAsk = 5;
    public const int RemindAfter = 10;

    /// <param name="openCount">opens so far, this one included</param>
    /// <param name="remindAt">stored open count from which to ask again (0 or less: not set)</param>
    /// <param name="rated">stored answer (0: none yet)</param>
    public static bool ShouldAsk(int openCount, int remindAt, int rated)
    {
        if (rated != 0) return false;
        int from = remindAt > 0 ? remindAt : FirstAsk;
        return openCount >= from;
    }

    public static int NextReminder(int openCount) => (int)Math.Min((long)Math.Max(openCount, 0) + RemindAfter, int.MaxValue);
}
