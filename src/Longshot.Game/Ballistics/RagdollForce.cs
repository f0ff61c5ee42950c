using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>Gives every rigid body of a fresh ragdoll the same start velocity.</summary>
public sealed class RagdollForce : ScriptComponent
{
    public Vector3 startingVelocity;

    public override void OnStart()
    {
        if (!Rotation.IsFinite(startingVelocity)) return;
        foreach (var body in GetComponentsInChildren<RigidBody>()) body.Velocity = startingVelocity;
    }
}
