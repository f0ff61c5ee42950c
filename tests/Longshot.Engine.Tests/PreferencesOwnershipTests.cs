/*
 * Checks who may write a preferences store and what survives when it can't be read, saved or
 * owned. Each test gets a temporary directory, prepares the store's path there, opens it through
 * Preferences.Open and then compares the file on disk, the values in memory, the log and the
 * messages for the player. Hooks on StoreOptions and the OpenTemporary delegate stand in for
 * failures that are hard to cause for real. Changes reach the disk at Flush, so the file checks
 * come after it.
 */
using System.Text;

namespace Longshot.Engine.Tests;

/// <summary>The store touches only a regular file it owns, and never loses progress it could keep.</summary>
public sealed class PreferencesOwnershipTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly Log log = new();
    /// <summary>
    /// Messages passed to StoreOptions.Tell. They are kept apart from the log because the two have
    /// different rules: a repeated failure is logged again but told once.
    /// </summary>
    private readonly List<string> told = new();

    private string Store => dir.Path("prefs.json");

    /// <summary>
    /// Builds new options on each read, yet they share one list, so messages from several stores
    /// opened in a test add up in told.
    /// </summary>
    private StoreOptions Options => new() { Tell = told.Add };

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string: Json(7) gives {"int": {"coins":
    /// 7}}.
    /// </summary>
    private static string Json(int coins) => $"{{\"int\": {{\"coins\": {coins}}}}}";

    [Fact]
    public void A_symlinked_store_is_written_through_to_its_target_and_the_link_stays()
    {
        var target = dir.Write("real.json", Json(1));
        File.CreateSymbolicLink(Store, target);
        var p = Preferences.Open(Store, log, Options);
        Assert.Equal(1, p.GetInt("coins"));
        p.SetInt("coins", 2);
        p.Flush();
        // ResolveLinkTarget returns null for a regular file, so this fails if the save replaced
        // the link instead of writing to its target.
        Assert.Equal(target, new FileInfo(Store).ResolveLinkTarget(returnFinalTarget: true)?.FullName);
        Assert.Contains("\"coins\": 2", File.ReadAllText(target));
        Assert.Empty(told);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_store_is_played_in_memory_and_never_replaced_and_the_player_is_told_once()
    {
        File.WriteAllText(Store, Json(7));
        File.SetUnixFileMode(Store, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var before = File.ReadAllBytes(Store);
        var p = Preferences.Open(Store, log, Options);
        Assert.Equal(7, p.GetInt("coins"));
        p.SetInt("coins", 9);
        p.Flush();
        // A second change and flush give the store another chance to complain; the checks below
        // still expect one message and one log line.
        p.SetInt("coins", 10);
        p.Flush();
        Assert.Equal(10, p.GetInt("coins"));
        Assert.Equal(before, File.ReadAllBytes(Store));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(Store));
        // Shortens a matching message to "read-only" and leaves others whole, so the comparison
        // checks the count and a failure shows the unexpected text.
        Assert.Equal(["read-only"], told.Select(m => m.Contains("read-only") ? "read-only" : m));
        Assert.Single(log.Lines, l => l.Contains("read-only"));
    }

    [Fact]
    public void A_store_that_may_not_be_read_is_not_damaged_it_stays_where_it_is()
    {
        File.WriteAllText(Store, Json(7));
        // Throwing from OpenRead imitates a denied read without touching the file's mode, so the
        // test itself can still read the file afterwards.
        var options = new StoreOptions { Tell = told.Add, OpenRead = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") };
        var p = Preferences.Open(Store, log, options);
        p.SetInt("coins", 1);
        p.Flush();
        Assert.Equal(Json(7), File.ReadAllText(Store));
        // Being unreadable is not proof of damage, so the file must not be renamed to a .bad- name
        // as broken content would be.
        Assert.Empty(Directory.GetFiles(dir.Root, "*.bad-*"));
        Assert.Contains("permission denied", Assert.Single(told));
        Assert.DoesNotContain(log.Lines, l => l.Contains("moved to"));
    }

    [Fact]
    public void A_second_store_on_the_same_file_plays_a_read_only_copy_and_never_saves_over_the_owner()
    {
        File.WriteAllText(Store, Json(100));
        // The order decides ownership: the first to open can save, and it must stay open while the
        // second one tries.
        var owner = Preferences.Open(Store, log, Options);
        var second = Preferences.Open(Store, log, Options);
        Assert.Null(owner.CannotSave);
        Assert.Contains($"another Longshot is using {Store}", second.CannotSave);
        Assert.Equal(100, second.GetInt("coins"));

        owner.SetInt("coins", 600);
        owner.Flush();
        // A key the owner never sets, so finding it on disk would prove that the second store had
        // written.
        second.SetInt("other", 1);
        second.Flush();
        var onDisk = File.ReadAllText(Store);
        Assert.Contains("\"coins\": 600", onDisk);
        Assert.DoesNotContain("other", onDisk);
        // Flushing a store that can't save is not a failed save, so it adds no error to the log.
        Assert.DoesNotContain(log.Lines, l => l.Contains("could not save"));

        // Once the owner lets go, the next one owns the file.
        owner.Close();
        Assert.Null(Preferences.Open(Store, log, Options).CannotSave);
    }

    [Theory]
    [InlineData(true, 2)]   // complete and newer: that last save is kept
    [InlineData(false, 1)]  // cut short by the kill: the store as it was
    public void A_temporary_file_left_by_a_kill_during_a_save_is_used_when_it_is_complete_and_newer(bool complete, int coins)
    {
        File.WriteAllText(Store, Json(1));
        // Dates the store five minutes back so that the leftover written next is clearly newer,
        // whatever the file system's time resolution.
        File.SetLastWriteTimeUtc(Store, DateTime.UtcNow.AddMinutes(-5));
        // The name has the shape of a save's temporary file: store name, process id, a dash and a
        // number. The incomplete variant stops in the middle of a key, so it can't be parsed.
        var left = dir.Write("prefs.json.4242-3.tmp", complete ? Json(2) : "{\"int\": {\"co");
        var p = Preferences.Open(Store, log, Options);
        Assert.Equal(coins, p.GetInt("coins"));
        Assert.False(File.Exists(left));
        // Nothing was flushed and the leftover is gone, so a second reader can get 2 only if the
        // recovery already put it into the store itself.
        Assert.Equal(coins, Preferences.Open(Store, new Log()).GetInt("coins"));
    }

    [Fact]
    public void Each_flush_writes_a_temporary_file_of_its_own_and_leaves_other_processes_files_alone()
    {
        var p = Preferences.Open(Store, log, Options);
        // Written after Open on purpose: opening looks at leftover temporary files, and this test
        // is about what a flush does to them.
        var foreign = dir.Write("prefs.json.99999-1.tmp", Json(5)); // another run's save in flight
        var names = new List<string>();
        // CreateNew throws when the path exists, so a temporary name that is already taken can't
        // be overwritten unnoticed.
        p.OpenTemporary = path => { names.Add(Path.GetFileName(path)); return new FileStream(path, FileMode.CreateNew, FileAccess.Write); };
        p.SetInt("coins", 1);
        p.Flush();
        p.SetInt("coins", 2);
        p.Flush();
        Assert.True(File.Exists(foreign));
        Assert.Equal(2, names.Distinct().Count());
        Assert.All(names, n => Assert.StartsWith($"prefs.json.{Environment.ProcessId}-", n));
    }

    [Fact]
    public void A_store_above_1_MB_is_refused_naming_the_limit_and_left_as_it_is()
    {
        // Valid JSON padded with MaxBytes spaces is over the limit by the length of the JSON
        // itself, so size is the one reason to refuse it. The text is ASCII, which makes its
        // length equal to the byte count compared below.
        var big = new StringBuilder("{\"int\": {\"coins\": 5}}").Append(' ', BoundedFile.MaxBytes).ToString();
        File.WriteAllText(Store, big);
        var refused = Assert.Throws<StoreRefusedException>(() => Preferences.Open(Store, log, Options));
        Assert.Contains("1 MB", refused.Message);
        Assert.Equal(big.Length, new FileInfo(Store).Length);
        Assert.Empty(Directory.GetFiles(dir.Root, "*.bad-*"));
    }

    [Theory]
    [InlineData(FileKind.Directory, "a directory")]
    [InlineData(FileKind.Fifo, "a FIFO")]
    [InlineData(FileKind.CharacterDevice, "a character device")]
    [InlineData(FileKind.Socket, "a socket")]
    public void A_path_that_is_no_regular_file_is_refused_before_anything_is_opened(FileKind kind, string named)
    {
        var opened = false;
        // Kinds fakes the answer, so no real device or socket is needed. OpenRead notes the call
        // before it throws, because the exception alone might be swallowed by the store.
        var options = new StoreOptions { Kinds = _ => kind, OpenRead = p => { opened = true; throw new IOException("opened"); } };
        var refused = Assert.Throws<StoreRefusedException>(() => Preferences.Open(Store, log, options));
        Assert.Contains(named, refused.Message);
        Assert.False(opened);
        // The refusal comes before the lock is taken as well, so no lock file is left beside the
        // path.
        Assert.False(File.Exists(StoreLockPath));
    }

    private string StoreLockPath => Store + ".lock";

    [Fact]
    public void A_failing_save_is_told_once_and_logged_every_time()
    {
        var p = Preferences.Open(Store, log, Options);
        p.OpenTemporary = _ => throw new IOException("No space left on device");
        // A new value each round gives every flush something to save. Three failures must yield
        // three log lines but a single message.
        for (int i = 1; i <= 3; i++)
        {
            p.SetInt("coins", i);
            p.Flush();
        }
        Assert.Contains("No space left on device", Assert.Single(told));
        Assert.Equal(3, log.Lines.Count(l => l.Contains("could not save")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_path_is_refused(string path) =>
        Assert.Throws<StoreRefusedException>(() => Preferences.Open(path, log, Options));
}
