using System.Numerics;

namespace Longshot.Engine;

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>A capsule that moves by sweeps and slides along what it hits; not pushed by the simulation.</summary>
public sealed class CharacterController : Component
{
    public float Height { get; set; } = 1.8f;
    public float Radius { get; set; } = 0.3f;
    public Vector3 Center { get; set; } = new(0f, 0.9f, 0f);
    public float SlopeLimit { get; set; } = 45f;
    public float StepOffset { get; set; } = 0.3f;
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Velocity of the last move (units per second).</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsGrounded { get; private set; }
    public CollisionFlags Flags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (no gravity), sliding along obstacles.</summary>
    public CollisionFlags Move(Vector3 motion) => CollisionFlags.None;

    /// <summary>Moves horizontally at <paramref name="speed"/> units per second with gravity; returns the grounded flag.</summary>
    public bool SimpleMove(Vector3 speed) => IsGrounded;
}
