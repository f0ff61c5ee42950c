/*
 * Puts a CharacterController into small scenes of boxes and slopes, runs some frames and checks
 * where it ends up, which sides it touched and whether it stands on ground. In most tests a Walker
 * on the same object moves the controller on each frame; the first test calls Move itself. The
 * scene is built in the callback given to World, then Frames or Seconds advances it, so the
 * asserts read the state the last frame left. The expected numbers follow from box faces, a
 * capsule radius of 0.3 and speed times time.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class CharacterControllerTests
{
    /// <summary>
    /// Needs a CharacterController on the same object, since the lookup in OnFrame is taken as not
    /// null.
    /// </summary>
    private sealed class Walker : ScriptComponent
    {
        public Vector3 Speed;
        public bool SimpleMove = true;
        /// <summary>
        /// Counts the frames in which SimpleMove returned true. A test that wants only part of a
        /// run counted sets it back to zero first.
        /// </summary>
        public int GroundedFrames;
        public override void OnFrame()
        {
            var cc = GetComponent<CharacterController>()!;
            // SimpleMove is given a speed, while Move is given a distance, which is why only the
            // second is multiplied by the frame time.
            if (SimpleMove) { if (cc.SimpleMove(Speed)) GroundedFrames++; }
            else cc.Move(Speed * Clock.FrameTime);
        }
    }

    [Fact]
    public void A_controller_pushed_out_of_a_crate_far_beyond_its_move_still_stops_at_the_wall_there()
    {
        // The crate pushes the capsule out by half a metre, well past the reach of the short move, and the move
        // then runs into a wall that only the new place can see.
        SceneObject player = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "crate", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 4f));
            PhysicsScene.Box(s, "wall", new Vector3(1.4f, 1.5f, 0f), new Vector3(0.4f, 3f, 4f));
            // The player's centre is inside the crate, 0.2 from its right face at x = 0.5 and 0.8
            // from the left one, so the shortest way out is to the right, towards the wall.
            player = s.CreateObject("player", new Vector3(0.3f, 0.05f, 0f), Quaternion.Identity);
            player.AddComponent<CharacterController>();
        });
        w.Frames(1);
        var cc = player.GetComponent<CharacterController>()!;
        var flags = cc.Move(new Vector3(0.3f, 0f, 0f));
        float x = player.Transform.Position.X;
        // The crate's face at 0.5 plus the radius gives 0.8, and the wall's face at 1.2 less the
        // radius gives 0.9. Unhindered, the move would go on from 0.8 to 1.1, so the upper bound
        // fails if the wall is missed.
        Assert.InRange(x, 0.5f + 0.3f - 1e-3f, 1.2f - 0.3f + 1e-3f); // out of the crate, short of the wall
        Assert.True((flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_controller_pushed_into_a_wall_stops_at_it_and_reports_the_wall()
    {
        SceneObject player = null!;
        Collider wall = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            wall = PhysicsScene.Box(s, "wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 0.4f)).GetComponent<BoxCollider>()!;
            player = s.CreateObject("player", new Vector3(0, 0, 0), Quaternion.Identity);
            player.AddComponent<CharacterController>();
            player.AddComponent(new Walker { Speed = new Vector3(0.5f, 0, 6f) });
            player.AddComponent<PhysicsRecorder>();
        });
        // The farthest z of the whole run is kept, so sinking into the wall for a single frame
        // fails the test even if the controller is pushed back out later.
        float maxZ = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            w.Frames(1);
            maxZ = MathF.Max(maxZ, player.Transform.Position.Z);
        }
        // Wall face at z = 2.8, capsule radius 0.3.
        Assert.True(maxZ <= 2.5f + 1e-3f, $"penetrated to {maxZ}");
        // The capsule should rest at 2.8 - 0.3 = 2.5, so this allows a gap of at most 0.1 before
        // the wall.
        Assert.True(maxZ > 2.4f, $"stopped short at {maxZ}");
        Assert.True(player.Transform.Position.X > 1f, "slides along the wall");
        Assert.Equal(0f, player.Transform.Position.Y, 1);
        var cc = player.GetComponent<CharacterController>()!;
        Assert.True(cc.IsGrounded);
        Assert.True((cc.Flags & CollisionFlags.Sides) != 0);
        var hits = player.GetComponent<PhysicsRecorder>()!.ControllerHits;
        // The face that is hit looks towards -Z, so a normal near (0, 0, -1) shows that the hit
        // came from the wall's front and not from an edge or the ground.
        Assert.Contains(hits, h => h.Collider == wall && h.Normal.Z < -0.9f);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(player.Transform.Position.X, 1f, -5f), Vector3.UnitZ, out var hit));
        Assert.Same(cc, hit.Collider); // ray casts see the controller's capsule
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Slopes_below_the_limit_are_walked_up_and_steeper_ones_block(float degrees, bool climbs)
    {
        SceneObject player = null!;
        Walker walker = null!;
        var w = new World(s =>
        {
            // The negative angle raises the +Z side. The box's top passes through the origin,
            // because its centre lies half its thickness lower, so the surface height at any z is
            // z * tan(degrees).
            var slope = s.CreateObject("slope", new Vector3(0, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f));
            slope.AddComponent(new BoxCollider { Size = new Vector3(20, 0.5f, 40), Center = new Vector3(0, -0.25f, 0) });
            // Starts 0.1 above the surface at z = -3; for 20 degrees that is -1.09 + 0.1 = -0.99.
            player = s.CreateObject("player", new Vector3(0, -3f * MathF.Tan(degrees * MathF.PI / 180f) + 0.1f, -3f), Quaternion.Identity);
            player.AddComponent<CharacterController>();
            walker = player.AddComponent(new Walker { Speed = new Vector3(0, 0, 3f) });
        });
        // The drop onto the slope is left out of the measurement: the counter and the start height
        // are taken only after this half second.
        w.Seconds(0.5f);
        walker.GroundedFrames = 0;
        float startY = player.Transform.Position.Y;
        w.Seconds(2f);
        float rise = player.Transform.Position.Y - startY;
        if (climbs)
        {
            Assert.True(walker.GroundedFrames >= 110, $"grounded {walker.GroundedFrames} of 120 frames");
            // Two seconds at 3 m/s cover 6 m along z, which at 20 degrees is a rise of 2.18 m;
            // anything from about 1.75 to 2.29 passes.
            Assert.InRange(rise, 6f * MathF.Tan(degrees * MathF.PI / 180f) * 0.8f, 6f * MathF.Tan(degrees * MathF.PI / 180f) * 1.05f);
        }
        else Assert.True(rise < 0.5f, $"climbed {rise}");
    }

    [Fact]
    public void A_walker_climbs_a_step_lower_than_the_step_offset_but_not_a_higher_one()
    {
        SceneObject a = null!, b = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            // Both boxes begin at z = 2; this one's top is at 0.2 and the other's at 1, and each
            // walker heads straight for its own.
            PhysicsScene.Box(s, "low", new Vector3(0, 0.1f, 3f), new Vector3(2, 0.2f, 2));
            PhysicsScene.Box(s, "high", new Vector3(10, 0.5f, 3f), new Vector3(2, 1f, 2));
            a = s.CreateObject("a", Vector3.Zero, Quaternion.Identity);
            b = s.CreateObject("b", new Vector3(10, 0, 0), Quaternion.Identity);
            foreach (var o in new[] { a, b })
            {
                o.AddComponent<CharacterController>();
                o.AddComponent(new Walker { Speed = new Vector3(0, 0, 3f) });
            }
        });
        // Free walking covers 3.6 m in this time, which leaves the first walker still on top of
        // its box, as that ends at z = 4.
        w.Seconds(1.2f);
        Assert.Equal(0.2f, a.Transform.Position.Y, 1);
        Assert.True(a.Transform.Position.Z > 2.5f);
        Assert.Equal(0f, b.Transform.Position.Y, 1);
        // The high box's face at 2 less the radius gives 1.7, with 0.05 to spare.
        Assert.True(b.Transform.Position.Z < 1.75f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_walker_keeps_its_footing_across_a_roof_then_steps_off_its_edge_and_lands(float yaw)
    {
        SceneObject walker = null!;
        Walker legs = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            // The roof's top is at y = 3 and its sides are 3 m from the centre, or about 3.46 m
            // along the walker's path when turned by 30 degrees.
            var roof = PhysicsScene.Box(s, "roof", new Vector3(0, 2.5f, 0), new Vector3(6, 1, 6));
            roof.Transform.Rotation = Rotation.Euler(0, yaw, 0);
            walker = s.CreateObject("walker", new Vector3(0, 3.05f, 0), Quaternion.Identity);
            walker.AddComponent<CharacterController>();
            legs = walker.AddComponent(new Walker { Speed = new Vector3(0, 0, 2f) });
        });
        w.Seconds(0.75f); // 1.5 m on, well inside the edge whichever way the roof is turned
        Assert.InRange(walker.Transform.Position.Y, 3f, 3.05f);
        Assert.True(walker.GetComponent<CharacterController>()!.IsGrounded);
        Assert.True(walker.Transform.Position.Z > 1.2f);
        // By now the walker has had 3.75 s at 2 m/s, up to 7.5 m, so it has left the roof at
        // either yaw and had time to reach the ground.
        w.Seconds(3f);
        Assert.InRange(walker.Transform.Position.Y, 0f, 0.05f);
        Assert.True(walker.GetComponent<CharacterController>()!.IsGrounded);
        // Of about 225 frames, this leaves fewer than 75 for the drop, so footing that flickers on
        // the roof would fail here.
        Assert.True(legs.GroundedFrames > 150);
    }

    [Fact]
    public void A_controller_walks_through_its_own_bone_colliders_and_rays_see_them()
    {
        SceneObject player = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            player = s.CreateObject("player", Vector3.Zero, Quaternion.Identity);
            player.AddComponent<CharacterController>();
            player.AddComponent(new Walker { Speed = new Vector3(0, 0, 2f) });
            foreach (var (name, y) in new[] { ("Hips", 1f), ("Head", 1.6f), ("Shin", 0.3f) })
            {
                var bone = s.CreateObject(name, player.Transform);
                // The sphere reaches 0.2 + 0.15 = 0.35 ahead of the player's centre, 0.05 beyond
                // the capsule.
                bone.Transform.LocalPosition = new Vector3(0, y, 0.2f); // poking out of the capsule
                bone.AddComponent(new SphereCollider { Radius = 0.15f });
                bone.AddComponent<RigidBody>().IsKinematic = true;
            }
        });
        w.Seconds(1f);
        // The full 2 m shows that the bones, which move along as the player's children, neither
        // stopped the controller nor pushed it.
        Assert.Equal(2f, player.Transform.Position.Z, 1);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(0, 1.6f, 5f), -Vector3.UnitZ, out var hit));
        Assert.Equal("Head", hit.SceneObject.Name); // the bone in front of the capsule is hit first
    }
}
