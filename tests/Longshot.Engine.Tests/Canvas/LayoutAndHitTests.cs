/*
 * Covers where widgets land on the screen and which of them the pointer or a search finds. The
 * layout tests read the rectangles and the parent widget straight from the widgets without running
 * a frame. The hit tests stack widgets on each other, ask CanvasQuery or press through
 * PointerSteps, and read from ClickReceiver counters who got the click. Rectangles are given in a
 * 1280 by 720 reference layout, and a child's is measured from its nearest parent widget.
 */
using System.Drawing;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class LayoutAndHitTests
{
    /// <summary>
    /// The scale is the smaller of sw / 1280 and sh / 720, and each offset is half of what is left
    /// over. For 1000 by 720 that is min(0.78125, 1) = 0.78125; the layout is then 562.5 high,
    /// which leaves 157.5, so 78.75 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1)]
    [InlineData(1920, 1080, 0, 0, 1.5)]
    [InlineData(1920, 1200, 0, 60, 1.5)]  // taller screen: bars above and below
    [InlineData(1000, 720, 0, 78.75, 0.78125)] // narrower screen: limited by width
    [InlineData(2000, 720, 360, 0, 1)]    // wider screen: bars left and right
    public void The_reference_layout_is_scaled_uniformly_and_centred(int sw, int sh, float ox, float oy, float scale)
    {
        var w = new World();
        w.Runtime.ScreenWidth = sw;
        w.Runtime.ScreenHeight = sh;
        var panel = PointerSteps.Add<Image>(w.Scene, "panel", new RectangleF(100, 50, 400, 300));
        var child = PointerSteps.Add<Image>(w.Scene, "child", new RectangleF(10, 20, 30, 40), panel.Transform);
        // The child's reference corner is (100 + 10, 50 + 20) = (110, 70). On a 1920 by 1200
        // screen that gives x = 110 * 1.5 = 165 and y = 60 + 70 * 1.5 = 165, with a size of 45 by
        // 60.
        var expected = new RectangleF(ox + 110 * scale, oy + 70 * scale, 30 * scale, 40 * scale);
        var r = child.ScreenRect;
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);

        var full = PointerSteps.Add<Image>(w.Scene, "overlay", default);
        // A full screen widget ignores its own rectangle, which is empty here, and covers the bars
        // as well.
        full.FullScreen = true;
        Assert.Equal(new RectangleF(0, 0, sw, sh), Round(full.ScreenRect));
        // The way back from the screen takes off the offset and the scale, so the child's corner
        // returns to (110, 70) at each screen size.
        Assert.Equal(new Vector2(110, 70), Vector2.Round(CanvasLayout.ToReference(new Vector2(r.X, r.Y), sw, sh)));
    }

    [Fact]
    public void A_widget_lays_out_from_its_parent_widget_as_the_hierarchy_stands_now()
    {
        var w = new World();
        var s = w.Scene;
        var a = PointerSteps.Add<Image>(s, "a", new RectangleF(100, 0, 10, 10));
        var b = PointerSteps.Add<Image>(s, "b", new RectangleF(200, 0, 10, 10));
        var holder = s.CreateObject("holder", a.Transform);
        var child = PointerSteps.Add<Image>(s, "child", new RectangleF(1, 0, 5, 5), holder.Transform);
        // The holder carries no widget, so the search goes past it up to a, and 100 + 1 = 101. No
        // frame runs in this test, so each later answer has to follow the hierarchy right after it
        // changes.
        Assert.Same(a, child.ParentWidget);
        Assert.Equal(101f, child.ReferenceRect.X);

        holder.Transform.SetParent(b.Transform, keepWorld: false); // moved under another widget
        Assert.Same(b, child.ParentWidget);
        Assert.Equal(201f, child.ReferenceRect.X);

        var between = holder.AddComponent<Image>(); // a widget appears on the object in between
        between.Rect = new RectangleF(10, 0, 5, 5);
        Assert.Same(between, child.ParentWidget);
        // All three levels add up: 200 for b, 10 for the widget in between and 1 for the child.
        Assert.Equal(211f, child.ReferenceRect.X);

        // No frame follows the call, so a destroyed widget must stop counting as a parent at once.
        s.Destroy(between); // and goes again
        Assert.Same(b, child.ParentWidget);
        s.Destroy(b);
        Assert.Null(child.ParentWidget);
        // Without a parent widget the child's own rectangle is its place in the reference layout.
        Assert.Equal(1f, child.ReferenceRect.X);
    }

    /// <summary>
    /// Rounds to whole pixels so that small float errors from scaling do not break an exact
    /// comparison.
    /// </summary>
    private static RectangleF Round(RectangleF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    // Three overlapping sibling buttons "a", "b", "c", created in that order.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, "c")]    // same order: the last sibling is on top
    [InlineData(5, 0, 0, 0, 0, "a")]    // a higher Order draws on top
    [InlineData(0, 0, 0, 2, 0, "a")]    // a's canvas sorts above the others'
    [InlineData(0, 0, 0, 0, -1, "b")]   // c hidden
    [InlineData(0, 0, 0, 0, -2, "b")]   // c lets the pointer through
    public void The_topmost_active_widget_under_the_pointer_takes_the_press(int orderA, int orderB, int orderC, int canvasA, int cState, string expected)
    {
        var buttons = new Dictionary<string, Button>();
        var w = new World(s =>
        {
            var hud = s.CreateObject("hud");
            hud.AddComponent<Engine.Canvas>();
            foreach (var (name, order) in new[] { ("a", orderA), ("b", orderB), ("c", orderC) })
            {
                var b = PointerSteps.Add<Button>(s, name, new RectangleF(0, 0, 500, 500), hud.Transform);
                b.Order = order;
                // The canvas goes on a's own object and overrides the hud's for it. With 0 none is
                // added, and a stays on the hud's canvas with the others.
                if (name == "a" && canvasA != 0) b.SceneObject.AddComponent<Engine.Canvas>().SortOrder = canvasA;
                // Each button gets its own receiver, so a press that also reaches a covered button
                // can be seen.
                b.Bind(s.CreateObject("r " + name).AddComponent<ClickReceiver>(), "Play");
                buttons[name] = b;
            }
        });
        // Whether c is hidden or only lets the pointer through, the next one down, b, has to take
        // the press.
        if (cState == -1) buttons["c"].SceneObject.SetActive(false);
        if (cState == -2) buttons["c"].BlocksPointer = false;
        // The query is checked first and the real press after it, so the two must agree on the
        // topmost button.
        Assert.Same(buttons[expected], CanvasQuery.HitTest(w.Scene, new Vector2(250, 250)));

        PointerSteps.Press(w, 250, 250);
        PointerSteps.Release(w, 250, 250);
        foreach (var (name, b) in buttons)
            Assert.Equal(name == expected ? 1 : 0, ((ClickReceiver)b.Bindings[0].Target).Plays);
    }

    [Fact]
    public void A_picture_over_the_screen_blocks_what_is_below_it()
    {
        ClickReceiver receiver = null!;
        var w = new World(s =>
        {
            receiver = s.CreateObject("r").AddComponent<ClickReceiver>();
            PointerSteps.Add<Button>(s, "under", new RectangleF(0, 0, 500, 500)).Bind(receiver, "Play");
            // Created after the button and therefore on top of it. Nothing is set to make it
            // block, so a plain Image has to take the pointer by default, even without a binding.
            PointerSteps.Add<Image>(s, "card", new RectangleF(0, 0, 1280, 720));
        });
        PointerSteps.Press(w, 250, 250);
        PointerSteps.Release(w, 250, 250);
        Assert.Equal(0, receiver.Plays);
    }

    [Theory]
    [InlineData("PlayButton", "PlayButton")]   // object name
    [InlineData("START", "PlayButton")]        // label text below the button
    [InlineData("Shop", "ShopButton")]         // caption
    [InlineData("showPanel", "ShopButton")]    // bound method
    [InlineData("playbutton", "PlayButton")]   // any case
    [InlineData("Quit", null)]                 // hidden button
    [InlineData("Nothing", null)]
    [InlineData("", null)]
    public void Buttons_are_found_by_object_name_label_caption_or_method(string query, string? expected)
    {
        var w = new World(s =>
        {
            var r = s.CreateObject("menu").AddComponent<ClickReceiver>();
            var play = PointerSteps.Add<Button>(s, "PlayButton", new RectangleF(0, 0, 100, 50));
            play.Bind(r, "Play");
            PointerSteps.Add<Label>(s, "Text", new RectangleF(0, 0, 100, 50), play.Transform).Text = "START";
            var shop = PointerSteps.Add<Button>(s, "ShopButton", new RectangleF(0, 60, 100, 50));
            shop.Caption = "Shop";
            shop.Bind(r, "showPanel", "ShopPanel");
            var quit = PointerSteps.Add<Button>(s, "Quit", new RectangleF(0, 120, 100, 50));
            // Its name matches the query "Quit" exactly, so only its being hidden keeps it from
            // being found.
            quit.SceneObject.SetActive(false);
        });
        // A search without a match gives null, which the conditional access passes on as the
        // expected null name.
        Assert.Equal(expected, CanvasQuery.FindButton(w.Scene, query)?.Name);
    }
}
