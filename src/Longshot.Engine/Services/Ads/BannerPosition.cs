namespace Longshot.Engine;

public enum BannerPosition
{
    Top,
    Bottom,
}
