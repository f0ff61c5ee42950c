namespace Longshot.Desktop.Cli;

/// <summary>
/// One option of the command line: its name, the placeholder of its value (null for a flag), its line of help and
/// what it does to the options being read. <see cref="Apply"/> returns a message for the user, or null when the
/// value is good.
/// </summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Help, Func<CommandLineState, string, string?> Apply)
{
    public bool IsFlag => ValueName is null;

    /// <summary>"--frames N" or "--viewer", as the help shows it.</summary>
    public string Synopsis => IsFlag ? Name : $"{Name} {ValueName}";

    public static CommandLineOption Flag(string name, string help, Func<HostOptions, HostOptions> set) =>
        new(name, null, help, (state, _) => { state.Options = set(state.Options); return null; });

    public static CommandLineOption Value(string name, string valueName, string help, Func<CommandLineState, string, string?> apply) =>
        new(name, valueName, help, apply);
}

/// <summary>What has been read so far; --mission and --viewer are settled once every option is in.</summary>
public sealed class CommandLineState
{
    public HostOptions Options { get; set; } = new();
    public string? Mission { get; set; }
    public bool Viewer { get; set; }
}
