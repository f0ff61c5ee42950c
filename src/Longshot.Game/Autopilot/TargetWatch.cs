using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Autopilot;

/// <summary>Follows one target through the scope: where its head is and how fast the character moves over the ground.</summary>
internal sealed class TargetWatch
{
    public SceneObject? Target { get; private set; }
    public Transform? Head { get; private set; }
    public Vector3 Velocity { get; private set; }
    public double TrackedSince { get; private set; }

    private Vector3 lastPosition;
    private bool primed;

    private DamageManager? health;

    /// <summary>Still worth a bullet: there, and not already dead (a body that plays its fall in place stays active).</summary>
    public bool IsAlive => Target is not null && !Target.IsDestroyed && Target.ActiveInHierarchy && (health is null || health.hp > 0);

    /// <summary>Follows <paramref name="target"/>, aiming at <paramref name="aimBone"/> or else its head.</summary>
    public void Follow(SceneObject? target, double now, Transform? aimBone = null)
    {
        if (target == Target) return;
        Target = target;
        health = target?.GetComponent<DamageManager>();
        Head = aimBone ?? target?.Transform.FindDeep("Head");
        Velocity = Vector3.Zero;
        primed = false;
        TrackedSince = now;
    }

    /// <summary>Updates the ground velocity from the character's root (its bones bob with the walk).</summary>
    public void Observe(float frameTime)
    {
        if (!IsAlive) return;
        var p = Target!.Transform.Position;
        if (primed && frameTime > 1e-5f)
        {
            var v = (p - lastPosition) / frameTime;
            // A jump of the character (placed by a script) is not a velocity.
            if (v.LengthSquared() < 40f * 40f) Velocity += (v - Velocity) * 0.25f;
        }
        primed = true;
        lastPosition = p;
    }

    /// <summary>The point to aim at: the middle of the head, a little above the neck joint (or the chest without a head bone).</summary>
    public Vector3 AimPoint => Head is not null && !Head.SceneObject.IsDestroyed
        ? Head.TransformPoint(new Vector3(0f, 0.12f, 0f))
        : Target!.Transform.Position + new Vector3(0f, 1.35f, 0f);
}
