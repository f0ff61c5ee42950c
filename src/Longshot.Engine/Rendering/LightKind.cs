namespace Longshot.Engine;

/// <summary>The shape of a light.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the object's +Z, like the sun.</summary>
    Directional,

    /// <summary>Shines every way from the object's position, out to its range.</summary>
    Point,

    /// <summary>A cone along the object's +Z, out to its range.</summary>
    Spot,
}
