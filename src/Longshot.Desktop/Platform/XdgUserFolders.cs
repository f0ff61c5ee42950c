using Longshot.Engine;

namespace Longshot.Desktop.Platform;

/// <summary>
/// The game's folders under the user's base directories: $XDG_CONFIG_HOME, $XDG_DATA_HOME and $XDG_STATE_HOME
/// (each plus "longshot"), else ~/.config, ~/.local/share and ~/.local/state. Read when asked, so a changed
/// environment is seen.
/// </summary>
public sealed class XdgUserFolders : IUserFolders
{
    private const string GameFolder = "longshot";

    public string? Config => Path.Combine(FromVariable("XDG_CONFIG_HOME", ".config"), GameFolder);

    public string? Data => Path.Combine(FromVariable("XDG_DATA_HOME", Path.Combine(".local", "share")), GameFolder);

    public string? State => Path.Combine(FromVariable("XDG_STATE_HOME", Path.Combine(".local", "state")), GameFolder);

    /// <summary>$HOME as it is now (the runtime's own answer may be cached or empty), else the runtime's, else the working folder.</summary>
    public static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(home) ? Environment.CurrentDirectory : home;
    }

    private static string FromVariable(string variable, string underHome)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        // Relative values are to be ignored, like unset ones.
        return !string.IsNullOrWhiteSpace(v) && Path.IsPathRooted(v) ? v : Path.Combine(Home(), underHome);
    }
}
