/*
 * Runs the desktop host with hostile paths, scripts and arguments, then checks the exit code, the
 * error text and what is left on disk. Most cases go through Run, which calls HostApp.Run in this
 * process and returns the code with both outputs; AssertSafe then judges messages that quote the
 * input. xUnit builds a new instance for each case, so the scratch folder and the socket are not
 * shared between cases. The signal test starts a child process instead, because terminating this
 * one would end the test runner. The FIFO cases need a Unix-like system with mkfifo.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Tests.Smoke;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Files and arguments a hostile user might hand the game: every one is refused or survived with a clear message,
/// nothing outside the game's own files is renamed or replaced, and nothing reads without bound or blocks.
/// Every special file here is made in a scratch folder.
/// </summary>
public sealed partial class HostileInputTests : IDisposable
{
    private readonly TempDir dir = new();
    private Socket? socket;

    public void Dispose()
    {
        // The socket goes first, so it no longer holds its path when the scratch folder is
        // disposed. It is null except in the socket case.
        socket?.Dispose();
        dir.Dispose();
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var all = new List<string>(args);
        // Keeps the log in the scratch folder unless the caller names one. The next line does the
        // same for the length of the run: a caller who passes --headless must also bring its own
        // limit.
        if (!all.Contains("--log")) all.AddRange(["--log", dir.Path("l.log")]);
        if (!all.Contains("--headless")) all.AddRange(["--headless", "--frames", "2"]);
        var output = new StringWriter();
        var errors = new StringWriter();
        // A FIFO that blocked the start would hang here: the run must end on its own within the time.
        var run = Task.Run(() => HostApp.Run(all, rt => rt.Catalog.Register(0, "empty", _ => { }), output, errors));
        // Must stand before run.Result, which would block without limit on a run that hangs.
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the run did not end");
        return (run.Result, output.ToString(), errors.ToString());
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);

    private string Fifo(string name)
    {
        var path = dir.Path(name);
        // C# has no octal literals: 0x180 is 256 + 128, octal 600. mkfifo returns 0 on success.
        Assert.Equal(0, MakeFifo(path, 0x180)); // rw-------
        return path;
    }

    private string Special(string kind)
    {
        switch (kind)
        {
            case "fifo": return Fifo("prefs.json");
            case "directory": return Directory.CreateDirectory(dir.Path("prefs.json")).FullName;
            default:
                var path = dir.Path("prefs.json");
                // Kept open for the test: closing it removes the socket file.
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Bind is what creates the entry on disk; the socket alone has no path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return path;
        }
    }

    [Theory]
    [InlineData("fifo", "a FIFO (named pipe)")]
    [InlineData("socket", "a socket")]
    [InlineData("directory", "a directory")]
    public void A_store_path_that_is_no_regular_file_is_refused_with_exit_2_and_left_untouched(string kind, string named)
    {
        var path = Special(kind);
        var r = Run("--prefs", path);
        Assert.Equal(2, r.Code);
        Assert.Contains($"{path} is {named}, not a regular file", r.Err);
        // File.Exists is false for a directory, so that kind needs its own check.
        Assert.True(kind == "directory" ? Directory.Exists(path) : File.Exists(path));
        // The exact listing also catches a renamed copy or a temporary file left beside the path.
        Assert.Equal(["l.log", Path.GetFileName(path)], Directory.EnumerateFileSystemEntries(dir.Root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_second_longshot_on_a_store_in_use_says_so_once_and_saves_nothing_over_it()
    {
        var store = dir.Write("p.json", "{\"int\": {\"coins\": 600}}");
        // Stays open across the whole run, and is closed after the file is compared so that
        // nothing Close writes can affect the result.
        var owner = Preferences.Open(store, new Log());
        var r = Run("--prefs", store);
        Assert.Equal(0, r.Code);
        Assert.Single(r.Err.Split('\n'), l => l.Contains($"another Longshot is using {store}"));
        Assert.Equal("{\"int\": {\"coins\": 600}}", File.ReadAllText(store));
        owner.Close();
    }

    [Fact]
    public void An_input_script_above_1_MB_is_refused_naming_the_limit()
    {
        // Ten bytes a line times 110,000 is 1,100,000 bytes, over the limit. Each line is valid by
        // itself, so size is the one reason to refuse.
        var script = dir.Write("s.txt", string.Concat(Enumerable.Repeat("at 0 fire\n", 110_000)));
        var r = Run("--input-script", script);
        Assert.Equal(2, r.Code);
        Assert.Contains("larger than 1 MB", r.Err);
    }

    [Fact]
    public async Task An_endless_input_script_from_a_pipe_is_read_no_further_than_the_limit()
    {
        var fifo = Fifo("endless");
        long written = 0;
        // Opening a FIFO for writing blocks until a reader opens it, so the writer needs its own
        // task, started before the run.
        var writer = Task.Run(() =>
        {
            var line = "at 0 fire\n"u8.ToArray();
            try
            {
                using var w = new FileStream(fifo, FileMode.Open, FileAccess.Write);
                // The cap of 64 limits ends the writer even if the game keeps reading; the last
                // assertion then fails.
                while (written < 64L * BoundedFile.MaxBytes) { w.Write(line); written += line.Length; }
            }
            catch (IOException) { } // the game stopped reading: broken pipe
        }, TestContext.Current.CancellationToken);
        var r = Run("--input-script", fifo);
        // Once the writer has ended, its count is final and can be read here without a lock.
        await writer.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Equal(2, r.Code);
        Assert.Contains("larger than 1 MB", r.Err);
        // Twice the limit leaves room for bytes that sit in the stream's buffer or the pipe and
        // were not read by the game.
        Assert.True(written < 2L * BoundedFile.MaxBytes, $"{written} bytes written before the game let go");
    }

    private const string Hostile = "\u001b[31m\0evil";

    /// <summary>
    /// Puts the same text in turn into an option's value, an option's name, a stray argument and a
    /// number. The 10,000 extra characters make a message that quotes it whole fail the length
    /// check.
    /// </summary>
    public static TheoryData<string[]> HostileLines() => new()
    {
        { ["--mission", Hostile + new string('x', 10_000)] },
        { ["--" + Hostile + new string('y', 10_000)] },
        { [Hostile + new string('z', 10_000)] },
        { ["--seed", Hostile + new string('7', 10_000)] },
    };

    [Theory]
    [MemberData(nameof(HostileLines))]
    public void Bad_arguments_are_quoted_short_with_control_characters_escaped(string[] args)
    {
        var r = Run(args);
        Assert.Equal(2, r.Code);
        var message = r.Err.Split('\n')[0];
        AssertSafe(message);
    }

    [Theory]
    [InlineData("at 1 {0}\n")]
    [InlineData("at {0} fire\n")]
    [InlineData("at 1 key {0}\n")]
    [InlineData("{0}\n")]
    public void Bad_script_lines_are_quoted_short_with_control_characters_escaped(string pattern)
    {
        // A million letters on one line, yet the file must still pass the size limit: AssertSafe
        // wants the line quoted, which a refusal for size would not do.
        var script = dir.Write("s.txt", string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, Hostile + new string('q', 10_000_00)));
        var r = Run("--input-script", script);
        Assert.Equal(2, r.Code);
        AssertSafe(r.Err);
    }

    private static void AssertSafe(string message)
    {
        Assert.True(message.Length < 600, $"{message.Length} characters: {message[..Math.Min(200, message.Length)]}");
        Assert.DoesNotContain('\u001b', message);
        Assert.DoesNotContain('\0', message);
        // The escaped text has to be present, so a message that simply drops the input fails too.
        Assert.Contains(@"\x1B[31m\0evil", message);
    }

    [Fact]
    public void A_signal_during_start_up_ends_the_run_cleanly_with_the_summary()
    {
        var marker = dir.Path("installing");
        using var child = HostProcess.Start(["--headless", "--seconds", "60", "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")], null,
            new Dictionary<string, string> { [SlowStart.Variable] = marker });
        // The wait ends on the marker, on an early exit of the child or after 30 seconds; the
        // assertion after it tells the first from the others.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(marker) && !child.Process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
        Assert.True(File.Exists(marker), "the host never started installing its scenes");
        child.Terminate();
        // The run was asked for 60 seconds and gets 30 to finish, so it cannot pass by reaching
        // its normal end.
        var r = child.Finish(TimeSpan.FromSeconds(30));
        Assert.Equal(0, r.Code);
        Assert.Equal(["scene: 0", "outcome: none"], r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
