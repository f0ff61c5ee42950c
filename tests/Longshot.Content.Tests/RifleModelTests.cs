/*
 * Checks that each rifle model holds together as one object and that its shop picture shows it
 * clearly. Pieces splits every part's mesh into connected solids and returns their boxes, and the
 * first test grows a group of touching boxes until nothing more joins. The picture test works on
 * alpha coverage alone, so colour cannot hide two equal outlines.
 */
using System.Numerics;
using Longshot.Content.Pictures;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class RifleModelTests
{
    public static TheoryData<int> Rifles => new(Enumerable.Range(0, RifleLooks.All.Count));

    /// <summary>The solid pieces of a rifle at rest: vertices at the same spot joined, each piece's box in rifle space.</summary>
    private static List<(Vector3 Min, Vector3 Max)> Pieces(int rifle)
    {
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        foreach (var (mesh, at) in RifleModels.RestingParts(rifle))
        {
            var v = mesh.Vertices;
            // Union-find over the vertices: each starts as its own root, and joining two points
            // one root at the other.
            var parent = Enumerable.Range(0, v.Length).ToArray();
            // Shortens the chain as it climbs, so later lookups go almost straight to the root.
            int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
            var bySpot = new Dictionary<(int, int, int), int>();
            for (int i = 0; i < v.Length; i++)
            {
                // Rounds to a ten-thousandth of a unit, so 0.12344 and 0.12341 both become 1234.
                // Faces that keep separate vertices at a shared corner are thereby joined.
                var spot = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
                if (bySpot.TryGetValue(spot, out var j)) parent[Find(i)] = Find(j); else bySpot[spot] = i;
            }
            var ix = mesh.Indices;
            for (int t = 0; t + 2 < ix.Length; t += 3)
            {
                // The three corners of a triangle belong to one piece, so two joins are enough.
                parent[Find(ix[t + 1])] = Find(ix[t]);
                parent[Find(ix[t + 2])] = Find(ix[t]);
            }
            // One group per root, thus one box per solid; adding the part's offset puts the boxes
            // of different meshes in the same space.
            foreach (var group in Enumerable.Range(0, v.Length).GroupBy(Find))
                boxes.Add((group.Aggregate(new Vector3(float.MaxValue), (m, i) => Vector3.Min(m, v[i] + at)),
                           group.Aggregate(new Vector3(float.MinValue), (m, i) => Vector3.Max(m, v[i] + at))));
        }
        return boxes;
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Every_piece_of_a_rifle_touches_the_rest_of_it(int rifle)
    {
        var boxes = Pieces(rifle);
        const float slack = 0.0005f;
        // Boxes meet only if they overlap on all three axes, give or take the slack. It compares
        // boxes, not surfaces.
        bool Touch(int a, int b) =>
            boxes[a].Min.X <= boxes[b].Max.X + slack && boxes[b].Min.X <= boxes[a].Max.X + slack &&
            boxes[a].Min.Y <= boxes[b].Max.Y + slack && boxes[b].Min.Y <= boxes[a].Max.Y + slack &&
            boxes[a].Min.Z <= boxes[b].Max.Z + slack && boxes[b].Min.Z <= boxes[a].Max.Z + slack;
        var joined = new HashSet<int> { 0 };
        // Repeats until a pass adds nothing, since a piece may touch only a later one. If 1
        // touches only 2, and 2 touches 0, the first pass adds 2, the second adds 1 and the third
        // ends the loop.
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < boxes.Count; i++)
                if (!joined.Contains(i) && joined.Any(j => Touch(i, j))) grew = joined.Add(i);
        }
        var apart = Enumerable.Range(0, boxes.Count).Where(i => !joined.Contains(i)).Select(i => $"{boxes[i].Min}…{boxes[i].Max}");
        Assert.Empty(apart);
    }

    [Fact]
    public void The_shop_pictures_are_drawn_from_the_three_models_and_differ_in_outline()
    {
        var pictures = Enumerable.Range(0, RifleLooks.All.Count).Select(r => PictureBank.Rifle(r)!).ToArray();
        // The silhouettes (which pixels are covered) differ, not only the colours: longer barrel, brake, magazine.
        var outlines = pictures.Select(p => string.Concat(Enumerable.Range(0, p.Width * p.Height).Select(i => p.Pixels[i * 4 + 3] > 128 ? '1' : '0'))).ToArray();
        Assert.Equal(3, outlines.Distinct().Count());
        foreach (var (picture, rifle) in pictures.Select((p, i) => (p, i)))
        {
            // The model is fitted to the picture: it spans nearly all of its width.
            var covered = Enumerable.Range(0, picture.Width * picture.Height).Where(i => picture.Pixels[i * 4 + 3] > 128).ToArray();
            // Pixels are stored row by row, so the index modulo the width is the column: in a
            // picture 400 wide, pixel 805 is in column 5.
            int left = covered.Min(i => i % picture.Width), right = covered.Max(i => i % picture.Width);
            Assert.True(right - left > picture.Width * 0.85f, $"rifle {rifle} spans {right - left} of {picture.Width} pixels");
        }
    }
}
