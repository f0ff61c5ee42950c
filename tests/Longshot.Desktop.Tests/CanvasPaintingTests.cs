/*
 * Checks the order in which interface widgets are painted and how a full-screen picture is fitted
 * to a window. The order tests build a small scene, run one frame, let CanvasDrawOrder collect the
 * widgets and then have PaintOrder.Arrange fill a list with the final order. The picture test
 * calls FullScreenPicture.Source by itself.
 */
using System.Drawing;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class CanvasPaintingTests
{
    [Fact]
    public void Touch_pads_are_painted_under_every_picture_and_the_rest_keep_their_order()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.LoadScene(99, "test", s =>
        {
            var root = s.CreateObject("Controls");
            root.AddComponent(new Canvas { SortOrder = 5 });
            s.CreateObject("Mask", root.Transform).AddComponent(new Image { Rect = CanvasLayout.Full, Order = 0 });
            s.CreateObject("Pad", root.Transform).AddComponent(new TouchPad { Rect = new RectangleF(0, 90, 1000, 630), Order = 1 });
            // Created before Zoom but with a higher Order, so the expected 0, 1, 2, 5 sequence
            // cannot come from creation order.
            s.CreateObject("Fire", root.Transform).AddComponent(new TouchButton { Rect = new RectangleF(1055, 520, 180, 180), Order = 5 });
            s.CreateObject("Zoom", root.Transform).AddComponent(new Slider { Rect = new RectangleF(1205, 130, 50, 330), Order = 2 });
        });
        rt.Frame(1f / 60f);
        var order = new CanvasDrawOrder();
        order.Collect(rt.Scene);
        Assert.Equal(["Mask", "Pad", "Zoom", "Fire"], order.Widgets.Select(w => w.SceneObject.Name));

        var painted = new List<Widget>();
        PaintOrder.Arrange(order.Widgets, order.CanvasOrders, painted);
        // Pad moves ahead of Mask although its Order is higher; the other three stay as collected.
        Assert.Equal(["Pad", "Mask", "Zoom", "Fire"], painted.Select(w => w.SceneObject.Name));
    }

    [Fact]
    public void The_interface_pass_goes_over_the_screen_controls_and_under_panels_and_cards()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.LoadScene(99, "test", s =>
        {
            Canvas(s, "Card", 10_000).AddComponent(new Image { Rect = new RectangleF(300, 200, 600, 300) });
            Canvas(s, "Controls", 5).AddComponent(new Image { Rect = CanvasLayout.Full });
            Canvas(s, "Panels", 100).AddComponent(new Image { Rect = CanvasLayout.Full });
            Canvas(s, "Pads", 100).AddComponent(new TouchPad { Rect = CanvasLayout.Full });
        });
        rt.Frame(1f / 60f);
        var order = new CanvasDrawOrder();
        order.Collect(rt.Scene);
        var painted = new List<Widget>();
        int under = PaintOrder.Arrange(order.Widgets, order.CanvasOrders, painted);
        Assert.Equal(["Pads", "Controls", "Panels", "Card"], painted.Select(w => w.SceneObject.Name));
        // Arrange returns how many painted widgets lie under the interface pass: Pads and Controls
        // here. Pads counts although its canvas has the same sort order as Panels, because touch
        // pads go first.
        Assert.Equal(2, under);
    }

    /// <summary>
    /// Returns the canvas's own object, so the widget added to it is reported under the canvas's
    /// name.
    /// </summary>
    private static SceneObject Canvas(Scene s, string name, int sortOrder)
    {
        var o = s.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(800, 1000)]
    [InlineData(1920, 1080)]
    public void A_full_screen_picture_keeps_its_shape_shows_whole_and_sits_in_the_middle(int width, int height)
    {
        const int tw = 640, th = 360;
        // The result is the region of the picture, in picture pixels, that fills the window, and
        // it may reach past the picture's edges. At 2560 x 720 the tightest fit has scale 2: 1280
        // x 360, from x = −320 to 960.
        var src = FullScreenPicture.Source(tw, th, width, height);
        Assert.Equal(width / src.Width, height / src.Height, 3);
        Assert.True(src.Left <= 0.001f && src.Top <= 0.001f && src.Right >= tw - 0.001f && src.Bottom >= th - 0.001f, $"{src}");
        Assert.Equal(tw / 2f, src.X + src.Width / 2f, 2);
        Assert.Equal(th / 2f, src.Y + src.Height / 2f, 2);
        // Cross-multiplied to compare shapes in whole numbers: 1920 * 720 equals 1080 * 1280. Only
        // then may the region equal the picture, with nothing left over at the sides.
        bool sameShape = width * 720 == height * 1280;
        Assert.Equal(sameShape, Math.Abs(src.Width - tw) < 0.01f && Math.Abs(src.Height - th) < 0.01f);
    }
}
