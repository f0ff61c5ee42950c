/*
 * Checks the input script from text to effect. The first two tests call InputScript.Parse
 * directly, for the commands it returns and for the line number and wording of its errors. The
 * others run the host headless with a script on disk: a script that cannot be read or parsed stops
 * the run with exit code 2, while a command whose target is missing is reported and the run still
 * ends with 0.
 */
using System.Globalization;
using Longshot.Desktop.Scripting;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Every_command_parses_with_comments_and_blank_lines_skipped()
    {
        var r = InputScript.Parse("""
            # warm up
            at 0 zoom 0.5

            at 0.25 key w      # a tap
            at 1 hold shift 2.5
            at 1.5 click Play Again
            at 2 fire
            at 2 breath
            at 3 aim Criminal/Head
            at 3.5 lead Gangster1/Head
            at 4 quit
            """);
        Assert.True(r.Ok, r.Error);
        Assert.Equal<ScriptCommand>(
        [
            new ZoomCommand(2, 0, 0.5f),
            new KeyCommand(4, 0.25, Key.W),
            new HoldCommand(5, 1, Key.LeftShift, 2.5),
            new ClickCommand(6, 1.5, "Play Again"),
            new FireCommand(7, 2),
            new BreathCommand(8, 2),
            new AimCommand(9, 3, "Criminal/Head"),
            new AimCommand(10, 3.5, "Gangster1/Head", Lead: true),
            new QuitCommand(11, 4),
        ], r.Commands!);
    }

    [Theory]
    [InlineData("at 1 fire\nfire", 2, "expected \"at T command\"")]
    [InlineData("at x fire", 1, "the time must be a number")]
    [InlineData("at -1 fire", 1, "the time must be a number")]
    [InlineData("at 1 jump", 1, "unknown command \"jump\"")]
    [InlineData("at 1 fire\n\n# c\nat 2 key nosuchkey", 4, "unknown key \"nosuchkey\"")]
    [InlineData("at 1 hold w", 1, "hold needs a key name and a number")]
    [InlineData("at 1 hold w 0", 1, "positive number of seconds")]
    [InlineData("at 1 zoom 1.5", 1, "zoom needs one value from 0 to 1")]
    [InlineData("at 1 click", 1, "click needs a button name")]
    [InlineData("at 1 aim", 1, "aim needs an object")]
    [InlineData("at 1 lead  ", 1, "lead needs an object")]
    [InlineData("at 1 quit now", 1, "quit takes no arguments")]
    public void A_malformed_line_is_reported_with_its_number(string text, int line, string fragment)
    {
        var r = InputScript.Parse(text);
        Assert.False(r.Ok);
        Assert.StartsWith($"line {line}: ", r.Error);
        Assert.Contains(fragment, r.Error);
    }

    [Theory]
    [InlineData("at 0 fire\nat 1 fire twice\n", "bad.txt, line 2: fire takes no arguments")]
    [InlineData(null, "cannot read the input script")]
    public void A_malformed_or_missing_script_stops_the_run_with_exit_code_2(string? text, string fragment)
    {
        using var dir = new TempDir();
        // Null stands for a script that does not exist: the path is made but nothing is written
        // there.
        var script = text is null ? dir.Path("missing.txt") : dir.Write("bad.txt", text);
        var errors = new StringWriter();
        int code = Hosting.HostApp.Run(["--headless", "--frames", "5", "--input-script", script, "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json")],
            install: null, new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains(fragment, errors.ToString());
        NoStackTrace.In(errors.ToString());
    }

    [Theory]
    [InlineData("at 0 aim Nobody/Head", "line 1: aim: no object \"Nobody/Head\" (or no camera) in the scene")]
    [InlineData("\nat 0 click Missing", "line 2: click: no button \"Missing\" in the scene")]
    public void A_script_command_that_finds_nothing_names_its_line_and_its_target(string text, string message)
    {
        using var dir = new TempDir();
        var errors = new StringWriter();
        // Long enough for either wait to give up on what never comes.
        double patience = Math.Max(Longshot.Game.Autopilot.ScriptedAim.MissingPatience, InputScriptRunner.ClickPatience) + 1;
        // The invariant culture keeps a decimal point in the seconds whatever the machine's
        // locale. The scene has a camera, so the aim case fails for want of the object and not of
        // a camera.
        int code = Hosting.HostApp.Run(["--headless", "--seconds", patience.ToString(CultureInfo.InvariantCulture), "--input-script", dir.Write("s.txt", text), "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json")],
            rt => rt.Catalog.Register(0, "empty", s => s.CreateObject("Camera").AddComponent<Camera>()), new StringWriter(), errors);
        Assert.Equal(0, code);
        Assert.Contains("longshot: " + message, errors.ToString());
    }
}
