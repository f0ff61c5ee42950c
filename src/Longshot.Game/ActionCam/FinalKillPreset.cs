using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// A shot style kept for the mission's final kill: it hands a bullet's reports on to <see cref="Inner"/> only once a
/// detection or the hit shows that this bullet will make the final kill (see <see cref="KillForecast"/>); every other
/// bullet flies with the scope's view and at normal speed. The shot itself is always passed on, as it only readies
/// the camera without showing it.
/// </summary>
public sealed class FinalKillPreset : Qv_ActionPreset
{
    public Qv_ActionPreset? Inner;

    // The bullets in flight that will make the final kill (a rifle may fire more than one at a time).
    private readonly List<Qv_Bullet> admitted = new();
    private bool reportedAny;

    public override void Shoot(SceneObject bullet)
    {
        admitted.RemoveAll(static b => Component.IsGone(b));
        if (Live(Inner) is { } inner) inner.Shoot(bullet);
    }

    public override void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        if (Admit(bullet, target)) Live(Inner)!.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        if (Admit(bullet, target)) Live(Inner)!.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        if (Admit(bullet, target)) Live(Inner)!.TargetHited(bullet, target, point);
    }

    public override void OnBulletDestroy()
    {
        // Only a bullet whose reports went on has a view to give back.
        if (!reportedAny) return;
        admitted.RemoveAll(static b => Component.IsGone(b) || b.destroyed);
        if (admitted.Count == 0) reportedAny = false;
        Live(Inner)?.OnBulletDestroy();
    }

    /// <summary>Whether this bullet's reports go on: it was admitted before, or this zone shows it will make the final kill.</summary>
    public bool Admit(Qv_Bullet bullet, Qv_BulletHiter target)
    {
        if (Live(Inner) is null) return false;
        if (admitted.Contains(bullet)) return true;
        if (!KillForecast.EndsMission(bullet, target)) return false;
        admitted.Add(bullet);
        reportedAny = true;
        return true;
    }

    private static Qv_ActionPreset? Live(Qv_ActionPreset? p) => p is null || Component.IsGone(p) ? null : p;
}
