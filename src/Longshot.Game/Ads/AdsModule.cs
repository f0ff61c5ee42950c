using Longshot.Engine;

namespace Longshot.Game.Ads;

/// <summary>
/// Puts the offline networks into every runtime and reads the configured identifiers once: on the desktop A and B load
/// nothing unless the settings name an ad unit, and C shows the game's own cards, at most one every five minutes.
/// </summary>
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
        if (runtime.Services.AdNetworkC is HouseAdNetworkC house) house.NextCard ??= () => HouseCards.Next(runtime.Preferences);
    }
}
