/*
 * Checks the ground left round a rectangular opening, first as bare geometry and then in a scene
 * with a stairway dug through it. The scene test cuts the ground with the opening that
 * BunkerStairway computes from the same lip, yaw and step count it is built with; those arguments
 * must agree, or the hole and the stairs part.
 */
using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class GroundOpeningTests
{
    /// <summary>
    /// The rectangle is 12 by 10 about the origin, area 120. The first opening takes 4 x 6 = 24 and
    /// leaves 96; the second is cut off at x = -6, so it takes 8 x 6 = 48 and leaves 72.
    /// </summary>
    [Theory]
    [InlineData(-2f, -3f, 2f, 3f, 96f)] // inside: four strips round it
    [InlineData(-20f, -3f, 2f, 3f, 72f)] // over the left edge: three strips
    [InlineData(20f, 20f, 30f, 30f, 120f)] // elsewhere: the whole rectangle
    [InlineData(-30f, -30f, 30f, 30f, 0f)] // over all of it: nothing
    public void The_pieces_round_an_opening_cover_the_rectangle_and_leave_the_opening_open(float x0, float z0, float x1, float z1, float area)
    {
        var hole = new GroundOpening(new Vector2(x0, z0), new Vector2(x1, z1));
        var pieces = new List<(Vector2 Centre, Vector2 Size)>();
        hole.Around(Vector2.Zero, new Vector2(12f, 10f), (c, s) => pieces.Add((c, s)));
        Assert.Equal(area, pieces.Sum(p => p.Size.X * p.Size.Y), 3);
        foreach (var (c, s) in pieces)
        {
            // The overlap of piece and opening counts only if it has width on both axes, so a
            // shared edge passes.
            var lo = Vector2.Max(c - s / 2, hole.Min);
            var hi = Vector2.Min(c + s / 2, hole.Max);
            Assert.False(hi.X - lo.X > 1e-4f && hi.Y - lo.Y > 1e-4f, $"a piece at {c} covers part of the opening");
        }
    }

    [Fact]
    public void A_stairway_dug_into_an_open_ground_is_reached_through_the_opening_only()
    {
        var lip = new Vector3(5f, 0f, 8f);
        var w = new ContentWorld(s =>
        {
            Ground.Build(s, ScenePalettes.Downtown, 200f, opening: BunkerStairway.Opening(lip, 0f, 20));
            BunkerStairway.Build(s, ScenePalettes.Downtown, lip, 0f, 20);
        });
        w.Frames(1);
        Assert.Equal(4, w.Scene.Find("Ground")!.GetComponents<GroundCollider>().Count);
        // Straight down the stairwell a ray reaches a step; beside it, the ground.
        Assert.True(w.Scene.Physics.Raycast(lip + new Vector3(0f, 10f, 2f), -Vector3.UnitY, out var hit, 30f));
        // Compared to the whole metre, because the ray may meet any step near that depth.
        Assert.Equal(-3f, hit.Point.Y, 0);
        Assert.True(w.Scene.Physics.Raycast(lip + new Vector3(4f, 10f, 2f), -Vector3.UnitY, out hit, 30f));
        Assert.Equal(0f, hit.Point.Y, 2);
        var top = w.Scene.Find(BunkerStairway.TopName)!.Transform.Position;
        var bottom = w.Scene.Find(BunkerStairway.BottomName)!.Transform.Position;
        Assert.Equal(lip, top);
        // Slope is drop over run; at yaw 0 the stairs descend towards +Z.
        Assert.Equal(BunkerStairway.Slope, (top.Y - bottom.Y) / (bottom.Z - top.Z), 3);
    }
}
