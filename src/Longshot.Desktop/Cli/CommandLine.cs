using System.Globalization;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, or a message for the user.</summary>
public sealed record ParseResult(HostOptions? Options, string? Error)
{
    public bool Ok => Options is not null;
}

/// <summary>Reads the command line. Every mistake gives one clear sentence; nothing here throws.</summary>
public static class CommandLine
{
    public const int ExitUsage = 2;

    public const string Usage = """
        usage: longshot [options]

          --mission N          start in mission N (0-10), or in a named scene ("range" for the test range)
          --viewer             start in the content viewer
          --headless           run without a window (needs --frames or --seconds)
          --frames N           run N frames, then exit
          --seconds S          run S seconds of play (60 frames per second), then exit
          --screenshot FILE    render the frames asked for, save the last one as a PNG, exit
          --autoplay           let the autopilot play
          --input-script FILE  play the timed commands in FILE
          --prefs FILE         keep progress and settings in FILE
          --log FILE           write the log to FILE
          --no-ads             show no interstitial cards
          --seed N             seed of the game's random numbers
          --width W            window width in pixels (default 1280)
          --height H           window height in pixels (default 720)
          --fullscreen         start in full screen (F11 toggles)
          --bench-render N     draw N meshes and report the frame rate
          --help               show this help
          --version            show the version

        Input scripts hold one command per line ("#" starts a comment), T in real seconds since start:
          at T click NAME   press the button with this object name, caption or method
          at T key K        tap a key for one frame        at T hold K S   hold a key for S seconds
          at T fire         press the fire button          at T breath     press the breath button
          at T zoom V       set the zoom slider (0..1)     at T quit       end the run
          at T aim PATH     turn the view onto an object ("Criminal/Head"); later lines wait for it

        At the end of a run longshot prints "scene: <build index>" and "outcome: <end panel>".
        """;

    public static ParseResult Parse(IReadOnlyList<string> args) => Parse(args, Longshot.Game.GameBootstrap.ExtraSceneNames);

    /// <param name="sceneNames">The named scenes outside the build that --mission may also start.</param>
    public static ParseResult Parse(IReadOnlyList<string> args, IEnumerable<string> sceneNames)
    {
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? mission = null;
        bool viewer = false;

        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{arg}'");
            if (!seen.Add(name)) return Fail($"{name} is given more than once");

            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            bool flag = true;
            switch (name)
            {
                case "--help": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--no-ads": o = o with { NoAds = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--viewer": viewer = true; break;
                default: flag = false; break;
            }
            if (flag)
            {
                if (inline is not null) return Fail($"{name} takes no value");
                continue;
            }

            var value = Value();
            if (value is null)
                return name is "--mission" or "--frames" or "--seconds" or "--screenshot" or "--input-script" or "--prefs"
                    or "--log" or "--seed" or "--width" or "--height" or "--bench-render"
                    ? Fail($"{name} needs a value")
                    : Fail($"unknown option '{name}'");

            switch (name)
            {
                case "--mission": mission = value; break;
                case "--frames":
                    if (!TryInt(value, 1, int.MaxValue, out var frames)) return Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    o = o with { Frames = frames };
                    break;
                case "--seconds":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || !double.IsFinite(secs) || secs <= 0 || secs > 1e7)
                        return Fail($"--seconds needs a positive number, not '{value}'");
                    o = o with { Seconds = secs };
                    break;
                case "--screenshot": o = o with { ScreenshotPath = value }; break;
                case "--input-script": o = o with { InputScriptPath = value }; break;
                case "--prefs": o = o with { PrefsPath = value }; break;
                case "--log": o = o with { LogPath = value }; break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, int.MaxValue, out var seed)) return Fail($"--seed needs a whole number, not '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--width":
                    if (!TryInt(value, 320, 16384, out var w)) return Fail($"--width needs a whole number from 320 to 16384, not '{value}'");
                    o = o with { Width = w };
                    break;
                case "--height":
                    if (!TryInt(value, 240, 16384, out var h)) return Fail($"--height needs a whole number from 240 to 16384, not '{value}'");
                    o = o with { Height = h };
                    break;
                case "--bench-render":
                    if (!TryInt(value, 1, 1_000_000, out var n)) return Fail($"--bench-render needs a mesh count from 1 to 1000000, not '{value}'");
                    o = o with { BenchRenderMeshes = n };
                    break;
                default: return Fail($"unknown option '{name}'");
            }
        }

        if (o.ShowHelp || o.ShowVersion) return new ParseResult(o, null);

        if (mission is not null && viewer) return Fail("--mission and --viewer cannot be used together");
        if (mission is not null)
        {
            var names = sceneNames.Order(StringComparer.OrdinalIgnoreCase).ToArray();
            var named = names.FirstOrDefault(n => string.Equals(n, mission, StringComparison.OrdinalIgnoreCase));
            if (named is not null) o = o with { Start = new StartScene(-1, named) };
            else if (TryInt(mission, 0, SceneNumbers.LastMission, out var m)) o = o with { Start = new StartScene(SceneNumbers.OfMission(m)) };
            else
            {
                var choice = names.Length == 0 ? "" : " or a scene name (" + string.Join(", ", names) + ")";
                return Fail($"--mission needs a mission number from 0 to {SceneNumbers.LastMission}{choice}, not '{mission}'");
            }
        }
        if (viewer) o = o with { Start = new StartScene(-1, SceneNames.Viewer) };

        if (o.Frames is not null && o.Seconds is not null) return Fail("use --frames or --seconds, not both");
        if (o.Headless && o.FrameBudget is null) return Fail("--headless needs --frames N or --seconds S");
        if (o.Headless && o.ScreenshotPath is not null) return Fail("--screenshot needs a window; leave out --headless");
        if (o.Headless && o.Fullscreen) return Fail("--fullscreen needs a window; leave out --headless");
        if (o.ScreenshotPath is not null && o.FrameBudget is null) return Fail("--screenshot needs --frames N (or --seconds S)");
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Fail("--screenshot writes a PNG; give a file name ending in .png");
        if (o.BenchRenderMeshes is not null && o.Headless) return Fail("--bench-render needs a window; leave out --headless");
        return new ParseResult(o, null);
    }

    private static bool TryInt(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static ParseResult Fail(string message) => new(null, message);
}
