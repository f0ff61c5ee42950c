using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>
/// A sync only visits the bodies whose transforms changed since they were last placed. Every way a transform can
/// change must still reach its body, and a scene run that way must match, bit for bit, one where every sync looks
/// at every body.
/// </summary>
public class MovedBodyTests
{
    // Queries place moved bodies once a frame and step by themselves; within one frame the test asks for it.
    private static bool Hit(Scene s, float x, float z = 0f)
    {
        s.Physics.SyncTransforms();
        return s.Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit, 20f) && hit.Collider.Name == "block";
    }

    [Theory]
    [InlineData("own position")]
    [InlineData("parent position")]
    [InlineData("new parent")]
    [InlineData("twice between queries")]
    public void A_collider_is_found_where_its_transform_went_in_the_same_frame(string how)
    {
        SceneObject block = null!, holder = null!, other = null!;
        var w = new World(s =>
        {
            holder = s.CreateObject("holder", Vector3.Zero, Quaternion.Identity);
            other = s.CreateObject("other", new Vector3(8f, 0f, 0f), Quaternion.Identity);
            block = PhysicsScene.Box(s, "block", Vector3.Zero, Vector3.One);
            block.Transform.SetParent(holder.Transform);
        });
        w.Frames(2);
        var scene = w.Scene;
        Assert.True(Hit(scene, 0f));
        switch (how)
        {
            case "own position": block.Transform.Position = new Vector3(8f, 0f, 0f); break;
            case "parent position": holder.Transform.Position = new Vector3(8f, 0f, 0f); break;
            case "new parent": block.Transform.SetParent(other.Transform, keepWorld: false); break;
            case "twice between queries":
                block.Transform.Position = new Vector3(4f, 0f, 0f);
                Assert.True(Hit(scene, 4f)); // this query places it...
                block.Transform.Position = new Vector3(8f, 0f, 0f); // ...and the next move must be seen again
                break;
        }
        Assert.False(Hit(scene, 0f));
        Assert.True(Hit(scene, 8f));
        w.Frames(1);
        Assert.True(Hit(scene, 8f));
    }

    [Fact]
    public void Moved_while_switched_off_or_just_before_destruction_it_is_where_it_should_be()
    {
        SceneObject block = null!;
        var w = new World(s => block = PhysicsScene.Box(s, "block", Vector3.Zero, Vector3.One));
        w.Frames(1);
        var scene = w.Scene;
        block.SetActive(false);
        Assert.False(Hit(scene, 0f));
        block.Transform.Position = new Vector3(5f, 0f, 0f);
        w.Frames(1);
        Assert.False(Hit(scene, 5f));
        block.SetActive(true);
        Assert.True(Hit(scene, 5f));
        Assert.False(Hit(scene, 0f));
        // Moved, then gone before any query placed it: nothing is left behind, and later syncs skip it.
        block.Transform.Position = new Vector3(-5f, 0f, 0f);
        scene.DestroyImmediate(block);
        Assert.False(Hit(scene, -5f));
        Assert.False(Hit(scene, 5f));
        w.Frames(2);
        Assert.Equal(0, w.Faults);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Many_colliders_moved_out_of_their_order_are_each_found_at_their_new_place(bool reversed)
    {
        var boxes = new List<SceneObject>();
        var w = new World(s =>
        {
            for (int i = 0; i < 40; i++) boxes.Add(PhysicsScene.Box(s, "block", new Vector3(2f * i, 0f, 0f), Vector3.One));
        });
        w.Frames(1);
        // Reversed, the list is too far out of order for the insertion sort; swapped in pairs, it is not.
        for (int n = 0; n < boxes.Count; n++)
        {
            int i = reversed ? boxes.Count - 1 - n : n ^ 1;
            boxes[i].Transform.Position = new Vector3(2f * i, 0f, 20f);
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(Hit(w.Scene, 2f * i, 20f), $"box {i} at its new place");
            Assert.False(Hit(w.Scene, 2f * i, 0f), $"box {i} at its old place");
        }
    }

    [Fact]
    public void A_scene_run_on_the_moved_list_matches_one_that_checks_every_body_bit_for_bit()
    {
        var quick = Run(syncEveryBody: false, out var quickWhat);
        var full = Run(syncEveryBody: true, out var fullWhat);
        Assert.Equal(fullWhat, quickWhat);
        Assert.Equal(full, quick);
        // The run did what it is meant to try: the crate was pushed, the ragdoll fell and stood up again parked.
        Assert.True(quickWhat.CrateX > 1.5f, $"crate at {quickWhat.CrateX}");
        Assert.True(quickWhat.Fell, "the ragdoll never fell");
        Assert.True(quickWhat.ParkedAtEnd > 0, "the ragdoll was not parked again");
    }

    private readonly record struct Happened(float CrateX, bool Fell, int ParkedAtEnd);

    /// <summary>
    /// A kinematic pusher driven by a script after a query in the same step, a crate it shoves (carrying a kinematic
    /// box), a lone collider
    /// teleported every few frames under a parent that moves and then gets a new parent, a ragdoll walked about,
    /// dropped, then stood up and parked again, a crate switched off, moved and switched on, and a box destroyed
    /// just after a move. Returns every body's pose, bit for bit, sampled through the run.
    /// </summary>
    private static List<string> Run(bool syncEveryBody, out Happened what)
    {
        var samples = new List<string>();
        List<RigidBody> parts = null!;
        RigidBody crate = null!, pusher = null!, sleeper = null!;
        SceneObject teleported = null!, carrier = null!, doomed = null!;
        var w = new World(s =>
        {
            s.Physics.SyncEveryBody = syncEveryBody;
            PhysicsScene.Ground(s);
            crate = PhysicsScene.Crate(s, "crate", new Vector3(0f, 0.5f, 0f));
            // Carried by the crate: moved by the simulation's write-back of its parent, not by any script.
            var rider = PhysicsScene.Box(s, "rider", new Vector3(0f, 1.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            rider.Transform.SetParent(crate.Transform);
            rider.AddComponent<RigidBody>().IsKinematic = true;
            pusher = PhysicsScene.Crate(s, "pusher", new Vector3(-2f, 0.5f, 0f));
            pusher.IsKinematic = true;
            sleeper = PhysicsScene.Crate(s, "sleeper", new Vector3(0f, 0.5f, 6f));
            carrier = s.CreateObject("carrier", new Vector3(0f, 0f, -6f), Quaternion.Identity);
            teleported = PhysicsScene.Box(s, "teleported", new Vector3(0f, 0.5f, -6f), Vector3.One);
            teleported.Transform.SetParent(carrier.Transform);
            doomed = PhysicsScene.Box(s, "doomed", new Vector3(5f, 0.5f, 5f), Vector3.One);
            parts = RagdollTests.BuildRagdoll(s, new Vector3(6f, 0f, 0f));
            var mover = s.CreateObject("mover", Vector3.Zero, Quaternion.Identity).AddComponent<ScriptedMoves>();
            mover.Pusher = pusher;
        });
        var scene = w.Scene;
        var character = parts[0].Transform.Parent!;
        bool fell = false;
        for (int f = 1; f <= 240; f++)
        {
            if (f < 60 || f > 120) character.Position = new Vector3(6f + 0.01f * f, 0f, 0f); // not while it falls
            if (f % 20 == 0) teleported.Transform.LocalPosition = new Vector3(0.1f * f % 3f, 0.5f, 0f);
            carrier.Transform.Position = new Vector3(0.02f * f, 0f, -6f);
            if (f == 60)
            {
                foreach (var p in parts) p.IsKinematic = false;
                parts.Single(p => p.Name == "Chest").Velocity = new Vector3(0f, 0f, 1.5f);
            }
            if (f == 110) fell = parts[0].Transform.Position.Y < 0.7f;
            if (f == 120) { foreach (var p in parts) p.IsKinematic = true; character.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); }
            if (f == 40) sleeper.SceneObject.SetActive(false);
            if (f == 50) sleeper.Transform.Position = new Vector3(1f, 2f, 6f);
            if (f == 70) sleeper.SceneObject.SetActive(true);
            if (f == 100) { doomed.Transform.Position = new Vector3(5f, 0.5f, 7f); scene.Destroy(doomed); }
            if (f == 150) teleported.Transform.SetParent(character, keepWorld: true);
            w.Frames(1);
            if (f % 10 == 0) samples.Add(Poses(scene));
        }
        what = new Happened(crate.Transform.Position.X, fell, scene.Physics.ParkedCount);
        return samples;
    }

    private static string Poses(Scene s)
    {
        var text = new System.Text.StringBuilder();
        foreach (var root in s.Roots) Append(root.Transform, text);
        return text.ToString();
    }

    private static void Append(Transform t, System.Text.StringBuilder text)
    {
        foreach (var c in t.SceneObject.Components)
        {
            if (c is not Collider { Body: { } body } || body.Owner != t) continue;
            var (p, q) = body.SimulatedPose;
            text.Append(t.Name).Append(' ').Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y))
                .Append(',').Append(BitConverter.SingleToInt32Bits(p.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(q.W)).Append(';');
            break;
        }
        for (int i = 0; i < t.ChildCount; i++) Append(t.Children[i], text);
    }

    /// <summary>Asks a query first (which syncs the world), then moves the kinematic pusher in the same step, until it stops.</summary>
    private sealed class ScriptedMoves : ScriptComponent
    {
        public RigidBody Pusher = null!;

        public override void OnPhysicsStep()
        {
            Scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _);
            if (Clock.FrameCount < 100) Pusher.Transform.Position += new Vector3(1.5f * Clock.PhysicsStep, 0f, 0f); // then it rests
        }
    }
}
