using System.Numerics;

namespace Longshot.Engine;

public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}

/// <summary>Simulated body; its colliders (on this object and its children without bodies of their own) move with it.</summary>
public sealed class RigidBody : Component
{
    public bool IsKinematic { get; set; }
    public float Mass { get; set; } = 1f;

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    public bool FreezeRotation { get; set; }

    /// <summary>Continuous collision for fast movers.</summary>
    public bool Continuous { get; set; }

    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) { }
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) { }
    public void WakeUp() { }
    public void Sleep() { }
    public bool IsSleeping => false;
}
