/*
 * Turns the arguments into a HostOptions record or a single error sentence. Parse walks the
 * arguments, looks each name up in the Options table and lets the entry's setter update a shared
 * CommandLineState, stopping at the first error. Settle then works out the start scene and checks
 * the rules that involve several options, which can only be judged once all arguments are read.
 * The same table feeds BuildUsage, so a new entry is parsed and listed in the help together, but
 * its clashes with other options must be added to Conflict or NotWithReplay by hand.
 */
using System.Globalization;
using Longshot.Game;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, or a message for the user.</summary>
public sealed record ParseResult(HostOptions? Options, string? Error)
{
    /// <summary>
    /// Looks at Options alone. The record does not force exactly one of its two values to be set;
    /// Parse keeps to that by building failures through Fail and successes with a null Error.
    /// </summary>
    public bool Ok => Options is not null;
}

/// <summary>
/// Reads the command line against one table of options, which also writes the help. Every mistake gives one clear
/// sentence; nothing here throws.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Column where the help texts begin, after the two-space indent. PadRight never cuts, so a
    /// synopsis of this length or more would run straight into its help.
    /// </summary>
    private const int SynopsisWidth = 21;

    /// <summary>The longest run --seconds asks for: over a hundred days of play.</summary>
    public const int MaxSeconds = 10_000_000;

    /// <summary>
    /// Each setter stores its value in the state and returns null, or returns the error sentence
    /// and stores nothing. The setters check one value on its own; they must not compare it with
    /// other options, because those may come later on the command line.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        CommandLineOption.Value("--mission", "N", "start in mission N (0-10), or in a named scene (\"range\" for the test range)",
            (s, v) => { s.Mission = v; return null; }),
        new("--viewer", null, "start in the content viewer", (s, _) => { s.Viewer = true; return null; }),
        CommandLineOption.Flag("--headless", "run without a window (needs --frames or --seconds)", o => o with { Headless = true }),
        CommandLineOption.Value("--frames", "N", "run N frames, then exit",
            (s, v) => Whole(v, 1, int.MaxValue, $"--frames needs a whole number of at least 1 and at most {int.MaxValue}", n => s.Options = s.Options with { Frames = n })),
        CommandLineOption.Value("--seconds", "S", "run S seconds of play (60 frames per second), then exit", ReadSeconds),
        CommandLineOption.Value("--screenshot", "FILE", "render the frames asked for, save the last one as a PNG, exit",
            (s, v) => FileName("--screenshot", v, f => s.Options = s.Options with { ScreenshotPath = f })),
        CommandLineOption.Value("--screenshot-every", "K", "with --screenshot: also save every K-th frame, numbered (FILE-00060.png ...)",
            (s, v) => Whole(v, 1, int.MaxValue, "--screenshot-every needs a whole number of frames of at least 1", n => s.Options = s.Options with { ScreenshotEvery = n })),
        CommandLineOption.Flag("--until-end", "end the run as soon as the first end panel is shown", o => o with { UntilEnd = true }),
        CommandLineOption.Flag("--autoplay", "let the autopilot play", o => o with { Autoplay = true }),
        CommandLineOption.Flag("--monkey", "random clicks, keys, mouse, gamepad, fire, zoom and aim by the seed", o => o with { Monkey = true }),
        CommandLineOption.Value("--input-script", "FILE", "play the timed commands in FILE",
            (s, v) => FileName("--input-script", v, f => s.Options = s.Options with { InputScriptPath = f })),
        CommandLineOption.Value("--replay", "FILE", "play a recorded mission: in the window, or with --headless as fast as it goes",
            (s, v) => FileName("--replay", v, f => s.Options = s.Options with { ReplayPath = f })),
        CommandLineOption.Value("--record", "FILE", "also write the replay of the run's first mission to FILE",
            (s, v) => FileName("--record", v, f => s.Options = s.Options with { RecordPath = f })),
        CommandLineOption.Value("--prefs", "FILE", "keep progress and settings in FILE",
            (s, v) => FileName("--prefs", v, f => s.Options = s.Options with { PrefsPath = f })),
        CommandLineOption.Value("--log", "FILE", "write the log to FILE",
            (s, v) => FileName("--log", v, f => s.Options = s.Options with { LogPath = f })),
        CommandLineOption.Value("--shot-style", "NAME", "every bullet gets this bullet-camera style (" + string.Join(", ", GameBootstrap.ShotStyleNames) + ")",
            ReadShotStyle),
        CommandLineOption.Flag("--verbose", "also write the game's debug lines to the log", o => o with { Verbose = true }),
        CommandLineOption.Flag("--no-ads", "show no interstitial cards", o => o with { NoAds = true }),
        CommandLineOption.Value("--seed", "N", "seed of the game's random numbers",
            (s, v) => Whole(v, int.MinValue, int.MaxValue, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}", n => s.Options = s.Options with { Seed = n })),
        CommandLineOption.Value("--width", "W", $"window width in pixels (default {HostOptions.DefaultWidth})",
            (s, v) => Whole(v, 320, 16384, "--width needs a whole number from 320 to 16384", n => s.Options = s.Options with { Width = n })),
        CommandLineOption.Value("--height", "H", $"window height in pixels (default {HostOptions.DefaultHeight})",
            (s, v) => Whole(v, 240, 16384, "--height needs a whole number from 240 to 16384", n => s.Options = s.Options with { Height = n })),
        CommandLineOption.Flag("--fullscreen", "start in full screen (F11 toggles)", o => o with { Fullscreen = true }),
        CommandLineOption.Value("--antialias", "MODE", "smooth edges: auto (multisampling where the card has it, else a post filter), msaa, filter or off",
            ReadAntiAliasing),
        CommandLineOption.Value("--bench-render", "N", "draw N meshes and report the frame rate",
            (s, v) => Whole(v, 1, 1_000_000, "--bench-render needs a mesh count from 1 to 1000000", n => s.Options = s.Options with { BenchRenderMeshes = n })),
        CommandLineOption.Value("--write-icon", "FILE", "write the game's icon as a 256×256 PNG to FILE, then exit (for launchers)",
            (s, v) => FileName("--write-icon", v, f => s.Options = s.Options with { IconPath = f })),
        CommandLineOption.Flag("--help", "show this help", o => o with { ShowHelp = true }),
        CommandLineOption.Flag("--version", "show the version", o => o with { ShowVersion = true }),
    ];

    /// <summary>
    /// Must stay below Options: static initialisers run in textual order, and BuildUsage would find
    /// the table null if this ran first.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public static ParseResult Parse(IReadOnlyList<string> args) => Parse(args, GameBootstrap.ExtraSceneNames);

    /// <param name="sceneNames">The named scenes outside the build that --mission may also start.</param>
    public static ParseResult Parse(IReadOnlyList<string> args, IEnumerable<string> sceneNames)
    {
        // Collects what the setters write. On an error it is simply dropped, so no half-read
        // options reach the caller.
        var state = new CommandLineState();
        // Serves twice: to refuse repeats, and to tell Settle which options were typed, which the
        // values alone cannot show.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = SplitInline(args[i]);
            // Reached only where an option is expected, since values are consumed further down. A
            // single dash is not enough, so "-h" is refused here.
            if (!name.StartsWith("--", StringComparison.Ordinal)) return Fail($"unexpected argument '{InputText.Quote(args[i])}'");
            var option = Find(name);
            if (option is null) return Fail($"unknown option '{InputText.Quote(name)}'");
            // A repeat is refused even when both values agree; no occurrence quietly overrides
            // another.
            if (!seen.Add(name)) return Fail($"{name} is given more than once");
            if (option.IsFlag)
            {
                // Tests for null, not for empty, so "--headless=" is refused just like
                // "--headless=1".
                if (inline is not null) return Fail($"{name} takes no value");
                option.Apply(state, "");
                continue;
            }
            // An inline value wins, even an empty one. Otherwise the next argument is taken, and
            // stepping i keeps the loop from reading it as an option. One starting with "--" is
            // left alone, so "--log --verbose" reports a missing value, while "--seed -5" works
            // because a single dash may begin a value. A value that itself starts with "--" has to
            // be written inline.
            var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            if (value is null) return Fail($"{name} needs a value");
            if (option.Apply(state, value) is string error) return Fail(error);
        }
        var settled = Settle(state, seen, sceneNames);
        // The raw arguments are attached as a copy, and only on success, where Options is known to
        // be set.
        return settled.Ok ? settled with { Options = settled.Options! with { Arguments = [.. args] } } : settled;
    }

    /// <summary>"--seed=3" is "--seed" with the value "3"; anything else is taken as it stands.</summary>
    private static (string Name, string? Inline) SplitInline(string arg)
    {
        // Splits at the first equals sign, so "--log=a=b" gives the value "a=b". The name needs at
        // least one character after the dashes: in "--=x" the sign sits at index 2, so the
        // argument stays whole and fails as an unknown option.
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Names must match exactly, case included; "--Seed" and shortened forms are unknown options.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (var o in Options)
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>The start scene and the rules between options, once all of them are read.</summary>
    private static ParseResult Settle(CommandLineState state, ISet<string> given, IEnumerable<string> sceneNames)
    {
        var o = state.Options;
        // Help and version skip the rules between options, so "--help --headless" succeeds. They
        // do not excuse a bad argument: Parse has already failed on an unknown name or value
        // before reaching this point.
        if (o.ShowHelp || o.ShowVersion) return new ParseResult(o, null);
        // Judged by the names typed rather than the resulting values, so giving a clashing option
        // its default value is still refused.
        if (o.ReplayPath is not null && ReplayConflict(given) is string clash) return Fail(clash);

        if (state.Mission is not null && state.Viewer) return Fail("--mission and --viewer cannot be used together");
        if (state.Mission is string mission)
        {
            // Sorted so that the error below lists the names in a steady order.
            var names = sceneNames.Order(StringComparer.OrdinalIgnoreCase).ToArray();
            var named = names.FirstOrDefault(n => string.Equals(n, mission, StringComparison.OrdinalIgnoreCase));
            // A scene name is tried before a number, so a scene called "3" would win over mission
            // 3. A named scene carries -1 in place of a scene number, and the name is passed in
            // the table's spelling rather than the user's.
            if (named is not null) o = o with { Start = new StartScene(-1, named) };
            else if (TryWhole(mission, 0, SceneNumbers.LastMission, out var m)) o = o with { Start = new StartScene(SceneNumbers.OfMission(m)) };
            else
            {
                // With no named scenes the sentence speaks of mission numbers only, instead of
                // ending in empty brackets.
                var choice = names.Length == 0 ? "" : " or a scene name (" + string.Join(", ", names) + ")";
                return Fail($"--mission needs a mission number from 0 to {SceneNumbers.LastMission}{choice}, not '{InputText.Quote(mission)}'");
            }
        }
        // Mission and viewer were ruled out together above, so this cannot overwrite a chosen
        // mission. With neither given, Start keeps the value it had in the state's options.
        if (state.Viewer) o = o with { Start = new StartScene(-1, SceneNames.Viewer) };

        return Conflict(o) is string conflict ? Fail(conflict) : new ParseResult(o, null);
    }

    /// <summary>Options a replay brings along itself (the mission, the seed, the player, the settings) cannot be given with it.</summary>
    private static readonly string[] NotWithReplay =
        ["--mission", "--viewer", "--autoplay", "--input-script", "--seed", "--prefs", "--no-ads", "--until-end", "--record", "--bench-render",
            "--shot-style"];

    private static string? ReplayConflict(ISet<string> given)
    {
        // Goes by the order of the list, not of the command line, so when several clash the
        // message names the one listed first. The strings must match the names in Options exactly,
        // or a clash goes unnoticed.
        foreach (var name in NotWithReplay)
            if (given.Contains(name)) return $"--replay plays what it recorded; it cannot be used with {name}";
        return null;
    }

    /// <summary>
    /// Returns the sentence for the first broken rule, or null when all hold, so the order of the
    /// tests decides which problem a user hears about first. It gets the finished options, after
    /// the start scene is set.
    /// </summary>
    private static string? Conflict(HostOptions o)
    {
        if (o.Frames is not null && o.Seconds is not null) return "use --frames or --seconds, not both";
        // A replay is let through without a frame limit; any other windowless run has to be given
        // one.
        if (o.Headless && o.FrameBudget is null && o.ReplayPath is null) return "--headless needs --frames N or --seconds S";
        if (o.Headless && o.ScreenshotPath is not null) return "--screenshot needs a window; leave out --headless";
        if (o.Headless && o.Fullscreen) return "--fullscreen needs a window; leave out --headless";
        if (o.ScreenshotPath is not null && o.FrameBudget is null) return "--screenshot needs --frames N (or --seconds S)";
        // Only the ending is checked, in any case, so "shot.PNG" passes.
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return "--screenshot writes a PNG; give a file name ending in .png";
        if (o.ScreenshotEvery is not null && o.ScreenshotPath is null) return "--screenshot-every needs --screenshot FILE";
        if (o.BenchRenderMeshes is not null && o.Headless) return "--bench-render needs a window; leave out --headless";
        if (o.Monkey && (o.Autoplay || o.InputScriptPath is not null)) return "--monkey plays alone; leave out --autoplay and --input-script";
        return null;
    }

    private static string? ReadAntiAliasing(CommandLineState state, string value)
    {
        // The accepted names and those listed in the error come from the same dictionary, so a
        // mode added there needs no change here.
        if (!Rendering.AntiAliasingNames.ByName.TryGetValue(value, out var mode))
            return $"--antialias needs one of {string.Join(", ", Rendering.AntiAliasingNames.ByName.Keys)}, not '{InputText.Quote(value)}'";
        state.Options = state.Options with { AntiAliasing = mode };
        return null;
    }

    private static string? ReadSeconds(CommandLineState state, string value)
    {
        // Invariant culture makes the point the decimal sign everywhere: "0.5" and "1e3" are read,
        // "1,5" is refused. NaN passes both range comparisons, so the finiteness test is what
        // stops it. At 60 frames per second the upper limit comes to 600,000,000 frames, which
        // still fits an int.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || !double.IsFinite(secs) || secs <= 0 || secs > MaxSeconds)
            return $"--seconds needs a positive number of at most {MaxSeconds}, not '{InputText.Quote(value)}'";
        state.Options = state.Options with { Seconds = secs };
        return null;
    }

    private static string? ReadShotStyle(CommandLineState state, string value)
    {
        var names = GameBootstrap.ShotStyleNames;
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], value, StringComparison.OrdinalIgnoreCase))
            {
                // Stores the position in ShotStyleNames, not the name: the third name gives 2.
                // Reordering that list changes what the number means.
                state.Options = state.Options with { ShotStyle = i };
                return null;
            }
        return $"--shot-style needs one of {string.Join(", ", names)}, not '{InputText.Quote(value)}'";
    }

    /// <summary>
    /// Shared by the whole-number options. The need text is the start of the error sentence,
    /// without a full stop, because the refused value is added after it; set runs only for a number
    /// within both limits, which are inclusive.
    /// </summary>
    private static string? Whole(string value, int min, int max, string need, Action<int> set)
    {
        if (!TryWhole(value, min, max, out var n)) return $"{need}, not '{InputText.Quote(value)}'";
        set(n);
        return null;
    }

    private static string? FileName(string option, string value, Action<string> set)
    {
        // Refuses only blank names. Whether the file exists or can be written is not looked at
        // here, and the name is passed on untrimmed.
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a file name";
        set(value);
        return null;
    }

    /// <summary>
    /// Takes digits with an optional leading sign: "+5" is read, while "5.0", "1,000" and " 5" are
    /// not. A number too big for an int makes TryParse return false, so it gets the same error as
    /// one out of range. Callers must heed the result, since value may hold an out-of-range number
    /// when this returns false.
    /// </summary>
    private static bool TryWhole(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static ParseResult Fail(string message) => new(null, message);

    private static string BuildUsage()
    {
        var text = new System.Text.StringBuilder("usage: longshot [options]\n\n");
        foreach (var o in Options) text.Append("  ").Append(o.Synopsis.PadRight(SynopsisWidth)).Append(o.Help).Append('\n');
        // The raw string loses the indentation of its closing quotes, so its lines must stay at
        // least that far in. Its empty first line separates the option table from this text, which
        // is written by hand rather than built from a table.
        text.Append("""

            Input scripts hold one command per line ("#" starts a comment), T in real seconds since start:
              at T click NAME   press the button with this object name, caption or method
              at T key K        tap a key for one frame        at T hold K S   hold a key for S seconds
              at T fire         press the fire button          at T breath     press the breath button
              at T zoom V       set the zoom slider (0..1)     at T quit       end the run
              at T aim PATH     turn the view onto an object ("Criminal/Head"); later lines wait for it

            At the end of a run longshot prints "scene: <build index>" and "outcome: <end panel>".
            """);
        return text.ToString();
    }
}
