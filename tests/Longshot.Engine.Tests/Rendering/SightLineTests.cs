/*
 * Checks that SightLine finds the first drawn surface between two points, using renderers and
 * their meshes instead of colliders. World builds a runtime with a flat panel at z = 10 and a body
 * with one arm at z = 20, and runs a frame before handing them out. Short tests cover distances,
 * faces and the filters for hierarchies, layers and the subject's own body. The long one keeps a
 * single SightLine through a chain of scene changes, where each step starts from the state the
 * previous one left.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Rendering;

public class SightLineTests
{
    /// <summary>
    /// The panel is 4 × 4 × 0.1 after scaling, so its faces are at z = 9.95 and 10.05. The arm is a
    /// 0.3 cube at the body's position, so its near face is at z = 19.85.
    /// </summary>
    private static (Runtime Rt, SceneObject Wall, SceneObject Body) World()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        SceneObject wall = null!, body = null!;
        rt.LoadScene(99, "sight", s =>
        {
            // A panel without a collider (a parasol, a crown of leaves), stretched by its transform's scale.
            wall = s.CreateObject("Panel", new Vector3(0f, 0f, 10f), Quaternion.Identity);
            wall.Transform.LocalScale = new Vector3(4f, 4f, 0.1f);
            wall.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1f) });
            body = s.CreateObject("Body", new Vector3(0f, 0f, 20f), Quaternion.Identity);
            body.Layer = 9;
            // The body itself draws nothing; its arm is what can block a line, and it needs the
            // layer set on itself as well.
            var arm = s.CreateObject("Arm", body.Transform);
            arm.Layer = 9;
            arm.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(0.3f) });
        });
        rt.Frame(1f / 60f);
        return (rt, wall, body);
    }

    [Theory]
    [InlineData(0f, true, 9.95f)]   // straight through the panel: blocked at its near face
    [InlineData(1.9f, true, 9.95f)] // within its scaled width
    [InlineData(2.1f, false, 0f)]   // beside it
    public void A_drawn_surface_without_a_collider_blocks_the_line_where_it_stands(float x, bool blocked, float at)
    {
        var (rt, _, _) = World();
        var sight = new SightLine();
        // The line ends at z = 15, short of the arm, so only the panel can block it. The mask ~0
        // admits all layers.
        bool hit = sight.FirstBlock(rt.Scene, new Vector3(x, 0f, 0f), new Vector3(x, 0f, 15f), ~0, null, out float d);
        Assert.Equal(blocked, hit);
        if (blocked) Assert.Equal(at, d, 2);
    }

    [Fact]
    public void Either_face_counts_so_a_line_from_inside_a_shape_is_blocked_at_its_wall()
    {
        var (rt, _, _) = World();
        Assert.True(new SightLine().FirstBlock(rt.Scene, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f), ~0, null, out float d));
        // The line starts in the middle of the panel and leaves through the face towards the
        // origin, half of its 0.1 thickness away.
        Assert.Equal(0.05f, d, 2);
    }

    [Fact]
    public void Skipped_hierarchies_layers_and_the_parts_of_a_body_near_its_subject_are_passed_over()
    {
        var (rt, wall, body) = World();
        var sight = new SightLine();
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(0f, 0f, 25f);
        Assert.True(sight.FirstBlock(rt.Scene, from, to, ~0, null, out _));
        // Skipping a transform skips what hangs below it too: the arm is passed over although only
        // the body is named.
        Assert.False(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out _, skipAlso: body.Transform));
        Assert.True(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out float armAt));
        // With the panel skipped the arm is next: 20 minus half of its 0.3 depth.
        Assert.Equal(19.85f, armAt, 2);
        // The mask has every bit but 9, the arm's layer, so with the panel skipped nothing is left
        // to block.
        Assert.False(sight.FirstBlock(rt.Scene, from, to, ~(1 << 9), wall.Transform, out _));
        // The arm is near the subject point (its own body) on a body layer: not in the way; far from it, it is.
        Assert.False(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out _, new Vector3(0f, 0f, 20.5f), 1.2f, 1 << 9));
        // The last three arguments are a subject point, a radius and a mask of body layers. The
        // arm at z = 20 is 0.5 from the point at 20.5, within 1.2, but 4 away from the point at
        // 24.
        Assert.True(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out _, new Vector3(0f, 0f, 24f), 1.2f, 1 << 9));
    }

    /// <summary>
    /// The renderers are kept from one query to the next: each change that could leave that list or its spheres
    /// behind is asked by the same sight line straight after it, with no frame in between, and again after a frame.
    /// </summary>
    [Fact]
    public void A_sight_line_kept_across_queries_sees_every_change_of_what_is_drawn()
    {
        var (rt, wall, body) = World();
        var s = rt.Scene!;
        var sight = new SightLine();
        var from = new Vector3(6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 25f);
        // Asks before and after a frame, since a kept list might be refreshed only by one of the
        // two. It captures the variable s, so assigning another scene to s redirects later calls.
        void Expect(bool blocked, string when)
        {
            Assert.True(blocked == sight.FirstBlock(s, from, to, ~0, null, out _), $"{when}, no frame since");
            rt.Frame(1f / 60f);
            Assert.True(blocked == sight.FirstBlock(s, from, to, ~0, null, out _), $"{when}, a frame later");
        }

        // This also fills the sight line's kept list, so the changes that follow meet an already
        // used one. The line runs at x = 6, while the panel reaches only to x = 2.
        Expect(false, "the line passes beside the panel and the body");
        wall.Transform.Position = new Vector3(6f, 0f, 10f);
        Expect(true, "the panel moved into the line");
        wall.GetComponent<MeshRenderer>()!.Enabled = false;
        Expect(false, "its renderer switched off");
        // The renderer is switched back on first, so that the inactive object is the sole reason
        // for the next clear line.
        wall.GetComponent<MeshRenderer>()!.Enabled = true;
        wall.SetActive(false);
        Expect(false, "its object switched off");
        wall.SetActive(true);
        Expect(true, "and on again");
        s.DestroyImmediate(wall);
        Expect(false, "the panel destroyed");

        // A body part far out along a chain: the body's root stays put, only the parts below it move.
        var arm = body.Transform.Children[0];
        var hand = s.CreateObject("Hand", arm);
        hand.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(0.3f) });
        Expect(false, "a new part at the body");
        // Relative to the arm at z = 20 this is x = 6, z = 15 in the world. The root has not
        // moved, so a check of root positions alone would miss it.
        hand.Transform.LocalPosition = new Vector3(6f, 0f, -5f);
        Expect(true, "the new part moved out into the line below its parent");
        hand.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        // The hand is now at 1 + 2.5 = 3.5 across, well short of the line at 6.
        arm.LocalPosition = new Vector3(1f, 0f, 0f);
        Expect(false, "the part carried nearer by its parent's move");
        arm.LocalScale = new Vector3(2f); // the hand at 1 + 2 × 2.5 = 6 across
        Expect(true, "and into the line by its parent's scale");
        arm.LocalPosition = Vector3.Zero;
        arm.LocalScale = Vector3.One;
        Expect(false, "and back");
        // Repeats the move that reaches x = 6, but lets another sight line ask first: a change
        // noticed by one must not count as handled for the others.
        arm.LocalPosition = new Vector3(1f, 0f, 0f);
        arm.LocalScale = new Vector3(2f);
        Assert.True(new SightLine().FirstBlock(s, from, to, ~0, null, out _)); // another sight line works the new span out first
        Expect(true, "the same move seen by another sight line first");
        arm.LocalPosition = Vector3.Zero;
        arm.LocalScale = Vector3.One;
        hand.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Expect(false, "the part beside the line");
        // The hand's offset of 2 becomes 3 × 2 = 6, although no local position below the root has
        // changed.
        body.Transform.LocalScale = new Vector3(3f);
        Expect(true, "the whole body scaled up round its root");
        body.Transform.LocalScale = Vector3.One;

        var crate = s.CreateObject("Crate", new Vector3(6f, 0f, 16f), Quaternion.Identity);
        // Made but not attached yet, so it must not be drawn or block until AddComponent puts it
        // on the crate.
        var box = new MeshRenderer { Mesh = MeshFactory.Box(0.5f) };
        Expect(false, "a crate with nothing drawn yet");
        crate.AddComponent(box);
        Expect(true, "a renderer added to it");
        // Uses Destroy where the panel used DestroyImmediate; the line must be clear straight
        // after this call too, before a frame has run.
        s.Destroy(box);
        Expect(false, "and taken off again");

        var post = s.CreateObject("Post", new Vector3(6f, 0f, 12f), Quaternion.Identity);
        Expect(false, "an object with nothing drawn");
        var lamp = post.AddComponent(new MeshRenderer());
        Expect(false, "a renderer with no mesh");
        lamp.Mesh = MeshFactory.Box(0.5f);
        Expect(true, "the mesh given");
        var tiny = new Mesh("tiny", [new Vector3(-0.01f, 0f, 0f), new Vector3(0.01f, 0f, 0f), new Vector3(0f, -0.01f, 0f)], [0, 1, 2]);
        lamp.Mesh = tiny;
        // Lifts the post to y = 3, so the tiny triangle hangs well above the line, which runs at y
        // = 0.
        lamp.Transform.LocalPosition = new Vector3(6f, 3f, 12f);
        Expect(false, "a small mesh beside the line");
        tiny.Vertices[0] = new Vector3(-1f, 0f, 0f);
        tiny.Vertices[1] = new Vector3(1f, 0f, 0f);
        // From y = 3 this corner reaches down to -5. At the line's height the triangle is still
        // 1.25 wide around x = 6, so the line goes through it.
        tiny.Vertices[2] = new Vector3(0f, -8f, 0f);
        // The corners were written straight into the array, so the mesh has to be told; its old
        // bounds would still keep it away from the line.
        tiny.MarkChanged();
        Expect(true, "the mesh grown down across the line");
        // Takes the grown triangle out of the line, or it would block the checks that follow.
        lamp.Mesh = null;
        var stand = s.CreateObject("Stand", new Vector3(6f, 0f, 14f), Quaternion.Identity);
        var cone = s.CreateObject("Cone", Vector3.Zero, Quaternion.Identity); // at the origin, beside the line
        cone.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(0.5f) });
        Expect(false, "a part away from the line");
        // keepWorld: false keeps the local position of zero, so the part jumps to the stand at (6,
        // 0, 14). Keeping the world position would leave it at the origin.
        cone.Transform.SetParent(stand.Transform, keepWorld: false);
        Expect(true, "the part taken under a root that stands in the line");

        // Another scene: the same sight line sees only what that one draws.
        rt.LoadScene(98, "other", o => o.CreateObject("Far", new Vector3(100f, 0f, 0f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(1f) }));
        rt.Frame(1f / 60f);
        // Expect reads s when it is called, so from here it queries the new scene with the same
        // sight line, whose list was filled from the old one.
        s = rt.Scene!;
        Expect(false, "another scene, nothing in the line");
    }
}
