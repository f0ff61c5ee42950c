namespace Longshot.Engine;

/// <summary>
/// The advisory lock a store holds while it owns its file: "FILE.lock" next to it, opened for exclusive use (an
/// flock on Unix), so a second Longshot on the same store notices the first. The lock file itself stays on disk;
/// only holding it open means anything.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private FileStream? handle;

    private StoreLock(FileStream handle) => this.handle = handle;

    public static string PathFor(string storeFile) => storeFile + ".lock";

    /// <summary>Takes the lock, or says why not: held by another process, or the file cannot be made.</summary>
    public static StoreLock? TryTake(string storeFile, FileKindProbe kinds, out string? busy, out string? failure)
    {
        busy = failure = null;
        var path = PathFor(storeFile);
        var kind = kinds(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            failure = $"its lock file {path} is {FileKinds.Describe(kind)}";
            return null;
        }
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeld(ex))
        {
            busy = path;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = $"its lock file {path} cannot be made ({ex.Message})";
            return null;
        }
    }

    /// <summary>EWOULDBLOCK (11 on Linux, 35 on the BSDs): the lock is taken.</summary>
    private static bool IsHeld(IOException ex) => ex.HResult is 11 or 35;

    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }
}
