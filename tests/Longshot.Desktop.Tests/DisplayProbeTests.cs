/*
 * Checks how often and how long DisplayProbe.Problem retries an X display. Both of its outside
 * effects are replaced by delegates: one hands out scripted answers, the other adds up the waits
 * instead of sleeping.
 */
using Longshot.Desktop.Hosting;
using static Longshot.Desktop.Hosting.DisplayProbe;

namespace Longshot.Desktop.Tests;

public sealed class DisplayProbeTests
{
    private static (string? Problem, int Tries, TimeSpan Waited) Probe(string? display, params Answer[] answers)
    {
        int tries = 0;
        var waited = TimeSpan.Zero;
        // Once the script runs out its last answer repeats, so a single NoAnswer stands for a
        // display that never replies.
        var problem = Problem(display, _ => answers[Math.Min(tries++, answers.Length - 1)], t => waited += t);
        return (problem, tries, waited);
    }

    [Fact]
    public void A_display_that_refuses_the_first_tries_is_found_once_it_answers()
    {
        var r = Probe(":5", Answer.NoAnswer, Answer.NoAnswer, Answer.Answered);
        Assert.Null(r.Problem);
        Assert.Equal(3, r.Tries);
        Assert.Equal(RetryWaits[0] + RetryWaits[1], r.Waited);
    }

    [Fact]
    public void A_display_that_never_answers_is_given_up_after_about_two_seconds_of_tries()
    {
        var r = Probe(":5", Answer.NoAnswer);
        Assert.Equal("the X display ':5' does not answer", r.Problem);
        // One try comes before each wait and one after the last.
        Assert.Equal(RetryWaits.Count + 1, r.Tries);
        Assert.InRange(r.Waited.TotalSeconds, 1.5, 2.5);
    }

    /// <summary>
    /// A missing or blank display name is caught before any try, a missing library by the first;
    /// neither waits.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set", 0)]
    [InlineData("  ", "DISPLAY is not set", 0)]
    [InlineData(":5", "the X11 library (libX11.so.6) is not installed", 1)]
    public void What_no_retry_can_mend_is_said_at_once(string? display, string problem, int tries)
    {
        var r = Probe(display, Answer.NoX11Library);
        Assert.Equal((problem, tries, TimeSpan.Zero), (r.Problem, r.Tries, r.Waited));
    }
}
