/*
 * Checks that asking for a store page launches the desktop's opener program on the project page,
 * never on the store address. xUnit builds a new instance for each test, so the temporary folder,
 * the log, the recorded starts and the clock never carry over. Opener() builds the object under
 * test around a delegate that only records start requests, and a clock the test moves by hand. One
 * test leaves both out, runs a real script and reads what it wrote.
 */
using System.Diagnostics;
using Longshot.Desktop.Platform;
using Longshot.Engine;
using Longshot.Testing;

namespace Longshot.Desktop.Tests;

public sealed class StoreLinkOpenerTests : IDisposable
{
    private static readonly Uri MobileStorePage = new("https://play.google.com/store/apps/details?id=com.longshot.sniper");

    private readonly TempDir dir = new();
    private readonly List<ProcessStartInfo> started = new();
    private readonly Log log = new();
    /// <summary>
    /// Read by the opener through a closure, so changing it after construction moves the opener's
    /// time.
    /// </summary>
    private double now = 100;

    public void Dispose() => dir.Dispose();

    private DesktopStoreLinkOpener Opener(bool withBrowser)
    {
        var bin = Directory.CreateDirectory(dir.Path("bin")).FullName;
        if (withBrowser)
        {
            var program = dir.Write("bin/" + DesktopStoreLinkOpener.OpenerProgram, "#!/bin/sh\n");
            // The guard is needed because SetUnixFileMode throws on Windows.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // A relative folder first: it must never be searched.
        return new DesktopStoreLinkOpener(log, psi => { started.Add(psi); return true; }, () => now) { SearchPath = "." + Path.PathSeparator + bin };
    }

    [Fact]
    public void A_store_page_opens_the_project_page_through_the_desktop_opener_without_a_shell_or_the_console()
    {
        // ProjectPage is a path on disk, so the page must have been copied beside the tests for
        // the rest to mean anything.
        Assert.True(File.Exists(DesktopStoreLinkOpener.ProjectPage));
        var opener = Opener(withBrowser: true);

        Assert.True(opener.Open(MobileStorePage));

        var psi = Assert.Single(started);
        Assert.Equal(dir.Path("bin/" + DesktopStoreLinkOpener.OpenerProgram), psi.FileName);
        // A Uri made from a rooted path yields a file: address, which is the form the opener
        // program must receive.
        Assert.Equal([new Uri(DesktopStoreLinkOpener.ProjectPage).AbsoluteUri], psi.ArgumentList);
        Assert.DoesNotContain(psi.ArgumentList, a => a.Contains("play.google.com", StringComparison.Ordinal));
        Assert.False(psi.UseShellExecute);
        Assert.True(psi.RedirectStandardInput && psi.RedirectStandardOutput && psi.RedirectStandardError);
    }

    [Fact]
    public void The_real_opener_process_gets_the_project_page_as_its_one_argument()
    {
        var bin = Directory.CreateDirectory(dir.Path("real")).FullName;
        var seen = dir.Path("seen.txt");
        // Both output streams get noise to show that it does not disturb the launch; printf adds
        // no newline, so the file holds exactly the argument.
        var program = dir.Write("real/" + DesktopStoreLinkOpener.OpenerProgram, $"#!/bin/sh\necho noise; echo more noise >&2; printf '%s' \"$1\" > '{seen}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opener = new DesktopStoreLinkOpener(log) { SearchPath = bin };

        Assert.True(opener.Open(MobileStorePage));

        // The script runs as its own process, so its file may come later. The shell creates the
        // file before printf fills it, hence the check on length as well as existence.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(File.Exists(seen) && File.ReadAllText(seen).Length > 0) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(new Uri(DesktopStoreLinkOpener.ProjectPage).AbsoluteUri, File.ReadAllText(seen));
    }

    [Fact]
    public void Asks_in_quick_succession_open_one_page_and_only_https_store_pages_are_taken()
    {
        var opener = Opener(withBrowser: true);
        Assert.False(opener.Open(new Uri("http://play.google.com/store/apps/details?id=x")));
        Assert.False(opener.Open(new Uri("file:///etc/passwd")));
        Assert.True(opener.Open(MobileStorePage));
        now += 1;
        // One second later the repeat still answers true, but no second start is recorded.
        Assert.True(opener.Open(MobileStorePage));
        Assert.Single(started);
        // The clock is now RepeatSeconds past the second ask and one second more past the first,
        // so the next ask counts as new.
        now += DesktopStoreLinkOpener.RepeatSeconds;
        Assert.True(opener.Open(MobileStorePage));
        Assert.Equal(2, started.Count);
    }

    [Fact]
    public void Without_a_browser_opener_nothing_is_started_and_the_log_says_where_the_page_is_once()
    {
        var opener = Opener(withBrowser: false);
        Assert.False(opener.Open(MobileStorePage));
        now += 10;
        Assert.False(opener.Open(MobileStorePage));
        Assert.Empty(started);
        // Both asks failed, yet just one log line names the page.
        Assert.Single(log.Lines, l => l.Contains(DesktopStoreLinkOpener.ProjectPage, StringComparison.Ordinal));
    }
}
