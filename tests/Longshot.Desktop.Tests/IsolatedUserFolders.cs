using System.Runtime.CompilerServices;

namespace Longshot.Desktop.Tests;

/// <summary>No test of this project writes into the real home: runs of the host record replays into the state folder.</summary>
internal static class IsolatedUserFolders
{
    [ModuleInitializer]
    internal static void Apply() => UserFolderIsolation.Apply("desktop");
}
