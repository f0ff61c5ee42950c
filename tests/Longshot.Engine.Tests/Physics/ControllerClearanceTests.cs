/*
 * Checks that the shortcut which skips plainly clear shapes does not change how controllers move.
 * Walk runs one crowded scene for 300 frames, with the solver alone or with the shortcut allowed,
 * and returns the walkers with the number of skips. The first test runs it both ways and compares
 * the recorded paths frame by frame. The second checks PhysicsWorld.SegmentDistanceSquared against
 * a brute-force search over points on both segments.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class ControllerClearanceTests
{
    private sealed class Walker : ScriptComponent
    {
        public Vector3 Speed;
        public readonly List<Vector3> Path = new();
        /// <summary>
        /// Gathers the flags of all frames, so a brief touch still counts when the run is over.
        /// </summary>
        public CollisionFlags Touched;

        public override void OnFrame()
        {
            var cc = GetComponent<CharacterController>()!;
            cc.SimpleMove(Speed);
            Touched |= cc.Flags;
            Path.Add(Transform.Position);
        }
    }

    /// <summary>
    /// The walkers come back in the order they were added, and the comparison test picks some by
    /// index, so a new walker belongs at the end of the list.
    /// </summary>
    private static (List<Walker> walkers, int skips) Walk(bool solverOnly)
    {
        var walkers = new List<Walker>();
        void AddWalker(Scene s, Vector3 at, Vector3 speed)
        {
            var o = s.CreateObject("walker", at, Quaternion.Identity);
            o.AddComponent<CharacterController>();
            walkers.Add(o.AddComponent(new Walker { Speed = speed }));
        }
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            // A wall turned about the vertical, a kerb, a slope, a capsule lying on its side, a crate to push.
            var wall = PhysicsScene.Box(s, "wall", new Vector3(-3f, 1.5f, 4f), new Vector3(0.4f, 3f, 6f));
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            PhysicsScene.Box(s, "kerb", new Vector3(3f, 0.075f, 4f), new Vector3(3f, 0.15f, 0.4f));
            var slope = PhysicsScene.Box(s, "slope", new Vector3(6f, -0.3f, 6f), new Vector3(3f, 1f, 6f));
            slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
            var log = s.CreateObject("log", new Vector3(0.7f, 0.25f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
            // The capsule lies along its own X axis, which is why the walker sunk into its end is
            // offset by 1.2 on X before turning.
            log.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 3f, Direction = 0 });
            PhysicsScene.Crate(s, "crate", new Vector3(-1f, 0.5f, 9f));
            // One standing still, two walking into each other, and walkers grazing each obstacle.
            AddWalker(s, new Vector3(0f, 0f, 3f), Vector3.Zero);
            AddWalker(s, new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, 1.5f));
            AddWalker(s, new Vector3(2f, 0f, 8f), new Vector3(-0.6f, 0f, -1.4f));
            AddWalker(s, new Vector3(-1.5f, 0f, 0f), new Vector3(-0.9f, 0f, 1.6f));
            // Index 4 in the list: it crosses the kerb, whose top is at 0.15. The next one, index
            // 5, goes up the slope.
            AddWalker(s, new Vector3(3f, 0f, 2f), new Vector3(0.05f, 0f, 1.2f));
            AddWalker(s, new Vector3(6f, 0f, 1f), new Vector3(0f, 0f, 1.5f));
            AddWalker(s, new Vector3(-1f, 0f, 6f), new Vector3(0f, 0f, 1.8f));
            // Walkers that start sunk into the far end of the turned wall, the end of the log and another walker.
            AddWalker(s, wall.Transform.Position with { Y = 0f } + Vector3.Transform(new Vector3(0.35f, 0f, 2.7f), wall.Transform.Rotation), Vector3.Zero);
            AddWalker(s, log.Transform.Position with { Y = 0f } + Vector3.Transform(new Vector3(1.2f, 0f, 0.35f), log.Transform.Rotation), new Vector3(0.3f, 0f, 0f));
            // This walker and the next stand 0.4 apart, less than two radii of 0.3, so they
            // overlap from the start.
            AddWalker(s, new Vector3(8f, 0f, -2f), Vector3.Zero);
            AddWalker(s, new Vector3(8.4f, 0f, -2f), new Vector3(0f, 0f, 0.2f));
        });
        // Set before the 300 frames run, so one mode holds for all of them.
        w.Scene.Physics.SolverClearanceOnly = solverOnly;
        w.Frames(300);
        return (walkers, w.Scene.Physics.ClearanceSkips);
    }

    [Fact]
    public void Skipping_plainly_clear_shapes_leaves_every_move_as_the_solver_alone_makes_it()
    {
        var (reference, noSkips) = Walk(solverOnly: true);
        var (shortcut, skips) = Walk(solverOnly: false);
        // Together these two checks show that the runs really differed in mode; without them the
        // solver could be compared with itself and the test would still pass.
        Assert.Equal(0, noSkips);
        Assert.True(skips > 0, "the shortcut never ran");
        // The walkers really meet their obstacles (and each other), so the close calls are in the comparison.
        Assert.True(reference.Count(r => (r.Touched & CollisionFlags.Sides) != 0) >= 4);
        Assert.True(reference[4].Path.Max(p => p.Y) > 0.1f && reference[5].Path.Max(p => p.Y) > 0.5f, "up the kerb and the slope");
        for (int i = 0; i < reference.Count; i++)
        {
            Assert.Equal(reference[i].Path.Count, shortcut[i].Path.Count);
            // Positions must be exactly equal, with no tolerance: a tiny difference in one frame
            // would carry into the later ones.
            for (int f = 0; f < reference[i].Path.Count; f++)
                Assert.True(reference[i].Path[f] == shortcut[i].Path[f], $"walker {i} parted at frame {f}: {reference[i].Path[f]} vs {shortcut[i].Path[f]}");
        }
    }

    [Fact]
    public void Segment_distance_matches_a_dense_sampling()
    {
        // The fixed seed gives the same 200 cases on each run, so a failure can be repeated.
        var rng = new Random(7);
        Vector3 Any() => new((float)rng.NextDouble() * 4f - 2f, (float)rng.NextDouble() * 4f - 2f, (float)rng.NextDouble() * 4f - 2f);
        for (int n = 0; n < 200; n++)
        {
            // With n % 4 at 0 the second segment is parallel to the first and 0.7 as long, at 1 it
            // shrinks to the point p2, and otherwise it is random.
            var (p1, q1, p2) = (Any(), Any(), Any());
            // Every few cases: parallel, crossing, or degenerate segments.
            var q2 = (n % 4) switch { 0 => p2 + (q1 - p1) * 0.7f, 1 => p2, _ => Any() };
            float exact = MathF.Sqrt(PhysicsWorld.SegmentDistanceSquared(p1, q1, p2, q2));
            float sampled = float.MaxValue;
            for (int i = 0; i <= 200; i++)
                for (int j = 0; j <= 200; j++)
                    sampled = MathF.Min(sampled, Vector3.Distance(Vector3.Lerp(p1, q1, i / 200f), Vector3.Lerp(p2, q2, j / 200f)));
            // Sampling can only overestimate the distance, so the exact value may exceed it by
            // rounding alone. The longest segment is about 6.93, so the nearest sample is at most
            // 0.017 off on each one, 0.035 in all, within the 0.05 allowed below.
            Assert.InRange(exact, sampled - 0.05f, sampled + 1e-4f);
        }
    }
}
