namespace Longshot.Engine;

public enum ClearMode
{
    Sky,
    SolidColor,
    DepthOnly,
}
