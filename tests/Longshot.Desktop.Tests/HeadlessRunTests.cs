/*
 * Runs the whole host through HostApp.Run without a window, on tiny scenes registered by an
 * install callback. The tests create the components themselves, so they can read their fields
 * after the run, next to the exit code, the output, the log and the saved preferences. Time
 * advances 1/60 s per frame, which makes frame counts predictable. Log and preferences go to a
 * temporary folder that is disposed when the test ends.
 */
using System.Text.Json.Nodes;
using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Tests;

public class HeadlessRunTests
{
    /// <summary>Records what the engine saw, frame by frame.</summary>
    private sealed class Probe : ScriptComponent
    {
        public int Frames;
        public double LastRealTime;
        public int VerticalFrames;
        public int ReloadPresses;
        public int AutomatedFrames;
        /// <summary>
        /// −1 means not seen yet; real time is not negative, so the first hit is stored and later
        /// ones leave it alone.
        /// </summary>
        public double FirstVertical = -1;

        /// <summary>
        /// Only sets the value and does not save it, so finding it in the file proves that the host
        /// flushed the store at exit.
        /// </summary>
        public override void OnStart() => Runtime.Preferences.SetInt("probeStarted", 1);

        public override void OnFrame()
        {
            Frames++;
            LastRealTime = Runtime.Clock.RealTime;
            if (Runtime.Input.GetAxis(ControlNames.VerticalAxis) > 0.5f)
            {
                VerticalFrames++;
                if (FirstVertical < 0) FirstVertical = Runtime.Clock.RealTime;
            }
            if (Runtime.Input.GetKeyDown(Key.R)) ReloadPresses++;
            if (Runtime.Input.Automated) AutomatedFrames++;
        }
    }

    private static (int Code, string Out, string Err, Probe Probe, Slider Slider) Run(TempDir dir, string script, params string[] args)
    {
        var probe = new Probe();
        var slider = new Slider();
        // Index 0 is the scene that starts when the command line names no mission.
        void Install(Runtime rt) => rt.Catalog.Register(0, "probe", s =>
        {
            s.CreateObject("probe").AddComponent(probe);
            s.CreateObject("zoom").AddComponent(slider);
        });
        var all = new List<string>(args) { "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json") };
        // Without a script the option is left out altogether, and the run counts as a player's,
        // not as automated.
        if (script.Length > 0) all.AddRange(["--input-script", dir.Write("s.txt", script)]);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HostApp.Run(all, Install, output, errors);
        return (code, output.ToString(), errors.ToString(), probe, slider);
    }

    [Fact]
    public void Two_minutes_of_play_are_7200_fixed_frames_then_the_summary_lines_and_a_flushed_store()
    {
        using var dir = new TempDir();
        var r = Run(dir, "", "--headless", "--seconds", "120");
        Assert.Equal(0, r.Code);
        Assert.Equal(7200, r.Probe.Frames);
        // 7200 frames at 1/60 s. The clock moves on before OnFrame; if it moved afterwards, the
        // last frame would see 119.983.
        Assert.Equal(120.0, r.Probe.LastRealTime, 3);
        Assert.Equal(0, r.Probe.AutomatedFrames); // the devices are a player's
        Assert.Equal(["scene: 0", "outcome: none"], r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Reads the file back instead of asking the runtime, which would not show that anything
        // was written.
        var saved = JsonNode.Parse(File.ReadAllText(dir.Path("p.json")))!;
        Assert.Equal(1, (int)saved["int"]!["probeStarted"]!);
    }

    [Fact]
    public void Scripted_keys_go_through_the_bindings_at_their_times_and_quit_ends_the_run()
    {
        using var dir = new TempDir();
        var r = Run(dir, """
            at 0.5 hold w 1
            at 0.25 key r
            at 0.25 key r
            at 1 zoom 0.7
            at 2 quit
            """, "--headless", "--frames", "600");
        Assert.Equal(0, r.Code);
        // The hold starts with the first frame at or after 0.5 s (file order: the taps wait for it) and lasts 1 s.
        Assert.InRange(r.Probe.FirstVertical, 0.5, 0.52);
        // One second is 60 frames, with one either way for where the start and end fall.
        Assert.InRange(r.Probe.VerticalFrames, 59, 61);
        Assert.Equal(2, r.Probe.ReloadPresses); // two taps due together come one after the other
        Assert.Equal(0.7f, r.Slider.Value, 4);
        // Quitting at 2 s means about 120 frames, far short of the budget of 600, so it was the
        // script that ended the run.
        Assert.InRange(r.Probe.Frames, 120, 122);
        Assert.Equal(r.Probe.Frames, r.Probe.AutomatedFrames); // a script plays: the game knows no one is at the devices
        Assert.Contains("scene: 0", r.Out);
    }

    /// <summary>
    /// The number 3 is valid to the parser; the run fails later, because the install callback
    /// registers no scene. It still ends with code 2, like a bad option.
    /// </summary>
    [Fact]
    public void A_start_scene_missing_from_the_build_is_a_bad_argument_with_a_message_not_a_crash()
    {
        using var dir = new TempDir();
        var errors = new StringWriter();
        int code = HostApp.Run(["--headless", "--frames", "1", "--mission", "3", "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json")],
            _ => { }, new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains("mission 3 (scene 5) is not in this build", errors.ToString());
    }

    [Fact]
    public void No_ads_reaches_the_game_through_the_services()
    {
        using var dir = new TempDir();
        // Null until the scene is built. Should it not be built, the first round compares null
        // with true and the second a leftover true with false, so both would fail.
        bool? seen = null;
        void Install(Runtime rt) => rt.Catalog.Register(0, "ads", s => seen = s.Runtime.Services.AdsDisabled);
        // The seed has no bearing on ads; it merely fills the flag's place in the round without
        // --no-ads.
        foreach (var (flag, expected) in new[] { ("--no-ads", true), ("--seed=3", false) })
        {
            int code = HostApp.Run(["--headless", "--frames", "1", flag, "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json")], Install, new StringWriter(), new StringWriter());
            Assert.Equal(0, code);
            Assert.Equal(expected, seen);
        }
    }

    /// <summary>
    /// The scene records a failure at 1 s and a success at 2 s, both within the 5 s budget. With
    /// --until-end the second must not appear.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_end_panel_is_logged_and_until_end_stops_the_run_at_the_first(bool untilEnd)
    {
        using var dir = new TempDir();
        var args = new List<string> { "--headless", "--seconds", "5", "--mission", "0", "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json") };
        if (untilEnd) args.Add("--until-end");
        var output = new StringWriter();
        int code = HostApp.Run(args, rt => EndPanelScene.Install(rt, 0), output, new StringWriter());
        Assert.Equal(0, code);
        // Each file line starts with its time stamp.
        var ended = File.ReadAllLines(dir.Path("l.log")).Where(l => l.Contains(" ended: ")).Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"^\S+ \S+ ", "")).ToArray();
        string first = $"mission 0 ended: {EndPanelScene.First} at 1.0 s", second = $"mission 0 ended: {EndPanelScene.Second} at 2.0 s";
        Assert.Equal(untilEnd ? [first] : [first, second], ended);
        // Scene 2 is mission 0's build index. The summary gives the latest outcome, so the success
        // replaces the failure when the run goes on.
        Assert.Equal(["scene: 2", "outcome: " + (untilEnd ? EndPanelScene.First : EndPanelScene.Second)],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private sealed class QuitsAtFrame10 : ScriptComponent
    {
        public int Frames;

        public override void OnFrame()
        {
            // Counting goes on after frame 10, so a run that did not stop at once would show a
            // higher number.
            if (++Frames != 10) return;
            // Set in the very frame that asks to quit and not saved here, so it reaches the file
            // only if the host stores preferences on the way out.
            Runtime.Preferences.SetInt("coins", 700);
            Runtime.RequestQuit();
        }
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_run_after_that_frame_with_the_summary_and_a_saved_store()
    {
        using var dir = new TempDir();
        var quitter = new QuitsAtFrame10();
        var output = new StringWriter();
        int code = HostApp.Run(["--headless", "--frames", "600", "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json")],
            rt => rt.Catalog.Register(0, "quits", s => s.CreateObject("q").AddComponent(quitter)), output, new StringWriter());
        Assert.Equal(0, code);
        Assert.Equal(10, quitter.Frames);
        Assert.Equal(["scene: 0", "outcome: none"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("700", File.ReadAllText(dir.Path("p.json")));
    }
}
