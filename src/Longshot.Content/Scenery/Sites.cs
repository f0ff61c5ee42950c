/*
 * Builds large set pieces and returns the root object of each. A builder makes its root with Root,
 * then parents solid pieces, visuals, props and buildings to it in local metres, so one position
 * and yaw carry the whole site. Spots that other code needs are left as named children through
 * Mark, or as named pieces, and looked up afterwards with Marker. Meshes come from MeshCache by a
 * text key, so whatever a build lambda captures that alters shape or colour has to show in that
 * key. Placement stays out of it, which lets repeated pieces share a mesh.
 */
using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// The larger set pieces, each under one root with named marker children the mission builders place actors on:
/// the train station ("Track", "PlatformRoof"), the prison yard ("Gate", "Tower", "TowerPerch"), the depot
/// ("BunkerTop", "BunkerBottom", "FenceGap") and the city square ("Monument").
/// </summary>
public static class Sites
{
    /// <summary>
    /// Searches the site's transform tree by name, so renaming a marker or piece in a builder
    /// breaks its callers at run time, not at compile time. The result is nullable, and callers
    /// must handle a name that the site does not have.
    /// </summary>
    public static Transform? Marker(SceneObject site, string name) => site.Transform.FindDeep(name);

    /// <summary>
    /// Position and yaw are written as local values, so they are relative to the parent when one is
    /// given. The root itself gets no mesh or collider here; the builders hang those on its
    /// children.
    /// </summary>
    private static SceneObject Root(Scene scene, string name, Vector3 position, float yaw, Transform? parent)
    {
        var root = scene.CreateObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Pieces.Yaw(yaw);
        return root;
    }

    /// <summary>
    /// The point is in the space of the object passed as root, which may be a single piece instead
    /// of the site: the tower and bunker markers turn and move with their piece.
    /// </summary>
    private static void Mark(Scene scene, SceneObject root, string name, Vector3 local)
    {
        var m = scene.CreateObject(name, root.Transform);
        m.Transform.LocalPosition = local;
    }

    /// <summary>
    /// A station along local Z: two tracks (at x = ±3) between three platforms, a platform roof on pillars over the
    /// middle platform (gunmen patrol on it), and a station house. Markers: "Track" (centre of the +X track, at rail
    /// height) and "PlatformRoof" (on top of the roof).
    /// </summary>
    public static SceneObject Station(Scene scene, Palette p, Vector3 position, float yaw, float length = 120f, Transform? parent = null)
    {
        var root = Root(scene, "Station", position, yaw, parent);
        var t = root.Transform;
        var concrete = Color.Lerp(p.Sidewalk, p.Trim, 0.2f);
        // The platforms are 4 m wide at x = -8, 0 and 8, so they span -10 to -6, -2 to 2 and 6 to
        // 10. That leaves two 4 m trenches centred on x = ±4, where the tracks go. The key is the
        // same for the three, so they share one mesh.
        foreach (float x in new[] { -8f, 0f, 8f })
            Solid.Place(scene, t, "Platform", new Vector3(x, 0, 0), 0, $"Station/Platform/{p.Name}/{length:0}", k =>
            {
                k.Box(new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, length), concrete);
                // The edge stripe is 0.3 m wide at 1.85, ending flush with the platform edge at 2.
                // Its centre at 1.005 puts it just above the 1 m surface, so the two faces do not
                // coincide and flicker.
                k.Box(new Vector3(-1.85f, 1.005f, 0), new Vector3(0.3f, 0.01f, length), p.Accent);
                k.Box(new Vector3(1.85f, 1.005f, 0), new Vector3(0.3f, 0.01f, length), p.Accent);
            }, new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, length), Pieces.GroundTag);
        // The colours are fixed, so the key needs the length but no palette name.
        foreach (float x in new[] { -4f, 4f })
            Pieces.Visual(scene, "Track", t, new Vector3(x, 0, 0), Quaternion.Identity, MeshCache.Get($"Station/Track/{length:0}", k =>
            {
                k.Box(new Vector3(0, 0.05f, 0), new Vector3(3.4f, 0.1f, length), new Color(0.4f, 0.36f, 0.32f));
                // Heights stack up from the bed: its top is at 0.1, sleepers fill 0.1 to 0.18 and
                // rails 0.18 to 0.3. The "Track" marker below uses that 0.3, so change them
                // together.
                for (float z = -length / 2; z < length / 2; z += 0.9f)
                    k.Box(new Vector3(0, 0.14f, z), new Vector3(2.6f, 0.08f, 0.25f), new Color(0.35f, 0.27f, 0.2f));
                foreach (float rx in new[] { -0.72f, 0.72f })
                    k.Box(new Vector3(rx, 0.24f, 0), new Vector3(0.08f, 0.12f, length), new Color(0.55f, 0.55f, 0.58f));
            }), isStatic: true);
        float roofLength = length * 0.6f;
        // The slab spans 5.05 to 5.35 and is the only part with a collider; its top is the height
        // of the "PlatformRoof" marker. Pillars run from the platform top at 1 up to 5.2, inside
        // the slab. With the default length the roof is 72 m long and the pillars stand at z =
        // -34, -26 and so on to 30.
        Solid.Place(scene, t, "PlatformRoofMesh", Vector3.Zero, 0, $"Station/Roof/{p.Name}/{roofLength:0}", k =>
        {
            k.Box(new Vector3(0, 5.2f, 0), new Vector3(7f, 0.3f, roofLength), p.Roof);
            for (float z = -roofLength / 2 + 2f; z <= roofLength / 2 - 1f; z += 8f)
                k.Box(new Vector3(0, 3.1f, z), new Vector3(0.3f, 4.2f, 0.3f), p.Metal);
        }, new Vector3(0, 5.2f, 0), new Vector3(7f, 0.3f, roofLength));
        // At yaw 90 the house's 12 m depth lies along X, so its front is at x = -12, 2 m behind
        // the outer platform's edge.
        Buildings.Block(scene, p, new Vector3(-18f, 0, 0), 90, new BuildingPlan(30f, 12f, 3, 0, 4f), t);
        Mark(scene, root, "Track", new Vector3(4f, 0.3f, 0));
        Mark(scene, root, "PlatformRoof", new Vector3(0, 5.35f, 0));
        return root;
    }

    /// <summary>
    /// A square prison yard of <paramref name="size"/> metres: high walls with a gate in the front (+Z) wall, a cell
    /// block at the back and a watchtower in a corner. Markers: "Gate", "Tower", "TowerPerch" (the platform).
    /// </summary>
    public static SceneObject PrisonYard(Scene scene, Palette p, Vector3 position, float yaw, float size = 80f, Transform? parent = null)
    {
        var root = Root(scene, "PrisonYard", position, yaw, parent);
        var t = root.Transform;
        const float h = 6f, th = 0.8f, gate = 8f;
        var wall = p.Walls[0];
        // Builds one straight wall centred on the given point, running along X until yaw turns it.
        // Only the length varies within a palette, so it is the rest of the key: equal walls share
        // a mesh. The collider covers the wall body and leaves out the coping, posts and wire
        // above it.
        void Wall(string name, Vector3 at, float yawDeg, float len) =>
            Solid.Place(scene, t, name, at, yawDeg, $"Prison/Wall/{p.Name}/{len:0.#}", k =>
            {
                k.Box(new Vector3(0, h / 2, 0), new Vector3(len, h, th), wall);
                k.Box(new Vector3(0, h + 0.15f, 0), new Vector3(len, 0.3f, th + 0.2f), p.Trim);
                for (float x = -len / 2 + 1f; x < len / 2; x += 2f)
                    k.Cylinder(new Vector3(x, h + 0.3f, 0), new Vector3(x, h + 1f, 0), 0.03f, 0.03f, 4, p.Metal);
                k.Box(new Vector3(0, h + 0.9f, 0), new Vector3(len, 0.04f, 0.04f), p.Metal);
            }, new Vector3(0, h / 2, 0), new Vector3(len, h, th));
        Wall("Wall", new Vector3(0, 0, -size / 2), 0, size);
        Wall("Wall", new Vector3(-size / 2, 0, 0), 90, size);
        Wall("Wall", new Vector3(size / 2, 0, 0), 90, size);
        // The front wall is two pieces either side of the gate. For a size of 80, side is (80 - 8)
        // / 2 = 36 and the centres are at ±(8 + 36) / 2 = ±22, so the pieces cover 4 to 40 and
        // meet the side walls. The size must exceed the gate's 8 m for any wall to be left.
        float side = (size - gate) / 2;
        Wall("Wall", new Vector3(-(gate + side) / 2, 0, size / 2), 0, side);
        Wall("Wall", new Vector3((gate + side) / 2, 0, size / 2), 0, side);
        var gateObj = Solid.Place(scene, t, "Gate", new Vector3(0, 0, size / 2), 0, $"Prison/Gate/{p.Name}", k =>
        {
            // Bars start half a step in from the edge, at -3.75, and end at 3.75, which keeps the
            // row symmetric in the 8 m opening.
            for (float x = -gate / 2 + 0.25f; x < gate / 2; x += 0.5f)
                k.Box(new Vector3(x, h * 0.45f, 0), new Vector3(0.08f, h * 0.9f, 0.08f), p.Metal);
            k.Box(new Vector3(0, h * 0.85f, 0), new Vector3(gate, 0.15f, 0.12f), p.Metal);
            k.Box(new Vector3(0, h * 0.1f, 0), new Vector3(gate, 0.15f, 0.12f), p.Metal);
            // The posts cover 4 to 5 m from the centre, just outside the opening, and so hide the
            // cut ends of the front walls. The gate's collider spans only the opening, since the
            // walls bring their own.
            foreach (float x in new[] { -gate / 2 - 0.5f, gate / 2 + 0.5f })
                k.Box(new Vector3(x, (h + 1f) / 2, 0), new Vector3(1f, h + 1f, 1.2f), p.Trim);
        }, new Vector3(0, h * 0.45f, 0), new Vector3(gate, h * 0.9f, 0.2f));
        gateObj.Transform.LocalPosition = new Vector3(0, 0, size / 2);
        Buildings.Block(scene, p, new Vector3(0, 0, -size / 2 + 9f), 0, new BuildingPlan(size * 0.6f, 12f, 3, 1, 3.5f, RoofDetails: false), t);
        // The tower stands 4 m in from both walls of the +X, +Z corner, and yaw 225 turns its
        // local +Z towards the yard's centre. Its one collider is the deck, whose top at 12.25 is
        // where "TowerPerch" is marked.
        var tower = Solid.Place(scene, t, "Tower", new Vector3(size / 2 - 4f, 0, size / 2 - 4f), 225, $"Prison/Tower/{p.Name}", k =>
        {
            foreach (float x in new[] { -1.5f, 1.5f })
                foreach (float z in new[] { -1.5f, 1.5f })
                    k.Box(new Vector3(x, 6f, z), new Vector3(0.3f, 12f, 0.3f), p.Metal);
            k.Box(new Vector3(0, 12.1f, 0), new Vector3(4.4f, 0.3f, 4.4f), p.Trim);
            // The parapet takes the second wall colour, or the first when the palette has just
            // one. An empty Walls array would already have failed where the wall colour is read
            // above.
            k.Box(new Vector3(0, 12.75f, 2.1f), new Vector3(4.4f, 1f, 0.12f), p.Walls[Math.Min(1, p.Walls.Length - 1)]);
            k.Box(new Vector3(0, 12.75f, -2.1f), new Vector3(4.4f, 1f, 0.12f), p.Walls[Math.Min(1, p.Walls.Length - 1)]);
            k.Box(new Vector3(2.1f, 12.75f, 0), new Vector3(0.12f, 1f, 4.4f), p.Walls[Math.Min(1, p.Walls.Length - 1)]);
            k.Box(new Vector3(-2.1f, 12.75f, 0), new Vector3(0.12f, 1f, 4.4f), p.Walls[Math.Min(1, p.Walls.Length - 1)]);
            foreach (float x in new[] { -2f, 2f })
                foreach (float z in new[] { -2f, 2f })
                    k.Box(new Vector3(x, 13.9f, z), new Vector3(0.15f, 2.3f, 0.15f), p.Metal);
            k.TaperedBox(new Vector3(0, 15.3f, 0), new Vector3(5.2f, 0.8f, 5.2f), new Vector2(0.2f, 0.2f), p.Roof);
            k.Box(new Vector3(0, 16f, 0), new Vector3(0.4f, 0.4f, 0.6f), new Color(0.95f, 0.95f, 0.8f));
        }, new Vector3(0, 12.1f, 0), new Vector3(4.4f, 0.3f, 4.4f));
        Mark(scene, tower, "TowerPerch", new Vector3(0, 12.25f, 0));
        return root;
    }

    /// <summary>
    /// A military depot: a fenced yard (with a gap in the front fence, marker "FenceGap"), a shed, stacks of crates,
    /// a weapons crate (marker "WeaponsCrate") and a bunker entrance whose stairway leads down from "BunkerTop" to
    /// "BunkerBottom".
    /// </summary>
    public static SceneObject Depot(Scene scene, Palette p, Vector3 position, float yaw, float size = 70f, Transform? parent = null)
    {
        var root = Root(scene, "Depot", position, yaw, parent);
        var t = root.Transform;
        for (float x = -size / 2 + 3f; x < size / 2; x += 6f)
        {
            // Panels are 6 m apart, and 3.1 is slightly over half of that, so wherever the centres
            // fall at least one lies close enough to x = 9 to be left out. At size 70 the centres
            // run -32, -26 ... 4, 10, 16 and only 10 is dropped. At size 66 both 6 and 12 are
            // dropped, giving a wider opening.
            if (MathF.Abs(x - 9f) < 3.1f) continue; // the gap
            Props.Fence(scene, p, new Vector3(x, 0, size / 2), 0, 6f, 2.6f, t);
            Props.Fence(scene, p, new Vector3(x, 0, -size / 2), 0, 6f, 2.6f, t);
        }
        for (float z = -size / 2 + 3f; z < size / 2; z += 6f)
        {
            Props.Fence(scene, p, new Vector3(-size / 2, 0, z), 90, 6f, 2.6f, t);
            Props.Fence(scene, p, new Vector3(size / 2, 0, z), 90, 6f, 2.6f, t);
        }
        Mark(scene, root, "FenceGap", new Vector3(9f, 0, size / 2));
        Buildings.Block(scene, p, new Vector3(-size / 4, 0, -size / 4), 0, new BuildingPlan(18f, 10f, 2, 0, 3.5f, RoofDetails: false), t);
        // The running index gives each stack different but repeatable angles, and the even ones
        // (0, 2 and 4) get a third crate on top. That crate's height of 1.4 matches the size
        // passed for the two below it, so change both together.
        int n = 0;
        foreach (var (x, z) in new[] { (8f, -12f), (12f, -6f), (-6f, 8f), (16f, 10f), (-14f, 14f) })
        {
            Props.Crate(scene, p, new Vector3(x, 0, z), n * 17f, 1.4f, t);
            Props.Crate(scene, p, new Vector3(x + 1.5f, 0, z + 0.2f), n * 23f, 1.4f, t);
            if (n % 2 == 0) Props.Crate(scene, p, new Vector3(x + 0.7f, 1.4f, z), n * 11f, 1.2f, t);
            n++;
        }
        Props.WeaponsCrate(scene, p, new Vector3(2f, 0, -2f), 15f, t);
        // The marker is 1.2 m in front (+Z) of the crate's centre, not on it.
        Mark(scene, root, "WeaponsCrate", new Vector3(2f, 0, -0.8f));
        // The side walls leave 3.8 m between them for steps 3.6 m wide. Each step drops 0.3 and
        // moves 0.7 towards -Z, so the tenth is centred at y = -2.9, z = -2.8, close to the
        // "BunkerBottom" marker at (0, -3, -3).
        var bunker = Solid.Place(scene, t, "Bunker", new Vector3(-12f, 0, -4f), 0, $"Depot/Bunker/{p.Name}", k =>
        {
            var concrete = new Color(0.55f, 0.55f, 0.52f);
            k.Box(new Vector3(-2.2f, 1f, 0), new Vector3(0.6f, 2f, 8f), concrete);
            k.Box(new Vector3(2.2f, 1f, 0), new Vector3(0.6f, 2f, 8f), concrete);
            k.Box(new Vector3(0, 2.2f, -3.5f), new Vector3(5f, 0.5f, 2f), concrete);
            k.Box(new Vector3(0, 1.1f, -4.3f), new Vector3(5f, 2.2f, 0.4f), Color.Lerp(concrete, Color.Black, 0.7f));
            // Steps going down towards −Z, drawn below ground level.
            for (int i = 0; i < 10; i++)
                k.Box(new Vector3(0, -0.2f - i * 0.3f, 3.5f - i * 0.7f), new Vector3(3.6f, 0.3f, 0.7f), concrete);
        }, new Vector3(-2.2f, 1f, 0), new Vector3(0.6f, 2f, 8f));
        // Solid.Place adds a single box, here used for the left wall, so the right wall needs its
        // own. The roof, back wall and steps get no collider in this method.
        Pieces.AddBox(bunker, new Vector3(2.2f, 1f, 0), new Vector3(0.6f, 2f, 8f));
        Mark(scene, bunker, "BunkerTop", new Vector3(0, 0, 4f));
        Mark(scene, bunker, "BunkerBottom", new Vector3(0, -3f, -3f));
        return root;
    }

    /// <summary>
    /// A paved city square of <paramref name="size"/> metres with a monument in the middle, lined by buildings; the
    /// one on the far (+Z) side has a balcony over the square (marker "Balcony", with its roof perch "Perch").
    /// </summary>
    public static SceneObject CitySquare(Scene scene, Palette p, Vector3 position, float size = 60f, Transform? parent = null)
    {
        var root = Root(scene, "CitySquare", position, 0, parent);
        var t = root.Transform;
        Pieces.Visual(scene, "Paving", t, Vector3.Zero, Quaternion.Identity, MeshCache.Get($"Square/Paving/{p.Name}/{size:0}", k =>
        {
            int n = 12;
            // For the default 60 m a cell is 5 m, and the half-cell offset puts the first centre
            // at -27.5, so the tiles fill the square exactly from -30 to 30.
            float cell = size / n;
            for (int x = 0; x < n; x++)
                for (int z = 0; z < n; z++)
                {
                    var c = (x + z) % 2 == 0 ? p.Sidewalk : Color.Lerp(p.Sidewalk, p.Trim, 0.25f);
                    k.FlatRect(new Vector3(-size / 2 + (x + 0.5f) * cell, 0.03f, -size / 2 + (z + 0.5f) * cell), new Vector2(cell, cell), c);
                }
        }), isStatic: true).Tag = Pieces.GroundTag;
        var monument = Solid.Place(scene, t, "Monument", Vector3.Zero, 0, $"Square/Monument/{p.Name}", k =>
        {
            k.Box(new Vector3(0, 0.4f, 0), new Vector3(6f, 0.8f, 6f), p.Trim);
            k.Box(new Vector3(0, 2f, 0), new Vector3(2.2f, 2.4f, 2.2f), p.Walls[0]);
            k.Cylinder(new Vector3(0, 3.2f, 0), new Vector3(0, 9f, 0), 0.6f, 0.35f, 8, p.Walls[0]);
            k.Ball(new Vector3(0, 9.5f, 0), new Vector3(0.7f, 0.7f, 0.7f), p.Accent);
        }, new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 6f));
        // The first collider takes the wide base up to 3.2 m; this slimmer one follows the column
        // from 3 to 9 m, overlapping a little so there is no gap between them.
        Pieces.AddBox(monument, new Vector3(0, 6f, 0), new Vector3(1.2f, 6f, 1.2f));
        for (int i = 0; i < 4; i++)
        {
            // The angles are 45, 135, 225 and 315 degrees, which puts the furniture on the
            // diagonals, clear of the middle of each side. At size 60 the benches are 19.2 m from
            // the centre, the trees 24 and the lamps about 13.4.
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            var at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (size * 0.32f);
            Props.Bench(scene, p, at, i * 90f + 45f, t);
            Props.Tree(scene, p, at * 1.25f, 1f, t);
            Props.Lamp(scene, p, at * 0.7f, i * 90f, p.LitWindows > 0.3f, t);
        }
        // Each building is 14 m deep, so a centre 9 m beyond the paving leaves 2 m between paving
        // and front. The yaws turn the fronts inwards, and the -Z side stays open.
        float edge = size / 2 + 9f;
        Buildings.Block(scene, p, new Vector3(0, 0, edge), 180, new BuildingPlan(size * 0.5f, 14f, 5, 1, Balcony: true), t);
        Buildings.Block(scene, p, new Vector3(-edge, 0, 0), 90, new BuildingPlan(size * 0.6f, 14f, 6, 2), t);
        Buildings.Block(scene, p, new Vector3(edge, 0, 0), 270, new BuildingPlan(size * 0.6f, 14f, 4, 3), t);
        return root;
    }

    /// <summary>
    /// A railway viaduct along local Z: a deck <paramref name="height"/> metres up on piers, with a track on top
    /// (marker "Track", at rail height) and a service road below (marker "Road").
    /// </summary>
    public static SceneObject Viaduct(Scene scene, Palette p, Vector3 position, float yaw, float length = 200f, float height = 12f, Transform? parent = null)
    {
        var root = Root(scene, "Viaduct", position, yaw, parent);
        var t = root.Transform;
        var stone = p.Walls[0];
        // The deck hangs down from the given height, so its top is exactly at height, and piers of
        // height - 1.2 reach from the ground to its underside. The height must therefore be more
        // than 1.2. Only the deck has a collider, not the piers or parapets.
        Solid.Place(scene, t, "Deck", Vector3.Zero, 0, $"Viaduct/Deck/{p.Name}/{length:0}/{height:0}", k =>
        {
            k.Box(new Vector3(0, height - 0.6f, 0), new Vector3(8f, 1.2f, length), stone);
            k.Box(new Vector3(-3.9f, height + 0.5f, 0), new Vector3(0.2f, 1f, length), p.Trim);
            k.Box(new Vector3(3.9f, height + 0.5f, 0), new Vector3(0.2f, 1f, length), p.Trim);
            for (float z = -length / 2 + 10f; z < length / 2; z += 20f)
                k.TaperedBox(new Vector3(0, (height - 1.2f) / 2, z), new Vector3(5f, height - 1.2f, 3f), new Vector2(1.2f, 1f), Color.Lerp(stone, Color.Black, 0.15f));
        }, new Vector3(0, height - 0.6f, 0), new Vector3(8f, 1.2f, length), Pieces.GroundTag);
        // The mesh is built from y = 0 and lifted by its position, so the key needs no height.
        // Rail tops are 0.2 above the deck, which is the offset the "Track" marker uses.
        var track = Pieces.Visual(scene, "Rails", t, new Vector3(0, height, 0), Quaternion.Identity, MeshCache.Get($"Viaduct/Track/{length:0}", k =>
        {
            for (float z = -length / 2; z < length / 2; z += 0.9f)
                k.Box(new Vector3(0, 0.04f, z), new Vector3(2.6f, 0.08f, 0.25f), new Color(0.35f, 0.27f, 0.2f));
            foreach (float rx in new[] { -0.72f, 0.72f })
                k.Box(new Vector3(rx, 0.14f, 0), new Vector3(0.08f, 0.12f, length), new Color(0.55f, 0.55f, 0.58f));
        }), isStatic: true);
        track.Tag = Pieces.GroundTag;
        Ground.Street(scene, p, new Vector3(12f, 0, -length / 2), new Vector3(12f, 0, length / 2), 7f, 1.5f, t);
        Mark(scene, root, "Track", new Vector3(0, height + 0.2f, 0));
        Mark(scene, root, "Road", new Vector3(12f, 0, 0));
        return root;
    }

    /// <summary>A metro entrance: a stairway down between railings under a blue "M" sign (marker "MetroStairs").</summary>
    public static SceneObject MetroEntrance(Scene scene, Palette p, Vector3 position, float yaw, Transform? parent = null)
    {
        var root = Root(scene, "MetroEntrance", position, yaw, parent);
        var entrance = Solid.Place(scene, root.Transform, "Metro", Vector3.Zero, 0, $"Metro/{p.Name}", k =>
        {
            var rail = p.Metal;
            foreach (float x in new[] { -1.8f, 1.8f })
            {
                k.Box(new Vector3(x, 0.5f, 0), new Vector3(0.3f, 1f, 6f), p.Trim);
                k.Box(new Vector3(x, 1.1f, 0), new Vector3(0.06f, 0.06f, 6f), rail);
            }
            k.Box(new Vector3(0, 0.5f, -3f), new Vector3(3.9f, 1f, 0.3f), p.Trim);
            // The stairway is only drawn: a dark slab up to y = 0.02 with eight pale strips lying
            // on it as step edges. Nothing goes below ground, and "MetroStairs" is at ground level
            // too.
            k.Box(new Vector3(0, 0.01f, 0.3f), new Vector3(3.3f, 0.02f, 5.4f), new Color(0.12f, 0.12f, 0.14f));
            for (int i = 0; i < 8; i++)
                k.Box(new Vector3(0, 0.03f, 2.6f - i * 0.7f), new Vector3(3.2f, 0.02f, 0.08f), p.Sidewalk);
            k.Cylinder(new Vector3(2.4f, 0, 3f), new Vector3(2.4f, 3.2f, 3f), 0.07f, 0.07f, 6, rail);
            k.Box(new Vector3(2.4f, 3.5f, 3f), new Vector3(0.9f, 0.9f, 0.15f), new Color(0.1f, 0.3f, 0.85f));
            k.Box(new Vector3(2.4f, 3.5f, 3.08f), new Vector3(0.5f, 0.5f, 0.02f), Color.White);
        }, new Vector3(-1.8f, 0.5f, 0), new Vector3(0.3f, 1f, 6f));
        // With the box from Solid.Place these close the left, right and back sides, leaving the +Z
        // end open to walk in.
        Pieces.AddBox(entrance, new Vector3(1.8f, 0.5f, 0), new Vector3(0.3f, 1f, 6f));
        Pieces.AddBox(entrance, new Vector3(0, 0.5f, -3f), new Vector3(3.9f, 1f, 0.3f));
        Mark(scene, root, "MetroStairs", new Vector3(0, 0, 0));
        return root;
    }
}
