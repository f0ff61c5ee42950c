namespace Longshot.Engine;

/// <summary>How much a log line matters; the file keeps lines from <see cref="Log.FileLevel"/> up.</summary>
public enum LogLevel
{
    /// <summary>Traces of what the game is doing, many per shot: kept in memory, written to the file only when asked.</summary>
    Debug,

    /// <summary>An ordinary line: what happened.</summary>
    Info,

    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}
