namespace Longshot.Engine;

/// <summary>
/// Installs the offline stand-ins for networks A, B and C where no other network is set: A and B load only for an ad
/// unit the settings name; C puts up at most one card of the game's own every five minutes.
/// </summary>
public static class HouseAds
{
    /// <summary>
    /// Fills each ad network of the runtime's services that is still empty with its house-ad stand-in.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        var services = runtime.Services;
        services.AdNetworkA ??= new HouseAdNetworkA(runtime);
        services.AdNetworkB ??= new HouseAdNetworkB(runtime);
        services.AdNetworkC ??= new HouseAdNetworkC(runtime);
    }
}
