using System.Runtime.CompilerServices;

namespace Longshot.Game.Tests;

/// <summary>Points the user's config, data and state folders at a temporary folder, so no test writes into the real home.</summary>
internal static class IsolatedUserFolders
{
    [ModuleInitializer]
    internal static void Apply()
    {
        var root = Path.Combine(Path.GetTempPath(), "longshot-game-tests-" + Environment.ProcessId);
        foreach (var (variable, folder) in new[] { ("XDG_CONFIG_HOME", "config"), ("XDG_DATA_HOME", "data"), ("XDG_STATE_HOME", "state") })
        {
            var path = Path.Combine(root, folder);
            Directory.CreateDirectory(path);
            Environment.SetEnvironmentVariable(variable, path);
        }
    }
}
