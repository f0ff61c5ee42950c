using System.Reflection;
using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>
/// Which build of the game is running, as one number: the module identities of the engine, the asset kit and the
/// game (the compiler gives each build of changed code a new one) and the physics library's version. Replays play
/// back only on the build that recorded them: another build may simulate the same input differently.
/// </summary>
public static class BuildIdentity
{
    public static ulong Current { get; } = Compute();

    /// <summary>Eight hex digits of the identity, for messages.</summary>
    public static string Short(ulong id) => (id >> 32).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Compute()
    {
        var text = string.Join("|",
            typeof(Runtime).Module.ModuleVersionId,
            typeof(Content.ContentLayers).Module.ModuleVersionId,
            typeof(BuildIdentity).Module.ModuleVersionId,
            string.Join(",", typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.FullName).Order(StringComparer.Ordinal)));
        return StateHash.OfBytes(System.Text.Encoding.UTF8.GetBytes(text));
    }
}
