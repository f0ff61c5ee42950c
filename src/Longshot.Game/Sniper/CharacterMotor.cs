using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Sniper;

/// <summary>
/// First-person motor over the body's character controller: walks along a world-space move direction (length ≤ 1)
/// at a speed scaled by <see cref="boostMults"/>, falls under gravity and jumps while the jump input is held on the ground.
/// </summary>
public sealed class CharacterMotor : ScriptComponent
{
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public float boostMults = 1f;

    public float maxSpeed = 4f;
    public float jumpSpeed = 4.5f;
    public float gravity = 20f;

    private CharacterController? controller;
    private float verticalSpeed;

    public CharacterController? Controller => controller;

    /// <summary>Velocity of the controller's last move (zero without a controller).</summary>
    public Vector3 Velocity => controller?.Velocity ?? Vector3.Zero;

    public override void OnCreate() => controller = GetComponent<CharacterController>();

    public override void OnFrame()
    {
        if (controller is null || Component.IsGone(controller)) return;
        float dt = Clock.FrameTime;
        if (dt <= 0f) return;

        var move = inputMoveDirection;
        if (!Rotation.IsFinite(move)) move = Vector3.Zero;
        move.Y = 0f;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float boost = float.IsFinite(boostMults) ? Math.Clamp(boostMults, 0f, 10f) : 1f;

        if (controller.IsGrounded)
        {
            verticalSpeed = inputJump ? jumpSpeed : -1f; // a small push keeps the controller on slopes
        }
        else verticalSpeed -= gravity * dt;

        var motion = move * (maxSpeed * boost) + new Vector3(0f, verticalSpeed, 0f);
        var flags = controller.Move(motion * dt);
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
    }
}
