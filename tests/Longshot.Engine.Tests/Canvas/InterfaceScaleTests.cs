using System.Drawing;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class InterfaceScaleTests
{
    [Theory]
    // a readout in the bottom left corner grows out of that corner
    [InlineData(16f, 500f, 284f, 204f, 1.5f, 24f, 390f, 426f, 306f, 1.5f)]
    // a strip in the middle at the top grows about the middle, its margin to the top growing too
    [InlineData(440f, 40f, 400f, 40f, 1.5f, 340f, 60f, 600f, 60f, 1.5f)]
    // a big centred card grows only as far as the screen lets it
    [InlineData(130f, 60f, 1020f, 600f, 1.5f, 28f, 0f, 1224f, 720f, 1.2f)]
    // the top right corner
    [InlineData(1176f, 24f, 80f, 80f, 1.25f, 1150f, 30f, 100f, 100f, 1.25f)]
    public void A_widget_grows_about_the_part_of_the_screen_it_sits_in_and_stays_on_it(float x, float y, float w, float h, float scale,
        float ex, float ey, float ew, float eh, float es)
    {
        var (r, s) = CanvasLayout.Grown(new RectangleF(x, y, w, h), scale);
        Assert.Equal(es, s, 3);
        Assert.Equal(ex, r.X, 2);
        Assert.Equal(ey, r.Y, 2);
        Assert.Equal(ew, r.Width, 2);
        Assert.Equal(eh, r.Height, 2);
        Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= CanvasLayout.Width + 0.01f && r.Bottom <= CanvasLayout.Height + 0.01f);
    }

    [Fact]
    public void Only_canvases_that_ask_scale_their_widgets_and_children_keep_their_place_in_them()
    {
        Label child = null!, plain = null!;
        Image panel = null!;
        var w = new World(s =>
        {
            var hud = s.CreateObject("hud");
            hud.AddComponent(new Canvas { ScalesWithInterface = true });
            panel = s.CreateObject("panel", hud.Transform).AddComponent(new Image { Rect = new RectangleF(16f, 500f, 284f, 204f) });
            child = s.CreateObject("label", panel.Transform).AddComponent(new Label { Rect = new RectangleF(14f, 10f, 170f, 26f) });
            var menu = s.CreateObject("menu");
            menu.AddComponent(new Canvas());
            plain = s.CreateObject("title", menu.Transform).AddComponent(new Label { Rect = new RectangleF(16f, 500f, 100f, 20f) });
        });
        w.Runtime.InterfaceScale = 1.5f;
        Assert.Equal(new RectangleF(24f + 21f, 390f + 15f, 255f, 39f), child.ReferenceRect);
        Assert.Equal(1.5f, child.LayoutScale);
        Assert.Equal(new RectangleF(16f, 500f, 100f, 20f), plain.ReferenceRect);
        Assert.Equal(1f, plain.LayoutScale);
        w.Runtime.InterfaceScale = float.NaN;
        Assert.Equal(panel.Rect, panel.ReferenceRect);
    }
}
