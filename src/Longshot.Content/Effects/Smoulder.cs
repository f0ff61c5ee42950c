using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Keeps a smoke emitter puffing a few particles at a time for <see cref="Duration"/> seconds, thinning out.</summary>
public sealed class Smoulder : ScriptComponent
{
    public float Duration { get; set; } = 20f;
    public float Interval { get; set; } = 0.15f;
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
        burst.Emit(age < Duration * 0.5f ? 2 : 1);
    }
}
