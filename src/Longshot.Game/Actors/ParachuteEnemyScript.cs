using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A parachutist drifting down under his canopy. Alive, his bones hang stiff (their rotations frozen) and sink with
/// the drag of his root body; every touch of the ground then posts "escaped" — he has landed. Shot dead, his root
/// is thrown off by an upward blast, he falls limp without drag, and the canopy is gone 1.5 seconds later; his body
/// reaching the ground is no escape.
/// </summary>
public sealed class ParachuteEnemyScript : ScriptComponent
{
    public const float BlastForce = 150f;
    public const float BlastDepth = 10f;
    public const float BlastRadius = 10f;
    public const float BlastUpwards = 100f;
    public const float CanopyLoss = 1.5f;

    public SceneObject? Parachute;
    public bool isDead;

    private readonly List<RigidBody> bodies = new();

    public override void OnCreate() => SetRagdoll(false);

    /// <summary>
    /// Alive (false) or limp (true). The first body of the hierarchy is the root's own: going limp it loses its drag,
    /// takes the blast and lets the canopy go. Every other body frees (or freezes) its rotation and takes no drag
    /// (or the root's).
    /// </summary>
    public void SetRagdoll(bool newValue)
    {
        bodies.Clear();
        SceneObject.GetComponentsInChildren(bodies);
        if (bodies.Count == 0) return;
        var root = bodies[0];
        if (newValue)
        {
            root.Drag = 0f;
            root.AddExplosionForce(BlastForce, Transform.Position - new Vector3(0f, BlastDepth, 0f), BlastRadius, BlastUpwards, ForceMode.Impulse);
            if (!SceneObject.IsGone(Parachute)) Scene.Destroy(Parachute, CanopyLoss);
        }
        for (int i = 1; i < bodies.Count; i++)
        {
            bodies[i].FreezeRotation = !newValue;
            bodies[i].Drag = newValue ? 0f : root.Drag;
        }
    }

    public void OnDie()
    {
        SetRagdoll(true);
        isDead = true;
    }

    public override void OnContact(Contact contact)
    {
        if (isDead || Component.IsGone(contact.Other) || !contact.Other.SceneObject.CompareTag(Tags.Ground)) return;
        NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);
    }
}
