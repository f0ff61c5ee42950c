using System.Numerics;

namespace Longshot.Engine;

/// <summary>The scene's sky, ambient light and fog, set by the scene builder and read by the host.</summary>
public sealed class RenderEnvironment
{
    /// <summary>Sky colour at the zenith.</summary>
    public Color SkyTop { get; set; } = new(0.35f, 0.55f, 0.85f);

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Whether distant things fade into <see cref="FogColor"/>.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Colour of the fog.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);

    /// <summary>Fog grows linearly from <see cref="FogStart"/> to full at <see cref="FogEnd"/> metres.</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance in metres at which the fog is full.</summary>
    public float FogEnd { get; set; } = 900f;

    /// <summary>Direction the sun shines toward when the scene has no directional light.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
}
