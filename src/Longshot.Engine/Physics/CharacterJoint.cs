using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Longshot.Engine;

/// <summary>
/// A ragdoll joint between this object's rigid body and <see cref="ConnectedBody"/>: a ball socket with a swing
/// cone and twist, or a hinge. The limits are measured from the bind pose — the relative pose of the two objects
/// when the connected body was assigned — even if the ragdoll has been posed since. Parts joined this way do not
/// collide with each other.
/// </summary>
public sealed class CharacterJoint : Component
{
    private RigidBody? connectedBody;

    internal bool QueuedForSync;

    /// <summary>In the physics world's list of joints.</summary>
    internal bool Listed;
    internal readonly List<Constraint> Constraints = new();
    internal bool HasBindPose;
    internal Vector3 BindPosition;
    internal Quaternion BindRotation = Quaternion.Identity;

    /// <summary>
    /// The parent part this object's rigid body hangs on. Assigning it records the bind pose the limits are measured
    /// from.
    /// </summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            HasBindPose = false;
            CaptureBindPose();
            if (SceneObjectOrNull is not null && !IsDestroyed) Scene.Physics.MarkDirty(this);
        }
    }

    /// <summary>Joint anchor in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Bone axis (swing joints) or hinge axis, in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>
    /// A hinge (about <see cref="Axis"/>, between <see cref="HingeMin"/> and <see cref="HingeMax"/>) instead of a
    /// swing cone with twist.
    /// </summary>
    public bool IsHinge { get; set; }

    /// <summary>Half-angle of the swing cone about <see cref="Axis"/>, in degrees (1–179).</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Twist allowed either way about <see cref="Axis"/>, in degrees (0.5–179).</summary>
    public float TwistLimit { get; set; } = 20f;

    /// <summary>Lower hinge limit in degrees (-179–179).</summary>
    public float HingeMin { get; set; }

    /// <summary>Upper hinge limit in degrees (-179–179).</summary>
    public float HingeMax { get; set; } = 120f;

    internal RigidBody? OwnBody => SceneObjectOrNull?.GetComponent<RigidBody>();

    internal bool WantsRegistration => !IsDestroyed && SceneObjectOrNull is { IsDestroyed: false, ActiveInHierarchy: true } && Enabled;

    private void CaptureBindPose()
    {
        if (HasBindPose || SceneObjectOrNull is null || connectedBody is null || Component.IsGone(connectedBody)) return;
        var parent = connectedBody.Transform;
        var inv = Quaternion.Inverse(parent.Rotation);
        BindPosition = Vector3.Transform(Transform.Position - parent.Position, inv);
        BindRotation = Quaternion.Normalize(inv * Transform.Rotation);
        HasBindPose = true;
    }

    internal override void Attached()
    {
        CaptureBindPose();
        Scene.Physics.MarkDirty(this);
    }

    internal override void ActivationChanged() => Scene.Physics.MarkDirty(this);
    internal override void EnabledChanged() => Scene.Physics.MarkDirty(this);
    internal override void Detached() => Scene.Physics.MarkDirty(this);
}
