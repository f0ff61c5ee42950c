namespace Longshot.Engine;

/// <summary>When the rating prompt asks: from the fifth open on, again ten opens after "Later", never once answered.</summary>
public static class RatingPromptRules
{
    /// <summary>The open on which the prompt first asks.</summary>
    public const int FirstAsk = 5;

    /// <summary>Opens after a "Later" before it asks again.</summary>
    public const int RemindAfter = 10;

    /// <summary>Whether to ask on this open.</summary>
    /// <param name="openCount">opens so far, this one included</param>
    /// <param name="remindAt">stored open count from which to ask again (0 or less: not set)</param>
    /// <param name="rated">stored answer (0: none yet)</param>
    public static bool ShouldAsk(int openCount, int remindAt, int rated)
    {
        if (rated != 0) return false;
        int from = remindAt > 0 ? remindAt : FirstAsk;
        return openCount >= from;
    }

    /// <summary>The open count from which to ask again after a "Later" on open <paramref name="openCount"/>.</summary>
    public static int NextReminder(int openCount) => (int)Math.Min((long)Math.Max(openCount, 0) + RemindAfter, int.MaxValue);
}
