namespace Longshot.Engine;

/// <summary>A light at its object's pose; directional and spot lights shine along the object's +Z.</summary>
public sealed class Light : Component
{
    /// <summary>Directional, point or spot.</summary>
    public LightKind Kind { get; set; } = LightKind.Point;

    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier (1 = as its colour says).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
}
