namespace Longshot.Game.Mission;

/// <summary>The last end panel shown in this process (title and detail line), for the host's run summary.</summary>
public static class MissionOutcome
{
    public static string? Title { get; private set; }
    public static string? Detail { get; private set; }
    public static bool WasShown => Title is not null;

    /// <summary>End panels shown since the last reset; a host compares it from frame to frame to see a new one.</summary>
    public static int Count { get; private set; }

    public static void Record(string title, string detail)
    {
        Title = title;
        Detail = detail;
        Count++;
    }

    public static void Reset()
    {
        Title = null;
        Detail = null;
        Count = 0;
    }

    /// <summary>"TITLE / DETAIL", or "none".</summary>
    public static string Summary => WasShown ? $"{Title} / {Detail}" : "none";
}
