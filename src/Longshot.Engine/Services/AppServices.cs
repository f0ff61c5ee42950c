namespace Longshot.Engine;

/// <summary>
/// Application-level services the game calls: identity, store links, the user's folders, ad networks and the
/// rating prompt. Everything that reaches the platform is an interface the host fills; the defaults are headless
/// (links are recorded, not opened; there are no user folders).
/// </summary>
public sealed class AppServices
{
    /// <summary>The application's identifier, used for its store page.</summary>
    public string ApplicationId { get; set; } = "com.longshot.sniper";

    public IStoreLinkOpener StoreLinks { get; set; } = new RecordingStoreLinkOpener();

    /// <summary>Where the user's settings, progress and logs live (none by default).</summary>
    public IUserFolders Folders { get; set; } = NoUserFolders.Instance;

    public IAdNetworkA? AdNetworkA { get; set; }
    public IAdNetworkB? AdNetworkB { get; set; }
    public IAdNetworkC? AdNetworkC { get; set; }
    public bool AdsDisabled { get; set; }
    public IRatingPrompt? RatingPrompt { get; set; }
}
