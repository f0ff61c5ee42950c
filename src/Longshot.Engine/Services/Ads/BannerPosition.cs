namespace Longshot.Engine;

/// <summary>The screen edge a banner is shown at.</summary>
public enum BannerPosition
{
    /// <summary>Along the top of the screen.</summary>
    Top,

    /// <summary>Along the bottom of the screen.</summary>
    Bottom,
}
