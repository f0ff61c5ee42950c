using Longshot.Game.Autopilot;

namespace Longshot.Game.Tests.Autopilot;

public class AimAxisTests
{
    /// <summary>A view that glides a third of the way to the aimed angle each frame; the aim moves by input × sensitivity.</summary>
    private sealed class GlidingView
    {
        public float Aimed, View;
        private float sensitivity;
        private readonly int delay;
        private readonly Queue<float> pending = new();

        public float Sensitivity { set => sensitivity = value; }

        public GlidingView(float sensitivity, int delayFrames = 0)
        {
            this.sensitivity = sensitivity;
            delay = delayFrames;
        }

        public void Frame(float input)
        {
            pending.Enqueue(input);
            float applied = pending.Count > delay ? pending.Dequeue() : 0f;
            Aimed += applied * sensitivity;
            View += (Aimed - View) / 3f;
        }
    }

    // sensitivity (degrees per unit), input delay in frames
    [Theory]
    [InlineData(15f, 0)]
    [InlineData(0.75f, 0)]
    [InlineData(3f, 1)]
    [InlineData(40f, 1)]
    public void Settles_on_a_still_target_whatever_the_response(float sensitivity, int delay)
    {
        var view = new GlidingView(sensitivity, delay);
        var axis = new AimAxis();
        axis.Reset(15f);
        const float wanted = 12.5f;
        int settledAt = -1;
        for (int f = 0; f < 200; f++)
        {
            float u = axis.Steer(view.View, wanted, 0f, 1f);
            view.Frame(u);
            if (settledAt < 0 && MathF.Abs(view.View - wanted) < 0.01f) settledAt = f;
        }
        Assert.InRange(settledAt, 0, 120);
        Assert.Equal(wanted, view.View, 2);
        Assert.InRange(axis.Response, sensitivity * 0.8f, sensitivity * 1.25f);
    }

    [Theory]
    [InlineData(7.5f, 0)]
    [InlineData(7.5f, 1)]
    [InlineData(30f, 1)]
    public void Keeps_the_view_on_a_target_crossing_the_scope(float sensitivity, int delay)
    {
        var view = new GlidingView(sensitivity, delay);
        var axis = new AimAxis();
        axis.Reset(15f);
        const float rate = 0.03f; // degrees a frame: a walker 100 m away
        float worst = 0f;
        for (int f = 0; f < 400; f++)
        {
            float target = 5f + rate * f;
            // The view trails the aim by twice its last step; the bot aims that far ahead.
            float u = axis.Steer(view.View, target + 2f * rate, rate, 1f);
            view.Frame(u);
            if (f > 200) worst = MathF.Max(worst, MathF.Abs(view.View - (target + rate)));
        }
        Assert.True(worst < 0.01f, $"view strays {worst:F4} degrees from a crossing target");
    }

    [Fact]
    public void Feels_the_scope_slow_the_aim_while_it_follows_a_slow_target()
    {
        // Unscoped it has learned 15 degrees a unit; the scope halves that while it follows a target sinking at
        // 0.05 degrees a frame, with inputs too small to teach anything on their own.
        var view = new GlidingView(15f);
        var axis = new AimAxis();
        axis.Reset(15f);
        for (int f = 0; f < 200; f++) view.Frame(axis.Steer(view.View, 3f, 0f, 1f));
        view.Sensitivity = 7.5f;
        const float rate = -0.05f;
        float worst = 0f;
        for (int f = 0; f < 300; f++)
        {
            float target = 3f + rate * f;
            view.Frame(axis.Steer(view.View, target + 2f * rate, rate, 1f));
            if (f > 150) worst = MathF.Max(worst, MathF.Abs(view.View - (target + rate)));
        }
        Assert.InRange(axis.Response, 6f, 9f);
        Assert.True(worst < 0.01f, $"view trails a sinking target by {worst:F4} degrees");
    }

    [Fact]
    public void Turns_the_short_way_across_the_wrap()
    {
        var view = new GlidingView(15f) { Aimed = 170f, View = 170f };
        var axis = new AimAxis();
        axis.Reset(15f);
        for (int f = 0; f < 100; f++) view.Frame(axis.Steer(view.View, -170f, 0f, 1f));
        Assert.Equal(190f, view.View, 1);
    }
}
