using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Keeps a smoke emitter puffing a few particles at a time for <see cref="Duration"/> seconds, thinning out.</summary>
public sealed class Smoulder : ScriptComponent
{
    public float Duration { get; set; } = 20f;
    public float Interval { get; set; } = 0.2f;

    /// <summary>The lighter smoke every other puff is made of.</summary>
    public Color Pale { get; set; } = new(0.3f, 0.29f, 0.28f, 0.5f);
    private ParticleBurst? burst;
    private float age, next;

    public override void OnCreate() => burst = GetComponent<ParticleBurst>();

    public override void OnFrame()
    {
        age += Runtime.Clock.FrameTime;
        if (burst is null || age > Duration)
        {
            Enabled = false;
            return;
        }
        if (age < next) return;
        next = age + Interval;
        // Dark and grey puffs by turns, thinning out as the fire dies.
        bool dark = ((int)(age / Interval) & 1) == 0;
        burst.Emit(age < Duration * 0.5f ? 2 : 1, dark ? burst.Color : Pale, burst.Size * (dark ? 1f : 1.3f), burst.Speed, burst.Lifetime, burst.Gravity);
    }
}
