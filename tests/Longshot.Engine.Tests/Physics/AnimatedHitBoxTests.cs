using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>
/// The kinematic parts of a jointed ragdoll (a living character's bones) are kept out of the simulation and placed
/// only when something looks for them: every kind of query must still find them where the animation put them.
/// </summary>
public class AnimatedHitBoxTests
{
    private const int PartLayer = 9;

    private static (World World, List<RigidBody> Parts, SceneObject Root) Character(Action<Scene>? more = null)
    {
        List<RigidBody> parts = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            parts = RagdollTests.BuildRagdoll(s, Vector3.Zero);
            foreach (var p in parts) p.SceneObject.Layer = PartLayer;
            more?.Invoke(s);
        });
        w.Frames(3);
        return (w, parts, parts[0].Transform.Parent!.SceneObject);
    }

    private static bool HeadBelow(World w, float x, out RaycastHit hit)
        => w.Scene.Physics.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, out hit, 10f, 1 << PartLayer);

    [Fact]
    public void Rays_and_box_queries_find_the_parts_where_the_animation_moved_them()
    {
        var (w, parts, root) = Character();
        Assert.Equal(parts.Count, w.Scene.Physics.ParkedCount);
        Assert.True(HeadBelow(w, 0f, out var hit));
        Assert.Equal("Head", hit.Collider.Name);

        // Moved by its transform between steps and after a step: old place empty, new place hit.
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.False(HeadBelow(w, 0f, out _));
        Assert.True(HeadBelow(w, 10f, out hit));
        Assert.Equal("Head", hit.Collider.Name);
        root.Transform.Position = new Vector3(-6f, 0f, 0f);
        w.Frames(2);
        Assert.False(HeadBelow(w, 10f, out _));
        Assert.True(HeadBelow(w, -6f, out _));

        var found = new List<Collider>();
        w.Scene.Physics.QueryBox(new Vector3(-7f, 0f, -1f), new Vector3(-5f, 2f, 1f), found, 1 << PartLayer);
        Assert.Equal(parts.Count, found.Count);
        w.Scene.Physics.QueryBox(new Vector3(9f, 0f, -1f), new Vector3(11f, 2f, 1f), found, 1 << PartLayer);
        Assert.Empty(found);
        // One part moved within the character (the head pushed forward) is found at its own new place.
        parts.Single(p => p.Name == "Head").Transform.LocalPosition = new Vector3(0f, 0.5f, 0.6f);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(-6f, 1.67f, 5f), -Vector3.UnitZ, out hit, 10f, 1 << PartLayer));
        Assert.Equal("Head", hit.Collider.Name);
        Assert.Equal(5f - 0.72f, hit.Distance, 2);
    }

    [Fact]
    public void A_ray_passing_characters_over_by_their_runs_still_finds_each_part_after_every_change()
    {
        List<RigidBody> other = null!;
        var (w, parts, root) = Character(s =>
        {
            other = RagdollTests.BuildRagdoll(s, new Vector3(20f, 0f, 0f));
            foreach (var p in other) p.SceneObject.Layer = PartLayer;
        });
        var physics = w.Scene.Physics;
        var otherRoot = other[0].Transform.Parent!.SceneObject;
        bool HeadAt(float x, float z = 0f) => physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f, 1 << PartLayer) && hit.Collider.Name == "Head";
        bool AnyAt(float x, float z = 0f) => physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out _, 10f, 1 << PartLayer);
        Assert.Equal(2, physics.ParkedRunCount);
        Assert.True(HeadAt(0f) && HeadAt(20f));

        // Placed by a box query, then moved on: the ray at the place the box query left them must clear it.
        root.Transform.Position = new Vector3(6f, 0f, 0f);
        var found = new List<Collider>();
        physics.QueryBox(new Vector3(5f, 0f, -1f), new Vector3(7f, 2f, 1f), found, 1 << PartLayer);
        Assert.Equal(parts.Count, found.Count);
        root.Transform.Position = new Vector3(12f, 0f, 0f);
        Assert.False(AnyAt(6f));
        Assert.True(HeadAt(12f));

        // One part pushed far out within its character, with no frame between.
        var head = parts.Single(p => p.Name == "Head").Transform;
        head.LocalPosition = new Vector3(0f, 0.5f, 4f);
        Assert.True(HeadAt(12f, 4f));
        head.LocalPosition = new Vector3(0f, 0.5f, 0f);
        w.Frames(1);
        Assert.True(HeadAt(12f));

        // The other character taken under a carrier: its parts now hang under another root.
        var carrier = w.Scene.CreateObject("carrier");
        carrier.Transform.Position = new Vector3(-40f, 0f, 0f);
        otherRoot.Transform.SetParent(carrier.Transform, keepWorld: false);
        Assert.True(HeadAt(-20f));
        Assert.False(AnyAt(20f));

        // The first one killed (its parts join the simulation), the carrier moved, then the other destroyed.
        foreach (var p in parts) p.IsKinematic = false;
        w.Frames(1);
        Assert.Equal(other.Count, physics.ParkedCount);
        carrier.Transform.Position = new Vector3(-50f, 0f, 0f);
        Assert.True(HeadAt(-30f));
        Assert.False(AnyAt(-20f));
        // Stood up again where it fell (parked anew), then carried off.
        w.Seconds(1f);
        foreach (var p in parts) p.IsKinematic = true;
        w.Frames(1);
        Assert.Equal(parts.Count + other.Count, physics.ParkedCount);
        var chest = parts.Single(p => p.Name == "Chest").Transform;
        var lay = chest.Position;
        root.Transform.Position += new Vector3(0f, 0f, 10f);
        Assert.False(AnyAt(lay.X, lay.Z));
        Assert.True(AnyAt(chest.Position.X, chest.Position.Z));
        w.Scene.Destroy(otherRoot);
        w.Frames(1);
        Assert.False(AnyAt(-30f));
        Assert.Equal(parts.Count, physics.ParkedCount);
        w.Scene.Destroy(root);
        w.Frames(1);
        Assert.False(AnyAt(chest.Position.X, chest.Position.Z));
        Assert.Equal(0, physics.ParkedCount);

        // A character made anew in the same scene is passed over and found like the first ones.
        var fresh = RagdollTests.BuildRagdoll(w.Scene, new Vector3(-8f, 0f, 0f));
        foreach (var p in fresh) p.SceneObject.Layer = PartLayer;
        w.Frames(2);
        Assert.Equal(1, physics.ParkedRunCount);
        fresh[0].Transform.Parent!.Position = new Vector3(-9f, 0f, 0f);
        Assert.False(AnyAt(-8f));
        Assert.True(HeadAt(-9f));
    }

    [Fact]
    public void A_query_blind_to_the_parts_passes_through_them_and_one_that_sees_them_still_finds_them_moved()
    {
        var (w, parts, root) = Character();
        const int groundOnly = Layers.DefaultRaycastLayers & ~(1 << PartLayer);
        root.Transform.Position = new Vector3(4f, 0f, 0f);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, groundOnly));
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(HeadBelow(w, 4f, out hit));
        Assert.Equal("Head", hit.Collider.Name);

        // Moved to a layer the ground query sees: from the next frame on it is found there too.
        foreach (var p in parts) p.SceneObject.Layer = 0;
        root.Transform.Position = new Vector3(-3f, 0f, 0f);
        w.Frames(1);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(-3f, 5f, 0f), -Vector3.UnitY, out hit, 10f, groundOnly));
        Assert.NotEqual(0f, hit.Point.Y, 1);
    }

    [Fact]
    public void A_trigger_volume_sees_a_part_walked_into_it()
    {
        PhysicsRecorder zone = null!;
        var (w, parts, root) = Character(s =>
        {
            var z = PhysicsScene.Box(s, "zone", new Vector3(8f, 1.5f, 0f), new Vector3(1f, 1f, 1f), Layers.IgnoreRaycast, trigger: true);
            zone = z.AddComponent<PhysicsRecorder>();
        });
        for (int i = 0; i < 100; i++)
        {
            root.Transform.Position += new Vector3(0.1f, 0f, 0f);
            w.Frames(1);
        }
        Assert.Contains(zone.Entered, c => parts.Any(p => p.GetComponent<Collider>() == c));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 90f)]    // a scaled, turned carrier: the parts lie farther from it than their own offsets say
    [InlineData(1.5f, -30f)]
    public void Parts_carried_by_a_scaled_turned_parent_are_found_and_seen_by_triggers(float scale, float yaw)
    {
        PhysicsRecorder zone = null!;
        SceneObject carrier = null!;
        var (w, parts, root) = Character(s =>
        {
            var z = PhysicsScene.Box(s, "zone", new Vector3(0f, 20f, 30f), new Vector3(1f, 1f, 1f), Layers.IgnoreRaycast, trigger: true);
            zone = z.AddComponent<PhysicsRecorder>();
            carrier = s.CreateObject("carrier");
        });
        root.Transform.SetParent(carrier.Transform, keepWorld: false);
        carrier.Transform.LocalScale = new Vector3(scale);
        carrier.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        carrier.Transform.Position = new Vector3(0f, 20f, 0f);
        w.Frames(2);
        var head = parts.Single(p => p.Name == "Head").Transform;
        var at = head.Position;
        Assert.True(w.Scene.Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, 1 << PartLayer));
        Assert.Equal("Head", hit.Collider.Name);
        // Carried across the volume, a part is seen entering it.
        for (int i = 0; i < 80; i++)
        {
            carrier.Transform.Position += new Vector3(0f, 0f, 0.5f);
            w.Frames(1);
        }
        Assert.Contains(zone.Entered, c => parts.Any(p => p.GetComponent<Collider>() == c));
    }

    [Fact]
    public void Switched_to_dynamic_after_moving_the_ragdoll_falls_from_its_new_place()
    {
        var (w, parts, root) = Character();
        root.Transform.Position = new Vector3(5f, 0f, 3f);
        w.Frames(5);
        foreach (var p in parts) p.IsKinematic = false;
        w.Frames(1);
        Assert.Equal(0, w.Scene.Physics.ParkedCount);
        var pelvis = parts[0].Transform.Position;
        Assert.True(Vector3.Distance(pelvis, new Vector3(5f, 0.95f, 3f)) < 0.1f, $"pelvis at {pelvis}");
        w.Seconds(3f);
        Assert.True(parts[0].Transform.Position.Y < 0.4f, "it fell");
        Assert.True(Vector3.Distance(new Vector3(parts[0].Transform.Position.X, 0f, parts[0].Transform.Position.Z), new Vector3(5f, 0f, 3f)) < 1.5f);
    }

    [Fact]
    public void Parked_parts_keep_no_broad_phase_pairs_and_unparked_they_find_the_ground_again()
    {
        List<RigidBody> other = null!;
        var (w, parts, root) = Character(s => other = RagdollTests.BuildRagdoll(s, new Vector3(0.3f, 0f, 0f)));
        Assert.Equal(PairTable.StartSlots, w.Scene.Physics.PairTableFill.Slots);
        // Two characters standing in each other on the ground, one walked through the other: no pair at all.
        for (int i = 0; i < 30; i++)
        {
            root.Transform.Position += new Vector3(0.05f, 0f, 0f);
            w.Frames(1);
        }
        Assert.Equal(0, w.Scene.Physics.PairTableFill.Pairs);
        Assert.Equal(parts.Count + other.Count, w.Scene.Physics.ParkedCount);

        // Falling, it meets the ground (and the other one, still parked, lets it through).
        foreach (var p in parts) p.IsKinematic = false;
        w.Seconds(3f);
        Assert.True(w.Scene.Physics.PairTableFill.Pairs > 0);
        foreach (var p in parts) Assert.True(p.Transform.Position.Y > 0f, $"{p.Name} under the ground at {p.Transform.Position}");
        Assert.True(parts[0].Transform.Position.Y < 0.4f, "it fell");
    }

    [Fact]
    public void A_kinematic_anchor_holding_a_dynamic_body_stays_in_the_simulation_and_drags_it()
    {
        RigidBody anchor = null!, weight = null!;
        var w = new World(s =>
        {
            var a = PhysicsScene.Box(s, "anchor", new Vector3(0f, 5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
            anchor = a.AddComponent<RigidBody>();
            anchor.IsKinematic = true;
            var b = PhysicsScene.Box(s, "weight", new Vector3(0f, 4f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            weight = b.AddComponent<RigidBody>();
            weight.Mass = 2f;
            b.AddComponent(new CharacterJoint { ConnectedBody = anchor, Anchor = new Vector3(0f, 1f, 0f), SwingLimit = 170f, TwistLimit = 170f });
        });
        w.Frames(2);
        Assert.Equal(0, w.Scene.Physics.ParkedCount);
        for (int i = 0; i < 240; i++)
        {
            anchor.Transform.Position += new Vector3(0.02f, 0f, 0f);
            w.Frames(1);
        }
        Assert.True(Vector3.Distance(weight.Transform.Position, anchor.Transform.Position) < 1.2f,
            $"weight at {weight.Transform.Position}, anchor at {anchor.Transform.Position}");
    }

    [Fact]
    public void A_part_whose_joint_cannot_be_made_is_not_left_parked_and_pushes_what_it_meets()
    {
        // The joint's partner sits on a switched-off object: the part is built as a new ragdoll's would be, but no
        // ragdoll comes of it, so it must act as any animated body.
        RigidBody part = null!, crate = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            var off = PhysicsScene.Box(s, "partner", new Vector3(0f, 3f, 0f), Vector3.One);
            var partner = off.AddComponent<RigidBody>();
            partner.IsKinematic = true;
            off.SetActive(false);
            var o = PhysicsScene.Box(s, "part", new Vector3(-2f, 0.5f, 0f), Vector3.One);
            part = o.AddComponent<RigidBody>();
            part.IsKinematic = true;
            o.AddComponent(new CharacterJoint { ConnectedBody = partner });
            crate = PhysicsScene.Crate(s, "crate", new Vector3(0f, 0.5f, 0f));
        });
        w.Frames(2);
        Assert.Equal(0, w.Scene.Physics.ParkedCount);
        for (int i = 0; i < 90; i++)
        {
            part.Transform.Position += new Vector3(0.03f, 0f, 0f);
            w.Frames(1);
        }
        Assert.True(crate.Transform.Position.X > 0.5f, $"crate at {crate.Transform.Position}");
    }
}
