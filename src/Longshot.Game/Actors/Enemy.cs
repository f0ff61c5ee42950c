using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// A character that wanders at random over the ground: every few hundred frames it picks a point within 200 units
/// of the scene's centre and either runs there or stands. It has no death of its own. Its fall speed builds up
/// while it is off the ground and is never reset, so a second fall starts at the speed the first one ended with.
/// </summary>
public sealed class Enemy : ScriptComponent
{
    public const int STATE_RUN = 0;
    public const int STATE_IDLE = 1;

    /// <summary>Targets are drawn from this range of whole units on x and z (upper bound excluded).</summary>
    public const int TargetMin = -200, TargetMaxExclusive = 200;

    /// <summary>Frames between decisions (upper bound excluded).</summary>
    public const int ThinkMin = 100, ThinkMaxExclusive = 500;

    public const float Gravity = -90f;
    public const float TurnFactor = 5f;
    public const float FadeLength = 0.3f;

    public float GravityMult = 1f;
    public float Slip = 10f;
    public float fallvelocity;
    public Vector3 moveDirection;
    public Transform? Myself;
    public float Speed = 3f;
    public AudioClip?[] footstepSound = Array.Empty<AudioClip?>();
    public Vector3 targetPosition;
    public int timethink;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public int state;
    public CharacterController? characterController;
    public float DistanceToGround = 0.1f;
    public bool isGrounded;

    private ClipPlayer? clips;
    private readonly List<RaycastHit> groundHits = new();

    public override void OnCreate()
    {
        if (Myself is null || Myself.SceneObject.IsDestroyed) Myself = Transform;
        characterController = GetComponent<CharacterController>();
        clips = Myself.SceneObject.GetComponent<ClipPlayer>();
        clips?.PlayQueued(IdlePose);
    }

    public override void OnFrame()
    {
        float dt = Clock.FrameTime;
        if (timethink <= 0)
        {
            targetPosition = new Vector3(Random.Range(TargetMin, TargetMaxExclusive), 0f, Random.Range(TargetMin, TargetMaxExclusive));
            timethink = Random.Range(ThinkMin, ThinkMaxExclusive);
            state = Random.Range(0, 2);
        }
        else timethink--;

        isGrounded = GroundChecking();

        var position = Transform.Position;
        targetPosition.Y = position.Y;
        var to = targetPosition - position;
        var toward = to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : Vector3.Zero;
        if (toward != Vector3.Zero)
        {
            var look = Rotation.LookRotation(toward, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(TurnFactor * dt, 0f, 1f));
        }

        if (state == STATE_RUN)
        {
            clips?.CrossFade(RunPose, FadeLength);
            moveDirection = Vector3.Lerp(moveDirection, toward, Math.Clamp(dt * Slip, 0f, 1f));
        }
        else
        {
            clips?.CrossFade(IdlePose, FadeLength);
            moveDirection = Vector3.Zero;
        }

        moveDirection.Y = fallvelocity;
        characterController?.Move(moveDirection * (Speed * dt));
        if (!isGrounded) fallvelocity += GravityMult * Gravity * dt;
    }

    /// <summary>On the ground: the controller says so, or a short ray from the middle of its bounds meets something.</summary>
    public bool GroundChecking()
    {
        var cc = characterController;
        if (cc is null || cc.IsDestroyed || !cc.Enabled) return false;
        if (cc.IsGrounded) return true;
        var centre = Transform.Position + cc.Center;
        Scene.Physics.RaycastAll(centre, -Vector3.UnitY, groundHits, DistanceToGround + 0.1f);
        // Its own capsule and bones are not ground.
        for (int i = 0; i < groundHits.Count; i++)
            if (!groundHits[i].Collider.Transform.IsChildOf(Transform)) return true;
        return false;
    }
}
