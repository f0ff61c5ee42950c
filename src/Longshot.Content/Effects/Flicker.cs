using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Makes a fire's flames and light waver (a sum of sines, so it needs no random numbers).</summary>
public sealed class Flicker : ScriptComponent
{
    private Light? light;
    private float baseIntensity;

    public override void OnStart()
    {
        light = GetComponent<Light>();
        baseIntensity = light?.Intensity ?? 0f;
    }

    public override void OnFrame()
    {
        float t = (float)Runtime.Clock.GameTime;
        float f = 0.85f + 0.1f * MathF.Sin(t * 13f) + 0.05f * MathF.Sin(t * 31f + 1.3f);
        Transform.LocalScale = new Vector3(1f, f, 1f);
        if (light is not null) light.Intensity = baseIntensity * f;
    }
}
