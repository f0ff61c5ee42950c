/*
 * Gathers a scene's environment settings into one read-only value, which SceneRenderer takes once
 * per draw so all cameras share it.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Rendering;

/// <summary>The sky, ambient light and fog a scene is drawn with.</summary>
public readonly record struct SceneLook(Color SkyTop, Color SkyHorizon, Color Ambient, bool Fog, Color FogColor, float FogStart, float FogEnd, Vector3 SunDirection)
{
    /// <summary>
    /// The sun vector is the way the light travels, here downward, and has unit length;
    /// SceneRenderer uses SunDirection only without a sun light.
    /// </summary>
    public static readonly SceneLook Default = new(
        new Color(0.35f, 0.55f, 0.85f), new Color(0.75f, 0.85f, 0.95f), new Color(0.45f, 0.45f, 0.5f),
        true, new Color(0.72f, 0.8f, 0.9f), 150f, 900f, Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)));

    public static SceneLook Of(Scene scene)
    {
        var e = scene.Rendering.Environment;
        return new SceneLook(e.SkyTop, e.SkyHorizon, e.Ambient, e.Fog, e.FogColor, e.FogStart, e.FogEnd, e.SunDirection);
    }
}
