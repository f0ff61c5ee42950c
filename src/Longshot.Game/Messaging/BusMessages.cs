namespace Longshot.Game.Messaging;

/// <summary>
/// Every notification name the game posts or observes. Posters and observers use these constants, never the text,
/// so a misspelt name fails to compile instead of silently reaching nobody. Each observer's handler method carries
/// the same name as the message it observes.
/// </summary>
public static class BusMessages
{
    /// <summary>Posted by the rifle 0.3 s after every trigger pull (and by the armed car when it is destroyed).</summary>
    public const string OnBulletFire = "OnBulletFire";

    /// <summary>A target got away: the mission fails with "TARGET ESCAPED".</summary>
    public const string Escaped = "escaped";

    /// <summary>The target is lost (the hostage was shot, the getaway car got away after a shot).</summary>
    public const string OnGameOver = "OnGameOver";

    /// <summary>An armed enemy has killed the player; always followed by <see cref="YouKilled"/>.</summary>
    public const string OnDiePlayer = "OnDiePlayer";

    public const string YouKilled = "youkilled";

    /// <summary>A civilian, a woman or the hostage was killed.</summary>
    public const string CivilianKilled = "CivilianKilled";

    /// <summary>The hostage-taker is dead: the hostage runs free.</summary>
    public const string OnRelease = "OnRelease";

    /// <summary>The hostage-taker fired at the hostage.</summary>
    public const string HostageDie = "HostageDie";

    /// <summary>The hostage died: the hostage-taker turns and runs.</summary>
    public const string RunGangster = "runGangster";

    /// <summary>The getaway car has stopped at the pickup point.</summary>
    public const string CarArrived = "CarArrived";

    /// <summary>The informer has reached the getaway car.</summary>
    public const string OnCriminalReachedAtCar = "OnCriminalReachedAtCar";

    /// <summary>The alarmed informer is back at his start; nobody observes it.</summary>
    public const string OnCriminalEscaped = "OnCriminalEscaped";

    /// <summary>A briefcase thief takes the case.</summary>
    public const string TakeNow = "takeNow";
}
