namespace Longshot.Engine;

/// <summary>No user folders: the headless default, so tests and tools never touch the user's files.</summary>
public sealed class NoUserFolders : IUserFolders
{
    /// <summary>The one instance.</summary>
    public static NoUserFolders Instance { get; } = new();

    private NoUserFolders() { }

    /// <inheritdoc/>
    public string? Config => null;

    /// <inheritdoc/>
    public string? Data => null;

    /// <inheritdoc/>
    public string? State => null;
}
