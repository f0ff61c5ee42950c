using System.Globalization;
using System.Text.RegularExpressions;
using Longshot.Engine;
using Longshot.Game.Replays;

namespace Longshot.Desktop.Replays;

/// <summary>
/// The folder of recorded missions ($XDG_STATE_HOME/longshot/replays, else ~/.local/state/longshot/replays): each
/// replay is written to a temporary file of its own, flushed to the disk and renamed into place, so a file there is
/// whole or not there at all; only the newest <see cref="Keep"/> are kept. When the folder cannot be made or a
/// replay cannot be written (a full disk, no permission), the log says so once and nothing more is recorded.
/// </summary>
public sealed partial class ReplayStore
{
    public const string FolderName = "replays";
    public const int Keep = 20;

    private readonly Log log;

    public ReplayStore(string? folder, Log log)
    {
        this.log = log;
        Folder = folder;
        if (folder is null) return;
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GiveUp($"cannot make {folder} ({ex.Message})");
        }
    }

    /// <summary>The folder under the user's state folder, or null when there is none.</summary>
    public static string? DefaultFolder(IUserFolders folders) => folders.State is { } state ? Path.Combine(state, FolderName) : null;

    // Written by the replay writer's thread when it gives up, read by the game thread.
    private volatile string? workingFolder;

    public string? Folder { get => workingFolder; private set => workingFolder = value; }

    /// <summary>Replays can still be written here.</summary>
    public bool Working => Folder is not null;

    /// <summary>Writes the replay and drops the oldest beyond <see cref="Keep"/>; the path written, or null.</summary>
    public string? Save(byte[] file, int mission)
    {
        if (Folder is not { } folder) return null;
        // Named by the time (UTC) first, so names sort oldest first.
        var stem = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fffffff}-mission{mission:00}");
        var path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{ReplayFile.Extension}"));
        if (!WriteAtomically(path, file, out var problem))
        {
            GiveUp($"cannot write {path} ({problem})");
            return null;
        }
        Prune(folder);
        return path;
    }

    /// <summary>Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/>, flushes it and renames it over.</summary>
    public static bool WriteAtomically(string path, byte[] bytes, out string? problem)
    {
        problem = null;
        var temp = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".",
            string.Create(CultureInfo.InvariantCulture, $".{Path.GetFileName(path)}.tmp-{Environment.ProcessId}"));
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The store's replays, newest first.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension)
                .Where(p => OwnName().IsMatch(Path.GetFileName(p)))
                .OrderByDescending(p => Path.GetFileName(p), StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return []; }
    }

    private void Prune(string folder)
    {
        foreach (var old in List(folder).Skip(Keep))
        {
            try { File.Delete(old); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warn($"replays: could not remove the old replay {old} ({ex.Message})");
            }
        }
    }

    private void GiveUp(string why)
    {
        log.Warn($"replays: {why}; playing on without recording");
        Folder = null;
    }

    // Only files this store names are ever counted or removed.
    [GeneratedRegex(@"^\d{8}-\d{6}-\d{7}-mission\d\d(-\d+)?\.replay$", RegexOptions.CultureInvariant)]
    private static partial Regex OwnName();
}
