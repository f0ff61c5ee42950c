namespace Longshot.Engine;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), acting over the next physics step.</summary>
    Force,

    /// <summary>An acceleration in m/s² (rad/s² for torque) whatever the mass, acting over the next physics step.</summary>
    Acceleration,

    /// <summary>A change of momentum in N·s (angular momentum for torque), applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s (rad/s for torque) whatever the mass, applied at once.</summary>
    VelocityChange,
}
