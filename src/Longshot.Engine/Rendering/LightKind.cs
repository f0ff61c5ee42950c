namespace Longshot.Engine;

public enum LightKind
{
    Directional,
    Point,
    Spot,
}
