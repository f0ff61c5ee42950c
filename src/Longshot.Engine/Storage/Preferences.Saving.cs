using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longshot.Engine;

public sealed partial class Preferences
{
    private StoreLock? ownLock;
    private bool closed;
    private bool saveFailureTold;
    private int temporaries;

    /// <summary>
    /// Writes the store to disk if anything changed: a temporary file of this process's own next to the store,
    /// flushed to disk, then renamed over it. Failures are logged, told once, never thrown.
    /// </summary>
    public void Flush()
    {
        if (!dirty || TargetPath is null || CannotSave is not null || closed) return;
        var kind = options.Kinds(TargetPath);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            SaveFailed($"it is {FileKinds.Describe(kind)} now, not a regular file");
            return;
        }
        var tmp = $"{TargetPath}.{Environment.ProcessId}-{++temporaries}{TemporarySuffix}";
        try
        {
            var dir = Path.GetDirectoryName(TargetPath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var fs = OpenTemporary(tmp))
            {
                fs.Write(bytes);
                if (fs is FileStream file) file.Flush(flushToDisk: true);
                else fs.Flush();
            }
            File.Move(tmp, TargetPath, overwrite: true);
            dirty = false;
            FlushCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            SaveFailed(ex.Message);
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Saves what is left to save and lets another Longshot have the file; later flushes do nothing.</summary>
    public void Close()
    {
        Flush();
        closed = true;
        ownLock?.Dispose();
        ownLock = null;
    }

    /// <summary>Opens the temporary file a flush writes before it replaces the store (tests put a failing stream here).</summary>
    internal Func<string, Stream> OpenTemporary { get; set; } =
        static path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private const string TemporarySuffix = ".tmp";

    private byte[] Serialize()
    {
        var root = new JsonObject
        {
            ["int"] = new JsonObject(ints.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
            ["float"] = new JsonObject(floats.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode?)JsonValue.Create(k.Value)))),
        };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void SaveFailed(string why)
    {
        var message = $"could not save progress to {FilePath}: {why}";
        log.Error($"Preferences: {message}");
        if (saveFailureTold) return;
        saveFailureTold = true;
        options.Tell?.Invoke(message);
    }

    /// <summary>From now on the store keeps progress in memory only; the player hears why once.</summary>
    private void StopSaving(string message)
    {
        if (CannotSave is not null) return;
        CannotSave = message;
        log.Warn($"Preferences: {message}");
        options.Tell?.Invoke(message);
    }
}
