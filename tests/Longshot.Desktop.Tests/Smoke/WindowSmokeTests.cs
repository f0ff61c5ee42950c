/*
 * Runs the smoke host in a child process and judges it from outside, by its exit code, printed
 * summary, log, screenshot pixels and saved store. A test typically opens an X display, skips if
 * there is none, runs the host on one of the smoke scenes and then checks what it left in the
 * test's temporary directory. The picture tests let the host stop after a set number of frames.
 * The tests that interrupt a run start the child, wait until its log reports the first frame, and
 * only then signal it or stop the X server.
 */
using System.Text.Json.Nodes;

namespace Longshot.Desktop.Tests.Smoke;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper log;
    /// <summary>
    /// xunit builds a new instance of this class for each test case, so the store, logs and
    /// screenshots of one case are not shared with another.
    /// </summary>
    private readonly TempDir dir = new();

    public WindowSmokeTests(ITestOutputHelper log) => this.log = log;

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_window_shows_plus_x_on_the_right_and_a_scripted_click_reaches_the_button()
    {
        using var display = VirtualDisplay.Open();
        // Assert.Skip throws, so past this line the display is known to be non-null.
        if (display.Display is null) Assert.Skip(display.Reason);
        var shot = dir.Path("shot.png");
        var script = dir.Write("click.txt", $"at 0.05 click {SmokeScene.ButtonName}\n");
        var r = HostProcess.Run(
            // Exact colours are counted below: no edge smoothing.
            ["--screenshot", shot, "--frames", "20", "--antialias", "off", "--input-script", script, "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")],
            display.Display, TimeSpan.FromSeconds(60));
        log.WriteLine(r.Out);
        log.WriteLine(r.Err);
        Assert.Equal(0, r.Code);
        Assert.Contains("scene: 0", r.Out);
        Assert.Contains("outcome: none", r.Out);

        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int half = png.Width / 2;
        int redLeft = 0, redRight = 0, blueLeft = 0, blueRight = 0, green = 0, cyan = 0, yellow = 0, magenta = 0, orange = 0;
        var colours = new HashSet<(byte, byte, byte)>();
        // Sampling every second column and row keeps a quarter of the pixels: 640 × 360 = 230,400
        // samples at 1280×720. The thresholds below count samples, so 2000 stands for about 8000
        // pixels.
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (cr, cg, cb, _) = png[x, y];
                colours.Add((cr, cg, cb));
                // Comparing channels by ratio recognises a hue on both lit and shaded faces. A
                // magenta pixel with equal red and blue fails this test and the blue one, so the
                // textured box does not disturb the left and right counts.
                bool red = cr > 80 && cr > 2 * cg && cr > 2 * cb;
                bool blue = cb > 80 && cb > 2 * cr && cb > 2 * cg;
                if (red) { if (x < half) redLeft++; else redRight++; }
                if (blue) { if (x < half) blueLeft++; else blueRight++; }
                if (cg > 80 && cg > 2 * cr && cg > 2 * cb) green++;
                if (cg > 80 && cb > 80 && cr * 2 < cg) cyan++;
                // Green must exceed 80% of red here and stay under 70% in the orange test, so the
                // line (green at half of red) cannot be counted as yellow.
                if (cr > 80 && cg > 80 && cb * 2 < cr && cg > cr * 0.8) yellow++;
                if (cr > 80 && cb > 80 && cg * 2 < cr && cg * 2 < cb) magenta++;
                if (cr > 150 && cg > 50 && cg < cr * 0.7 && cb < 40) orange++;
            }
        // A cleared or failed frame would hold very few distinct colours; this catches it before
        // the more specific counts.
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: a blank picture");
        // Zero on the wrong side matters as much as the count on the right one: a mirrored X axis
        // would swap the two boxes.
        Assert.True(redRight > 2000 && redLeft == 0, $"red left {redLeft} right {redRight}");
        Assert.True(blueLeft > 2000 && blueRight == 0, $"blue left {blueLeft} right {blueRight}");
        Assert.True(green > 2000, $"the overlay camera's box: {green} pixels");
        // The cyan box is on a layer neither camera draws, and the yellow one is about 6 units
        // away with a cull distance of 3. A single sample of either means that layer masks or cull
        // distances failed.
        Assert.Equal((0, 0), (cyan, yellow));
        Assert.True(magenta > 500, $"textured box: {magenta} pixels");
        Assert.True(orange > 300, $"line: {orange} pixels");

        // The canvas button (40, 600, 220 × 80 reference pixels on a 1280×720 window): its dark face and light caption.
        int face = 0, caption = 0, inside = 0;
        // The scan stays four pixels inside the button on each side, clear of its border: 212 × 72
        // = 15,264 pixels, of which more than 7632 must be dark face.
        for (int y = 604; y < 676; y++)
            for (int x = 44; x < 256; x++)
            {
                var (cr, cg, cb, _) = png[x, y];
                inside++;
                if (cr < 90 && cg < 90 && cb < 110) face++;
                if (cr > 200 && cg > 200 && cb > 200) caption++;
            }
        Assert.True(face > inside / 2, $"button face {face} of {inside}");
        Assert.True(caption > 40, $"caption pixels {caption}");

        var saved = JsonNode.Parse(File.ReadAllText(dir.Path("p.json")))!;
        // ClickProbe adds one per press, so exactly 1 shows that the scripted click arrived once
        // and that the store was written to disk by the time the host exited.
        Assert.Equal(1, (int?)saved["int"]?[SmokeScene.ClickedKey]);
    }

    [Fact]
    public void The_post_filter_smooths_the_edges_of_the_view_and_leaves_flat_areas_and_the_interface_alone()
    {
        using var display = VirtualDisplay.Open();
        if (display.Display is null) Assert.Skip(display.Reason);
        // The mode names the screenshot and the log, so the two runs keep separate files; they do
        // share one store.
        Png Shot(string mode)
        {
            var shot = dir.Path(mode + ".png");
            var r = HostProcess.Run(["--screenshot", shot, "--frames", "10", "--antialias", mode, "--prefs", dir.Path("p.json"), "--log", dir.Path(mode + ".log")],
                display.Display, TimeSpan.FromSeconds(60));
            log.WriteLine(r.Err);
            Assert.Equal(0, r.Code);
            return Png.Read(shot);
        }
        var hard = Shot("off");
        var soft = Shot("filter");
        Assert.Contains("edges smoothed by the post filter", File.ReadAllText(dir.Path("filter.log")));

        // At 1280×720 the total is 921,600 pixels, so the accepted range is more than 500 and
        // fewer than 46,080 changed ones. The lower bound proves the filter ran, the upper one
        // that it did not blur the whole picture.
        int changed = 0, total = hard.Width * hard.Height;
        var hardColours = new HashSet<(byte, byte, byte)>();
        var softColours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < hard.Height; y++)
            for (int x = 0; x < hard.Width; x++)
            {
                var (hr, hg, hb, _) = hard[x, y];
                var (sr, sg, sb, _) = soft[x, y];
                hardColours.Add((hr, hg, hb));
                softColours.Add((sr, sg, sb));
                if ((hr, hg, hb) != (sr, sg, sb)) changed++;
            }
        // Only pixels on edges change (a few per cent of the picture), and they take in-between colours.
        Assert.True(changed > 500 && changed < total / 20, $"{changed} of {total} pixels changed");
        // Blending across edges creates shades the hard picture lacks, whereas a filter that
        // merely moved edges would change pixels without adding colours.
        Assert.True(softColours.Count > hardColours.Count + 100, $"{softColours.Count} colours smoothed against {hardColours.Count}");
        // The canvas button is drawn after the filter: its caption is untouched.
        for (int y = 604; y < 676; y++)
            for (int x = 44; x < 256; x++) Assert.Equal(hard[x, y], soft[x, y]);
    }

    [Fact]
    public void A_body_that_asks_for_a_blob_shadow_darkens_the_ground_below_it_and_another_does_not()
    {
        using var display = VirtualDisplay.Open();
        if (display.Display is null) Assert.Skip(display.Reason);
        var shot = dir.Path("shadow.png");
        var r = HostProcess.Run(["--mission", "0", "--screenshot", shot, "--frames", "3", "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")],
            display.Display, TimeSpan.FromSeconds(60));
        log.WriteLine(r.Err);
        Assert.Equal(0, r.Code);

        var png = Png.Read(shot);
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (cr, cg, cb, _) = png[x, y];
                counts[(cr, cg, cb)] = counts.GetValueOrDefault((cr, cg, cb)) + 1;
            }
        // The ground fills most of the view, so the most frequent colour is taken as its unshaded
        // grey. Measuring it avoids tying the test to the exact lighting.
        var ground = counts.MaxBy(kv => kv.Value).Key;
        Assert.True(ground.Item1 > 120 && ground.Item1 == ground.Item2 && ground.Item2 == ground.Item3, $"ground {ground}");
        int left = 0, right = 0, darkest = 255;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (cr, cg, cb, _) = png[x, y];
                bool grey = Math.Abs(cr - cg) < 6 && Math.Abs(cg - cb) < 6;
                // Keeps only neutral pixels more than 25 levels darker than the ground; with
                // ground at 200 that means 174 or less. The red boxes fail the grey test, so what
                // remains is shadow.
                if (!grey || cr > ground.Item1 - 25) continue;
                if (x < png.Width / 2) left++; else right++;
                darkest = Math.Min(darkest, (int)cr);
            }
        Assert.True(right > 1500, $"shadow pixels on the right {right}");
        // The left box has no blob shadow, so a single dark grey pixel in that half fails the
        // test.
        Assert.Equal(0, left);
        Assert.True(darkest < ground.Item1 / 2, $"darkest shadow {darkest} on ground {ground.Item1}");
    }

    [Theory]
    [InlineData(1600, 600)]
    [InlineData(800, 900)]
    public void A_full_screen_mask_is_black_to_every_edge_and_its_hole_stays_round(int width, int height)
    {
        using var display = VirtualDisplay.Open();
        if (display.Display is null) Assert.Skip(display.Reason);
        var shot = dir.Path("mask.png");
        var r = HostProcess.Run(["--mission", "1", "--screenshot", shot, "--frames", "3", "--width", $"{width}", "--height", $"{height}",
            "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")], display.Display, TimeSpan.FromSeconds(60));
        log.WriteLine(r.Err);
        Assert.Equal(0, r.Code);

        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        // Allows up to 7 per channel instead of demanding pure black, and ignores alpha.
        bool Black(int x, int y) => png[x, y] is ( < 8, < 8, < 8, _);
        // Checks the four corners and a point two pixels in from the middle of each side. The
        // camera clears to grey, so a strip the mask leaves uncovered would show up here.
        foreach (var (x, y) in new[] { (0, 0), (width - 1, 0), (0, height - 1), (width - 1, height - 1), (2, height / 2), (width - 3, height / 2), (width / 2, 2), (width / 2, height - 3) })
            Assert.True(Black(x, y), $"({x},{y}) is {png[x, y]}");
        // The centre must show the grey through the hole. This also guarantees that down is at
        // least 1 before the division below.
        Assert.False(Black(width / 2, height / 2));
        int across = 0, down = 0;
        for (int x = 0; x < width; x++) if (!Black(x, height / 2)) across++;
        for (int y = 0; y < height; y++) if (!Black(width / 2, y)) down++;
        // Both scans cross the centre, so they measure the hole's width and height; a round hole
        // gives a ratio near 1. Stretching the 128×72 mask to 1600×600 without keeping its shape
        // would give 12.5 / 8.33 = 1.5.
        Assert.InRange(across / (double)down, 0.95, 1.05);
    }

    [Fact]
    public void The_sky_takes_the_colours_of_the_scenes_render_environment()
    {
        using var display = VirtualDisplay.Open();
        if (display.Display is null) Assert.Skip(display.Reason);
        var shot = dir.Path("sky.png");
        var r = HostProcess.Run(["--mission", "2", "--screenshot", shot, "--frames", "2", "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")],
            display.Display, TimeSpan.FromSeconds(60));
        log.WriteLine(r.Err);
        Assert.Equal(0, r.Code);
        var png = Png.Read(shot);
        static void Near(Longshot.Engine.Color want, (byte R, byte G, byte B, byte A) got, string where)
        {
            // Converts the wanted colour with the renderer's own function, so both sides are
            // compared as bytes. The three channel differences together must stay below 30.
            var w = Rendering.GpuMesh.ToRl(want);
            Assert.True(Math.Abs(w.R - got.R) + Math.Abs(w.G - got.G) + Math.Abs(w.B - got.B) < 30, $"{where}: want {w}, got {got}");
        }
        Near(SkyScene.Top, png[png.Width / 2, 1], "top");
        // With the camera tilted 30° up and a 60° field of view, the bottom edge looks level,
        // which is where the horizon colour belongs.
        Near(SkyScene.Horizon, png[png.Width / 2, png.Height - 2], "horizon");
    }

    [Fact]
    public void Stopping_a_windowed_run_midway_flushes_the_store_and_exits_0()
    {
        using var display = VirtualDisplay.Open();
        if (display.Display is null) Assert.Skip(display.Reason);
        var logFile = dir.Path("l.log");
        using var child = HostProcess.Start(["--prefs", dir.Path("p.json"), "--log", logFile], display.Display);
        // Without this wait the signal could arrive while the host is still starting, and the test
        // would no longer cover a run stopped midway.
        WaitForFirstFrame(child, logFile);
        child.Terminate();
        var r = child.Finish(TimeSpan.FromSeconds(30));
        log.WriteLine(r.Err);
        Assert.Equal(0, r.Code);
        Assert.Contains("scene: 0", r.Out);
        var saved = JsonNode.Parse(File.ReadAllText(dir.Path("p.json")))!;
        // ClickProbe sets this key when it starts, so finding it in the file shows that the store
        // was flushed on the way out.
        Assert.Equal(1, (int?)saved["int"]?[SmokeScene.StartedKey]);
    }

    [Fact]
    public void A_windowed_run_with_until_end_closes_itself_at_the_first_end_panel()
    {
        using var display = VirtualDisplay.Open();
        if (display.Display is null) Assert.Skip(display.Reason);
        var r = HostProcess.Run(["--mission", $"{SmokeScene.EndPanelMission}", "--until-end", "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")],
            display.Display, TimeSpan.FromSeconds(60));
        log.WriteLine(r.Err);
        Assert.Equal(0, r.Code);
        // The summary prints the scene's build index, which is the mission number plus 2: mission
        // 3 is scene 5. Comparing the whole list also rejects extra output lines.
        Assert.Equal([$"scene: {SmokeScene.EndPanelMission + 2}", "outcome: " + EndPanelScene.First],
            r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Windowed frames follow the wall clock, so the panel lands on whichever frame passes one second.
        Assert.Matches($@"mission {SmokeScene.EndPanelMission} ended: {EndPanelScene.First} at 1\.[0-2] s", File.ReadAllText(dir.Path("l.log")));
    }

    [Fact]
    public void Losing_the_x_display_mid_run_saves_the_store_prints_the_summary_and_exits_3()
    {
        // Uses a server of its own because the test stops it. On a display taken from DISPLAY,
        // StopServer would do nothing, as no server is held there.
        using var display = VirtualDisplay.StartOwn();
        if (display.Display is null) Assert.Skip(display.Reason);
        var logFile = dir.Path("l.log");
        using var child = HostProcess.Start(["--prefs", dir.Path("p.json"), "--log", logFile], display.Display);
        WaitForFirstFrame(child, logFile);
        display.StopServer();
        var r = child.Finish(TimeSpan.FromSeconds(30));
        log.WriteLine(r.Err);
        Assert.Equal(3, r.Code);
        // The summary must still be complete on standard output after the display is lost; the
        // error text goes to the other stream.
        Assert.Equal(["scene: 0", "outcome: none"], r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("lost the connection to the X display", r.Err);
        var saved = JsonNode.Parse(File.ReadAllText(dir.Path("p.json")))!;
        Assert.Equal(1, (int?)saved["int"]?[SmokeScene.StartedKey]);
    }

    /// <summary>
    /// Polls every 50 ms and returns without failing after 30 seconds or when the child exits
    /// early. The caller's checks on exit code and output then report the problem.
    /// </summary>
    private static void WaitForFirstFrame(HostProcess.Running child, string logFile)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(30) && !child.Process.HasExited
               && !(File.Exists(logFile) && ReadShared(logFile).Contains("host: first frame")))
            Thread.Sleep(50);
    }

    private static string ReadShared(string path)
    {
        // Sharing for read and write allows for the child still having the log open for writing.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_that_answers_the_host_says_how_to_run_headless_and_exits_2(bool deadDisplay)
    {
        // A null display makes HostProcess remove DISPLAY from the child, which covers the unset
        // case; the other case names a display that nothing answers on.
        var display = deadDisplay ? DeadDisplay() : null;
        var r = HostProcess.Run(["--frames", "1", "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log")], display, TimeSpan.FromSeconds(60));
        log.WriteLine(r.Err);
        Assert.Equal(2, r.Code);
        Assert.Contains("no display", r.Err);
        Assert.Contains("--headless", r.Err);
        // When a display was named, the message must repeat it so that the user sees which one
        // failed.
        if (display is not null) Assert.Contains(display, r.Err);
    }

    /// <summary>A display number no X server listens on.</summary>
    private static string DeadDisplay()
    {
        // A number counts as free only when both its socket and its lock file are absent, as
        // either one can mark a running server.
        for (int n = 420; n < 520; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        throw new InvalidOperationException("every display number from 420 to 519 is taken");
    }
}
