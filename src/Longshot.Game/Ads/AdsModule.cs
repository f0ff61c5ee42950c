using Longshot.Engine;

namespace Longshot.Game.Ads;

/// <summary>Puts the offline house-ad networks into every runtime and reads the configured identifiers once.</summary>
public static class AdsModule
{
    private static bool settingsRead;

    public static void Install(Runtime runtime)
    {
        if (!settingsRead)
        {
            settingsRead = true;
            AdIdentifiers.Current = AdSettings.Load(AdSettings.PathIn(runtime.Services.Folders), runtime.Log);
        }
        HouseAds.Install(runtime);
    }
}
