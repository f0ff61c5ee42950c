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

/// <summary>Opens a store page. Implementations never pass the address through a shell.</summary>
public interface IStoreLinkOpener
{
    /// <summary>Returns false when the address was refused or could not be opened.</summary>
    bool Open(Uri address);
}

/// <summary>Keeps the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingStoreLinkOpener : IStoreLinkOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        if (!StoreLink.IsAcceptable(address)) return false;
        Opened.Add(address);
        return true;
    }
}

public static class StoreLink
{
    /// <summary>Only absolute https addresses are opened.</summary>
    public static bool IsAcceptable(Uri? address) => address is { IsAbsoluteUri: true } && address.Scheme == Uri.UriSchemeHttps;

    /// <summary>The store page of an application, with its identifier as the query key "id" (escaped).</summary>
    public static Uri ForApplication(string storePageBase, string applicationId) =>
        TryForApplication(storePageBase, applicationId, out var uri) ? uri : throw new UriFormatException($"Not a store page address: {storePageBase}");

    /// <summary>As <see cref="ForApplication"/>, but a bad base address gives false instead of throwing.</summary>
    public static bool TryForApplication(string? storePageBase, string? applicationId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(storePageBase)) return false;
        var separator = storePageBase.Contains('?') ? '&' : '?';
        return Uri.TryCreate($"{storePageBase}{separator}id={Uri.EscapeDataString(applicationId ?? "")}", UriKind.Absolute, out uri);
    }

    /// <summary>Builds the store page address and hands it to the opener; false when it is refused or cannot be built.</summary>
    public static bool Open(IStoreLinkOpener opener, string? storePageBase, string? applicationId) =>
        TryForApplication(storePageBase, applicationId, out var uri) && IsAcceptable(uri) && opener.Open(uri);
}
