using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Rendering;

public class SightLineTests
{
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
        bool hit = sight.FirstBlock(rt.Scene, new Vector3(x, 0f, 0f), new Vector3(x, 0f, 15f), ~0, null, out float d);
        Assert.Equal(blocked, hit);
        if (blocked) Assert.Equal(at, d, 2);
    }

    [Fact]
    public void Either_face_counts_so_a_line_from_inside_a_shape_is_blocked_at_its_wall()
    {
        var (rt, _, _) = World();
        Assert.True(new SightLine().FirstBlock(rt.Scene, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f), ~0, null, out float d));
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
        Assert.False(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out _, skipAlso: body.Transform));
        Assert.True(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out float armAt));
        Assert.Equal(19.85f, armAt, 2);
        Assert.False(sight.FirstBlock(rt.Scene, from, to, ~(1 << 9), wall.Transform, out _));
        // The arm is near the subject point (its own body) on a body layer: not in the way; far from it, it is.
        Assert.False(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out _, new Vector3(0f, 0f, 20.5f), 1.2f, 1 << 9));
        Assert.True(sight.FirstBlock(rt.Scene, from, to, ~0, wall.Transform, out _, new Vector3(0f, 0f, 24f), 1.2f, 1 << 9));
    }
}
