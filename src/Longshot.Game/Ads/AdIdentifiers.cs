using Longshot.Engine;

namespace Longshot.Game.Ads;

/// <summary>The configured ad-unit and placement identifiers for this process (read from the ad settings file at
/// start-up; the built-in defaults until then).</summary>
public static class AdIdentifiers
{
    public static AdSettings Current { get; set; } = AdSettings.Defaults;
}
