using Longshot.Engine;

namespace Longshot.Content.Palettes;

/// <summary>Puts a palette's sky, ambient light, fog and sun into a scene.</summary>
public static class PaletteLighting
{
    public const string SunName = "Sun";

    /// <summary>Sets the scene's render environment and adds the directional sun light (returned).</summary>
    public static Light Apply(Scene scene, Palette palette)
    {
        var env = scene.Rendering.Environment;
        env.SkyTop = palette.SkyTop;
        env.SkyHorizon = palette.SkyHorizon;
        env.Ambient = palette.Ambient;
        env.Fog = true;
        env.FogColor = palette.Fog;
        env.FogStart = palette.FogStart;
        env.FogEnd = palette.FogEnd;
        var sun = scene.CreateObject(SunName);
        sun.Transform.Rotation = Rotation.Euler(palette.SunPitch, palette.SunYaw, 0);
        env.SunDirection = sun.Transform.Forward;
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = palette.SunColor;
        light.Intensity = palette.SunIntensity;
        return light;
    }
}
