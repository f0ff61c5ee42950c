/*
 * Assembles city buildings from one generated mesh each, box colliders and empty child objects
 * that mark places on them. Block and MallFront each pass Solid.Place a key, a callback that draws
 * the mesh and the main collider's centre and size, then hang the markers on the object it
 * returns. The drawing helpers hold no state and only add shapes to the kit they are given. All of
 * them work in the building's own space, with the footprint centred on the origin, the ground at y
 * = 0 and the front towards +Z.
 */
using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// Block buildings with window patterns, a parapet round a walkable roof (a sniper perch: "Roof" marks the roof's
/// centre and "Perch" a point behind the front parapet looking out over the street), and a mall front.
/// </summary>
public static class Buildings
{
    public const string RoofName = "Roof", PerchName = "Perch", BalconyName = "Balcony";

    public static SceneObject Block(Scene scene, Palette palette, Vector3 position, float yaw, BuildingPlan plan, Transform? parent = null)
    {
        float w = plan.Width, d = plan.Depth, h = plan.Height;
        // The second modulo brings a negative index back into range: with 4 walls, -1 gives -1,
        // then 3, then 3. A palette needs at least one wall colour, or the modulo divides by zero.
        var wall = palette.Walls[((plan.WallIndex % palette.Walls.Length) + palette.Walls.Length) % palette.Walls.Length];
        // Carries the palette name and the plan values that the callback draws from. A new plan
        // value that changes the mesh belongs in here too.
        string key = $"Building/{palette.Name}/{w:0.#}x{d:0.#}x{plan.Floors}/{plan.WallIndex}/{plan.FloorHeight:0.#}/{plan.Balcony}/{plan.RoofDetails}";
        var b = Solid.Place(scene, parent, "Building", position, yaw, key, k =>
        {
            k.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall);
            k.Box(new Vector3(0, 0.5f, 0), new Vector3(w + 0.3f, 1f, d + 0.3f), palette.Trim);
            Facades(k, palette, plan, wall);
            Parapet(k, palette, w, d, h);
            // Floors plus wall index serves as the seed, so neighbours of the same height can
            // still differ on the roof.
            if (plan.RoofDetails) RoofDetails(k, palette, w, d, h, plan.Floors + plan.WallIndex);
            if (plan.Balcony) BalconyMesh(k, palette, w, d, plan.FloorHeight * 2);
        }, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        // Parapet walls keep anyone on the roof from walking off.
        Pieces.AddBox(b, new Vector3(0, h + 0.5f, d / 2 - 0.15f), new Vector3(w, 1f, 0.3f));
        Pieces.AddBox(b, new Vector3(0, h + 0.5f, -d / 2 + 0.15f), new Vector3(w, 1f, 0.3f));
        // The side colliders run the full depth and overlap the front and back ones at the
        // corners, which leaves no gap there.
        Pieces.AddBox(b, new Vector3(w / 2 - 0.15f, h + 0.5f, 0), new Vector3(0.3f, 1f, d));
        Pieces.AddBox(b, new Vector3(-w / 2 + 0.15f, h + 0.5f, 0), new Vector3(0.3f, 1f, d));
        var roof = scene.CreateObject(RoofName, b.Transform);
        roof.Transform.LocalPosition = new Vector3(0, h, 0);
        var perch = scene.CreateObject(PerchName, b.Transform);
        // The parapet is 0.3 m thick, so this point lies 1.2 m behind its inner face.
        perch.Transform.LocalPosition = new Vector3(0, h, d / 2 - 1.5f);
        if (plan.Balcony)
        {
            var balcony = scene.CreateObject(BalconyName, b.Transform);
            // Two storeys up, level with the top of the slab, and midway along its 2.2 m depth.
            // The collider below repeats the slab size in BalconyMesh, so change both together.
            balcony.Transform.LocalPosition = new Vector3(0, plan.FloorHeight * 2, d / 2 + 1.1f);
            Pieces.AddBox(b, new Vector3(0, plan.FloorHeight * 2 - 0.1f, d / 2 + 1.1f), new Vector3(w * 0.6f, 0.2f, 2.2f));
        }
        return b;
    }

    private static void Facades(MeshKit k, Palette p, BuildingPlan s, Color wall)
    {
        float w = s.Width, d = s.Depth;
        // (centre of the face, its right axis, its outward normal, its width)
        var faces = new (Vector3 C, Vector3 R, Vector3 N, float W)[]
        {
            (new Vector3(0, 0, d / 2), Vector3.UnitX, Vector3.UnitZ, w),
            (new Vector3(0, 0, -d / 2), -Vector3.UnitX, -Vector3.UnitZ, w),
            (new Vector3(w / 2, 0, 0), -Vector3.UnitZ, Vector3.UnitX, d),
            (new Vector3(-w / 2, 0, 0), Vector3.UnitZ, -Vector3.UnitX, d),
        };
        // In each entry the right axis crossed with up must give the normal, because Panel works
        // out its facing from the right axis alone.
        for (int f = 0; f < faces.Length; f++)
        {
            var (c, r, n, fw) = faces[f];
            // One column for each full 3 m, spread evenly: a 10 m face gets 3 columns of 3.33 m.
            // The minimum of 1 keeps a face under 3 m from dividing by zero below.
            int cols = Math.Max(1, (int)(fw / 3f));
            float step = fw / cols;
            for (int floor = 0; floor < s.Floors; floor++)
            {
                float y = floor * s.FloorHeight + s.FloorHeight * 0.55f;
                // A trim band marks each storey line above the ground. It sits 0.02 m off the wall
                // and the windows 0.03 m, so the surfaces never share a plane and flicker.
                if (floor > 0)
                    Panel(k, c + new Vector3(0, floor * s.FloorHeight, 0) + n * 0.02f, r, fw, 0.18f, Color.Lerp(wall, p.Trim, 0.4f));
                for (int col = 0; col < cols; col++)
                {
                    var at = c + r * (-fw / 2 + (col + 0.5f) * step) + new Vector3(0, y, 0) + n * 0.03f;
                    // The door takes the middle column of the front's ground floor. With an even
                    // count it is the one right of centre: of 4 columns on a 12 m front, index 2,
                    // at x = 1.5.
                    if (floor == 0 && f == 0 && col == cols / 2)
                    {
                        Panel(k, at + new Vector3(0, -0.5f, 0), r, 1.6f, 2.4f, p.Trim); // door
                        continue;
                    }
                    // Face, column, floor and wall index decide whether a window is lit, and a
                    // higher LitWindows can only light more of them. The factor 31 keeps the
                    // faces' inputs apart for up to 31 columns.
                    bool lit = Solid.Hash(f * 31 + col, floor, s.WallIndex) < p.LitWindows;
                    float ww = floor == 0 ? step * 0.75f : 1.3f, wh = floor == 0 ? 2f : 1.6f;
                    Panel(k, at, r, ww, wh, lit ? p.WindowLit : p.Window);
                }
            }
        }
    }

    /// <summary>A flat rectangle standing on a wall: centre, right axis, size; facing away from the wall.</summary>
    private static void Panel(MeshKit k, Vector3 c, Vector3 r, float w, float h, Color color)
    {
        var up = new Vector3(0, h / 2, 0);
        var side = r * (w / 2);
        // Needs a horizontal unit vector in r, since r also scales the width. The point c -
        // outward lies 1 m behind the panel and tells QuadOut which side to face away from.
        var outward = Vector3.Cross(r, Vector3.UnitY);
        k.QuadOut(c - side - up, c - side + up, c + side + up, c + side - up, c - outward, color, default);
    }

    private static void Parapet(MeshKit k, Palette p, float w, float d, float h)
    {
        k.Box(new Vector3(0, h + 0.5f, d / 2 - 0.15f), new Vector3(w, 1f, 0.3f), p.Trim);
        k.Box(new Vector3(0, h + 0.5f, -d / 2 + 0.15f), new Vector3(w, 1f, 0.3f), p.Trim);
        // The side walls are 0.6 m shorter than the building, so they fit between the front and
        // back walls instead of overlapping them at the corners.
        k.Box(new Vector3(w / 2 - 0.15f, h + 0.5f, 0), new Vector3(0.3f, 1f, d - 0.6f), p.Trim);
        k.Box(new Vector3(-w / 2 + 0.15f, h + 0.5f, 0), new Vector3(0.3f, 1f, d - 0.6f), p.Trim);
        // The roof sheet fills the area inside the parapet and rises 0.02 m above the wall box,
        // whose top would otherwise show through.
        k.Box(new Vector3(0, h + 0.01f, 0), new Vector3(w - 0.6f, 0.02f, d - 0.6f), p.Roof);
    }

    private static void RoofDetails(MeshKit k, Palette p, float w, float d, float h, int seed)
    {
        // Air-conditioning boxes, a stair housing and a water tank on legs.
        k.Box(new Vector3(-w * 0.25f, h + 1.2f, -d * 0.2f), new Vector3(3f, 2.4f, 3f), Color.Lerp(p.Roof, p.Trim, 0.5f));
        k.Box(new Vector3(w * 0.2f, h + 0.5f, -d * 0.25f), new Vector3(1.6f, 1f, 1.2f), p.Metal);
        // Only an even seed gets the water tank: 4 floors with wall index 2 does, 4 with 1 does
        // not.
        if (seed % 2 == 0)
        {
            var tank = new Vector3(w * 0.25f, h, d * 0.05f);
            // The lowest bit of i picks the side in x and i < 2 the side in z, giving four corners
            // 1.6 m apart. The legs are 2 m high, where the tank begins.
            for (int i = 0; i < 4; i++)
                k.Box(tank + new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 1f, i < 2 ? -0.8f : 0.8f), new Vector3(0.15f, 2f, 0.15f), p.Metal);
            k.Cylinder(tank + new Vector3(0, 2f, 0), tank + new Vector3(0, 4f, 0), 1.2f, 1.2f, 8, Color.Lerp(p.Metal, p.Accent, 0.2f));
        }
    }

    private static void BalconyMesh(MeshKit k, Palette p, float w, float d, float y)
    {
        float bw = w * 0.6f;
        k.Box(new Vector3(0, y - 0.1f, d / 2 + 1.1f), new Vector3(bw, 0.2f, 2.2f), p.Trim);
        k.Box(new Vector3(0, y + 0.5f, d / 2 + 2.15f), new Vector3(bw, 0.08f, 0.08f), p.Metal);
        // The extra 0.01 keeps rounding from dropping the last post: a 10 m building has a 6 m
        // balcony and 13 posts, from -3 to 3.
        for (float x = -bw / 2; x <= bw / 2 + 0.01f; x += 0.5f)
            k.Box(new Vector3(x, y + 0.25f, d / 2 + 2.15f), new Vector3(0.05f, 0.5f, 0.05f), p.Metal);
        // The balcony door stands on the slab, 0.04 m off the wall and so just in front of any
        // window panel at 0.03 m.
        Panel(k, new Vector3(0, y + 1.2f, d / 2 + 0.04f), Vector3.UnitX, 2f, 2.4f, p.Trim);
    }

    /// <summary>A mall: long and low, a glass front with a coloured sign band and an entrance canopy.</summary>
    public static SceneObject MallFront(Scene scene, Palette palette, Vector3 position, float yaw, float width = 50f, float depth = 30f,
        float height = 12f, Transform? parent = null)
    {
        string key = $"Mall/{palette.Name}/{width:0}/{depth:0}/{height:0}";
        var mall = Solid.Place(scene, parent, "Mall", position, yaw, key, k =>
        {
            var wall = palette.Walls[0];
            k.Box(new Vector3(0, height / 2, 0), new Vector3(width, height, depth), wall);
            // Bays are 5 m wide, with a 4.6 m pane and a post on the right edge: a 50 m front has
            // 10, centred from -22.5 to 22.5.
            for (float x = -width / 2 + 2.5f; x < width / 2 - 1f; x += 5f)
            {
                Panel(k, new Vector3(x, 3f, depth / 2 + 0.03f), Vector3.UnitX, 4.6f, 5f, palette.Window);
                // This row reaches 9.5 m whatever the height, while the sign's lower edge is at
                // height - 2, so under 11.5 m the sign begins to cover the panes.
                Panel(k, new Vector3(x, 8f, depth / 2 + 0.03f), Vector3.UnitX, 4.6f, 3f, Color.Lerp(palette.Window, Color.White, 0.15f));
                k.Box(new Vector3(x + 2.5f, height / 2, depth / 2 + 0.1f), new Vector3(0.3f, height, 0.2f), palette.Trim);
            }
            k.Box(new Vector3(0, height - 1.2f, depth / 2 + 0.25f), new Vector3(width * 0.6f, 1.6f, 0.4f), palette.Accent);
            k.Box(new Vector3(0, 4.2f, depth / 2 + 3f), new Vector3(12f, 0.3f, 6f), palette.Trim);
            k.Box(new Vector3(-5.5f, 2.1f, depth / 2 + 5.5f), new Vector3(0.3f, 4.2f, 0.3f), palette.Metal);
            k.Box(new Vector3(5.5f, 2.1f, depth / 2 + 5.5f), new Vector3(0.3f, 4.2f, 0.3f), palette.Metal);
            Parapet(k, palette, width, depth, height);
            // Seed 0 is even, so a mall always has the tank.
            RoofDetails(k, palette, width, depth, height, 0);
        }, new Vector3(0, height / 2, 0), new Vector3(width, height, depth));
        // A mall gets the roof marker alone; Perch and Balcony come only from Block.
        var roof = scene.CreateObject(RoofName, mall.Transform);
        roof.Transform.LocalPosition = new Vector3(0, height, 0);
        return mall;
    }
}
