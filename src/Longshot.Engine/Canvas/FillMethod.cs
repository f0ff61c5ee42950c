namespace Longshot.Engine;

/// <summary>
/// How an image is cut by its fill amount: Horizontal fills from the left, Vertical from the bottom,
/// Radial360 clockwise from the top.
/// </summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
