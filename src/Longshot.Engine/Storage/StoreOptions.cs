namespace Longshot.Engine;

/// <summary>How a preference store on disk meets its surroundings.</summary>
public sealed class StoreOptions
{
    /// <summary>Tells a FIFO, a device or a socket from a regular file before anything is opened.</summary>
    public FileKindProbe Kinds { get; init; } = FileKinds.Portable;

    /// <summary>
    /// Where the player hears of a store that cannot save (the console); each notice comes once. The log gets
    /// every notice either way.
    /// </summary>
    public Action<string>? Tell { get; init; }

    /// <summary>Opens the store's file for reading (tests put a failing stream here).</summary>
    internal Func<string, Stream> OpenRead { get; init; } =
        static path => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
}
