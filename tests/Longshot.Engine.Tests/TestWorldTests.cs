/*
 * Checks that World.Seconds rounds a time up to whole frames of 1/60 second: 0.3 takes exactly 18,
 * while 1.02 is 61.2 frames and takes 62.
 */
namespace Longshot.Engine.Tests;

public class TestWorldTests
{
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(0.5f, 30)]
    [InlineData(1.02f, 62)]
    [InlineData(0.005f, 1)]
    [InlineData(2f, 120)]
    public void Seconds_runs_the_fewest_frames_that_reach_the_time_asked_for(float seconds, int frames)
    {
        var w = new World();
        w.Seconds(seconds);
        Assert.Equal(frames, w.Runtime.Clock.FrameCount);
        Assert.True(w.Runtime.Clock.GameTime >= seconds - 1e-5, $"{w.Runtime.Clock.GameTime} < {seconds}");
    }
}
