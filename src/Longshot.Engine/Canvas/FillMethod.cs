namespace Longshot.Engine;

/// <summary>
/// How an image is cut by its fill amount: Horizontal fills from the left, Vertical from the bottom,
/// Radial360 clockwise from the top.
/// </summary>
public enum FillMethod
{
    /// <summary>Not cut: the whole image shows.</summary>
    None,

    /// <summary>Filled from the left edge.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top.</summary>
    Radial360,
}
