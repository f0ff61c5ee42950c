namespace Longshot.Engine;

/// <summary>Store page addresses: which ones may be opened and how an application's page is built.</summary>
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
