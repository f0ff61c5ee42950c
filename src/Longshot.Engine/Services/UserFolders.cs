namespace Longshot.Engine;

/// <summary>The user's data and state folders ($XDG_DATA_HOME / $XDG_STATE_HOME, else under $HOME/.local).</summary>
public static class UserFolders
{
    /// <summary>$HOME as it is now (the runtime's own answer may be cached or empty), else the runtime's, else the working folder.</summary>
    public static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(home) ? Environment.CurrentDirectory : home;
    }

    public static string Data() => FromVariable("XDG_DATA_HOME", "share");

    public static string State() => FromVariable("XDG_STATE_HOME", "state");

    private static string FromVariable(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        // Relative values are to be ignored, like unset ones.
        return !string.IsNullOrWhiteSpace(v) && Path.IsPathRooted(v) ? v : Path.Combine(Home(), ".local", fallback);
    }
}
