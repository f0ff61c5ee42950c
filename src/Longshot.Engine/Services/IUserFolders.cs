namespace Longshot.Engine;

/// <summary>
/// The game's own folders in the user's account: settings the user may edit, saved progress, and logs. The host
/// supplies the platform's folders; a runtime without a host has none, and nothing is read or written there.
/// </summary>
public interface IUserFolders
{
    /// <summary>Folder for settings files the user may edit (the ad settings), or null for none.</summary>
    string? Config { get; }

    /// <summary>Folder for saved progress (the preference store), or null for none.</summary>
    string? Data { get; }

    /// <summary>Folder for the log, or null for none.</summary>
    string? State { get; }
}
