namespace Longshot.Engine;

/// <summary>What a path names, seen through symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    Socket,
    CharacterDevice,
    BlockDevice,
    /// <summary>Something that exists but cannot be looked at (a folder on the way that may not be searched).</summary>
    Inaccessible,
    Other,
}

/// <summary>Tells what a path names. The host gives one that asks the operating system.</summary>
public delegate FileKind FileKindProbe(string path);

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
