using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>The ground plane and the streets drawn on it.</summary>
public static class Ground
{
    /// <summary>
    /// A flat ground tagged "ground" with its collider, <paramref name="size"/> metres square. With an
    /// <paramref name="opening"/> the ground (its look and its collider) leaves that rectangle open, for a pit or a
    /// stairway dug below it.
    /// </summary>
    /// <param name="apron">Plain ground, to be seen but not stood on, reaching this far beyond the edge on every side.</param>
    public static SceneObject Build(Scene scene, Palette palette, float size = 800f, Transform? parent = null, GroundOpening? opening = null,
        float apron = 0f)
    {
        var hole = opening ?? GroundOpening.None;
        string key = $"Ground/{size}/{apron}/{Solid.Key(palette.Ground)}" + (opening is null ? "" : $"/{hole}");
        var g = Pieces.Visual(scene, "Ground", parent, Vector3.Zero, Quaternion.Identity,
            MeshCache.Get(key, k =>
            {
                hole.Around(new Vector2(0f, 0f), new Vector2(size, size), (c, s) => k.FlatRect(new Vector3(c.X, 0f, c.Y), s, palette.Ground));
                if (apron > 0f)
                {
                    // Four strips round the edge, a little lower so they never fight the ground for a pixel.
                    float outer = size + 2f * apron, mid = (size + apron) / 2f;
                    k.FlatRect(new Vector3(0f, -0.02f, mid), new Vector2(outer, apron), palette.Ground);
                    k.FlatRect(new Vector3(0f, -0.02f, -mid), new Vector2(outer, apron), palette.Ground);
                    k.FlatRect(new Vector3(mid, -0.02f, 0f), new Vector2(apron, size), palette.Ground);
                    k.FlatRect(new Vector3(-mid, -0.02f, 0f), new Vector2(apron, size), palette.Ground);
                }
                // Coarse patches break up the plain.
                int n = 8;
                float cell = size / n;
                for (int x = 0; x < n; x++)
                    for (int z = 0; z < n; z++)
                    {
                        float h = Solid.Hash(x, z, 7);
                        if (h < 0.5f) continue;
                        var c = Color.Lerp(palette.Ground, palette.Foliage, 0.35f * h);
                        var centre = new Vector2(-size / 2 + (x + 0.5f) * cell, -size / 2 + (z + 0.5f) * cell);
                        hole.Around(centre, new Vector2(cell * 0.8f, cell * 0.6f), (pc, ps) => k.FlatRect(new Vector3(pc.X, 0.005f, pc.Y), ps, c));
                    }
            }), isStatic: true);
        g.Tag = Pieces.GroundTag;
        hole.Around(Vector2.Zero, new Vector2(size, size), (c, s) =>
        {
            var col = g.AddComponent<GroundCollider>();
            col.Size = s;
            col.Center = new Vector3(c.X, 0f, c.Y);
        });
        return g;
    }

    /// <summary>
    /// A straight street from (positions in the parent's space, or the world's without one) <paramref name="start"/> to <paramref name="end"/> (ground height): asphalt with a
    /// dashed centre line and edge lines, and raised sidewalks tagged "ground" on both sides.
    /// </summary>
    public static SceneObject Street(Scene scene, Palette palette, Vector3 start, Vector3 end, float width = 10f, float sidewalk = 3f,
        Transform? parent = null)
    {
        var d = end - start;
        d.Y = 0;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        var mid = (start + end) * 0.5f;
        string key = $"Street/{length:0}/{width:0}/{sidewalk:0}/{Solid.Key(palette.Road)}";
        var street = Pieces.Visual(scene, "Street", parent, mid, Pieces.Yaw(yaw), MeshCache.Get(key, k =>
        {
            k.FlatRect(new Vector3(0, 0.02f, 0), new Vector2(width, length), palette.Road);
            for (float z = -length / 2 + 1.5f; z < length / 2 - 3f; z += 6f)
                k.FlatRect(new Vector3(0, 0.03f, z + 1.5f), new Vector2(0.15f, 3f), palette.Marking);
            k.FlatRect(new Vector3(-width / 2 + 0.3f, 0.03f, 0), new Vector2(0.12f, length), palette.Marking);
            k.FlatRect(new Vector3(width / 2 - 0.3f, 0.03f, 0), new Vector2(0.12f, length), palette.Marking);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (width / 2 + sidewalk / 2);
                k.Box(new Vector3(x, 0.075f, 0), new Vector3(sidewalk, 0.15f, length), palette.Sidewalk);
                k.Box(new Vector3(side * (width / 2 + 0.1f), 0.08f, 0), new Vector3(0.2f, 0.16f, length), Color.Lerp(palette.Sidewalk, Color.White, 0.2f));
            }
        }), isStatic: true);
        street.Tag = Pieces.GroundTag;
        foreach (float side in new[] { -1f, 1f })
            Pieces.AddBox(street, new Vector3(side * (width / 2 + sidewalk / 2), 0.075f, 0), new Vector3(sidewalk, 0.15f, length));
        return street;
    }

    /// <summary>Zebra stripes across a street at <paramref name="center"/>, aligned with the street's direction.</summary>
    public static SceneObject Crossing(Scene scene, Palette palette, Vector3 center, float yaw, float width = 10f, Transform? parent = null) =>
        Pieces.Visual(scene, "Crossing", parent, center, Pieces.Yaw(yaw), MeshCache.Get($"Crossing/{width:0}/{Solid.Key(palette.Marking)}", k =>
        {
            for (float x = -width / 2 + 0.6f; x < width / 2 - 0.3f; x += 1.2f)
                k.FlatRect(new Vector3(x, 0.035f, 0), new Vector2(0.6f, 3f), palette.Marking);
        }), isStatic: true);

    /// <summary>Two streets crossing at <paramref name="center"/> with zebra crossings on all four arms.</summary>
    public static SceneObject Crossroads(Scene scene, Palette palette, Vector3 center, float armLength = 120f, float width = 10f, Transform? parent = null)
    {
        var root = scene.CreateObject("Crossroads", parent);
        root.Transform.Position = center;
        float gap = width / 2 + 3f;
        Street(scene, palette, new Vector3(0, 0, gap), new Vector3(0, 0, armLength), width, 3f, root.Transform);
        Street(scene, palette, new Vector3(0, 0, -gap), new Vector3(0, 0, -armLength), width, 3f, root.Transform);
        Street(scene, palette, new Vector3(gap, 0, 0), new Vector3(armLength, 0, 0), width, 3f, root.Transform);
        Street(scene, palette, new Vector3(-gap, 0, 0), new Vector3(-armLength, 0, 0), width, 3f, root.Transform);
        Pieces.Visual(scene, "Junction", root.Transform, Vector3.Zero, Quaternion.Identity,
            MeshCache.Get($"Junction/{width:0}/{Solid.Key(palette.Road)}", k => k.FlatRect(new Vector3(0, 0.02f, 0), new Vector2(width + 6f, width + 6f), palette.Road)),
            isStatic: true);
        Crossing(scene, palette, new Vector3(0, 0, gap + 2f), 0, width, root.Transform);
        Crossing(scene, palette, new Vector3(0, 0, -gap - 2f), 0, width, root.Transform);
        Crossing(scene, palette, new Vector3(gap + 2f, 0, 0), 90, width, root.Transform);
        Crossing(scene, palette, new Vector3(-gap - 2f, 0, 0), 90, width, root.Transform);
        return root;
    }
}
