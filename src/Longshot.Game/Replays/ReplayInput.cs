/*
 * Carries one drawn frame's viewer controls as independent flags, so several can be set at once;
 * ReplayViewer.Update checks Leave first and ignores the others when it is set.
 */
namespace Longshot.Game.Replays;

/// <summary>What the player can do while watching a replay.</summary>
public enum ReplayAction
{
    /// <summary>
    /// During the kill-cam this ends the viewer instead of pausing.
    /// </summary>
    PauseResume,
    Step,
    Faster,
    Slower,
    NextShot,
    Restart,
    Leave,
}

/// <summary>The actions pressed this frame.</summary>
public readonly record struct ReplayInput(bool PauseResume, bool Step, bool Faster, bool Slower, bool NextShot, bool Restart, bool Leave)
{
    public static ReplayInput None => default;

    /// <summary>
    /// Sets exactly one flag; Leave is the fallback arm, so an undefined enum value also leaves.
    /// </summary>
    public static ReplayInput Of(ReplayAction action) => action switch
    {
        ReplayAction.PauseResume => new(true, false, false, false, false, false, false),
        ReplayAction.Step => new(false, true, false, false, false, false, false),
        ReplayAction.Faster => new(false, false, true, false, false, false, false),
        ReplayAction.Slower => new(false, false, false, true, false, false, false),
        ReplayAction.NextShot => new(false, false, false, false, true, false, false),
        ReplayAction.Restart => new(false, false, false, false, false, true, false),
        _ => new(false, false, false, false, false, false, true),
    };
}
