namespace Longshot.Engine;

/// <summary>What a path names, seen through symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a link that leads nowhere).</summary>
    Missing,
    /// <summary>A plain file: the only kind the store reads and replaces.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A named pipe: opening it would wait for a writer.</summary>
    Fifo,
    /// <summary>A Unix domain socket.</summary>
    Socket,
    /// <summary>A device such as /dev/null or /dev/zero.</summary>
    CharacterDevice,
    /// <summary>A disk device.</summary>
    BlockDevice,
    /// <summary>Something that exists but cannot be looked at (a folder on the way that may not be searched).</summary>
    Inaccessible,
    /// <summary>Anything else (a link loop, an unknown type).</summary>
    Other,
}

/// <summary>Tells what a path names. The host gives one that asks the operating system.</summary>
public delegate FileKind FileKindProbe(string path);

/// <summary>The portable file-kind guess and the words messages use for each kind.</summary>
public static class FileKinds
{
    /// <summary>
    /// The portable guess: folders and missing paths are told apart, anything else counts as a regular file
    /// (.NET does not tell a FIFO or a device from a file).
    /// </summary>
    public static FileKind Portable(string path) =>
        Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    /// <summary>"a FIFO (named pipe)", "a directory", … for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a directory",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Socket => "a socket",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Inaccessible => "out of reach (permission denied)",
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        _ => "a special file",
    };
}
