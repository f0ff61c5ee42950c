using System.Numerics;

namespace Longshot.Engine;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Colour at emission (the painter fades its alpha when the burst fades out).</summary>
    public Color Color;

    /// <summary>Size in metres.</summary>
    public float Size;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Multiplier of the scene's gravity.</summary>
    public float Gravity;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
