/*
 * Checks a jointed figure of seven bodies as it goes from a held pose to a free fall, and checks
 * that the simulation repeats itself exactly. BuildRagdoll makes the parts kinematic, so they stay
 * where their transforms put them until a test clears IsKinematic on each one. The tests find
 * parts by name or by their place in the returned list, so the order in which the parts are built
 * matters.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class RagdollTests
{
    /// <summary>Pelvis, chest, head and two legs of two parts each, standing with the feet on the ground, on a
    /// character root that keeps its controller.</summary>
    internal static List<RigidBody> BuildRagdoll(Scene s, Vector3 at)
    {
        var root = s.CreateObject("character", at, Quaternion.Identity);
        root.AddComponent<CharacterController>();
        var bodies = new List<RigidBody>();
        // Adds one part under its parent and joins it to the given body. The list grows in call
        // order, so pelvis, chest and head are at 0, 1 and 2, which the tests index directly; a
        // new part belongs after them.
        RigidBody Part(string name, Transform parent, Vector3 local, Collider shape, float mass, RigidBody? connect, bool hinge = false)
        {
            var o = s.CreateObject(name, parent);
            o.Transform.LocalPosition = local;
            o.AddComponent(shape);
            var rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.Mass = mass;
            if (connect is not null)
                o.AddComponent(new CharacterJoint { ConnectedBody = connect, IsHinge = hinge, Axis = hinge ? Vector3.UnitX : -Vector3.UnitY, HingeMin = 0f, HingeMax = 140f, SwingLimit = 60f, TwistLimit = 20f });
            bodies.Add(rb);
            return rb;
        }
        // The capsule hangs down from the part's origin, so the origin is the joint the limb turns
        // about.
        CapsuleCollider Limb(float length) => new() { Radius = 0.08f, Height = length, Center = new Vector3(0, -length / 2f, 0) };
        // The root of the joint tree: it connects to nothing, so it gets no joint and is free to
        // leave the character root.
        var pelvis = Part("Pelvis", root.Transform, new Vector3(0, 0.95f, 0), new BoxCollider { Size = new Vector3(0.35f, 0.2f, 0.2f) }, 12f, null);
        var chest = Part("Chest", pelvis.Transform, new Vector3(0, 0.1f, 0), new BoxCollider { Size = new Vector3(0.4f, 0.5f, 0.22f), Center = new Vector3(0, 0.25f, 0) }, 20f, pelvis);
        Part("Head", chest.Transform, new Vector3(0, 0.5f, 0), new SphereCollider { Radius = 0.12f, Center = new Vector3(0, 0.12f, 0) }, 5f, chest);
        foreach (var side in new[] { -1f, 1f })
        {
            // Thigh origins are at 0.95 - 0.05 = 0.9 and shin origins at 0.9 - 0.45 = 0.45, so the
            // shins end at height 0.
            var thigh = Part(side < 0 ? "ThighL" : "ThighR", pelvis.Transform, new Vector3(0.1f * side, -0.05f, 0), Limb(0.45f), 8f, pelvis);
            Part(side < 0 ? "ShinL" : "ShinR", thigh.Transform, new Vector3(0, -0.45f, 0), Limb(0.45f), 4f, thigh, hinge: true);
        }
        return bodies;
    }

    [Fact]
    public void A_posed_ragdoll_switched_to_dynamic_collapses_on_the_ground_and_settles_with_joints_held()
    {
        List<RigidBody> parts = null!;
        var bind = new Dictionary<string, Vector3>();
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            parts = BuildRagdoll(s, Vector3.Zero);
        });
        // Taken before anything moves. A part's origin is its joint, so while the joint holds, its
        // local position stays at this value however the part turns.
        foreach (var p in parts) bind[p.Name] = p.Transform.LocalPosition;
        // Pose it (a bent knee, a turned head) before it falls, as a kill pose copy would.
        parts.Single(p => p.Name == "ShinL").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        parts.Single(p => p.Name == "Head").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        w.Frames(10);
        var standing = parts[0].Transform.Position;
        Assert.Equal(new Vector3(0, 0.95f, 0), standing); // kinematic: holds the animated pose
        foreach (var p in parts) p.IsKinematic = false;
        parts.Single(p => p.Name == "Chest").Velocity = new Vector3(0, 0, 1.5f);

        // The widest any joint has opened, measured as drift from the bind position.
        float worstGap = 0f;
        for (int i = 0; i < 600; i++)
        {
            w.Frames(1);
            foreach (var p in parts)
            {
                var pos = p.Transform.Position;
                Assert.True(float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z), $"{p.Name} went NaN");
                // The first 31 frames are left out of the measure. The pelvis is skipped because
                // its local position is relative to the character root, which it falls away from.
                if (i > 30 && p != parts[0]) worstGap = MathF.Max(worstGap, Vector3.Distance(p.Transform.LocalPosition, bind[p.Name]));
            }
        }
        // It falls the way it was pushed: the character's own controller capsule does not shove its parts away.
        Assert.True(parts[2].Transform.Position.Z > 0.8f, $"head at {parts[2].Transform.Position}");
        Assert.True(parts[0].Transform.Position.Y < 0.4f, $"pelvis still at {parts[0].Transform.Position.Y}");
        Assert.True(worstGap < 0.08f, $"a joint opened by {worstGap}");
        foreach (var p in parts)
        {
            Assert.True(p.Velocity.Length() < 0.1f, $"{p.Name} still moving at {p.Velocity.Length()}");
            Assert.True(p.Transform.Position.Y > -0.05f, $"{p.Name} sank to {p.Transform.Position.Y}");
        }
        var shin = parts.Single(p => p.Name == "ShinL").Transform.LocalRotation;
        // A rotation by angle a has W = cos(a/2), so the posed 0.6 rad gives W = 0.955 and reads
        // back as about 34 degrees. Abs is there because q and -q are the same rotation, and the
        // clamp keeps a W rounded above 1 from turning Acos into NaN.
        float knee = 2f * MathF.Acos(Math.Clamp(MathF.Abs(shin.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(knee, 0f, 150f);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_same_scene_run_twice_gives_bit_identical_poses()
    {
        // Static, so it can capture nothing from the test: each call builds its own world and
        // lists.
        static List<Vector3> Run()
        {
            List<RigidBody> parts = null!;
            var crates = new List<RigidBody>();
            var w = new World(s =>
            {
                PhysicsScene.Ground(s);
                parts = BuildRagdoll(s, new Vector3(3, 0, 0));
                // Crates are 1.1 apart in height, leaving gaps of 0.1, and are shifted sideways so
                // that they tumble into one another instead of stacking neatly.
                for (int i = 0; i < 12; i++) crates.Add(PhysicsScene.Crate(s, $"c{i}", new Vector3(0.3f * (i % 3), 0.6f + 1.1f * i, 0.1f * i), 5f));
            });
            w.Frames(5);
            foreach (var p in parts) p.IsKinematic = false;
            parts[1].AddExplosionForce(50f, new Vector3(3, 1, -1), 5f, 0.5f, ForceMode.Impulse);
            w.Frames(240);
            // The turned X axis brings rotation into the comparison alongside position, and the
            // lists are compared with no tolerance.
            return parts.Concat(crates).SelectMany(p => new[] { p.Transform.Position, Vector3.Transform(Vector3.UnitX, p.Transform.Rotation) }).ToList();
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a, b);
        Assert.Contains(a, v => MathF.Abs(v.X) > 0.5f); // something actually moved
    }
}
