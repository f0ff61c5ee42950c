/*
 * Drives DeviceWatch with made-up time stamps, so a minute of device life takes no real time.
 * Pulled and PullFailed play the device's part and Check the game's regular question. Check
 * answers true once, when the device is given up, and the log gets a single line.
 */
using System.Diagnostics;
using Longshot.Desktop.Audio;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class DeviceWatchTests
{
    /// <summary>
    /// Converts seconds to Stopwatch ticks, the unit in which the watch is given its times.
    /// </summary>
    private static long At(double seconds) => (long)(seconds * Stopwatch.Frequency);

    private static int Lines(Log log) => log.Lines.Count(l => l.Contains("audio: the sound device stopped", StringComparison.Ordinal));

    [Fact]
    public void A_device_that_keeps_pulling_is_kept_and_one_that_stops_is_reported_once()
    {
        var log = new Log();
        var watch = new DeviceWatch(log, At(0));
        for (double t = 0; t < 10; t += 0.01)
        {
            watch.Pulled(At(t));
            Assert.False(watch.Check(At(t + 0.005)));
        }
        // A scene load stalls the game's thread, not the device's: a second late is still a device.
        Assert.False(watch.Check(At(11)));
        // The last pull was at about 10 s, so this is some 2.5 s of silence.
        Assert.True(watch.Check(At(12.5)));
        Assert.True(watch.Lost);
        Assert.False(watch.Check(At(60)));
        watch.Pulled(At(61)); // whatever it does later, it was reported and stays off
        Assert.False(watch.Check(At(61)));
        Assert.Equal(1, Lines(log));
    }

    [Fact]
    public void A_pull_that_throws_is_reported_once_with_its_reason()
    {
        var log = new Log();
        var watch = new DeviceWatch(log, At(0));
        watch.Pulled(At(1));
        watch.PullFailed(new InvalidOperationException("boom"));
        watch.PullFailed(new InvalidOperationException("again"));
        // A failed pull needs no silence: the check 10 ms after a good pull already reports it,
        // with the first exception's reason.
        Assert.True(watch.Check(At(1.01)));
        Assert.False(watch.Check(At(5)));
        Assert.Equal(1, Lines(log));
        Assert.Contains(log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
