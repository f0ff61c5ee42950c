/*
 * Checks where the config, data and state folders resolve for a set, unset, empty or relative
 * variable. Each case changes real environment variables and then reads the matching property; the
 * old values are saved on construction and put back in Dispose.
 */
using Longshot.Desktop.Platform;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Environment variables belong to the whole process, so tests that change them must not run beside
/// other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentCollection
{
    public const string Name = "Environment";
}

/// <summary>The game's folders follow the user's base-directory variables, else sit under the home folder.</summary>
[Collection(EnvironmentCollection.Name)]
public sealed class UserFoldersTests : IDisposable
{
    private static readonly string[] Names = { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "HOME" };
    /// <summary>
    /// Null records a variable that was unset; writing null back in Dispose removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> saved = Names.ToDictionary(n => n, Environment.GetEnvironmentVariable);
    private readonly TempDir dir = new();

    public void Dispose()
    {
        foreach (var (k, v) in saved) Environment.SetEnvironmentVariable(k, v);
        dir.Dispose();
    }

    [Theory]
    [InlineData("base", "base/longshot")]
    [InlineData(null, "home/{0}/longshot")]
    [InlineData("", "home/{0}/longshot")]
    [InlineData("relative/folder", "home/{0}/longshot")] // a relative base folder is ignored
    public void Each_folder_comes_from_its_variable_else_from_under_home(string? variable, string expected)
    {
        // Built before the variables are set, so the expected paths only come out if each property
        // reads the environment when asked.
        var folders = new XdgUserFolders();
        var cases = new (string Variable, string UnderHome, Func<string?> Read)[]
        {
            ("XDG_CONFIG_HOME", ".config", () => folders.Config),
            ("XDG_DATA_HOME", Path.Combine(".local", "share"), () => folders.Data),
            ("XDG_STATE_HOME", Path.Combine(".local", "state"), () => folders.State),
        };
        Environment.SetEnvironmentVariable("HOME", dir.Path("home"));
        foreach (var (name, underHome, read) in cases)
        {
            // Only "base" is made absolute; the null, empty and relative cases must reach the
            // variable unchanged to exercise the fallback.
            var value = variable is null or "" or "relative/folder" ? variable : dir.Path(variable);
            Environment.SetEnvironmentVariable(name, value);
            Assert.Equal(Path.Combine(dir.Root, string.Format(expected, underHome)), read());
        }
    }
}
