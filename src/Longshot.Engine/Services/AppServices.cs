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

    /// <summary>
    /// Opens store pages (records them by default; the host gives the desktop's opener in a window).
    /// </summary>
    public IStoreLinkOpener StoreLinks { get; set; } = new RecordingStoreLinkOpener();

    /// <summary>Where the user's settings, progress and logs live (none by default).</summary>
    public IUserFolders Folders { get; set; } = NoUserFolders.Instance;

    /// <summary>Ad network A, or null until the game installs one.</summary>
    public IAdNetworkA? AdNetworkA { get; set; }

    /// <summary>Ad network B, or null until the game installs one.</summary>
    public IAdNetworkB? AdNetworkB { get; set; }

    /// <summary>Ad network C, or null until the game installs one.</summary>
    public IAdNetworkC? AdNetworkC { get; set; }

    /// <summary>Turns every ad off: nothing loads and nothing is ready (<c>--no-ads</c>).</summary>
    public bool AdsDisabled { get; set; }

    /// <summary>The rating prompt, or null when the game installs none.</summary>
    public IRatingPrompt? RatingPrompt { get; set; }
}
