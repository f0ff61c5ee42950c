using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>
/// The bullet's whiz follows the slow motion: its pitch (and speed) is the time scale, never below a quarter, so the
/// bullet camera riding beside it hears a deep, drawn-out rush for the whole flight instead of a tenth of a second
/// of hiss. It falls silent when the bullet strikes; the hit takes over.
/// </summary>
public sealed class BulletWhiz : ScriptComponent
{
    /// <summary>The whiz never goes lower than two octaves down.</summary>
    public const float LowestPitch = 0.25f;

    private AudioSource? source;
    private Qv_Bullet? bullet;

    public static float PitchFor(float timeScale) => MathF.Max(timeScale, LowestPitch);

    public override void OnStart()
    {
        source = GetComponent<AudioSource>();
        bullet = GetComponent<Qv_Bullet>();
        Follow();
    }

    public override void OnFrame() => Follow();

    private void Follow()
    {
        if (source is null || Component.IsGone(source)) return;
        if (bullet is { destroyed: true })
        {
            source.Stop();
            source = null;
            return;
        }
        source.Pitch = PitchFor(Clock.TimeScale);
    }
}
