/*
 * Loads the saved int and float tables from a JSON file and settles whether this run may save.
 * Load checks what the path names, takes the store's lock, lets the lock's owner recover an
 * interrupted save, then reads and parses the text. Trouble ends in one of three ways:
 * StoreRefusedException for a file that must not be used as a store, StopSaving when the game can
 * go on without saving, or MoveAside for malformed text. Recovery has to follow the lock and
 * precede the read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Longshot.Engine;

public sealed partial class Preferences
{
    /// <summary>Where the links at <paramref name="path"/> lead (the path itself when it is no link).</summary>
    private static string LinkTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // A chain of links is followed to its last target; a loop makes the resolution throw
            // IOException, which becomes a refusal below.
            return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException ex)
        {
            throw new StoreRefusedException($"the preference store {path} is a link that leads nowhere it can follow ({ex.Message})");
        }
    }

    /// <summary>
    /// Fills ints and floats from the store, or leaves them empty when there is nothing usable;
    /// TargetPath must be set before the call.
    /// </summary>
    private void Load()
    {
        var target = TargetPath!;
        var kind = options.Kinds(target);
        if (kind == FileKind.Inaccessible)
        {
            StopSaving($"cannot look at {FilePath} (permission denied): it was left as it is, and progress is kept for this run only");
            return;
        }
        // Judged before anything opens the path, because opening a FIFO would wait for a writer. A
        // missing file passes: it is simply a first run.
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new StoreRefusedException($"the preference store {FilePath} is {FileKinds.Describe(kind)}, not a regular file; it was left as it is (give the store a file of its own)");
        // This early check refuses an oversized file before the lock is taken; the bounded read
        // below still catches one that grows afterwards.
        if (kind == FileKind.Regular && new FileInfo(target).Length > BoundedFile.MaxBytes) throw TooLarge();

        // Only the lock's owner may recover, since recovery deletes temporary files and another
        // running game could be in the middle of writing one. Without the lock the store is still
        // read, but not saved.
        ownLock = StoreLock.TryTake(target, options.Kinds, out var busy, out var lockFailure);
        if (ownLock is not null) RecoverInterruptedSave(target);
        else if (busy is not null) StopSaving($"another Longshot is using {FilePath}: this one plays on a read-only copy and saves nothing");
        else StopSaving($"cannot save progress to {FilePath}: {lockFailure}; progress is kept for this run only");

        // Asked a second time because recovery may have just moved a temporary file into a place
        // that was missing. With still no file, the tables stay empty and the defaults apply.
        if (options.Kinds(target) != FileKind.Regular) return;
        if (IsReadOnly(target)) StopSaving($"{FilePath} is read-only: progress is kept for this run only");
        string text;
        try
        {
            if (!BoundedFile.TryReadText(() => options.OpenRead(target), out text))
            {
                // The refusal abandons this load, so the lock is released before throwing.
                ownLock?.Dispose();
                throw TooLarge();
            }
        }
        catch (UnauthorizedAccessException)
        {
            StopSaving($"cannot read {FilePath} (permission denied): it was left as it is, and progress is kept for this run only");
            return;
        }
        catch (IOException ex)
        {
            StopSaving($"cannot read {FilePath} ({ex.Message}): it was left as it is, and progress is kept for this run only");
            return;
        }
        if (TryParse(text, ints, floats, out var error)) return;
        // A damaged file is moved out of the way only while saving is still possible, as a later
        // save would replace it. Otherwise it may be read-only or in use by another game, and
        // stays put.
        if (CannotSave is null) MoveAside($"it is malformed ({error})");
        else log.Error($"Preferences: {FilePath} is malformed ({error}); starting from defaults and leaving it as it is.");
    }

    private StoreRefusedException TooLarge() =>
        new($"the preference store {FilePath} is larger than {BoundedFile.MaxText}, the most it may hold; it was left as it is");

    /// <summary>A file whose owner may not write it is read-only to the game too, even to a user who could write anyway.</summary>
    private static bool IsReadOnly(string path)
    {
        try
        {
            // On Unix only the owner's write bit counts: mode 0444 is read-only, 0644 is not.
            return OperatingSystem.IsWindows()
                ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
                : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A mode that cannot be read counts as writable; Load then goes on to the read, which
            // handles its own failures.
            return false;
        }
    }

    /// <summary>
    /// A run stopped between writing its temporary file and renaming it leaves the newest save behind. The owner
    /// of the store takes such a file when it is complete and newer than the store, and removes the others.
    /// </summary>
    private void RecoverInterruptedSave(string target)
    {
        var dir = Path.GetDirectoryName(target);
        var name = Path.GetFileName(target);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
        // The search pattern below is looser than this expression, which accepts just the store's
        // name, an optional part such as ".12-3", and the suffix. Other files that fit the pattern
        // are skipped, not deleted.
        var ours = new Regex("^" + Regex.Escape(name) + @"(\.\d+-\d+)?" + Regex.Escape(TemporarySuffix) + "$", RegexOptions.CultureInvariant);
        // With no store, the minimum time lets any complete temporary file win.
        DateTime bestTime = File.Exists(target) ? File.GetLastWriteTimeUtc(target) : DateTime.MinValue;
        string? best = null;
        try
        {
            foreach (var tmp in Directory.EnumerateFiles(dir, name + "*" + TemporarySuffix))
            {
                if (!ours.IsMatch(Path.GetFileName(tmp)) || new FileInfo(tmp).LinkTarget is not null || options.Kinds(tmp) != FileKind.Regular) continue;
                var time = File.GetLastWriteTimeUtc(tmp);
                // With a store from 10:00 and complete files from 10:05 and 10:03, met in that
                // order, the first becomes best and the second is deleted as older. A file of
                // equal time, or a newer one cut short, is deleted too.
                if (time > bestTime && IsCompleteSave(tmp))
                {
                    if (best is not null) TryDelete(best);
                    (best, bestTime) = (tmp, time);
                }
                else TryDelete(tmp);
            }
            if (best is null) return;
            File.Move(best, target, overwrite: true);
            log.Info($"Preferences: took the last save of {FilePath} from {Path.GetFileName(best)}, which a stopped run left behind");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // If the final move failed, the best file is still in the folder for a later run to
            // find, and Load carries on with the store as it is.
            log.Warn($"Preferences: could not look for an interrupted save next to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>
    /// Complete means within the size limit and parsed without error, which JSON cut off midway is
    /// not. Parsing goes into throwaway tables so the live ones stay untouched.
    /// </summary>
    private static bool IsCompleteSave(string path)
    {
        try
        {
            return new FileInfo(path).Length <= BoundedFile.MaxBytes && BoundedFile.TryReadText(path, out var text)
                && TryParse(text, new Dictionary<string, int>(), new Dictionary<string, float>(), out _);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        // A file that cannot be deleted is left for a later recovery to try again.
        try { File.Delete(path); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Reads the store's JSON into the two tables; on a malformed text both are left empty.</summary>
    private static bool TryParse(string text, Dictionary<string, int> ints, Dictionary<string, float> floats, out string error)
    {
        error = "";
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
            var i = root["int"] as JsonObject;
            var f = root["float"] as JsonObject;
            // A section that is absent or null counts as empty; one of another type, such as an
            // array, makes the whole text malformed.
            if ((root["int"] is not null && i is null) || (root["float"] is not null && f is null))
                throw new FormatException("\"int\" and \"float\" must be objects");
            if (i is not null)
                foreach (var (k, v) in i) ints[k] = v?.GetValue<int>() ?? throw new FormatException($"\"{k}\" has no value");
            if (f is not null)
                foreach (var (k, v) in f)
                {
                    var value = v?.GetValue<float>() ?? throw new FormatException($"\"{k}\" has no value");
                    // A number too large for a float, such as 1e99, can come out as infinity
                    // instead of failing, so it is rejected here.
                    if (!float.IsFinite(value)) throw new FormatException($"\"{k}\" is not a finite number");
                    floats[k] = value;
                }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            // Entries read before the fault are dropped: in {"int":{"a":1,"b":"x"}} "a" is already
            // stored when "b" fails.
            ints.Clear();
            floats.Clear();
            error = ex.Message;
            return false;
        }
    }

    private void MoveAside(string reason)
    {
        // A second damaged file in the same second must not replace the first one moved aside.
        var stem = $"{TargetPath}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stem;
        // If the stem is taken, the names tried are stem-1, stem-2 and so on; folders count as
        // taken too.
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            // Should the chosen name appear after the check, the move fails instead of
            // overwriting, and saving stops below. On success the store's path is free for a new
            // file.
            File.Move(TargetPath!, aside, overwrite: false);
            log.Error($"Preferences: {FilePath} was moved to {aside} because {reason}; starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            StopSaving($"{FilePath} is unusable because {reason} and could not be moved aside ({ex.Message}); starting from defaults without saving over it");
        }
    }
}
