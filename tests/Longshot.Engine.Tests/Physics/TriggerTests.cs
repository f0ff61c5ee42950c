/*
 * Builds small physics worlds around a trigger box and checks which entries are reported. The
 * callback given to World creates the objects and hands them out through captured locals, so those
 * locals can be used only once the constructor has returned. The tests then step frames and
 * compare the lists kept by PhysicsRecorder components. One test brings a visitor in by three
 * kinds of movement and looks at both sides. The other teleports a plain box in and out and counts
 * how often it enters.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class TriggerTests
{
    /// <summary>
    /// Moves its object by writing the transform in the physics step, so the trigger has to notice
    /// a visitor that no force or controller is driving.
    /// </summary>
    private sealed class Mover : ScriptComponent
    {
        public Vector3 Step;
        public override void OnPhysicsStep() => Transform.Position += Step;
    }

    public enum Entrant { ScriptMoved, FallingBody, Controller }

    [Theory]
    [InlineData(Entrant.ScriptMoved)]
    [InlineData(Entrant.FallingBody)]
    [InlineData(Entrant.Controller)]
    public void A_trigger_reports_each_entry_once_to_both_sides(Entrant kind)
    {
        PhysicsRecorder zone = null!, visitor = null!;
        Collider zoneCollider = null!, visitorCollider = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            // Layers.IgnoreRaycast must not keep the trigger from reporting entries.
            var z = PhysicsScene.Box(s, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), Layers.IgnoreRaycast, trigger: true);
            zoneCollider = z.GetComponent<Collider>()!;
            zone = z.AddComponent<PhysicsRecorder>();
            SceneObject v;
            switch (kind)
            {
                case Entrant.ScriptMoved:
                    v = PhysicsScene.Box(s, "visitor", new Vector3(-5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
                    v.AddComponent(new Mover { Step = new Vector3(0.1f, 0, 0) });
                    break;
                case Entrant.FallingBody:
                    v = PhysicsScene.Crate(s, "visitor", new Vector3(0, 6, 0)).SceneObject;
                    break;
                default:
                    v = s.CreateObject("visitor", new Vector3(-5, 0, 0), Quaternion.Identity);
                    v.AddComponent<CharacterController>();
                    break;
            }
            visitorCollider = v.GetComponent<Collider>()!;
            visitor = v.AddComponent<PhysicsRecorder>();
        });
        // Null for the other two kinds, so the loop below drives the controller alone; the mover
        // and the crate travel by themselves.
        var cc = visitor.GetComponent<CharacterController>();
        for (int i = 0; i < 150; i++)
        {
            cc?.SimpleMove(new Vector3(4f, 0, 0));
            w.Frames(1);
        }
        // Comparing whole lists checks the count as well: a missing entry or a second report of
        // the same visit fails.
        Assert.Equal(new[] { visitorCollider }, zone.Entered);
        Assert.Equal(new[] { zoneCollider }, visitor.Entered);
        Assert.Empty(zone.Contacts); // triggers never collide
    }

    [Fact]
    public void Leaving_and_coming_back_enters_again_and_static_level_pieces_are_ignored()
    {
        PhysicsRecorder zone = null!;
        SceneObject visitor = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            var z = PhysicsScene.Box(s, "zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true); // half in the ground
            zone = z.AddComponent<PhysicsRecorder>();
            visitor = PhysicsScene.Box(s, "visitor", new Vector3(0, 0.5f, 0), Vector3.One * 0.2f);
        });
        w.Frames(2);
        Assert.Empty(zone.Entered); // neither has ever moved: pieces of the level, like the ground
        // Entries add up over the rounds: one "visitor" is expected after round 1 and two after
        // round 2. The frames between the two teleports let the exit be noticed; without them the
        // box would seem never to have left.
        for (int round = 1; round <= 2; round++)
        {
            visitor.Transform.Position = new Vector3(10, 0.5f, 0);
            w.Frames(2);
            visitor.Transform.Position = new Vector3(0, 0.5f, 0);
            w.Frames(2);
            Assert.Equal(Enumerable.Repeat("visitor", round), zone.Entered.Select(c => c.Name));
        }
    }
}
