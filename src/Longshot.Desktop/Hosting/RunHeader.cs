using System.Globalization;
using Longshot.Desktop.Cli;

namespace Longshot.Desktop.Hosting;

/// <summary>The first line of every run's log: what ran, with which seed and which arguments.</summary>
public static class RunHeader
{
    /// <summary>"longshot 1.0.0 started: seed 1, arguments: --mission 0 --autoplay" (each argument escaped and cut at 80 characters, in quotes when it holds a space).</summary>
    public static string For(HostOptions options, string version)
    {
        var args = options.Arguments.Count == 0 ? "(none)" : string.Join(" ", options.Arguments.Select(Shown));
        return string.Create(CultureInfo.InvariantCulture, $"longshot {version} started: seed {options.Seed}, arguments: {args}");
    }

    private static string Shown(string arg)
    {
        var text = InputText.Quote(arg);
        return text.Length == 0 || text.Contains(' ', StringComparison.Ordinal) ? $"\"{text}\"" : text;
    }
}
