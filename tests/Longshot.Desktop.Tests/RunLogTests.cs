/*
 * Runs the host for three frames on a scene that logs a debug line each frame, then reads the log
 * files it leaves. Run supplies the common arguments and always uses the same log path, so
 * repeated runs in one folder push the older logs along. The last test calls LogRotation directly
 * on a symbolic link and a fifo.
 */
using System.Runtime.InteropServices;
using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Testing;

namespace Longshot.Desktop.Tests;

public partial class RunLogTests
{
    /// <summary>Writes one debug line every frame.</summary>
    private sealed class Chatter : ScriptComponent
    {
        public override void OnFrame() => Log.Debug("chatter");
    }

    private static int Run(TempDir dir, params string[] extra)
    {
        var args = new List<string> { "--headless", "--frames", "3", "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json") };
        args.AddRange(extra);
        return HostApp.Run(args, rt => rt.Catalog.Register(0, "chatter", s => s.CreateObject("c").AddComponent<Chatter>()), new StringWriter(), new StringWriter());
    }

    [Fact]
    public void Each_run_starts_a_fresh_stamped_log_with_a_header_and_the_last_five_runs_are_kept()
    {
        using var dir = new TempDir();
        // Seven runs for five places: the seed marks each run, so the logs of seeds 1 and 2 must
        // be gone.
        for (int seed = 1; seed <= 7; seed++) Assert.Equal(0, Run(dir, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        var logs = Directory.GetFiles(dir.Root, "l.log*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(["l.log", "l.log.1", "l.log.2", "l.log.3", "l.log.4"], logs);
        for (int age = 0; age < LogRotation.Kept; age++)
        {
            var lines = File.ReadAllLines(dir.Path(LogRotation.Aged("l.log", age)));
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} longshot \S+ started: seed \d, arguments: --headless --frames 3 ", lines[0]);
            // Age 0 is the latest run, seed 7, and age 4 the oldest one kept, seed 3.
            Assert.Contains($"--seed {7 - age}", lines[0]);
            Assert.Single(lines, l => l.Contains(" started: ", StringComparison.Ordinal));
            Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", l));
            Assert.DoesNotContain(lines, l => l.Contains("chatter", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Verbose_runs_write_the_debug_lines_too()
    {
        using var dir = new TempDir();
        Assert.Equal(0, Run(dir, "--verbose"));
        // One line for each of the three frames.
        Assert.Equal(3, File.ReadAllLines(dir.Path("l.log")).Count(l => l.EndsWith(" debug: chatter", StringComparison.Ordinal)));
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);

    [Fact]
    public void Only_regular_files_are_rotated_a_link_or_a_fifo_stays_where_it_is()
    {
        using var dir = new TempDir();
        var target = dir.Write("real.log", "older run\n");
        File.CreateSymbolicLink(dir.Path("link.log"), target);
        // C# has no octal literals; 0x180 is octal 600, read and write for the owner.
        Assert.Equal(0, MakeFifo(dir.Path("pipe.log"), 0x180));

        LogRotation.Rotate(dir.Path("link.log"), Platform.UnixFileKinds.Probe);
        LogRotation.Rotate(dir.Path("pipe.log"), Platform.UnixFileKinds.Probe);

        // A rotated entry would show up here under another name.
        Assert.Equal(["link.log", "pipe.log", "real.log"], Directory.EnumerateFileSystemEntries(dir.Root).Select(Path.GetFileName).Order());
        // The kind is probed without opening the pipe, since opening a fifo for reading waits for
        // a writer.
        Assert.Equal(FileKind.Fifo, Platform.UnixFileKinds.Probe(dir.Path("pipe.log")));
        Assert.Equal(target, new FileInfo(dir.Path("link.log")).LinkTarget);
    }
}
