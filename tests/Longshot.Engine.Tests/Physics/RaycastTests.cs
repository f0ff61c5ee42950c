/*
 * Checks what rays and overlap queries report: which colliders count, at what distance, in what
 * order, and whose transform is named. Each test builds a small world with shapes at round
 * coordinates, so the expected distance can be worked out by hand: a unit box centred at z = 10
 * has its near face at 9.5. Several tests change a layer, a pose or the active state between
 * casts, because a query must answer from the scene as it stands then and not as it was built.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class RaycastTests
{
    /// <summary>
    /// Bit n of the mask stands for layer n: 1 &lt;&lt; 5 sees just layer 5, and its complement
    /// sees everything but layer 5. The default mask takes in layer 0 and leaves out layer 2.
    /// </summary>
    [Theory]
    [InlineData(0, Layers.DefaultRaycastLayers, true)]
    [InlineData(2, Layers.DefaultRaycastLayers, false)]
    [InlineData(2, Layers.All, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, ~(1 << 5), false)]
    public void Layer_masks_select_what_a_ray_sees(int layer, int mask, bool hits)
    {
        var w = new World(s => PhysicsScene.Box(s, "target", new Vector3(0, 0, 10), Vector3.One, layer));
        Assert.Equal(hits, w.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask));
    }

    [Theory]
    [InlineData(9.5f, true)]   // the face itself, exactly at the max length
    [InlineData(9.49f, false)]
    [InlineData(20f, true)]
    public void Max_length_includes_its_bound(float maxLength, bool hits)
    {
        var w = new World(s => PhysicsScene.Box(s, "target", new Vector3(0, 0, 10), Vector3.One));
        // The direction has length 3 on purpose. Distance and max length are in world units, so
        // the hit is at 9.5 and not at 9.5 / 3.
        bool found = w.Scene.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit, maxLength);
        Assert.Equal(hits, found);
        if (found)
        {
            Assert.Equal(9.5f, hit.Distance, 3);
            Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
            Assert.Equal(-1f, hit.Normal.Z, 3);
        }
    }

    [Fact]
    public void All_hits_come_back_nearest_first_within_the_max_length()
    {
        var w = new World(s =>
        {
            // Created far to near so tree order and distance order disagree.
            foreach (var z in new[] { 40f, 30f, 20f, 10f, 5f })
                PhysicsScene.Box(s, $"box{z}", new Vector3(0.02f * z, 0, z), Vector3.One * 2f);
        });
        var hits = new List<RaycastHit>();
        // From z = -2 the near faces are 6, 11, 21, 31 and 41 away, so a reach of 31 ends exactly
        // on the fourth.
        int n = w.Scene.Physics.RaycastAll(new Vector3(0, 0, -2), Vector3.UnitZ, hits, 31f);
        Assert.Equal(4, n); // the box at 30 starts exactly at the reach, the one at 40 beyond it
        Assert.Equal(new[] { "box5", "box10", "box20", "box30" }, hits.Select(h => h.SceneObject.Name));
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
        // The boxes reach up to y = 1, so a ray at y = 5 passes over them.
        Assert.Equal(0, w.Scene.Physics.RaycastAll(new Vector3(0, 5, -2), Vector3.UnitZ, hits, 100f));
    }

    [Theory]
    [InlineData(0f)]      // the box the ray starts in, at 0
    [InlineData(1e-4f)]   // past it
    [InlineData(3.9f)]    // the next box's near face
    [InlineData(4f)]      // exactly at it: counts
    [InlineData(4.01f)]   // the two boxes in the same place, whichever RaycastAll lists first
    [InlineData(20f)]     // beyond the reach: nothing
    public void The_first_hit_beyond_a_distance_is_the_one_RaycastAll_lists_first_from_there(float beyond)
    {
        // Along the ray the hits are at 0 (it starts inside), 4, and 11 for both twins, which
        // overlap at x = 0 and tie on distance.
        var w = new World(s =>
        {
            PhysicsScene.Box(s, "start", new Vector3(0, 0, 0), Vector3.One * 2f);
            PhysicsScene.Box(s, "near", new Vector3(0, 0, 5), Vector3.One * 2f);
            PhysicsScene.Box(s, "twinA", new Vector3(0.3f, 0, 12), Vector3.One * 2f);
            PhysicsScene.Box(s, "twinB", new Vector3(-0.3f, 0, 12), Vector3.One * 2f);
        });
        var physics = w.Scene.Physics;
        var hits = new List<RaycastHit>();
        physics.RaycastAll(Vector3.Zero, Vector3.UnitZ * 3f, hits, 15f);
        // RaycastAll serves as the reference. With nothing at or past the distance, as for 20 with
        // a reach of 15, this is a default hit whose Collider is null, and RaycastBeyond must then
        // return false.
        var expected = hits.FirstOrDefault(h => h.Distance >= beyond);
        bool found = physics.RaycastBeyond(Vector3.Zero, Vector3.UnitZ * 3f, beyond, out var hit, 15f);
        Assert.Equal(expected.Collider is not null, found);
        if (!found) return;
        // On the tie at 11 both queries must settle on the same twin. The values below are
        // compared without tolerance, so the two queries have to compute a hit identically.
        Assert.Same(expected.Collider, hit.Collider);
        Assert.Equal(expected.Distance, hit.Distance);
        Assert.Equal(expected.Point, hit.Point);
        Assert.Equal(expected.Normal, hit.Normal);
    }

    [Fact]
    public void Hit_transform_is_the_rigid_bodys_and_else_the_colliders()
    {
        SceneObject body = null!, part = null!, loose = null!;
        var w = new World(s =>
        {
            body = s.CreateObject("body", new Vector3(0, 0, 10), Quaternion.Identity);
            var rb = body.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            // The child has a collider but no body of its own, so it belongs to the body on its
            // parent.
            part = s.CreateObject("part", body.Transform);
            part.Transform.LocalPosition = new Vector3(0, 2, 0);
            part.AddComponent(new SphereCollider { Radius = 0.5f });
            loose = PhysicsScene.Box(s, "loose", new Vector3(5, 0, 10), Vector3.One);
        });
        var physics = w.Scene.Physics;
        Assert.True(physics.Raycast(new Vector3(0, 2, 0), Vector3.UnitZ, out var hit));
        // Collider names the shape that was touched, while Transform and RigidBody name the body
        // that owns it, one level up.
        Assert.Same(part.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(body.Transform, hit.Transform);
        Assert.Same(body.GetComponent<RigidBody>(), hit.RigidBody);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.True(physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, out hit));
        // With no body above it, the collider's own transform is reported.
        Assert.Same(loose.Transform, hit.Transform);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void Triggers_are_skipped_unless_asked_and_a_ray_inside_a_shape_hits_at_zero()
    {
        var w = new World(s =>
        {
            PhysicsScene.Box(s, "zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
            PhysicsScene.Box(s, "wall", new Vector3(0, 0, 10), Vector3.One);
        });
        var physics = w.Scene.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        // The zone's near face is at 4.5 and the wall's at 9.5, so once triggers count the zone is
        // the nearer hit.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, hitTriggers: true));
        Assert.Equal("zone", hit.SceneObject.Name);
        Assert.True(physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out hit));
        Assert.Equal(("wall", 0f), (hit.SceneObject.Name, hit.Distance));
    }

    [Fact]
    public void Layer_change_and_deactivation_apply_to_the_next_cast()
    {
        // No frame is run between the changes, so each cast has to pick up the change just made.
        SceneObject target = null!;
        var w = new World(s => target = PhysicsScene.Box(s, "target", new Vector3(0, 0, 10), Vector3.One));
        var physics = w.Scene.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        target.Layer = Layers.IgnoreRaycast;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        target.Layer = 0;
        target.SetActive(false);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        target.SetActive(true);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        w.Scene.DestroyImmediate(target);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Bone_colliders_follow_their_moved_transform_and_scale()
    {
        SceneObject root = null!, bone = null!;
        var w = new World(s =>
        {
            root = s.CreateObject("root", new Vector3(0, 0, 10), Quaternion.Identity);
            bone = s.CreateObject("bone", root.Transform);
            // The capsule lies along z, towards the ray: half of its height of 1 puts the near tip
            // at 9.5.
            bone.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 1f, Direction = 2 });
        });
        var physics = w.Scene.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 2);
        root.Transform.Position = new Vector3(3, 0, 10);
        // The doubled z scale makes the half length 1, which moves the near tip to 9.
        bone.Transform.LocalScale = new Vector3(1, 1, 2);
        w.Frames(1);
        // The capsule is now at x = 3 with a radius of 0.2, so a hit here would mean the old pose
        // was still in use.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(9f, hit.Distance, 2); // twice as long along its axis
        for (int i = 1; i <= 20; i++)
        {
            // Moving every frame, as an animated bone does; each cast sees the pose of its frame.
            root.Transform.Position = new Vector3(3 + 0.05f * i, 0.05f * i, 10);
            w.Frames(1);
            Assert.True(physics.Raycast(new Vector3(3 + 0.05f * i, 0.05f * i, 0), Vector3.UnitZ, out hit), $"frame {i}");
            Assert.Equal(9f, hit.Distance, 2);
        }
        for (int i = 1; i <= 10; i++)
        {
            // Ten steps of pi/20 end at pi/2. The root stays at (4, 1, 10), where the loop above
            // left it.
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 20f);
            w.Frames(1);
        }
        // Turned a quarter: the capsule now lies across the ray, which meets its side.
        Assert.True(physics.Raycast(new Vector3(4, 1, 0), Vector3.UnitZ, out hit));
        // 10 less the radius of 0.2: stretching the capsule along its axis has not made it
        // thicker.
        Assert.Equal(9.8f, hit.Distance, 2);
    }

    [Fact]
    public void Candidate_box_query_and_per_collider_ray()
    {
        var w = new World(s =>
        {
            PhysicsScene.Box(s, "near", new Vector3(0, 0, 2), Vector3.One);
            PhysicsScene.Box(s, "far", new Vector3(0, 0, 50), Vector3.One);
        });
        var found = new List<Collider>();
        // The near box spans z 1.5 to 2.5, inside the queried range of 0 to 3.
        Assert.Equal(1, w.Scene.Physics.QueryBox(new Vector3(-1, -1, 0), new Vector3(1, 1, 3), found));
        Assert.Equal("near", found[0].Name);
        Assert.True(found[0].Raycast(Vector3.Zero, Vector3.UnitZ, 5f, out var hit));
        Assert.Equal(1.5f, hit.Distance, 3);
        // The face is 1.5 away, beyond this reach of 1.
        Assert.False(found[0].Raycast(Vector3.Zero, Vector3.UnitZ, 1f, out _));
        // The same list is passed again, and the far box must come first in it, so a query has to
        // replace old results and not append to them.
        Assert.Equal(1, w.Scene.Physics.OverlapSphere(new Vector3(0, 0, 50), 0.7f, found));
        Assert.Equal("far", found[0].Name);
    }
}
