/*
 * Checks how preferences are stored, reloaded and recovered, and how the path of the store is
 * chosen. The tests change values through one Preferences object, flush it and open the same path
 * again to see what reached the disk. Some of them write broken content first or swap the stream
 * used for saving, to follow the store through damage and failed writes. The path cases need no
 * disk: they pass candidate paths and a stub of the user folders to ResolvePath.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("longshot-prefs-");
    private readonly Log log = new();

    /// <summary>
    /// The "sub" folder does not exist at first, so the store has to create it. Tests that write
    /// the file by hand create the folder themselves.
    /// </summary>
    private string PrefsPath => Path.Combine(dir.FullName, "sub", "prefs.json");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    public void Values_round_trip_through_the_file_with_int_and_float_kept_apart_per_key()
    {
        var p = Preferences.Open(PrefsPath, log);
        p.SetInt("coins", 600);
        p.SetInt("negative", int.MinValue);
        p.SetFloat("BreathTimer", 15f);
        p.SetFloat("coins", 0.1f);             // the same key as a float is a separate entry
        p.SetFloat("tiny", 1e-7f);
        p.SetFloat("Schlüssel ünïcode", float.MaxValue);
        Assert.Equal(600, p.GetInt("coins"));  // visible at once, before any flush
        p.Flush();

        // The first store is still open, so this one works on a copy read from disk, which is
        // enough to check the values.
        var q = Preferences.Open(PrefsPath, log);
        // The fallback differs from the stored value, so 600 can't come from a missing key.
        Assert.Equal(600, q.GetInt("coins", 100));
        Assert.Equal(0.1f, q.GetFloat("coins"));
        Assert.Equal(int.MinValue, q.GetInt("negative"));
        Assert.Equal(15f, q.GetFloat("BreathTimer", 10f));
        Assert.Equal(1e-7f, q.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, q.GetFloat("Schlüssel ünïcode"));
        Assert.Equal(10f, q.GetFloat("missing", 10f));
        Assert.Equal(5, q.GetInt("BreathTimer", 5)); // a float key does not answer an int read
        Assert.Equal(7, q.GetInt("Coins", 7));        // keys are case-sensitive
    }

    [Fact]
    public void A_missing_file_is_a_fresh_installation_and_nothing_is_written_until_a_change()
    {
        var p = Preferences.Open(PrefsPath, log);
        Assert.Equal(100, p.GetInt("coins", 100));
        // With no change pending a flush does nothing, so merely starting the game leaves no file
        // behind.
        p.Flush();
        Assert.False(File.Exists(PrefsPath));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var p = Preferences.Open(PrefsPath, log);
        p.SetInt("a", 1);
        p.Flush();
        p.SetInt("a", 2);
        p.Flush();
        // Next to the store only its lock file, which stays (holding it open is what counts).
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!).Select(Path.GetFileName).Order());
        Assert.Equal(2, Preferences.Open(PrefsPath, log).GetInt("a"));
        // Counts the two flushes that had a change to write; the store opened for reading just
        // above has a count of its own.
        Assert.Equal(2, p.FlushCount);
    }

    /// <summary>Takes some bytes and then fails, like a full disk.</summary>
    private sealed class FailingStream : MemoryStream
    {
        /// <summary>
        /// Accepts at most 5 bytes before failing. Only the span overload throws, so a save that
        /// wrote through the array overload would not meet the failure.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..Math.Min(buffer.Length, 5)]);
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_intact_logs_and_retries_on_the_next_flush()
    {
        var p = Preferences.Open(PrefsPath, log);
        p.SetInt("coins", 100);
        p.Flush();
        var before = File.ReadAllBytes(PrefsPath);

        p.SetInt("coins", 900);
        var tmpPath = "";
        // FailingStream lives in memory, so the hook also puts a partial file on disk; otherwise
        // the check that the temporary file is removed would prove nothing.
        p.OpenTemporary = path => { tmpPath = path; File.WriteAllText(path, "{\"int\":{\"co"); return new FailingStream(); };
        p.Flush();
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.False(File.Exists(tmpPath));
        Assert.Contains(log.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
        // The failed save loses nothing in memory: 900 is still the current value.
        Assert.Equal(900, p.GetInt("coins"));

        p.OpenTemporary = path => new FileStream(path, FileMode.Create, FileAccess.Write);
        // No new SetInt comes before this flush, so it writes only if the failed change was still
        // marked as pending.
        p.Flush();
        Assert.Equal(900, Preferences.Open(PrefsPath, log).GetInt("coins"));
    }

    /// <summary>
    /// Besides broken syntax, well-formed JSON counts as damaged when a value doesn't fit: 1.5 is
    /// no int, 99999999999 is above int.MaxValue (2147483647), a repeated key is ambiguous and
    /// 1e999 is beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": 5}")]
    [InlineData("{\"int\": {\"coins\": \"many\"}}")]
    [InlineData("{\"int\": {\"coins\": 1.5}}")]
    [InlineData("{\"int\": {\"coins\": 99999999999}}")]
    [InlineData("{\"int\": {\"coins\": null}}")]
    [InlineData("{\"int\": {\"coins\": 1, \"coins\": 2}}")]
    [InlineData("{\"float\": {\"x\": 1e999}}")]
    public void A_damaged_file_is_moved_aside_with_a_log_line_and_the_game_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, content);

        var p = Preferences.Open(PrefsPath, log);
        // The fallback of 100 is expected even where the content held a usable-looking number, so
        // nothing is salvaged from a damaged file.
        Assert.Equal(100, p.GetInt("coins", 100));
        Assert.False(File.Exists(PrefsPath));
        var aside = Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.bad-*");
        Assert.Single(aside);
        // The content is kept byte for byte readable under the new name, and the log line must
        // give that name so the player can find it.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Lines, l => l.Contains("moved to", StringComparison.Ordinal) && l.Contains(aside[0], StringComparison.Ordinal));

        p.SetInt("coins", 5);
        p.Flush();
        Assert.Equal(5, Preferences.Open(PrefsPath, log).GetInt("coins"));
    }

    [Fact]
    public void Two_damaged_files_in_a_row_are_both_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "first");
        // Close gives up ownership, so the next Open owns the path and may move the second damaged
        // file aside.
        Preferences.Open(PrefsPath, log).Close();
        File.WriteAllText(PrefsPath, "second");
        Preferences.Open(PrefsPath, log);
        var kept = Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.bad-*").Select(File.ReadAllText).Order();
        // Both contents survive only if the second .bad- name differs from the first; Order makes
        // the result independent of the directory listing.
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void Empty_keys_and_non_finite_floats_are_not_stored()
    {
        var p = Preferences.Open(PrefsPath, log);
        p.SetInt("", 3);
        p.SetFloat("f", float.NaN);
        p.SetFloat("g", float.PositiveInfinity);
        Assert.False(p.HasKey(""));
        // Getting the fallback of -1 back shows that the value was dropped when set. JSON has no
        // number for NaN or infinity, so storing one would spoil the file.
        Assert.Equal(-1f, p.GetFloat("f", -1f));
        Assert.Equal(-1f, p.GetFloat("g", -1f));
    }
}

/// <summary>
/// Covers the choice of path alone; no store is opened.
/// </summary>
public sealed class PreferencesPathTests
{
    /// <summary>
    /// Config and State are null, so a path built from a user folder can come only from Data.
    /// </summary>
    private sealed class Folders(string? data) : IUserFolders
    {
        public string? Config => null;
        public string? Data => data;
        public string? State => null;
    }

    /// <summary>
    /// The first candidate that is not blank wins: with an option of two spaces the variable is
    /// used, just as with null.
    /// </summary>
    [Theory]
    [InlineData("/cli/p.json", "/env/p.json", "/data", "/cli/p.json")]
    [InlineData(null, "/env/p.json", "/data", "/env/p.json")]
    [InlineData("  ", "/env/p.json", "/data", "/env/p.json")]
    [InlineData(null, null, "/data", "/data/prefs.json")]
    [InlineData(null, "", "/data", "/data/prefs.json")]
    [InlineData(null, null, null, null)] // no data folder: the store stays in memory
    public void The_store_path_comes_from_the_option_then_the_variable_then_the_data_folder(string? option, string? env, string? data, string? expected)
    {
        Assert.Equal(expected, Preferences.ResolvePath(option, env, new Folders(data)));
    }
}
