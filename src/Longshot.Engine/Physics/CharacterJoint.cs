using System.Numerics;

namespace Longshot.Engine;

/// <summary>A ragdoll joint between this object's rigid body and <see cref="ConnectedBody"/>: a ball socket with a swing cone and twist, or a hinge.</summary>
public sealed class CharacterJoint : Component
{
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>Joint anchor in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Bone axis (swing joints) or hinge axis, in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public bool IsHinge { get; set; }
    public float SwingLimit { get; set; } = 45f;
    public float TwistLimit { get; set; } = 20f;
    public float HingeMin { get; set; }
    public float HingeMax { get; set; } = 120f;
}
