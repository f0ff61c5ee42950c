using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// An upright capsule that moves by sweeps and slides along what it hits; not pushed by the simulation.
/// It is a collider of its own (ray casts hit it, triggers see it) and ignores the colliders of its own character.
/// Moves go up by the step offset, across, then down again, so low steps are climbed; slopes steeper than the
/// slope limit act as walls. Scale is not applied to the capsule.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;
    private float height = 1.8f;
    private float radius = 0.3f;
    private float verticalSpeed;
    private readonly List<ControllerHit> hits = new();
    private readonly List<ScriptComponent> receivers = new();

    /// <summary>A 1.8 m tall, 0.3 m wide controller standing on its object's origin.</summary>
    public CharacterController() => Center = new Vector3(0f, 0.9f, 0f);

    /// <summary>Total height of the capsule, caps included, in metres.</summary>
    public float Height
    {
        get => height;
        set { if (height != value && float.IsFinite(value)) { height = value; ShapeChanged(); } }
    }

    /// <summary>Radius of the capsule in metres (at least 1 cm).</summary>
    public float Radius
    {
        get => radius;
        set { if (radius != value && float.IsFinite(value)) { radius = value; ShapeChanged(); } }
    }

    /// <summary>Steepest slope, in degrees, walked on as ground; steeper ones act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest step, in metres, climbed by a grounded move.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it meets, in metres.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Velocity of the last move (units per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched: sides, above, below.</summary>
    public CollisionFlags Flags { get; private set; }

    private float R => MathF.Max(0.01f, radius);
    private float HalfLength => MathF.Max(0f, height / 2f - R);

    internal override float Volume(Vector3 scale) => MathF.PI * R * R * (2f * HalfLength + 4f / 3f * R);

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        offset = Center;
        axis = Quaternion.Identity;
        return new ColliderCapsuleShape(this, R, 2f * HalfLength);
    }

    /// <summary>Moves by <paramref name="motion"/> (no gravity), sliding along obstacles.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (IsDestroyed || SceneObjectOrNull is null || !IsActiveAndEnabled || !Rotation.IsFinite(motion)) return CollisionFlags.None;
        var physics = Scene.Physics;
        physics.EnsureReady();
        var start = Transform.Position + Center;
        var pos = start;
        var flags = CollisionFlags.None;
        hits.Clear();
        float cosLimit = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool moving = horizontal.LengthSquared() > 1e-12f;
        float step = moving && IsGrounded ? MathF.Max(0f, StepOffset) : 0f;
        float up = MathF.Max(motion.Y, 0f) + step;
        // Up, across and down again (at most the climb plus the fall), with the skin at each sweep.
        float reach = 2f * up + horizontal.Length() + MathF.Max(-motion.Y, 0f) + 4f * MathF.Max(1e-3f, SkinWidth);
        physics.BeginControllerMove(this, pos, R, HalfLength, reach);
        pos = physics.Depenetrate(this, pos, R, HalfLength);
        var before = pos;
        if (up > 0f) pos = Slide(physics, pos, new Vector3(0f, up, 0f), motion, cosLimit, Pass.Up, ref flags);
        float climbed = MathF.Max(0f, pos.Y - before.Y - MathF.Max(motion.Y, 0f));
        if (moving) pos = Slide(physics, pos, horizontal, motion, cosLimit, Pass.Sides, ref flags);
        float down = climbed + MathF.Max(-motion.Y, 0f);
        if (down > 0f) pos = Slide(physics, pos, new Vector3(0f, -down, 0f), motion, cosLimit, Pass.Down, ref flags);
        pos = physics.Depenetrate(this, pos, R, HalfLength);
        physics.EndControllerMove();

        Transform.Position = pos - Center;
        physics.PlaceController(this);
        var clock = Runtime.Clock;
        float dt = clock.InPhysicsStep ? clock.PhysicsStep : clock.FrameTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Report(motion);
        return flags;
    }

    /// <summary>Moves horizontally at <paramref name="speed"/> units per second with gravity; returns the grounded flag.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (IsDestroyed || SceneObjectOrNull is null || !IsActiveAndEnabled || !Rotation.IsFinite(speed)) return IsGrounded;
        var clock = Runtime.Clock;
        float dt = clock.InPhysicsStep ? clock.PhysicsStep : clock.FrameTime;
        if (IsGrounded) verticalSpeed = 0f;
        verticalSpeed += Scene.Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, verticalSpeed * dt, speed.Z * dt));
        return IsGrounded;
    }

    private enum Pass { Up, Sides, Down }

    private Vector3 Slide(PhysicsWorld physics, Vector3 pos, Vector3 motion, Vector3 requested, float cosLimit, Pass pass, ref CollisionFlags flags)
    {
        var remaining = motion;
        float skin = MathF.Max(1e-3f, SkinWidth);
        for (int i = 0; i < SlideIterations; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!physics.SweepController(this, pos, dir, dist + skin, R, HalfLength, out var other, out var point, out var normal, out float lambda))
            {
                pos += remaining;
                break;
            }
            float travel = MathF.Max(0f, MathF.Min(dist, lambda - skin));
            pos += dir * travel;
            if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
            if (normal.LengthSquared() < 1e-8f) normal = -dir;
            bool walkable = normal.Y >= cosLimit - 1e-4f;
            if (!walkable && pass != Pass.Up && point.Y < pos.Y - HalfLength) walkable = IsWalkableEdge(physics, other, pos, point, cosLimit);
            if (walkable && normal.Y > 0.05f) flags |= CollisionFlags.Below;
            else if (normal.Y < -0.3f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            // The direction of the sweep that touched: the ground is met by the downward pass, walls by the sideways one.
            if (hits.Count < 16) hits.Add(new ControllerHit(other, point, normal, dir, requested.Length()));
            if (pass == Pass.Down && walkable) break; // landed
            var n = normal;
            if (pass == Pass.Sides && !walkable)
            {
                // Too steep to climb: slide along it as along a wall.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            remaining = dir * (dist - travel);
            remaining -= n * Vector3.Dot(remaining, n);
            if (pass == Pass.Sides) remaining.Y = MathF.Max(remaining.Y, 0f);
        }
        return pos;
    }

    /// <summary>The foot cap touching an edge reports a slanted normal; probe the surface just inside the
    /// edge to tell a step (flat top) from a steep slope.</summary>
    private static bool IsWalkableEdge(PhysicsWorld physics, Collider other, Vector3 pos, Vector3 point, float cosLimit)
    {
        var toAxis = new Vector3(pos.X - point.X, 0f, pos.Z - point.Z);
        var inward = toAxis.LengthSquared() > 1e-10f ? -Vector3.Normalize(toAxis) * 0.01f : Vector3.Zero;
        var probe = point + inward + new Vector3(0f, 0.05f, 0f);
        return physics.RaycastCollider(other, probe, -Vector3.UnitY, 0.1f, out var hit) && hit.Normal.Y >= cosLimit - 1e-4f;
    }

    private void Report(Vector3 motion)
    {
        if (hits.Count == 0 || !Started()) return;
        var runtime = Runtime;
        for (int h = 0; h < hits.Count; h++)
        {
            var hit = hits[h];
            receivers.Clear();
            var comps = SceneObject.Components;
            // A direct walk of the list where it is one: this runs for every hit of every move.
            if (comps is List<Component> list) { for (int i = 0; i < list.Count; i++) if (list[i] is ScriptComponent s) receivers.Add(s); }
            else for (int i = 0; i < comps.Count; i++) if (comps[i] is ScriptComponent s) receivers.Add(s);
            foreach (var s in receivers)
                if (s.Started && s.IsActiveAndEnabled) runtime.Guard(s, nameof(ScriptComponent.OnControllerContact), static (x, c) => x.OnControllerContact(c), hit);
        }
        receivers.Clear();
    }

    /// <summary>Forgets what earlier moves left behind (a pooled character handed out again starts still, in the air).</summary>
    internal void ForgetMotion()
    {
        verticalSpeed = 0f;
        Velocity = Vector3.Zero;
        IsGrounded = false;
        Flags = default;
    }

    private bool Started() => SceneObjectOrNull is { IsDestroyed: false, ActiveInHierarchy: true };
}
