/*
 * Compares a CanvasDrawOrder that is kept and collected again with one collected from scratch, so
 * a kept list that misses a change shows up as a difference. Build makes the scene, Apply carries
 * out one change picked by its name from Changes, and Names turns both orders into text for the
 * comparison. The last test looks at the opposite case, where nothing changes and collecting again
 * must cost no memory.
 */
using System.Drawing;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A draw order collected again for the same scene keeps its list until something that can reorder the canvas changes.</summary>
public class DrawOrderCacheTests
{
    // hud (canvas) ─ panel ─ a, b;  c under hud;  menu (canvas 1) ─ d;  loose picture e at the root; a prop without widgets.
    private sealed record Parts(Engine.Canvas Hud, SceneObject Panel, Image A, Image B, Image C, Engine.Canvas Menu, Image D, Image E, SceneObject Prop);

    private static (World World, Parts Parts) Build()
    {
        Parts parts = null!;
        var w = new World(s =>
        {
            var hud = s.CreateObject("hud").AddComponent<Engine.Canvas>();
            var panel = s.CreateObject("panel", hud.Transform);
            var a = PointerSteps.Add<Image>(s, "a", new RectangleF(0, 0, 10, 10), panel.Transform);
            var b = PointerSteps.Add<Image>(s, "b", new RectangleF(0, 0, 10, 10), panel.Transform);
            var c = PointerSteps.Add<Image>(s, "c", new RectangleF(0, 0, 10, 10), hud.Transform);
            var menu = s.CreateObject("menu").AddComponent<Engine.Canvas>();
            menu.SortOrder = 1;
            var d = PointerSteps.Add<Image>(s, "d", new RectangleF(0, 0, 10, 10), menu.Transform);
            // Has no canvas above it and still gets canvas order 0, which places it after the
            // hud's widgets and before d.
            var e = PointerSteps.Add<Image>(s, "e", new RectangleF(0, 0, 10, 10));
            parts = new Parts(hud, panel, a, b, c, menu, d, e, s.CreateObject("prop"));
        });
        return (w, parts);
    }

    public static TheoryData<string> Changes => new()
    {
        "hide panel", "hide and show panel (back as it was)", "disable widget", "disable canvas", "reorder sibling", "resort canvas",
        "move widget to other canvas", "move panel to root", "destroy widget", "destroy panel", "add widget", "add canvas",
        "move prop (nothing changes)",
    };

    /// <summary>
    /// Each name in Changes needs a case here. A name without one would change nothing, and the
    /// test would then fail where it expects a different order. The kept order is passed in for the
    /// one case that collects halfway through.
    /// </summary>
    private static void Apply(string change, World w, Parts p, CanvasDrawOrder kept)
    {
        var s = w.Scene;
        switch (change)
        {
            case "hide panel": p.Panel.SetActive(false); break;
            // Collecting while the panel is hidden makes the kept list drop a and b. Without that
            // step the old list would still be right at the end, and a missed change would go
            // unnoticed.
            case "hide and show panel (back as it was)": p.Panel.SetActive(false); kept.Collect(s); p.Panel.SetActive(true); break;
            case "disable widget": p.B.Enabled = false; break;
            case "disable canvas": p.Menu.Enabled = false; break;
            case "reorder sibling": p.A.Order = 3; break;
            // Puts the menu below the hud's 0, so d moves from the last place to the first.
            case "resort canvas": p.Menu.SortOrder = -1; break;
            case "move widget to other canvas": p.A.Transform.SetParent(p.Menu.Transform); break;
            case "move panel to root": p.Panel.Transform.SetParent(null); break;
            case "destroy widget": s.DestroyImmediate(p.C.SceneObject); break;
            // Goes through Destroy and a frame, where the widget case uses DestroyImmediate, so
            // both ways of removing are covered.
            case "destroy panel": s.Destroy(p.Panel); w.Frames(1); break;
            case "add widget": PointerSteps.Add<Label>(s, "f", new RectangleF(0, 0, 10, 10), p.Panel.Transform); break;
            // The new canvas sits on e's own object and its 5 is above the menu's 1, so e moves
            // from before d to after it.
            case "add canvas": p.E.SceneObject.AddComponent<Engine.Canvas>().SortOrder = 5; break;
            case "move prop (nothing changes)": p.Prop.Transform.SetParent(p.Hud.Transform); p.Prop.SetActive(false); break;
        }
    }

    private static string Collect(Scene s)
    {
        var fresh = new CanvasDrawOrder();
        fresh.Collect(s);
        return Names(fresh);
    }

    /// <summary>
    /// Widget names in draw order, then the canvas order of each at the same position: in "a b c e
    /// d / 0 0 0 0 1" only d belongs to a canvas with order 1.
    /// </summary>
    private static string Names(CanvasDrawOrder order) => string.Join(" ", order.Widgets.Select(x => x.Name)) + " / " + string.Join(" ", order.CanvasOrders);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Collecting_again_after_a_change_gives_what_a_fresh_collection_gives(string change)
    {
        var (w, parts) = Build();
        var kept = new CanvasDrawOrder();
        kept.Collect(w.Scene);
        string before = Names(kept);
        Assert.Equal("a b c e d / 0 0 0 0 1", before);

        Apply(change, w, parts, kept);
        kept.Collect(w.Scene);
        string expected = Collect(w.Scene);
        Assert.Equal(expected, Names(kept));
        // A change that left the order alone would pass the comparison above even with a stale
        // list, so the others must really alter it.
        if (change.Contains("nothing changes") || change.Contains("back as it was")) Assert.Equal(before, expected);
        else Assert.NotEqual(before, expected);
    }

    [Fact]
    public void Collecting_an_unchanged_scene_again_allocates_nothing_and_keeps_its_list()
    {
        var (w, _) = Build();
        var order = new CanvasDrawOrder();
        // The first collection builds the list and may allocate, so it stays outside the
        // measurement.
        order.Collect(w.Scene);
        w.Frames(3); // the scene's own frames change no widget
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) order.Collect(w.Scene);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("a b c e d / 0 0 0 0 1", Names(order));
    }
}
