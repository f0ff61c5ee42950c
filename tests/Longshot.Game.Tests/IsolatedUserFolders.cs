using System.Runtime.CompilerServices;

namespace Longshot.Game.Tests;

/// <summary>No test of this project writes into the real home.</summary>
internal static class IsolatedUserFolders
{
    [ModuleInitializer]
    internal static void Apply() => UserFolderIsolation.Apply("game");
}
