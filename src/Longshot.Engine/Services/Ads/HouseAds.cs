namespace Longshot.Engine;

/// <summary>Installs the offline house-ad stand-ins for networks A, B and C where no other network is set.</summary>
public static class HouseAds
{
    public static void Install(Runtime runtime)
    {
        var services = runtime.Services;
        services.AdNetworkA ??= new HouseAdNetworkA(runtime);
        services.AdNetworkB ??= new HouseAdNetworkB(runtime);
        services.AdNetworkC ??= new HouseAdNetworkC(runtime);
    }
}
