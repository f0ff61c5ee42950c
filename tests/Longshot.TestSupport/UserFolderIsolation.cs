namespace Longshot.Testing;

/// <summary>
/// Points the user's config, data and state folders at a temporary folder of the test process, so no test writes
/// into the real home (progress, logs, recorded replays). Each test project calls it from a module initializer.
/// </summary>
public static class UserFolderIsolation
{
    public static void Apply(string project)
    {
        var root = Path.Combine(Path.GetTempPath(), $"longshot-{project}-tests-{Environment.ProcessId}");
        foreach (var (variable, folder) in new[] { ("XDG_CONFIG_HOME", "config"), ("XDG_DATA_HOME", "data"), ("XDG_STATE_HOME", "state") })
        {
            var path = Path.Combine(root, folder);
            Directory.CreateDirectory(path);
            Environment.SetEnvironmentVariable(variable, path);
        }
    }
}
