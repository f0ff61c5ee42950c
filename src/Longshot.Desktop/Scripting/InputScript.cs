/*
 * Turns the text of an input script into a list of typed commands, stopping at the first line that
 * does not parse. Load reads the text under a size limit and hands it to Parse, which strips
 * comments, skips blank lines and gives the rest to ParseLine one by one. Error text grows on the
 * way out: ParseLine states the problem, Parse puts the line number before it and Load the
 * script's path. Commands keep the order of the file; their times are neither sorted nor compared.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Longshot.Desktop.Cli;
using Longshot.Engine;

namespace Longshot.Desktop.Scripting;

/// <summary>A parsed input script, or the first error in it (naming its line).</summary>
public sealed record InputScriptParse(IReadOnlyList<ScriptCommand>? Commands, string? Error)
{
    /// <summary>
    /// A script with nothing but comments is still Ok: its list is empty, not null.
    /// </summary>
    public bool Ok => Commands is not null;
}

/// <summary>
/// Reads input scripts: one command per line, "#" starts a comment, blank lines are skipped.
/// Every command reads "at T VERB ARGS" with T in real seconds since start.
/// </summary>
public static class InputScript
{
    public const string Grammar = "at T click NAME | key K | hold K S | fire | breath | zoom V | aim PATH | lead PATH | quit";

    /// <summary>Reads the script at <paramref name="path"/>: a file, or a pipe, of at most 1 MB, never more read than that.</summary>
    public static InputScriptParse Load(string path)
    {
        var shown = InputText.Escape(path);
        string text;
        try
        {
            if (!BoundedFile.TryReadText(path, out text))
                return new InputScriptParse(null, $"the input script {shown} is larger than {BoundedFile.MaxText}, the most a script may hold");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new InputScriptParse(null, $"cannot read the input script {shown}: {InputText.Escape(ex.Message)}");
        }
        var parsed = Parse(text);
        return parsed.Ok ? parsed : parsed with { Error = $"input script {shown}, {parsed.Error}" };
    }

    public static InputScriptParse Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            // Trim also drops the "\r" that splitting on "\n" leaves behind in files with Windows
            // line ends; otherwise their blank lines would count as commands.
            var line = StripComment(lines[n]).Trim();
            if (line.Length == 0) continue;
            var command = ParseLine(line, lineNo, out var error);
            if (command is null) return new InputScriptParse(null, $"line {lineNo}: {error}");
            commands.Add(command);
        }
        return new InputScriptParse(commands, null);
    }

    private static string StripComment(string line)
    {
        // The first "#" cuts the line even inside quotes, so a name holding one can't be written.
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static ScriptCommand? ParseLine(string line, int lineNo, out string error)
    {
        var m = LinePattern.Match(line);
        if (!m.Success)
        {
            error = $"expected \"at T command\" ({Grammar}), got \"{InputText.Quote(line)}\"";
            return null;
        }
        // Zero is allowed. NaN would slip past "t < 0", but TryNumber has already refused it.
        if (!TryNumber(m.Groups[1].Value, out var t) || t < 0)
        {
            error = $"the time must be a number of seconds of at least 0, not \"{InputText.Quote(m.Groups[1].Value)}\"";
            return null;
        }
        var verb = m.Groups[2].Value;
        // Names may hold spaces ("Play Again"), so click, aim and lead take the rest of the line.
        var rest = m.Groups[3].Value.Trim().Trim('"');
        // A null separator splits on any white space: "hold w 2" gives "w" and "2", whatever the
        // spacing between them.
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        error = "";
        switch (verb)
        {
            case "click":
                if (rest.Length == 0) { error = "click needs a button name"; return null; }
                return new ClickCommand(lineNo, t, rest);
            case "aim":
            case "lead":
                if (rest.Length == 0) { error = $"{verb} needs an object name or path"; return null; }
                return new AimCommand(lineNo, t, rest, Lead: verb == "lead");
            case "key":
                if (args.Length != 1) { error = "key needs exactly one key name"; return null; }
                if (!KeyNames.TryParse(args[0], out var key)) { error = $"unknown key \"{InputText.Quote(args[0])}\""; return null; }
                return new KeyCommand(lineNo, t, key);
            case "hold":
                if (args.Length != 2) { error = "hold needs a key name and a number of seconds"; return null; }
                if (!KeyNames.TryParse(args[0], out var held)) { error = $"unknown key \"{InputText.Quote(args[0])}\""; return null; }
                if (!TryNumber(args[1], out var secs) || secs <= 0) { error = $"hold needs a positive number of seconds, not \"{InputText.Quote(args[1])}\""; return null; }
                return new HoldCommand(lineNo, t, held, secs);
            case "zoom":
                // Both ends count as valid, and the range is checked on the double before it is
                // narrowed to float.
                if (args.Length != 1 || !TryNumber(args[0], out var v) || v < 0 || v > 1)
                {
                    error = "zoom needs one value from 0 to 1";
                    return null;
                }
                return new ZoomCommand(lineNo, t, (float)v);
            case "fire":
            case "breath":
            case "quit":
                if (args.Length != 0) { error = $"{verb} takes no arguments"; return null; }
                // Only these three verbs get here, so the last arm can only be "quit".
                return verb switch
                {
                    "fire" => new FireCommand(lineNo, t),
                    "breath" => new BreathCommand(lineNo, t),
                    _ => new QuitCommand(lineNo, t),
                };
            default:
                error = $"unknown command \"{InputText.Quote(verb)}\" ({Grammar})";
                return null;
        }
    }

    /// <summary>
    /// The verb takes every character up to the next white space, so the last group is empty ("at 2
    /// fire") or starts with a space. Matching is case-sensitive, for "at" here as for the verbs in
    /// the switch.
    /// </summary>
    private static readonly Regex LinePattern = new(@"^at\s+(\S+)\s+(\S+)(.*)$", RegexOptions.CultureInvariant);

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. The finite check refuses
    /// "NaN" and "Infinity", which the number parser accepts and which no range test on time or
    /// seconds would reliably stop.
    /// </summary>
    private static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
