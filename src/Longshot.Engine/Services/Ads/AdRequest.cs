namespace Longshot.Engine;

/// <summary>An ad request of network A. The default one has no targeting and no extras.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    /// <summary>A request with no targeting and no extras.</summary>
    public static AdRequest CreateDefault() => new();
}
