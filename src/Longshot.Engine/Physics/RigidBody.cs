using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// Simulated body; its colliders (on this object and its children without bodies of their own) move with it.
/// Kinematic bodies follow their transform; dynamic ones write their pose back to it after every step.
/// Forces and accelerations act over the next physics step; impulses and velocity changes act at once.
/// </summary>
public sealed class RigidBody : Component
{
    private bool isKinematic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool continuous;
    private float maxAngularVelocity = float.PositiveInfinity;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body;
    internal bool QueuedForSync;
    internal int Group;

    /// <summary>A joint registered in the current pass joins this animated part to another one: it is built parked.</summary>
    internal bool JoinPending;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;

    /// <summary>
    /// A kinematic body is moved by its transform (scripts, animation) and pushes dynamic bodies without being
    /// pushed; switching back to dynamic gives it the velocity it had.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (value) CaptureVelocity();
            isKinematic = value;
            if (Body is not null) Scene.Physics.ApplyMotionType(this);
        }
    }

    /// <summary>Mass in kilograms (values at or below zero count as a tiny mass).</summary>
    public float Mass
    {
        get => mass;
        set { if (float.IsFinite(value)) { mass = value; if (Body is not null) Scene.Physics.ApplyMass(this); } }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { if (float.IsFinite(value)) drag = MathF.Max(0f, value); }
    }

    /// <summary>Angular drag per second (0 = none).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (float.IsFinite(value)) angularDrag = MathF.Max(0f, value); }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body is not null) Body.JitterBody.AffectedByGravity = value; }
    }

    /// <summary>Keeps the body from turning (a falling crate stays upright); only forces move it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is null) return;
            Body.JitterBody.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            if (value) angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Fastest spin the body may have, in radians per second (no limit by default). A light body given a big torque
    /// (a spent case) would otherwise spin millions of turns a second and fly off at its first contact.
    /// </summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set { if (!float.IsNaN(value)) maxAngularVelocity = MathF.Max(0f, value); }
    }

    /// <summary>Continuous collision for fast movers.</summary>
    public bool Continuous
    {
        get => continuous;
        set { continuous = value; if (Body is not null) Body.JitterBody.EnableCcd = value; }
    }

    /// <summary>World velocity. A kinematic body keeps the value and starts with it when it turns dynamic.</summary>
    public Vector3 Velocity
    {
        get => Body is not null && !isKinematic ? (Vector3)Body.JitterBody.Velocity : velocity;
        set
        {
            if (!Rotation.IsFinite(value)) return;
            velocity = value;
            if (Body is not null && !isKinematic) { Body.JitterBody.Velocity = value; Scene.Physics.RequestStep(); }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null && !isKinematic ? (Vector3)Body.JitterBody.AngularVelocity : angularVelocity;
        set
        {
            if (!Rotation.IsFinite(value)) return;
            angularVelocity = value;
            if (Body is not null && !isKinematic) { Body.JitterBody.AngularVelocity = value; Scene.Physics.RequestStep(); }
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body is null) return Transform.Position;
            if (!Body.Parked) return Body.JitterBody.Position;
            Body.TargetPose(out var centre, out _);
            return centre;
        }
    }

    /// <summary>
    /// Adds a force through the centre of mass (see <see cref="ForceMode"/>); kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Rotation.IsFinite(force) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; RequestStep(); break;
            case ForceMode.Acceleration: PendingForce += force * EffectiveMass; RequestStep(); break;
            case ForceMode.Impulse: Velocity += force / EffectiveMass; Wake(); break;
            case ForceMode.VelocityChange: Velocity += force; Wake(); break;
        }
    }

    /// <summary>Adds a force at a world point: the force through the centre of mass and the torque about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Rotation.IsFinite(force) || !Rotation.IsFinite(position) || isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Adds a torque in world axes (see <see cref="ForceMode"/>); kinematic bodies and frozen rotation ignore it.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Rotation.IsFinite(torque) || isKinematic || freezeRotation) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; RequestStep(); break;
            case ForceMode.Acceleration: PendingTorque += ApplyInertia(torque, inverse: false); RequestStep(); break;
            case ForceMode.Impulse: AngularVelocity += ApplyInertia(torque, inverse: true); Wake(); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; Wake(); break;
        }
    }

    /// <summary>Pushes the body away from <paramref name="position"/>, weakening linearly to nothing at
    /// <paramref name="radius"/> (radius 0 = no fall-off). The push direction is taken from a point
    /// <paramref name="upwardsModifier"/> below the explosion, which lifts bodies.</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !Rotation.IsFinite(position) || isKinematic) return;
        var com = WorldCenterOfMass;
        float distance = Vector3.Distance(com, position);
        if (radius > 0f && distance > radius) return;
        float scale = radius > 0f ? 1f - distance / radius : 1f;
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (force * scale), mode);
    }

    /// <summary>Wakes the body so the next step moves it.</summary>
    public void WakeUp() => Wake();

    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep()
    {
        if (Body is not null && !isKinematic) Body.JitterBody.SetActivationState(false);
    }

    /// <summary>Whether the dynamic body is asleep.</summary>
    public bool IsSleeping => Body is not null && !isKinematic && !Body.JitterBody.IsActive;

    /// <summary>The velocities kept while kinematic (handed to the body when it turns dynamic).</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal float EffectiveMass => MathF.Max(mass, PhysicsWorld.MinMass);

    internal bool WantsRegistration => !IsDestroyed && SceneObjectOrNull is { IsDestroyed: false, ActiveInHierarchy: true } && Enabled;

    internal void CaptureVelocity()
    {
        if (Body is null || isKinematic) return;
        velocity = Body.JitterBody.Velocity;
        angularVelocity = Body.JitterBody.AngularVelocity;
    }

    private void Wake()
    {
        if (Body is not null && !isKinematic) Body.JitterBody.SetActivationState(true);
        RequestStep();
    }

    private void RequestStep()
    {
        if (Body is not null && SceneObjectOrNull is not null) Scene.Physics.RequestStep();
    }

    private Vector3 ApplyInertia(Vector3 v, bool inverse)
    {
        if (Body is null) return inverse ? v / EffectiveMass : v * EffectiveMass;
        var q = (Quaternion)Body.JitterBody.Orientation;
        var local = Vector3.Transform(v, Quaternion.Inverse(q));
        var inv = (JMatrix)Body.JitterBody.InverseInertia;
        JVector jl = local;
        JVector r;
        if (inverse) r = JVector.Transform(jl, inv);
        else
        {
            JMatrix.Inverse(inv, out var inertia);
            r = JVector.Transform(jl, inertia);
        }
        return Vector3.Transform((Vector3)r, q);
    }

    internal override void ActivationChanged() => Scene.Physics.MarkDirty(this);
    internal override void EnabledChanged() => Scene.Physics.MarkDirty(this);
    internal override void Detached() => Scene.Physics.MarkDirty(this);
}
