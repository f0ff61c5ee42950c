/*
 * Checks how transforms work out world poses, rotations, reach and span from a hierarchy, and how
 * a scene looks objects up by name, path, tag or component type. Many transform tests read a
 * value, change a pose or parent, then read again, so a stale kept result would show. Expected
 * values are either worked out by hand and compared within a tolerance, or taken from a twin chain
 * with the same local poses and compared exactly. Tests that need a scene build their own World,
 * so nothing carries over from one to the next.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// A NaN in either vector makes the distance NaN and the comparison false, so a broken result
    /// fails here instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two rotations and not their components, because q and -q
    /// differ in every sign yet turn vectors alike.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_world_rotation_read_on_its_own_keeps_up_with_the_hierarchy_and_matches_the_full_pose_bit_for_bit()
    {
        // Two identical chains car → wheel → hub: one is only ever read for its world rotation first, the other
        // only for its full pose, through the same changes.
        var w = new World();
        (Transform Car, Transform Wheel, Transform Hub) Chain(string name)
        {
            var car = w.Scene.CreateObject(name).Transform;
            var wheel = w.Scene.CreateObject("wheel", car).Transform;
            var hub = w.Scene.CreateObject("hub", wheel).Transform;
            wheel.LocalPosition = new Vector3(1, 0, 2);
            hub.LocalRotation = Rotation.Euler(0, 0, 30);
            return (car, wheel, hub);
        }
        var a = Chain("a");
        var b = Chain("b");
        for (int step = 0; step < 6; step++)
        {
            // Both chains take the same changes at two levels above the hub, whose own local pose
            // stays put. The hub's world rotation can therefore only be right if changes above it
            // reach it.
            foreach (var (car, wheel, _) in new[] { a, b })
            {
                car.LocalPosition += new Vector3(0, 0, 0.5f);
                car.LocalRotation *= Rotation.Euler(0, 7 + step, 0);
                wheel.LocalRotation *= Rotation.Euler(40, 0, 0);
            }
            // These reads must come before any pose read on chain a, or the full pose would
            // already have brought the rotations up to date. Chain b takes the opposite route, and
            // the comparison allows no rounding difference.
            var rotationFirst = a.Hub.Rotation;
            var wheelFirst = a.Wheel.Rotation;
            _ = b.Hub.LocalToWorld;
            Assert.Equal(b.Hub.Rotation, rotationFirst);
            Assert.Equal(b.Wheel.Rotation, wheelFirst);
            Assert.Equal(b.Hub.Position, a.Hub.Position); // the full pose still follows after a rotation-only read
            Assert.Equal(b.Hub.LocalToWorld, a.Hub.LocalToWorld);
            // The move comes at the end of step 3, so steps 4 and 5 run with the hub directly
            // under the car and the wheel's further turns must no longer affect it.
            if (step == 3) a.Hub.SetParent(a.Car, keepWorld: false); // a new parent: the rotation follows it too
            if (step == 3) b.Hub.SetParent(b.Car, keepWorld: false);
        }
        // Rotation-only reads in a row: a change above one read just now still reaches the leaves.
        a.Car.LocalRotation = Rotation.Euler(0, 10, 0);
        b.Car.LocalRotation = Rotation.Euler(0, 10, 0);
        // The result is thrown away; the read makes chain a settle on the 10 degree turn, so the
        // turn to 20 has to displace it. Chain b is not read in between and works from 20 degrees
        // alone.
        _ = a.Hub.Rotation;
        a.Car.LocalRotation = Rotation.Euler(0, 20, 0);
        b.Car.LocalRotation = Rotation.Euler(0, 20, 0);
        _ = b.Hub.LocalToWorld;
        Assert.Equal(b.Hub.Rotation, a.Hub.Rotation);
        Assert.Equal(b.Hub.LocalToWorld, a.Hub.LocalToWorld);
    }

    /// <summary>
    /// The last two rows pin the order Z, X, Y. In the last, +X rolls to +Y, which the yaw about Y
    /// leaves alone; with the yaw first, +X would go to -Z and the roll would leave it there,
    /// giving a different answer.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // +Z turned +90° about +Y is +X
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]   // pitching down by +90° about +X
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // roll: +X to +Y
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]   // X is applied before Y: +Y pitches to +Z, then yaws to +X
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // Z is applied before Y
    public void Euler_angles_turn_axes_the_documented_way(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(ex, ey, ez)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(45f, 270f, 180f)]
    [InlineData(359f, 1f, 359.5f)]
    [InlineData(80f, 190f, 300f)]
    [InlineData(-80f, 45f, 0f)]
    [InlineData(90f, 30f, 0f)]   // straight down: gimbal lock
    [InlineData(-90f, 120f, 40f)] // straight up with roll folded into yaw
    [InlineData(89.8f, 10f, 40f)]  // close to the pole
    [InlineData(-89.9f, 200f, 300f)]
    [InlineData(720f, -360f, 405f)]
    public void Euler_angles_read_back_in_0_to_360_and_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.99999f);
        // Near a pole different angle triples describe one rotation, so this check compares the
        // rebuilt rotation and holds for all rows, while the angles themselves are compared only
        // further from the poles.
        SameRotation(q, Rotation.Euler(e));
        // Wrapping x + 180 and taking 180 off again brings x into -180 to 180, and the rest
        // measures how far it is from either pole. For 359 that gives -1, which is 89 degrees
        // away, so the angles are compared; for 89.8 it gives 0.2, so they are not.
        if (MathF.Abs(MathF.Abs(Rotation.Wrap360(x + 180f) - 180f) - 90f) > 1f)
        {
            // Away from the poles the angles themselves come back (wrapped, and with X in the -90…90 band).
            Near(new Vector3(Rotation.Wrap360(x), Rotation.Wrap360(y), Rotation.Wrap360(z)), e, 0.05f);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-3f, -0.5f, 2f)]
    [InlineData(0f, 1f, 0f)]   // forward along up: any right axis will do
    [InlineData(0f, -5f, 0f)]
    public void LookRotation_points_plus_Z_along_forward_with_up_kept_upward(float fx, float fy, float fz)
    {
        var forward = new Vector3(fx, fy, fz);
        var q = Rotation.LookRotation(forward, Vector3.UnitY);
        // Forward is normalised for the comparison because the rows give directions of various
        // lengths, and only the direction should matter.
        Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(MathF.Abs(Vector3.Dot(up, Vector3.Normalize(forward))) < Eps);
        // When forward is vertical, the rotated up vector lies level and its Y is about 0 with no
        // fixed sign, so the two rows along Y skip this check.
        if (MathF.Abs(Vector3.Normalize(forward).Y) < 0.99f) Assert.True(up.Y > 0f);
        var right = Vector3.Transform(Vector3.UnitX, q);
        Near(Vector3.Cross(up, Vector3.Transform(Vector3.UnitZ, q)), right); // left-handed: right = up × forward
    }

    /// <summary>
    /// Normalising a zero vector or one holding NaN gives NaN, so without this rule a broken
    /// direction would spread into every pose built from the rotation.
    /// </summary>
    [Fact]
    public void LookRotation_of_a_zero_or_broken_direction_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(new Vector3(float.NaN, 0, 1)));
    }

    [Fact]
    public void A_child_transforms_points_through_its_parents_and_back()
    {
        var w = new World();
        var parent = w.Scene.CreateObject("parent", new Vector3(10, 0, 0), Rotation.Euler(0, 90, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.Scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by the
        // parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position); // local +Z of a parent turned to +X, scaled by 2
        // One unit further along the child's own Z is 2 in the parent's space, 4 after scaling,
        // and so 14 in the world.
        Near(new Vector3(14, 0, 0), child.Transform.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(new Vector3(14, 0, 0)));
        // Forward is a direction and keeps length 1 although the parent scales by 2.
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting a world position has to undo the parent: (10, 4, 0) less (10, 0, 0) leaves (0,
        // 4, 0), the turn about Y does not touch it, and halving gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void The_chain_reach_holds_a_scaled_turned_chain_and_follows_every_change_in_it()
    {
        var (w, root, mid, leaf) = ScaledTurnedChain();
        // Its length is exactly 1.3, the factor by which the chain's scale is multiplied in the
        // bound below.
        var point = new Vector3(0.3f, -0.4f, 1.2f); // a point of the leaf's own space

        // The reach bounds how far the leaf's origin can lie from the topmost ancestor, and scale
        // bounds how much a length in the leaf's space can grow. Together they must enclose the
        // point's true world distance. It is an upper bound, so the check is one-sided.
        void Holds()
        {
            float reach = leaf.Transform.ChainReach(out float scale, out var top);
            Assert.Same(root.Transform, top);
            var world = Vector3.Transform(point, leaf.Transform.LocalToWorld);
            float actual = Vector3.Distance(world, root.Transform.Position);
            Assert.True(actual <= reach + scale * point.Length() + 1e-4f, $"{actual} outside {reach} + {scale} x {point.Length()}");
        }

        Holds();
        float before = leaf.Transform.ChainReach(out _, out _);
        Holds(); // read again with nothing changed: the kept figures
        // The middle goes from about 1.1 away from the root's origin to 6, in the root's units, so
        // the leaf's reach must grow although the leaf itself was not touched.
        mid.Transform.LocalPosition = new Vector3(0, 6, 0); // a change above the leaf reaches its kept figure
        Holds();
        Assert.True(leaf.Transform.ChainReach(out _, out _) > before);
        mid.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // After this turn the middle's X, stretched by 4, lies along the root's Y, which scales by
        // -2. A unit along it comes out 8 long in the world, so the bound has to allow for axes
        // that line up through a turn.
        mid.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
        Holds();
        var carrier = w.Scene.CreateObject("carrier", new Vector3(0, 0, 50), Quaternion.Identity);
        carrier.Transform.LocalScale = new Vector3(2f);
        root.Transform.SetParent(carrier.Transform, keepWorld: false); // a new topmost ancestor
        // The comparison is there to run the call that fills newTop; a negative reach would hand
        // over null and fail the check. Holds cannot be used from here on, as it expects the root
        // to be topmost and measures from it.
        Assert.Same(carrier.Transform, leaf.Transform.ChainReach(out _, out var newTop) >= 0f ? newTop : null);
        var far = Vector3.Transform(point, leaf.Transform.LocalToWorld);
        Assert.True(Vector3.Distance(far, carrier.Transform.Position) <= leaf.Transform.ChainReach(out float s2, out _) + s2 * point.Length() + 1e-4f);
    }

    [Fact]
    public void World_to_local_follows_every_turn_and_gives_the_bits_a_fresh_chain_of_the_same_poses_gives()
    {
        var w = new World();
        var root = w.Scene.CreateObject("root", new Vector3(3, 1, -2), Rotation.Euler(10, 70, 0));
        var leaf = w.Scene.CreateObject("leaf", root.Transform);
        leaf.Transform.LocalPosition = new Vector3(0.2f, 0, 2);
        leaf.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var point = new Vector3(4f, -1f, 7f);

        // Rebuilds both levels with the current local poses, so its answer cannot rest on anything
        // kept from earlier reads. The root's scale is not copied because no step changes it.
        Vector3 Fresh()
        {
            var r = w.Scene.CreateObject("root copy", root.Transform.LocalPosition, root.Transform.LocalRotation);
            var l = w.Scene.CreateObject("leaf copy", r.Transform);
            l.Transform.RestoreLocal(leaf.Transform.LocalPosition, leaf.Transform.LocalRotation, leaf.Transform.LocalScale);
            return l.Transform.InverseTransformPoint(point);
        }

        // The changes build on one another and go through different setters: the local rotation,
        // Rotate and RestoreLocal. Each of these has to make a kept inverse invalid; the first
        // entry checks the kept answer with nothing changed.
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("the root turned", () => root.Transform.LocalRotation = Rotation.Euler(-30, 5, 12)),
            ("the leaf turned", () => leaf.Transform.Rotate(Vector3.UnitY, 33f)),
            ("the leaf put back", () => leaf.Transform.RestoreLocal(new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0), Vector3.One)),
            ("the root turned back to none", () => root.Transform.LocalRotation = Quaternion.Identity),
        };
        foreach (var (what, change) in changes)
        {
            leaf.Transform.InverseTransformPoint(point); // keep what can be kept
            change();
            var kept = leaf.Transform.InverseTransformPoint(point);
            // Equality is exact, so a kept inverse may not be patched up in a way that rounds
            // differently from a full calculation.
            Assert.True(kept.Equals(Fresh()), $"after {what}: {kept} against {Fresh()}");
            // Going back out to the world involves rounding, so this round trip is held to a
            // tolerance only.
            Near(point, leaf.Transform.TransformPoint(kept));
        }
    }

    [Fact]
    public void A_kept_chain_reach_is_always_the_figure_a_fresh_chain_of_the_same_poses_gives()
    {
        var w = new World();
        var root = w.Scene.CreateObject("root", new Vector3(3, 1, -2), Quaternion.Identity);
        var mid = w.Scene.CreateObject("mid", root.Transform);
        mid.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        var leaf = w.Scene.CreateObject("leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(0.2f, 0, 2);
        var other = w.Scene.CreateObject("other", new Vector3(9, 0, 0), Quaternion.Identity);
        var carrier = w.Scene.CreateObject("carrier", new Vector3(0, 0, 50), Quaternion.Identity);
        carrier.Transform.LocalScale = new Vector3(2f);

        // The same local poses, top to bottom, built anew: nothing kept.
        (float Reach, float Scale, string Top) Fresh()
        {
            var chain = new List<Transform>();
            // Walks from the leaf up and inserts at the front, which leaves the topmost ancestor
            // first, so each copy's parent exists before the copy is made.
            for (var t = leaf.Transform; t is not null; t = t.Parent) chain.Insert(0, t);
            Transform? parent = null;
            foreach (var t in chain)
            {
                // Only position and scale are copied. The figures must still match after the step
                // that turns the middle, so this also shows that reach does not depend on
                // rotation.
                var copy = w.Scene.CreateObject(t.Name + " copy", parent);
                copy.Transform.LocalPosition = t.LocalPosition;
                copy.Transform.LocalScale = t.LocalScale;
                parent = copy.Transform;
            }
            // The list holds at least the leaf, so parent is the leaf's copy by now and cannot be
            // null.
            float r = parent!.ChainReach(out float s, out var top);
            return (r, s, top.Name.Replace(" copy", ""));
        }

        void Same(string after)
        {
            float reach = leaf.Transform.ChainReach(out float scale, out var top);
            var fresh = Fresh();
            // The tuples are compared with no tolerance, and the name of the top must agree as
            // well, so a kept ancestor from before a reparenting would be caught.
            Assert.True(fresh == (reach, scale, top.Name), $"after {after}: kept {(reach, scale, top.Name)}, fresh {fresh}");
        }

        // Order matters, as each step starts from the state the last one left. Once the middle is
        // under the carrier, the leaf and carrier steps must reach the figures through the new
        // ancestor.
        var steps = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("the root moved", () => root.Transform.LocalPosition = new Vector3(-4, 2, 7)),
            ("the middle scaled", () => mid.Transform.LocalScale = new Vector3(0.5f, 3f, 1f)),
            ("the root scaled", () => root.Transform.LocalScale = new Vector3(1.5f, -2f, 1f)),
            ("only turned", () => mid.Transform.LocalRotation = Rotation.Euler(0, 0, 90)),
            ("another object moved", () => other.Transform.LocalPosition = new Vector3(1, 1, 1)),
            ("the middle put back", () => mid.Transform.RestoreLocal(new Vector3(5, 0, 0), Quaternion.Identity, new Vector3(2f))),
            ("the middle under a scaled carrier", () => mid.Transform.SetParent(carrier.Transform, keepWorld: false)),
            ("the leaf moved", () => leaf.Transform.LocalPosition = new Vector3(0, 0, 9)),
            ("the carrier scaled", () => carrier.Transform.LocalScale = new Vector3(3f)),
            ("the middle back under the root", () => mid.Transform.SetParent(root.Transform, keepWorld: true)),
        };
        foreach (var (what, change) in steps)
        {
            // Without this read the change might meet figures that were already out of date, and
            // the step would not show that it invalidates them.
            leaf.Transform.ChainReach(out _, out _); // keep the figures of the chain as it stands
            change();
            Same(what);
        }
    }

    [Fact]
    public void The_span_of_a_subtree_holds_every_part_below_its_root_and_follows_changes_deep_in_it()
    {
        var (w, root, mid, leaf) = ScaledTurnedChain();
        var side = w.Scene.CreateObject("side", root.Transform);
        side.Transform.LocalPosition = new Vector3(-1, 0, 0);
        var point = new Vector3(0.3f, -0.4f, 1.2f); // a point of each part's own space

        void Holds(string when)
        {
            var r = root.Transform;
            float span = r.Span(out float scale);
            var s = r.LocalScale;
            // Span is measured in the root's own space, before the root's scale, so a world
            // distance needs that scale put back. The largest axis by size is used: for (1.5, -2,
            // 1) it is 2, the sign being only a mirroring.
            float rootScale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            foreach (var part in new[] { mid, leaf, side })
            {
                float actual = Vector3.Distance(Vector3.Transform(point, part.Transform.LocalToWorld), r.Position);
                Assert.True(actual <= rootScale * (span + scale * point.Length()) + 1e-4f, $"{when}: {part.Name} at {actual}, span {span}, scale {scale}");
            }
        }

        Holds("built");
        // Reading the span here gives the root something to keep, so the next change has to travel
        // up two levels to correct it.
        float before = root.Transform.Span(out _);
        leaf.Transform.LocalPosition = new Vector3(0.2f, 0, 9); // two levels below the root
        Holds("leaf moved out");
        Assert.True(root.Transform.Span(out _) > before);
        mid.Transform.LocalRotation = Rotation.Euler(0, 0, 90); // turning changes no span
        leaf.Transform.LocalScale = new Vector3(5f);
        Holds("leaf scaled");
        var grown = w.Scene.CreateObject("grown", leaf.Transform);
        grown.Transform.LocalPosition = new Vector3(0, 4, 0);
        Holds("new part below");
        var other = w.Scene.CreateObject("other", new Vector3(0, 0, 30), Quaternion.Identity);
        var far = w.Scene.CreateObject("far", other.Transform);
        far.Transform.LocalPosition = new Vector3(0, 0, 20);
        far.Transform.SetParent(side.Transform, keepWorld: true); // brought over with its world pose
        Holds("part moved over");
        // The moved part was the only child of this object, so its span must drop back to 0
        // instead of keeping the 20 units it had.
        Assert.Equal(0f, other.Transform.Span(out _));
    }

    [Fact]
    public void A_world_pose_read_once_follows_later_changes_above_it()
    {
        var w = new World();
        var root = w.Scene.CreateObject("root", Vector3.Zero, Quaternion.Identity);
        var mid = w.Scene.CreateObject("mid", root.Transform);
        mid.Transform.LocalPosition = new Vector3(0, 1, 0);
        var leaf = w.Scene.CreateObject("leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 2);
        var other = w.Scene.CreateObject("other", new Vector3(100, 0, 0), Quaternion.Identity);
        Near(new Vector3(0, 1, 2), leaf.Transform.Position);

        // The leaf was read (cached) before each change: every one of them must reach it.
        root.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 1, 2), leaf.Transform.Position);
        mid.Transform.LocalPosition = new Vector3(0, 3, 0); // mid itself is still dirty from the root move
        root.Transform.Rotation = Rotation.Euler(0, 90, 0);
        // The root is at (5, 0, 0) and turned so that Z points along X. The leaf is (0, 3, 2) in
        // the root's space, which turns to (2, 3, 0) and lands at (7, 3, 0).
        Near(new Vector3(7, 3, 0), leaf.Transform.Position);
        SameRotation(Rotation.Euler(0, 90, 0), leaf.Transform.Rotation);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        // Doubling acts on the offset (2, 3, 0) and not on the root's own position: (4, 6, 0) plus
        // (5, 0, 0).
        Near(new Vector3(9, 6, 0), leaf.Transform.Position);
        Near(new Vector3(2, 2, 2), leaf.Transform.LossyScale);

        mid.Transform.SetParent(other.Transform, keepWorld: false);
        // The middle keeps its local (0, 3, 0) under the new parent, and the old root's turn and
        // scale no longer count: (100, 0, 0) + (0, 3, 0) + (0, 0, 2).
        Near(new Vector3(100, 3, 2), leaf.Transform.Position);
        other.Transform.Position = new Vector3(0, 0, -50);
        Near(new Vector3(0, 3, -48), leaf.Transform.Position);
        Near(new Vector3(1, 3, -48), leaf.Transform.TransformPoint(Vector3.UnitX));
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_asked_not_to()
    {
        var w = new World();
        var a = w.Scene.CreateObject("a", new Vector3(1, 2, 3), Rotation.Euler(0, 45, 0));
        var b = w.Scene.CreateObject("b", new Vector3(-4, 0, 7), Rotation.Euler(30, -60, 10));
        b.Transform.LocalScale = new Vector3(2, 2, 2);
        var pos = a.Transform.Position;
        var rot = a.Transform.Rotation;

        a.Transform.SetParent(b.Transform);
        Assert.Same(b.Transform, a.Transform.Parent);
        Near(pos, a.Transform.Position);
        SameRotation(rot, a.Transform.Rotation);
        // The new parent scales by 2, so keeping the world size takes a local scale of one half.
        Near(new Vector3(0.5f, 0.5f, 0.5f), a.Transform.LocalScale);
        Assert.DoesNotContain(a, w.Scene.Roots);

        a.Transform.SetParent(null);
        Near(pos, a.Transform.Position);
        Assert.Contains(a, w.Scene.Roots);

        a.Transform.SetParent(b.Transform, keepWorld: false);
        // While it had no parent, the local position was equal to pos. Without keepWorld that same
        // local value is now read in the new parent's space.
        Near(b.Transform.TransformPoint(pos), a.Transform.Position);

        // a is already a child of b, so this would close a loop and a walk up the parents would
        // never end.
        b.Transform.SetParent(a.Transform); // a cycle is refused
        Assert.Null(b.Transform.Parent);
    }

    [Fact]
    public void Non_finite_values_are_refused()
    {
        var w = new World();
        var t = w.Scene.CreateObject("t", new Vector3(1, 2, 3), Quaternion.Identity).Transform;
        t.Position = new Vector3(float.NaN, 0, 0);
        t.Rotation = new Quaternion(float.PositiveInfinity, 0, 0, 1);
        // A default quaternion is all zeros: finite, but of length 0, so it cannot be normalised.
        // It counts as a refusal like the others.
        t.LocalRotation = default; // no direction at all
        t.LocalScale = new Vector3(1, float.NegativeInfinity, 1);
        t.LocalPosition = new Vector3(4, 5, 6);
        Assert.Equal(new Vector3(4, 5, 6), t.Position);
        Assert.Equal(Quaternion.Identity, t.Rotation);
        Assert.Equal(Vector3.One, t.LocalScale);
        // Counted per runtime: another world's refusals do not show here.
        new World().Scene.CreateObject("u").Transform.Position = new Vector3(float.NaN);
        // The four are the NaN position, the infinite rotation, the zero rotation and the infinite
        // scale; the finite local position is accepted and not counted.
        Assert.Equal(4, w.Runtime.Diagnostics.RejectedValues);
    }

    // A root turned and scaled (one axis mirrored), a middle scaled unevenly under it, and a leaf off its axis.
    private static (World World, SceneObject Root, SceneObject Mid, SceneObject Leaf) ScaledTurnedChain()
    {
        var w = new World();
        var root = w.Scene.CreateObject("root", new Vector3(3, 1, -2), Rotation.Euler(10, 70, 0));
        root.Transform.LocalScale = new Vector3(1.5f, -2f, 1f);
        var mid = w.Scene.CreateObject("mid", root.Transform);
        mid.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        mid.Transform.LocalScale = new Vector3(0.5f, 3f, 1f);
        var leaf = w.Scene.CreateObject("leaf", mid.Transform);
        // In the root's space the leaf is at (0.1, 1, 2.5), which the root's scale makes (0.15,
        // -2, 2.5), about 3.2 from the root in the world.
        leaf.Transform.LocalPosition = new Vector3(0.2f, 0, 2);
        return (w, root, mid, leaf);
    }
}

public class FindTests
{
    private sealed class Marker : ScriptComponent { }
    /// <summary>
    /// Attached to nothing, so a search for it must come back empty.
    /// </summary>
    private sealed class OtherMarker : ScriptComponent { }

    /// <summary>
    /// Creation order is part of the test data, since searches return the first match. Hidden
    /// carries both the tag and a Marker before it is switched off, so a search that forgets to
    /// check for activity would pick it up.
    /// </summary>
    private static World Build() => new(s =>
    {
        var criminal = s.CreateObject("Criminal");
        criminal.Tag = "enemy";
        var spine = s.CreateObject("Spine", criminal.Transform);
        s.CreateObject("Head", spine.Transform).Tag = "head";
        var hidden = s.CreateObject("Hidden", criminal.Transform);
        hidden.Tag = "enemy";
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        s.CreateObject("Car").Tag = "enemy";
        s.CreateObject("Second").AddComponent<Marker>();
        s.CreateObject("Head"); // a root of the same name, found after the one under Criminal
    });

    [Theory]
    [InlineData("Criminal", "Criminal", null)]
    [InlineData("Spine", "Spine", "Criminal")]
    [InlineData("Criminal/Spine/Head", "Head", "Spine")]
    [InlineData("Spine/Head", "Head", "Spine")]   // a path may start at any object
    [InlineData("/Criminal/Spine", "Spine", "Criminal")]
    [InlineData("Head", "Head", "Spine")]         // depth-first, roots in order
    [InlineData("/Head", "Head", null)]           // a leading slash looks at the roots only
    public void Find_by_name_or_path(string query, string name, string? parentName)
    {
        var found = Build().Scene.Find(query);
        Assert.NotNull(found);
        Assert.Equal(name, found!.Name);
        // Two objects are called Head, so the name alone would not show which was found; the
        // parent tells them apart.
        Assert.Equal(parentName, found.Transform.Parent?.Name);
    }

    [Theory]
    [InlineData("Nobody")]
    [InlineData("Hidden")]            // inactive objects are not found
    [InlineData("Criminal/Hidden")]
    [InlineData("Criminal/Head")]     // a path names direct children
    [InlineData("/Spine")]
    [InlineData("")]
    [InlineData("/")]
    public void Find_of_a_missing_or_inactive_object_is_null(string query)
    {
        Assert.Null(Build().Scene.Find(query));
    }

    [Fact]
    public void Find_by_tag_and_by_type_see_active_objects_unless_asked()
    {
        var s = Build().Scene;
        Assert.Equal("Criminal", s.FindWithTag("enemy")!.Name);
        // Hidden has the same tag but is inactive, so it is left out, and the result follows the
        // order of the hierarchy.
        Assert.Equal(new[] { "Criminal", "Car" }, s.FindAllWithTag("enemy").Select(o => o.Name));
        Assert.Equal(2, s.CountWithTag("enemy"));
        Assert.Null(s.FindWithTag("nobody"));

        Assert.Equal("Second", s.FindComponent<Marker>()!.Name);
        // Hidden got its Marker before Second did, so it comes first as soon as inactive objects
        // count.
        Assert.Equal("Hidden", s.FindComponent<Marker>(includeInactive: true)!.Name);
        Assert.Null(s.FindComponent<OtherMarker>());
        Assert.Single(s.FindComponents<Marker>());
        // Asking for the base type matches derived components, so both Markers are returned.
        Assert.Equal(2, s.FindComponents<ScriptComponent>(includeInactive: true).Count);
        // A search on a transform starts from its children, so the path does not name the object
        // itself.
        Assert.Equal("Head", s.Find("Criminal")!.Transform.Find("Spine/Head")!.Name);
        Assert.Null(s.Find("Criminal")!.Transform.Find("Spine/Nose"));
    }

    [Fact]
    public void Find_by_type_returns_the_first_attached_even_on_an_older_object()
    {
        var w = new World();
        var older = w.Scene.CreateObject("older");
        var newer = w.Scene.CreateObject("newer");
        newer.AddComponent<Marker>();
        older.AddComponent<Marker>();
        // The newer object was given its Marker first, so the order of attaching decides and not
        // the order in which objects were created.
        Assert.Equal("newer", w.Scene.FindComponent<Marker>()!.Name);
        // Only the component is destroyed, and the very next search must already pass over it and
        // return the one attached after it.
        w.Scene.Destroy(newer.GetComponent<Marker>());
        Assert.Equal("older", w.Scene.FindComponent<Marker>()!.Name);
    }
}
