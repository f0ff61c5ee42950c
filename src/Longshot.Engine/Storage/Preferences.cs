using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longshot.Engine;

/// <summary>
/// Persistent int and float values by key, with a default on read. Writes are visible at once; <see cref="Flush"/>
/// replaces the file atomically (temporary file, fsync, rename). A malformed file is moved aside with a log line and
/// the game starts from defaults; it is never overwritten silently.
/// </summary>
public sealed class Preferences
{
    /// <summary>The environment variable that names the store's file (below the command line's --prefs).</summary>
    public const string EnvironmentVariable = "LONGSHOT_PREFS";

    /// <summary>The store's file name in the user's data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;

    private Preferences(string? path, Log log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Number of times the store has been written to its file (for tests and figures).</summary>
    public int FlushCount { get; private set; }

    /// <summary>A store that lives in memory only; <see cref="Flush"/> writes nothing.</summary>
    public static Preferences InMemory(Log? log = null) => new(null, log ?? new Log());

    /// <summary>Opens the store at <paramref name="path"/> (missing file = fresh installation).</summary>
    public static Preferences Open(string path, Log log)
    {
        var p = new Preferences(Path.GetFullPath(path), log);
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
    }

    /// <summary>Whether an int or a float is stored under the key.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Removes the int and the float stored under the key.</summary>
    public void DeleteKey(string key)
    {
        dirty |= ints.Remove(key) | floats.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (ints.Count + floats.Count == 0) return;
        ints.Clear();
        floats.Clear();
        dirty = true;
    }

    /// <summary>Every stored int by key.</summary>
    public IReadOnlyDictionary<string, int> Ints => ints;
    /// <summary>Every stored float by key.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Writes the store to disk if anything changed. Failures are logged, never thrown.</summary>
    public void Flush()
    {
        if (!dirty || FilePath is null || blockedPath) return;
        var tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var root = new JsonObject
            {
                ["int"] = new JsonObject(ints.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
                ["float"] = new JsonObject(floats.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
            };
            var bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = OpenTemporary(tmp))
            {
                fs.Write(bytes);
                if (fs is FileStream file) file.Flush(flushToDisk: true);
                else fs.Flush();
            }
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
            FlushCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"Preferences: could not save {FilePath}: {ex.Message}");
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Opens the temporary file a flush writes before it replaces the store (tests put a failing stream here).</summary>
    internal Func<string, Stream> OpenTemporary { get; set; } =
        static path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it could not be read ({ex.Message})");
            return;
        }
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
            var i = root["int"] as JsonObject;
            var f = root["float"] as JsonObject;
            if ((root["int"] is not null && i is null) || (root["float"] is not null && f is null))
                throw new FormatException("\"int\" and \"float\" must be objects");
            if (i is not null)
                foreach (var (k, v) in i) ints[k] = v?.GetValue<int>() ?? throw new FormatException($"\"{k}\" has no value");
            if (f is not null)
                foreach (var (k, v) in f)
                {
                    var value = v?.GetValue<float>() ?? throw new FormatException($"\"{k}\" has no value");
                    if (!float.IsFinite(value)) throw new FormatException($"\"{k}\" is not a finite number");
                    floats[k] = value;
                }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            ints.Clear();
            floats.Clear();
            MoveAside($"it is malformed ({ex.Message})");
        }
    }

    private void MoveAside(string reason)
    {
        // A second damaged file in the same second must not replace the first one moved aside.
        var stem = $"{FilePath}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stem;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(FilePath!, aside, overwrite: false);
            log.Error($"Preferences: {FilePath} was moved to {aside} because {reason}; starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: {FilePath} is unusable because {reason} and could not be moved aside ({ex.Message}); starting from defaults without saving over it.");
            blockedPath = true;
        }
    }

    private bool blockedPath;
}
