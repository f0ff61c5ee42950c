/*
 * Feeds command lines to CommandLine.Parse and checks either the options it yields or the text of
 * its error. Parse reports a bad line through Ok and Error, so the tests for good lines assert Ok,
 * with Error as the failure message, before they read Options. Split turns a readable line into
 * arguments; cases it cannot express pass an array. One test goes through HostApp.Run to see a
 * parse error become an exit code, and one holds the README against the option table.
 */
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A start is either a build index or a name with index −1. Missions sit two above their
    /// number, so 0 gives 2 and 10 gives 12, and no choice gives index 0. Seconds become frames at
    /// 60 a second: 0.5 gives 30. A null budget means that none was set.
    /// </summary>
    [Theory]
    [InlineData("", 0, null, false, null)]
    [InlineData("--mission 0", 2, null, false, null)]
    [InlineData("--mission 10", 12, null, false, null)]
    [InlineData("--mission range", -1, SceneNames.Range, false, null)]
    [InlineData("--viewer", -1, SceneNames.Viewer, false, null)]
    [InlineData("--headless --frames 7", 0, null, true, 7)]
    [InlineData("--headless --seconds 2", 0, null, true, 120)]
    [InlineData("--headless --seconds=0.5 --mission=3", 5, null, true, 30)]
    [InlineData("--screenshot out.png --frames 3", 0, null, false, 3)]
    [InlineData("--replay r.replay --headless", 0, null, true, null)] // a replay is as long as it was recorded
    public void Good_command_lines_choose_the_start_and_the_frame_budget(string line, int buildIndex, string? extra, bool headless, int? frames)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal(new StartScene(buildIndex, extra), o.Start);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(frames, o.FrameBudget);
    }

    /// <summary>
    /// Matching ignores case, but the start must carry the registered spelling: VIEWER comes back
    /// as SceneNames.Viewer.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MissionUi, SceneNames.MissionUi)]
    [InlineData("VIEWER", SceneNames.Viewer)]
    [InlineData("Range", SceneNames.Range)]
    public void A_mission_name_starts_that_named_scene_as_it_is_registered(string given, string registered)
    {
        var r = CommandLine.Parse(["--mission", given], Registered);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(new StartScene(-1, registered), r.Options!.Start);
    }

    [Fact]
    public void An_unknown_mission_name_lists_the_scene_names_there_are()
    {
        var r = CommandLine.Parse(["--mission", "rooftop"], Registered);
        Assert.False(r.Ok);
        Assert.Contains("from 0 to 10 or a scene name (mission-ui, range, viewer), not 'rooftop'", r.Error);
    }

    [Fact]
    public void Every_scene_the_game_registers_is_a_valid_mission_name()
    {
        var names = Longshot.Game.GameBootstrap.ExtraSceneNames.ToArray();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(SceneNames.Range, names);
        // Parse gets no list here, so it has to know the game's scene names by itself. The ?.
        // turns a refused name into a null that fails the comparison, rather than an exception.
        foreach (var n in names)
            Assert.Equal(new StartScene(-1, n), CommandLine.Parse(["--mission", n]).Options?.Start);
    }

    /// <summary>
    /// Not in alphabetical order, so the unknown-name test also shows that the message sorts them.
    /// </summary>
    private static readonly string[] Registered = [SceneNames.Viewer, SceneNames.Range, SceneNames.MissionUi];

    [Fact]
    public void Values_and_flags_land_in_their_options()
    {
        // Mixes both ways to give a value, after a space and after an equals sign. The −7 must be
        // taken as a value although it starts with a dash, and FILTER must match in capitals.
        var r = CommandLine.Parse(Split("--seed -7 --width 800 --height=600 --fullscreen --no-ads --autoplay --prefs p.json --log l.log --input-script s.txt --antialias=FILTER --verbose"));
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal((Rendering.AntiAliasing.PostFilter, true), (o.AntiAliasing, o.Verbose));
        Assert.Equal(Rendering.AntiAliasing.Auto, CommandLine.Parse([]).Options!.AntiAliasing);
        Assert.Equal((-7, 800, 600, true, true, true), (o.Seed, o.Width, o.Height, o.Fullscreen, o.NoAds, o.Autoplay));
        Assert.Equal(("p.json", "l.log", "s.txt"), (o.PrefsPath, o.LogPath, o.InputScriptPath));
    }

    /// <summary>
    /// Only a fragment of the message is compared, so the wording around it may change. The limit
    /// on seconds keeps the frame count within an int: 10000000 s is 600000000 frames, while
    /// 99999999 s would be about 6 billion, above 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--mission 11", "mission number from 0 to 10")]
    [InlineData("--mission -1", "mission number from 0 to 10")]
    [InlineData("--mission", "--mission needs a value")]
    [InlineData("--mission 2 --viewer", "cannot be used together")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames 2 --seconds 1", "not both")]
    [InlineData("--seconds -3", "positive number")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--screenshot shot.bmp --frames 1", "ending in .png")]
    [InlineData("--headless --frames 1 --screenshot a.png", "needs a window")]
    [InlineData("--width 10", "--width needs a whole number")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--help=yes", "takes no value")]
    [InlineData("--frames 1 --frames 2", "more than once")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames 0", "at least 1 and at most 2147483647, not '0'")]
    [InlineData("--seconds 99999999", "--seconds needs a positive number of at most 10000000")]
    [InlineData("--seed 99999999999", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("mission", "unexpected argument 'mission'")]
    [InlineData("--antialias 8x", "--antialias needs one of auto, msaa, filter, off, not '8x'")]
    [InlineData("--shot-style orbit", "--shot-style needs one of follow, fast-hit, hit-slow, slow-hit, slow-motion, not 'orbit'")]
    [InlineData("--screenshot-every 10 --frames 5", "--screenshot-every needs --screenshot FILE")]
    [InlineData("--screenshot a.png --frames 5 --screenshot-every 0", "--screenshot-every needs a whole number")]
    [InlineData("--headless --frames 9 --monkey --autoplay", "--monkey plays alone")]
    [InlineData("--monkey --input-script s.txt", "--monkey plays alone")]
    [InlineData("--replay r.replay --mission 0", "--replay plays what it recorded; it cannot be used with --mission")]
    [InlineData("--autoplay --replay r.replay", "cannot be used with --autoplay")]
    [InlineData("--replay r.replay --seed 4", "cannot be used with --seed")]
    [InlineData("--replay r.replay --record x.replay", "cannot be used with --record")]
    public void Bad_command_lines_say_what_is_wrong(string line, string fragment)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.False(r.Ok);
        Assert.Contains(fragment, r.Error);
    }

    /// <summary>
    /// With a picture every 20 frames, frame 10 saves nothing (null), frame 20 gets a five-digit
    /// number before the extension, and the last frame uses the plain name although 25 is no
    /// multiple of 20.
    /// </summary>
    [Theory]
    [InlineData(10L, false, null)]
    [InlineData(20L, false, "shot-00020.png")]
    [InlineData(25L, true, "shot.png")]
    public void A_frame_by_frame_run_saves_every_kth_frame_numbered_and_the_last_under_its_own_name(long frame, bool last, string? expected)
    {
        var o = CommandLine.Parse(Split("--screenshot shot.png --frames 25 --screenshot-every 20 --shot-style SLOW-HIT")).Options!;
        // The style is stored as its zero-based place in follow, fast-hit, hit-slow, slow-hit,
        // slow-motion, matched without regard to case.
        Assert.Equal(3, o.ShotStyle);
        Assert.Equal(expected, WindowHost.ShotPath(o, frame, last));
    }

    [Theory]
    [InlineData("--prefs")]
    [InlineData("--log")]
    [InlineData("--input-script")]
    [InlineData("--screenshot")]
    public void An_empty_file_name_is_a_bad_argument_not_the_default_file(string option)
    {
        // Passed as an array because Split would drop the empty argument. The frame count is there
        // so that --screenshot is not refused for lacking one.
        var r = CommandLine.Parse([option, "", "--frames", "1"]);
        Assert.False(r.Ok);
        Assert.Equal($"{option} needs a file name", r.Error);
    }

    [Fact]
    public void A_bad_option_exits_with_2_and_the_usage_and_no_stack_trace()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The null install shows that a bad line ends the run before the game is set up.
        int code = HostApp.Run(["--mission", "eleven"], install: null, output, errors);
        Assert.Equal(2, code);
        var text = errors.ToString();
        Assert.Contains("--mission needs a mission number", text);
        Assert.Contains("usage: longshot", text);
        NoStackTrace.In(text);
        // The usage belongs on the error stream here; normal output stays empty.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void The_readme_lists_every_option_of_the_table()
    {
        // Climbs from the test's output folder to the one holding the solution, so the test has to
        // run inside the source tree. At the drive's root Parent is null, which the assertion
        // after the loop reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var readme = File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        // Only the opening backtick is part of the search, so the README may write more after the
        // synopsis inside the same code span.
        var missing = CommandLine.Options.Where(o => !readme.Contains("`" + o.Synopsis, StringComparison.Ordinal)).Select(o => o.Synopsis);
        Assert.Empty(missing);
    }

    /// <summary>
    /// Empty pieces are dropped, so an empty line means no arguments. Quotes have no meaning here:
    /// a value can neither be empty nor hold a space.
    /// </summary>
    internal static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
