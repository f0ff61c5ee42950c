using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longshot.Engine;

/// <summary>
/// Persistent int and float values by key, with a default on read. Writes are visible at once; <see cref="Flush"/>
/// replaces the file atomically (a temporary file of its own, fsync, rename). The store touches only a regular
/// file it owns: other kinds of path are refused, a symbolic link is written through, a second Longshot on the
/// same file plays on a read-only copy, and a file it may not write or read is left as it is while the game keeps
/// progress in memory. A malformed file is moved aside with a log line and the game starts from defaults; it is
/// never overwritten silently.
/// </summary>
public sealed partial class Preferences
{
    /// <summary>The environment variable that names the store's file (below the command line's --prefs).</summary>
    public const string EnvironmentVariable = "LONGSHOT_PREFS";

    /// <summary>The store's file name in the user's data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;

    private readonly StoreOptions options;

    private Preferences(string? path, string? target, Log log, StoreOptions? options)
    {
        FilePath = path;
        TargetPath = target;
        this.log = log;
        this.options = options ?? new StoreOptions();
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The regular file the store reads and replaces: <see cref="FilePath"/>, or where its links lead.</summary>
    public string? TargetPath { get; }

    /// <summary>Why this store saves nothing (read-only file, another Longshot on it, unreadable), or null.</summary>
    public string? CannotSave { get; private set; }

    /// <summary>Number of times the store has been written to its file (for tests and figures).</summary>
    public int FlushCount { get; private set; }

    /// <summary>A store that lives in memory only; <see cref="Flush"/> writes nothing.</summary>
    public static Preferences InMemory(Log? log = null) => new(null, null, log ?? new Log(), null);

    /// <summary>Opens the store at <paramref name="path"/> (missing file = fresh installation).</summary>
    /// <exception cref="StoreRefusedException">The path names no regular file the store could own.</exception>
    public static Preferences Open(string path, Log log, StoreOptions? options = null)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new StoreRefusedException("the preference store needs a file name");
        var full = Path.GetFullPath(path);
        var p = new Preferences(full, LinkTarget(full), log, options);
        p.Load();
        return p;
    }

    /// <summary>
    /// The command line's path, then the one in $LONGSHOT_PREFS (which the host reads and passes in), then
    /// prefs.json in the user's data folder; null when none of them is set (the store then lives in memory).
    /// </summary>
    public static string? ResolvePath(string? commandLinePath, string? environmentPath, IUserFolders folders)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return commandLinePath;
        if (!string.IsNullOrWhiteSpace(environmentPath)) return environmentPath;
        return folders.Data is { } data ? Path.Combine(data, FileName) : null;
    }

    /// <summary>
    /// The int stored under <paramref name="key"/>, else <paramref name="defaultValue"/> (ints and floats are kept
    /// apart per key).
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// Stores an int, visible at once and written on the next <see cref="Flush"/>; an empty key is ignored.
    /// </summary>
    public void SetInt(string key, int value)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
        Revision++;
    }

    /// <summary>
    /// Stores a float, visible at once and written on the next <see cref="Flush"/>; an empty key or a non-finite
    /// value is ignored.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (string.IsNullOrEmpty(key) || !float.IsFinite(value)) return;
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        dirty = true;
        Revision++;
    }

    /// <summary>Whether an int or a float is stored under the key.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Removes the int and the float stored under the key.</summary>
    public void DeleteKey(string key)
    {
        if (!(ints.Remove(key) | floats.Remove(key))) return;
        dirty = true;
        Revision++;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (ints.Count + floats.Count == 0) return;
        ints.Clear();
        floats.Clear();
        dirty = true;
        Revision++;
    }

    /// <summary>
    /// Counts the changes to the stored values (a set that changes a value, a removal): a reader that looks every frame
    /// compares it with the count it last saw instead of looking its keys up again.
    /// </summary>
    public long Revision { get; private set; }

    /// <summary>Every stored int by key.</summary>
    public IReadOnlyDictionary<string, int> Ints => ints;

    /// <summary>Every stored float by key.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

}
