/*
 * Checks that a Slider follows the pointer only from a press on it until the release, and that
 * slider values and image fill amounts stay within 0 and 1. The drag tests place one slider in a
 * world, move the pointer in single frames with PointerSteps and read the value after each step.
 * The range test sets the properties directly and needs no frame.
 */
using System.Drawing;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class SliderAndImageTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slider_follows_the_pointer_while_held_after_a_press_on_it(bool vertical)
    {
        // 100 reference pixels long along its axis; vertical sliders grow upward.
        Slider slider = null!;
        var w = new World(s =>
        {
            slider = PointerSteps.Add<Slider>(s, "Zoom", vertical ? new RectangleF(1000, 200, 40, 100) : new RectangleF(200, 400, 100, 40));
            slider.Vertical = vertical;
        });
        (float X, float Y) At(float t) => vertical ? (1020, 300 - 100 * t) : (200 + 100 * t, 420);

        // At turns a slider value into a point: 0.25 is (225, 420) on the horizontal slider and
        // (1020, 275) on the vertical one, whose zero is at the bottom, y = 300.
        var (x, y) = At(0.25f);
        PointerSteps.Press(w, x, y);
        Assert.Equal(0.25f, slider.Value, 3);
        (x, y) = At(0.75f);
        PointerSteps.MoveTo(w, x, y);
        Assert.Equal(0.75f, slider.Value, 3);
        (x, y) = At(2f); // beyond the end: clamped
        PointerSteps.MoveTo(w, x, y);
        Assert.Equal(1f, slider.Value, 3);
        PointerSteps.Release(w, x, y);
        (x, y) = At(0.5f);
        // The pointer crosses the middle of the slider with the button up, so the value must stay
        // at 1 and not drop to 0.5.
        PointerSteps.MoveTo(w, x, y);
        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void Dragging_onto_a_slider_from_elsewhere_does_not_move_it()
    {
        Slider slider = null!;
        var w = new World(s => slider = PointerSteps.Add<Slider>(s, "Zoom", new RectangleF(200, 400, 100, 40)));
        // The press lands 100 left of the slider. The move then ends at its middle, which would
        // give 0.5 if the drag counted.
        PointerSteps.Press(w, 100, 420);
        PointerSteps.MoveTo(w, 250, 420);
        Assert.Equal(0f, slider.Value);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0.7f)]
    [InlineData(float.PositiveInfinity, 0.7f)]
    public void Fill_amount_and_slider_value_stay_within_0_and_1(float set, float expected)
    {
        var w = new World();
        var o = w.Scene.CreateObject("gauge");
        var image = o.AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        // Starting at 0.7 tells the two rules apart: a finite value out of range is clamped to the
        // nearer end, while NaN and infinity are refused and leave 0.7.
        image.FillAmount = 0.7f;
        slider.Value = 0.7f;
        image.FillAmount = set;
        slider.Value = set;
        Assert.Equal(expected, image.FillAmount, 5);
        Assert.Equal(expected, slider.Value, 5);
    }
}
