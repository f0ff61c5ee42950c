/*
 * Checks what the log writes to its file and what it keeps in memory. Both tests log to a
 * temporary file with a fixed clock in Now, so whole lines can be compared, time stamp included.
 */
using Longshot.Engine;
using Longshot.Testing;

namespace Longshot.Engine.Tests;

public class LogTests
{
    [Fact]
    public void The_file_gets_stamped_lines_from_info_up_while_memory_keeps_every_level_as_written()
    {
        using var dir = new TempDir();
        var log = new Log(filePath: dir.Path("l.log")) { Now = () => new DateTime(2031, 4, 5, 6, 7, 8, 9) };
        log.Debug("Notify list not found in PostNotification: OnBulletFire");
        log.Info("mission 0 ended");
        log.Warn("odd");
        log.Error("broken");

        // The debug line is missing because the default file level starts at info. The file is
        // read while the log is still in use, so lines must be on disk by then.
        Assert.Equal(
            ["2031-04-05 06:07:08.009 mission 0 ended", "2031-04-05 06:07:08.009 warning: odd", "2031-04-05 06:07:08.009 error: broken"],
            File.ReadAllLines(dir.Path("l.log")));
        // In memory there is no stamp, and a debug line carries no prefix, though in the file it
        // is marked "debug: ".
        Assert.Equal(["Notify list not found in PostNotification: OnBulletFire", "mission 0 ended", "warning: odd", "error: broken"], log.Lines);
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error], log.Entries.Select(e => e.Level));
        Assert.True(log.Contains("Notify list not found"));
    }

    [Fact]
    public void At_the_debug_level_the_file_also_gets_the_traces_marked_as_such()
    {
        using var dir = new TempDir();
        var log = new Log(filePath: dir.Path("l.log")) { FileLevel = LogLevel.Debug, Now = () => new DateTime(2031, 1, 2) };
        log.Debug("Dead");
        Assert.Equal(["2031-01-02 00:00:00.000 debug: Dead"], File.ReadAllLines(dir.Path("l.log")));
    }
}
