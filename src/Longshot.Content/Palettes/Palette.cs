using Longshot.Engine;

namespace Longshot.Content.Palettes;

/// <summary>The colours and light of one setting: sky, sun, fog and the surfaces the scenery builders paint.</summary>
public sealed record Palette
{
    public required string Name { get; init; }
    public Color SkyTop { get; init; } = new(0.36f, 0.55f, 0.85f);
    public Color SkyHorizon { get; init; } = new(0.75f, 0.84f, 0.93f);
    public Color SunColor { get; init; } = new(1f, 0.95f, 0.85f);
    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>Sun direction as Euler angles (pitch down, yaw).</summary>
    public float SunPitch { get; init; } = 50f;
    public float SunYaw { get; init; } = 35f;
    public Color Ambient { get; init; } = new(0.45f, 0.48f, 0.55f);
    public Color Fog { get; init; } = new(0.72f, 0.8f, 0.88f);
    /// <summary>Fog grows from nothing at <see cref="FogStart"/> metres to full at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; init; } = 180f;

    public float FogEnd { get; init; } = 1000f;

    public Color Ground { get; init; } = new(0.42f, 0.45f, 0.36f);
    public Color Road { get; init; } = new(0.22f, 0.22f, 0.24f);
    public Color Sidewalk { get; init; } = new(0.62f, 0.6f, 0.56f);
    public Color Marking { get; init; } = new(0.95f, 0.93f, 0.85f);
    public Color[] Walls { get; init; } = { new(0.75f, 0.68f, 0.58f), new(0.62f, 0.55f, 0.5f), new(0.55f, 0.6f, 0.66f), new(0.8f, 0.76f, 0.7f) };
    public Color Window { get; init; } = new(0.2f, 0.3f, 0.42f);
    public Color WindowLit { get; init; } = new(0.95f, 0.85f, 0.55f);

    /// <summary>Share of windows drawn lit: none by day, many at dusk.</summary>
    public float LitWindows { get; init; }
    public Color Roof { get; init; } = new(0.35f, 0.34f, 0.33f);
    public Color Trim { get; init; } = new(0.3f, 0.28f, 0.27f);
    public Color Metal { get; init; } = new(0.5f, 0.52f, 0.55f);
    public Color Accent { get; init; } = new(0.75f, 0.2f, 0.15f);
    public Color Foliage { get; init; } = new(0.25f, 0.45f, 0.2f);
}
