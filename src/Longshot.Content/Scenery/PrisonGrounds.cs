using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// The pieces of a prison and its grounds for a break-out: the walled yard with a wide gate standing open, the cell
/// block with its door onto the yard, a tall watchtower whose cabin is a sniper's perch, floodlight masts, the
/// markings and furniture of an exercise yard, and the perimeter fence with a tree line beyond it.
/// </summary>
public static class PrisonGrounds
{
    public const string PerchName = "Perch", DoorName = "Door";
    public const float WallHeight = 6f;

    /// <summary>
    /// A walled yard of <paramref name="width"/> by <paramref name="depth"/> metres centred on <paramref name="centre"/>
    /// (sides along the world axes), with a gate <paramref name="gateWidth"/> wide in the +Z wall whose two barred
    /// leaves stand open outward. Walls wear a coping and a crown of wire.
    /// </summary>
    public static SceneObject Yard(Scene scene, Palette p, Vector3 centre, float width, float depth, float gateWidth)
    {
        var root = scene.CreateObject("PrisonYard", centre, Quaternion.Identity);
        var t = root.Transform;
        float hw = width / 2, hd = depth / 2, side = (width - gateWidth) / 2;
        Solid.Place(scene, t, "YardFloor", Vector3.Zero, 0, $"Prison/Floor/{p.Name}/{width:0}x{depth:0}", k =>
        {
            var concrete = Color.Lerp(p.Sidewalk, p.Road, 0.35f);
            k.FlatRect(new Vector3(0, 0.004f, 0), new Vector2(width, depth), concrete);
            // Expansion joints every 10 m.
            for (float x = -hw + 10f; x < hw; x += 10f) k.FlatRect(new Vector3(x, 0.007f, 0), new Vector2(0.08f, depth), Color.Lerp(concrete, p.Trim, 0.4f));
            for (float z = -hd + 10f; z < hd; z += 10f) k.FlatRect(new Vector3(0, 0.007f, z), new Vector2(width, 0.08f), Color.Lerp(concrete, p.Trim, 0.4f));
            k.FlatRect(new Vector3(0, 0.004f, hd + 4f), new Vector2(gateWidth + 2f, 8f), concrete);
        }, Vector3.Zero, Vector3.Zero);
        Wall(scene, p, t, new Vector3(0, 0, -hd), 0, width);
        Wall(scene, p, t, new Vector3(-hw, 0, 0), 90, depth);
        Wall(scene, p, t, new Vector3(hw, 0, 0), 90, depth);
        Wall(scene, p, t, new Vector3(-(gateWidth + side) / 2, 0, hd), 0, side);
        Wall(scene, p, t, new Vector3((gateWidth + side) / 2, 0, hd), 0, side);
        foreach (float s in new[] { -1f, 1f })
        {
            // Gate piers, and a leaf swung out square to the wall.
            Solid.Place(scene, t, "GatePier", new Vector3(s * (gateWidth / 2 + 0.6f), 0, hd), 0, $"Prison/Pier/{p.Name}", k =>
                k.Box(new Vector3(0, (WallHeight + 1.2f) / 2, 0), new Vector3(1.2f, WallHeight + 1.2f, 1.4f), p.Trim),
                new Vector3(0, (WallHeight + 1.2f) / 2, 0), new Vector3(1.2f, WallHeight + 1.2f, 1.4f));
            float leaf = gateWidth / 2;
            Solid.Place(scene, t, "GateLeaf", new Vector3(s * (gateWidth / 2 - 0.1f), 0, hd + 0.8f), 0, $"Prison/Leaf/{p.Name}/{leaf:0.#}", k =>
            {
                for (float z = 0.2f; z < leaf; z += 0.45f)
                    k.Box(new Vector3(0, 2.6f, z), new Vector3(0.07f, 5f, 0.07f), p.Metal);
                foreach (float y in new[] { 0.3f, 2.6f, 5f })
                    k.Box(new Vector3(0, y, leaf / 2), new Vector3(0.1f, 0.14f, leaf), p.Metal);
                k.Box(new Vector3(0, 2.6f, leaf / 2), new Vector3(0.04f, 0.9f, leaf), p.Accent);
            }, new Vector3(0, 2.6f, leaf / 2), new Vector3(0.2f, 5.2f, leaf));
        }
        // Corner towers (the low ones: the perch tower stands apart).
        foreach (var (x, z) in new[] { (-hw, -hd), (hw, -hd), (hw, hd) })
            Watchtower(scene, p, centre + new Vector3(x, 0, z), 45f, 9f, "CornerTower", t);
        return root;
    }

    private static void Wall(Scene scene, Palette p, Transform parent, Vector3 at, float yaw, float length)
    {
        var wall = p.Walls[0];
        Solid.Place(scene, parent, "Wall", at, yaw, $"Prison/YardWall/{p.Name}/{length:0.#}", k =>
        {
            k.Box(new Vector3(0, WallHeight / 2, 0), new Vector3(length, WallHeight, 0.8f), wall);
            k.Box(new Vector3(0, 0.4f, 0), new Vector3(length + 0.1f, 0.8f, 0.95f), Color.Lerp(wall, p.Trim, 0.5f));
            k.Box(new Vector3(0, WallHeight + 0.15f, 0), new Vector3(length, 0.3f, 1f), p.Trim);
            for (float x = -length / 2 + 1.5f; x < length / 2; x += 3f)
                k.Cylinder(new Vector3(x, WallHeight + 0.3f, 0), new Vector3(x, WallHeight + 1.1f, 0), 0.04f, 0.04f, 4, p.Metal);
            foreach (float y in new[] { 0.55f, 0.85f, 1.1f })
                k.Box(new Vector3(0, WallHeight + y, 0), new Vector3(length, 0.035f, 0.035f), p.Metal);
        }, new Vector3(0, WallHeight / 2, 0), new Vector3(length, WallHeight, 0.8f));
    }

    /// <summary>
    /// A watchtower <paramref name="height"/> metres to its floor: four braced legs, a cabin with waist-high walls, a
    /// roof on corner posts and a searchlight. Its "Perch" marker stands on the cabin floor close behind the front
    /// (+Z) wall, so the view clears it looking down; the cabin walls keep whoever stands there from stepping off.
    /// </summary>
    public static SceneObject Watchtower(Scene scene, Palette p, Vector3 position, float yaw, float height, string name = "Watchtower", Transform? parent = null)
    {
        const float half = 2.6f, leg = 2.1f;
        float h = height;
        var frame = Color.Lerp(p.Metal, p.Trim, 0.4f);
        var cabin = p.Walls[Math.Min(1, p.Walls.Length - 1)];
        var tower = Solid.Place(scene, parent, name, position, yaw, $"Prison/Tower/{p.Name}/{h:0.#}", k =>
        {
            foreach (float x in new[] { -leg, leg })
                foreach (float z in new[] { -leg, leg })
                    k.Box(new Vector3(x, h / 2, z), new Vector3(0.35f, h, 0.35f), frame);
            for (float y = 4f; y < h - 1f; y += 5f)
            {
                k.Box(new Vector3(0, y, leg), new Vector3(2 * leg, 0.18f, 0.18f), frame);
                k.Box(new Vector3(0, y, -leg), new Vector3(2 * leg, 0.18f, 0.18f), frame);
                k.Box(new Vector3(leg, y, 0), new Vector3(0.18f, 0.18f, 2 * leg), frame);
                k.Box(new Vector3(-leg, y, 0), new Vector3(0.18f, 0.18f, 2 * leg), frame);
            }
            k.Box(new Vector3(0, h - 0.2f, 0), new Vector3(2 * half, 0.4f, 2 * half), p.Trim);
            k.Box(new Vector3(0, h + 0.48f, half - 0.08f), new Vector3(2 * half, 0.95f, 0.16f), cabin);
            k.Box(new Vector3(0, h + 0.48f, -half + 0.08f), new Vector3(2 * half, 0.95f, 0.16f), cabin);
            k.Box(new Vector3(half - 0.08f, h + 0.48f, 0), new Vector3(0.16f, 0.95f, 2 * half), cabin);
            k.Box(new Vector3(-half + 0.08f, h + 0.48f, 0), new Vector3(0.16f, 0.95f, 2 * half), cabin);
            foreach (float x in new[] { -half + 0.1f, half - 0.1f })
                foreach (float z in new[] { -half + 0.1f, half - 0.1f })
                    k.Box(new Vector3(x, h + 1.6f, z), new Vector3(0.14f, 3.2f, 0.14f), frame);
            k.TaperedBox(new Vector3(0, h + 3.45f, 0), new Vector3(2 * half + 0.8f, 0.5f, 2 * half + 0.8f), new Vector2(0.35f, 0.35f), p.Roof);
            k.Box(new Vector3(0, h + 3.9f, 0), new Vector3(0.5f, 0.45f, 0.7f), p.Metal);
            k.Box(new Vector3(0, h + 3.9f, 0.36f), new Vector3(0.4f, 0.35f, 0.03f), p.WindowLit);
        }, new Vector3(0, h - 0.2f, 0), new Vector3(2 * half, 0.4f, 2 * half));
        foreach (var (c, s) in new[]
                 {
                     (new Vector3(0, h + 0.48f, half - 0.08f), new Vector3(2 * half, 0.95f, 0.16f)),
                     (new Vector3(0, h + 0.48f, -half + 0.08f), new Vector3(2 * half, 0.95f, 0.16f)),
                     (new Vector3(half - 0.08f, h + 0.48f, 0), new Vector3(0.16f, 0.95f, 2 * half)),
                     (new Vector3(-half + 0.08f, h + 0.48f, 0), new Vector3(0.16f, 0.95f, 2 * half)),
                 })
            Pieces.AddBox(tower, c, s);
        var perch = scene.CreateObject(PerchName, tower.Transform);
        perch.Transform.LocalPosition = new Vector3(0, h, half - 0.75f);
        return tower;
    }

    /// <summary>The cell block: a long block whose front (+Z) has a dark doorway under a lamp, marker "Door" at its threshold.</summary>
    public static SceneObject CellBlock(Scene scene, Palette p, Vector3 position, float width, float depth, int floors)
    {
        var block = Buildings.Block(scene, p, position, 0f, new BuildingPlan(width, depth, floors, 1, 3.4f, RoofDetails: true));
        var t = block.Transform;
        Solid.Place(scene, t, "Doorway", new Vector3(0, 0, depth / 2), 0, $"Prison/Doorway/{p.Name}", k =>
        {
            k.Box(new Vector3(0, 1.6f, 0.05f), new Vector3(4f, 3.2f, 0.12f), new Color(0.06f, 0.06f, 0.07f));
            k.Box(new Vector3(0, 3.35f, 0.3f), new Vector3(4.8f, 0.25f, 0.8f), p.Trim);
            foreach (float x in new[] { -2.15f, 2.15f })
                k.Box(new Vector3(x, 1.65f, 0.12f), new Vector3(0.3f, 3.3f, 0.3f), p.Trim);
            k.Box(new Vector3(0, 3.1f, 0.62f), new Vector3(0.6f, 0.12f, 0.25f), p.WindowLit);
        }, Vector3.Zero, Vector3.Zero);
        var door = scene.CreateObject(DoorName, t);
        door.Transform.LocalPosition = new Vector3(0, 0, depth / 2 + 1f);
        return block;
    }

    /// <summary>A floodlight mast: a pole with a bar of four lamps facing +Z.</summary>
    public static SceneObject Floodlight(Scene scene, Palette p, Vector3 position, float yaw, float height = 14f, Transform? parent = null) =>
        Solid.Place(scene, parent, "Floodlight", position, yaw, $"Prison/Floodlight/{p.Name}/{height:0.#}", k =>
        {
            k.Cylinder(Vector3.Zero, new Vector3(0, height, 0), 0.18f, 0.12f, 6, p.Metal);
            k.Box(new Vector3(0, height, 0.1f), new Vector3(2.4f, 0.12f, 0.12f), p.Metal);
            for (int i = 0; i < 4; i++)
            {
                float x = -0.9f + i * 0.6f;
                k.Box(new Vector3(x, height + 0.3f, 0.25f), new Vector3(0.45f, 0.4f, 0.3f), p.Metal);
                k.Box(new Vector3(x, height + 0.3f, 0.41f), new Vector3(0.38f, 0.32f, 0.03f), p.WindowLit);
            }
        }, new Vector3(0, height / 2, 0), new Vector3(0.3f, height, 0.3f));

    /// <summary>Court lines and two hoops of an exercise yard <paramref name="length"/> long along X, painted on the ground.</summary>
    public static SceneObject Court(Scene scene, Palette p, Vector3 centre, float length = 26f, float width = 14f) =>
        Solid.Place(scene, null, "Court", centre, 0, $"Prison/Court/{p.Name}/{length:0}x{width:0}", k =>
        {
            var line = p.Marking;
            float y = 0.012f;
            k.FlatRect(new Vector3(0, 0.006f, 0), new Vector2(length + 2f, width + 2f), Color.Lerp(p.Ground, p.Road, 0.6f));
            k.FlatRect(new Vector3(0, y, width / 2), new Vector2(length, 0.12f), line);
            k.FlatRect(new Vector3(0, y, -width / 2), new Vector2(length, 0.12f), line);
            k.FlatRect(new Vector3(length / 2, y, 0), new Vector2(0.12f, width), line);
            k.FlatRect(new Vector3(-length / 2, y, 0), new Vector2(0.12f, width), line);
            k.FlatRect(new Vector3(0, y, 0), new Vector2(0.12f, width), line);
            foreach (float s in new[] { -1f, 1f })
            {
                float x = s * (length / 2 - 1.2f);
                k.Cylinder(new Vector3(x + s * 0.9f, 0, 0), new Vector3(x + s * 0.9f, 3.3f, 0), 0.07f, 0.07f, 5, p.Metal);
                k.Box(new Vector3(x + s * 0.5f, 3.3f, 0), new Vector3(0.08f, 1f, 1.6f), new Color(0.9f, 0.9f, 0.88f));
                k.Cylinder(new Vector3(x, 3.05f, -0.25f), new Vector3(x, 3.05f, 0.25f), 0.02f, 0.02f, 4, p.Accent);
            }
        }, Vector3.Zero, Vector3.Zero);

    /// <summary>A line of trees along X from <paramref name="from"/>, <paramref name="count"/> trees about <paramref name="spacing"/> apart, two rows deep.</summary>
    public static void TreeLine(Scene scene, Palette p, Vector3 from, int count, float spacing)
    {
        for (int i = 0; i < count; i++)
            for (int row = 0; row < 2; row++)
            {
                float jitter = (Solid.Hash(i, row, 41) - 0.5f) * spacing * 0.6f;
                float scale = 1.1f + Solid.Hash(i, row, 43) * 0.9f;
                Props.Tree(scene, p, from + new Vector3(i * spacing + jitter + row * spacing * 0.5f, 0, row * spacing * 0.8f), scale);
            }
    }
}
