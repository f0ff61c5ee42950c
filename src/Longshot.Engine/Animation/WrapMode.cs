namespace Longshot.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, then stops and holds the last pose.</summary>
    Once,
    /// <summary>Starts over from the beginning; the time keeps growing.</summary>
    Loop,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,
    /// <summary>Keeps playing at the last pose; the time keeps growing.</summary>
    ClampForever,
}
