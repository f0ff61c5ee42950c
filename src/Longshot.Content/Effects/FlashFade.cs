/*
 * Ages a one-shot flash by frame time, shrinking the flame object and dimming the light on its own
 * object along two separate straight ramps; either one may be missing.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Shrinks a muzzle flash's flame to nothing within <see cref="FlameTime"/> and dims its light within <see cref="LightTime"/>.</summary>
public sealed class FlashFade : ScriptComponent
{
    private float age;
    private float startIntensity = -1f;
    private Light? light;

    public SceneObject? Flame { get; set; }
    public float FlameTime { get; set; } = 0.06f;
    public float LightTime { get; set; } = 0.12f;

    public override void OnStart()
    {
        light = GetComponent<Light>();
        if (light is not null) startIntensity = light.Intensity;
    }

    public override void OnFrame()
    {
        age += Runtime.Clock.FrameTime;
        if (Flame is not null && !Flame.IsDestroyed)
        {
            // Falls in a straight line and stops at 0: with a FlameTime of 0.06, an age of 0.03
            // gives half size.
            float k = MathF.Max(0f, 1f - age / FlameTime);
            Flame.Transform.LocalScale = Vector3.One * k;
            if (k <= 0f && Flame.ActiveSelf) Flame.SetActive(false);
        }
        // Taking the minimum means this only ever lowers the light, so a dimmer value set
        // elsewhere is kept.
        if (light is not null && startIntensity > 0f)
            light.Intensity = MathF.Min(light.Intensity, startIntensity * MathF.Max(0f, 1f - age / LightTime));
    }
}
