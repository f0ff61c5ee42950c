using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game.Mission;

/// <summary>
/// The end panels one runtime has shown (the last one's title and detail line, and how many), for the host's run
/// summary and log. Each runtime has its own, so runs side by side do not see each other's.
/// </summary>
public sealed class MissionOutcome
{
    private static readonly ConditionalWeakTable<Runtime, MissionOutcome> PerRuntime = new();

    /// <summary>The outcome record of <paramref name="runtime"/>, made on first use.</summary>
    public static MissionOutcome Of(Runtime runtime) => PerRuntime.GetValue(runtime, _ => new MissionOutcome());

    public string? Title { get; private set; }
    public string? Detail { get; private set; }
    public bool WasShown => Title is not null;

    /// <summary>End panels shown so far; a host compares it from frame to frame to see a new one.</summary>
    public int Count { get; private set; }

    public void Record(string title, string detail)
    {
        Title = title;
        Detail = detail;
        Count++;
    }

    /// <summary>"TITLE / DETAIL", or "none".</summary>
    public string Summary => WasShown ? $"{Title} / {Detail}" : "none";
}
