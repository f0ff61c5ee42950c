/*
 * Builds small outdoor props as scene objects. Each builder hands Solid.Place a mesh key, a
 * callback that draws simple solids in local space with the ground at y = 0, and the centre and
 * size of a collider box. The key identifies the mesh, so it has to carry what the drawing depends
 * on: the palette name where palette colours are used, and the dimensions where they vary.
 * Colliders are plainer than the meshes and may cover only part of them. Lamp, FireBarrel and
 * Fence go on to change the placed object, adding a light, flames or transparency.
 */
using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>Street and yard props, each tagged "scene" with a collider.</summary>
public static class Props
{
    /// <summary>
    /// The backrest lies on the -Z side, so a sitter faces local +Z; choose the yaw accordingly.
    /// </summary>
    public static SceneObject Bench(Scene scene, Palette p, Vector3 position, float yaw, Transform? parent = null) =>
        Solid.Place(scene, parent, "Bench", position, yaw, "Prop/Bench/" + p.Name, k =>
        {
            var wood = new Color(0.5f, 0.33f, 0.18f);
            k.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.06f, 0.45f), wood);
            k.Box(new Vector3(0, 0.75f, -0.22f), new Vector3(1.8f, 0.35f, 0.05f), wood);
            // The end slabs rise to 0.6, past the seat, and so meet the backrest, whose lower edge
            // is at 0.575.
            foreach (float x in new[] { -0.8f, 0.8f })
                k.Box(new Vector3(x, 0.3f, 0), new Vector3(0.06f, 0.6f, 0.45f), p.Metal);
        }, new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 0.5f));

    /// <summary>A street lamp; with <paramref name="lit"/> it carries a warm point light (dusk).</summary>
    public static SceneObject Lamp(Scene scene, Palette p, Vector3 position, float yaw, bool lit = false, Transform? parent = null)
    {
        // The collider wraps the pole alone; the arm and head, reaching out along +Z, have none.
        var lamp = Solid.Place(scene, parent, "Lamp", position, yaw, "Prop/Lamp/" + p.Name, k =>
        {
            k.Cylinder(Vector3.Zero, new Vector3(0, 5f, 0), 0.09f, 0.06f, 6, p.Metal);
            k.Box(new Vector3(0, 5f, 0.6f), new Vector3(0.08f, 0.08f, 1.2f), p.Metal);
            k.Box(new Vector3(0, 4.9f, 1.15f), new Vector3(0.35f, 0.15f, 0.5f), p.Metal);
            // The bright panel hangs just under the head and is drawn whether or not the lamp is
            // lit; only the point light depends on that flag.
            k.Box(new Vector3(0, 4.8f, 1.15f), new Vector3(0.3f, 0.04f, 0.45f), p.WindowLit);
        }, new Vector3(0, 2.5f, 0), new Vector3(0.25f, 5f, 0.25f));
        if (lit)
        {
            var bulb = scene.CreateObject("Light", lamp.Transform);
            // Sits below the panel, whose underside is at 4.78, and is a child of the lamp so that
            // it follows the arm when the lamp is turned.
            bulb.Transform.LocalPosition = new Vector3(0, 4.7f, 1.15f);
            var light = bulb.AddComponent<Light>();
            light.Color = p.WindowLit;
            light.Intensity = 1.5f;
            light.Range = 12f;
        }
        return lamp;
    }

    /// <summary>
    /// The wood colours are fixed, so the key needs only the size. It keeps two decimals: 1.201 and
    /// 1.204 share one key.
    /// </summary>
    public static SceneObject Crate(Scene scene, Palette p, Vector3 position, float yaw, float size = 1.2f, Transform? parent = null) =>
        Solid.Place(scene, parent, "Crate", position, yaw, $"Prop/Crate/{size:0.##}", k =>
        {
            var wood = new Color(0.6f, 0.45f, 0.25f);
            var dark = new Color(0.42f, 0.3f, 0.16f);
            k.Box(new Vector3(0, size / 2, 0), Vector3.One * size, wood);
            float e = size * 0.08f;
            // Corner posts stand 1 cm proud of the sides, which keeps their faces from coinciding
            // with the box. At size 1.2, e is 0.096, the post centre is 0.6 - 0.048 + 0.01 = 0.562
            // and its outer face is at 0.61.
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    k.Box(new Vector3(x * (size / 2 - e / 2 + 0.01f), size / 2, z * (size / 2 - e / 2 + 0.01f)), new Vector3(e, size + 0.01f, e), dark);
            // The battens reach 1.5 cm out from the box, 5 mm beyond the corner posts, so the two
            // dark pieces do not share a plane where they cross.
            k.Box(new Vector3(0, size / 2, size / 2 + 0.005f), new Vector3(size * 0.95f, e, 0.02f), dark);
            k.Box(new Vector3(0, size / 2, -size / 2 - 0.005f), new Vector3(size * 0.95f, e, 0.02f), dark);
        }, new Vector3(0, size / 2, 0), Vector3.One * size);

    /// <summary>A long olive weapons crate with stencilled lid (the thieves' target).</summary>
    public static SceneObject WeaponsCrate(Scene scene, Palette p, Vector3 position, float yaw, Transform? parent = null) =>
        Solid.Place(scene, parent, "WeaponsCrate", position, yaw, "Prop/WeaponsCrate", k =>
        {
            var olive = new Color(0.3f, 0.36f, 0.2f);
            k.Box(new Vector3(0, 0.35f, 0), new Vector3(1.8f, 0.7f, 0.7f), olive);
            k.Box(new Vector3(0, 0.72f, 0), new Vector3(1.85f, 0.05f, 0.75f), Color.Lerp(olive, Color.Black, 0.3f));
            // The pale plate is on the front (+Z) side, not on top, and lies 5 mm clear of the
            // body's face at 0.35.
            k.Box(new Vector3(0, 0.4f, 0.36f), new Vector3(0.8f, 0.15f, 0.01f), new Color(0.9f, 0.85f, 0.6f));
        }, new Vector3(0, 0.37f, 0), new Vector3(1.85f, 0.75f, 0.75f));

    /// <summary>A red-and-white police barrier (or a grey concrete one with <paramref name="concrete"/>).</summary>
    public static SceneObject Barrier(Scene scene, Palette p, Vector3 position, float yaw, bool concrete = false, Transform? parent = null) =>
        concrete
            ? Solid.Place(scene, parent, "Barrier", position, yaw, "Prop/Barrier/Concrete", k =>
                k.TaperedBox(new Vector3(0, 0.45f, 0), new Vector3(3f, 0.9f, 0.6f), new Vector2(1f, 0.4f), new Color(0.7f, 0.7f, 0.68f)),
                new Vector3(0, 0.45f, 0), new Vector3(3f, 0.9f, 0.6f))
            : Solid.Place(scene, parent, "Barrier", position, yaw, "Prop/Barrier/Police", k =>
            {
                // Five planks, each 0.5 wide and centred from -1 to 1, join into a bar from -1.25
                // to 1.25, the same 2.5 as the collider. Even indices are red, so both ends are
                // red.
                for (int i = 0; i < 5; i++)
                    k.Box(new Vector3(-1f + i * 0.5f, 0.9f, 0), new Vector3(0.5f, 0.25f, 0.06f), i % 2 == 0 ? new Color(0.85f, 0.1f, 0.1f) : Color.White);
                foreach (float x in new[] { -1.1f, 1.1f })
                {
                    k.Box(new Vector3(x, 0.5f, 0), new Vector3(0.08f, 1f, 0.08f), new Color(0.3f, 0.3f, 0.3f));
                    k.Box(new Vector3(x, 0.03f, 0), new Vector3(0.1f, 0.06f, 0.6f), new Color(0.3f, 0.3f, 0.3f));
                }
            }, new Vector3(0, 0.5f, 0), new Vector3(2.5f, 1f, 0.3f));

    /// <summary>A rusty oil drum with a fire in it: flickering flames and a warm light (for warming hands).</summary>
    public static SceneObject FireBarrel(Scene scene, Palette p, Vector3 position, Transform? parent = null)
    {
        var barrel = Solid.Place(scene, parent, "FireBarrel", position, 0, "Prop/FireBarrel", k =>
        {
            var rust = new Color(0.45f, 0.25f, 0.15f);
            // Left without caps so the drum is open at the top; the dark disc at 0.75 closes it
            // below the rim and serves as the bed of the fire.
            k.Cylinder(Vector3.Zero, new Vector3(0, 0.9f, 0), 0.3f, 0.3f, 10, rust, default, caps: false);
            k.Disc(new Vector3(0, 0.75f, 0), 0.29f, 10, new Color(0.1f, 0.08f, 0.06f));
            k.Cylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 0.34f, 0), 0.31f, 0.31f, 10, Color.Lerp(rust, Color.Black, 0.3f));
            k.Cylinder(new Vector3(0, 0.6f, 0), new Vector3(0, 0.64f, 0), 0.31f, 0.31f, 10, Color.Lerp(rust, Color.Black, 0.3f));
        }, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f));
        // The fire is a separate, non-static child because it has its own glowing material, light
        // and Flicker, while the drum stays plain. Its origin is 5 cm above the disc, so the
        // taller flame ends at 0.8 + 0.55 = 1.35, well over the 0.9 rim.
        var fire = scene.CreateObject("Fire", barrel.Transform);
        fire.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        Pieces.AddRenderer(fire, MeshCache.Get("Prop/Flames", k =>
        {
            k.Cylinder(Vector3.Zero, new Vector3(0, 0.55f, 0), 0.22f, 0f, 5, new Color(1f, 0.55f, 0.1f));
            k.Cylinder(new Vector3(0.06f, 0, 0.03f), new Vector3(0.04f, 0.35f, 0.02f), 0.12f, 0f, 5, new Color(1f, 0.85f, 0.3f));
        }), isStatic: false, Materials.Glow(Color.White));
        var light = fire.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 1.2f;
        light.Range = 6f;
        fire.AddComponent<Flicker>();
        return barrel;
    }

    /// <summary>A café table with two chairs.</summary>
    public static SceneObject CafeTable(Scene scene, Palette p, Vector3 position, float yaw, Transform? parent = null) =>
        Solid.Place(scene, parent, "CafeTable", position, yaw, "Prop/CafeTable/" + p.Name, k =>
        {
            k.Cylinder(new Vector3(0, 0.72f, 0), new Vector3(0, 0.76f, 0), 0.45f, 0.45f, 10, Color.White);
            k.Cylinder(Vector3.Zero, new Vector3(0, 0.72f, 0), 0.04f, 0.04f, 6, p.Metal);
            foreach (float z in new[] { -0.75f, 0.75f })
            {
                k.Box(new Vector3(0, 0.45f, z), new Vector3(0.42f, 0.05f, 0.42f), p.Accent);
                // The sign pushes each back away from the table, so both chairs face it: z = -0.75
                // gives -0.95, and 0.75 gives 0.95.
                k.Box(new Vector3(0, 0.7f, z + MathF.Sign(z) * 0.2f), new Vector3(0.42f, 0.5f, 0.04f), p.Accent);
                k.Box(new Vector3(0, 0.22f, z), new Vector3(0.05f, 0.45f, 0.05f), p.Metal);
            }
            // Parasol.
            k.Cylinder(new Vector3(0, 0.76f, 0), new Vector3(0, 2.3f, 0), 0.025f, 0.025f, 5, p.Metal);
            // A cone from radius 1.3 down to 0.05, capped so that it is closed from below. The
            // collider stops at 0.8, so the canopy and its pole do not block.
            k.Cylinder(new Vector3(0, 2.0f, 0), new Vector3(0, 2.5f, 0), 1.3f, 0.05f, 8, p.Accent, default, caps: true);
        }, new Vector3(0, 0.4f, 0), new Vector3(0.9f, 0.8f, 1.9f));

    /// <summary>A market stall: a counter with goods under a striped awning.</summary>
    public static SceneObject MarketStall(Scene scene, Palette p, Vector3 position, float yaw, Transform? parent = null) =>
        Solid.Place(scene, parent, "MarketStall", position, yaw, "Prop/Stall/" + p.Name, k =>
        {
            var wood = new Color(0.55f, 0.4f, 0.22f);
            k.Box(new Vector3(0, 0.45f, 0), new Vector3(2.6f, 0.9f, 1.1f), wood);
            // Goods rest on the counter top at 0.9. Colours repeat every three: red, yellow,
            // green, red, yellow.
            for (int i = 0; i < 5; i++)
                k.Box(new Vector3(-1f + i * 0.5f, 0.98f, 0.1f), new Vector3(0.4f, 0.16f, 0.6f),
                    i % 3 == 0 ? new Color(0.85f, 0.2f, 0.1f) : i % 3 == 1 ? new Color(0.95f, 0.75f, 0.1f) : new Color(0.3f, 0.6f, 0.2f));
            foreach (float x in new[] { -1.25f, 1.25f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    k.Box(new Vector3(x, 1.2f, z), new Vector3(0.06f, 2.4f, 0.06f), wood);
            // Six strips of 2.5 / 6 fill the width between the posts exactly, from -1.25 to 1.25.
            // Centred at z = 0.1 and 1.6 deep, the awning ends at 0.9, which overhangs the
            // counter's front edge by 0.35.
            for (int i = 0; i < 6; i++)
                k.TaperedBox(new Vector3(-1.25f + (i + 0.5f) * (2.5f / 6), 2.45f, 0.1f), new Vector3(2.5f / 6, 0.12f, 1.6f), new Vector2(1f, 1f),
                    i % 2 == 0 ? p.Accent : Color.White);
        }, new Vector3(0, 0.45f, 0), new Vector3(2.6f, 0.9f, 1.1f));

    /// <summary>
    /// The key rounds the scale to one decimal, so trees of 1.12 and 1.14 share a key and many
    /// slightly different scales need few meshes. The collider uses the exact scale and covers the
    /// trunk only, not the foliage.
    /// </summary>
    public static SceneObject Tree(Scene scene, Palette p, Vector3 position, float scale = 1f, Transform? parent = null) =>
        Solid.Place(scene, parent, "Tree", position, 0, $"Prop/Tree/{p.Name}/{scale:0.#}", k =>
        {
            k.Cylinder(Vector3.Zero, new Vector3(0, 2.5f * scale, 0), 0.18f * scale, 0.12f * scale, 6, new Color(0.35f, 0.25f, 0.15f));
            k.Ball(new Vector3(0, 3.6f * scale, 0), new Vector3(1.6f, 1.8f, 1.6f) * scale, p.Foliage, default, 7, 4);
            k.Ball(new Vector3(0.6f, 3f * scale, 0.3f), new Vector3(1f, 1f, 1f) * scale, Color.Lerp(p.Foliage, Color.Black, 0.15f), default, 6, 3);
        }, new Vector3(0, 1.25f * scale, 0), new Vector3(0.4f, 2.5f, 0.4f) * scale);

    /// <summary>A chain-link fence segment <paramref name="length"/> long along local X.</summary>
    public static SceneObject Fence(Scene scene, Palette p, Vector3 position, float yaw, float length = 6f, float height = 2.4f, Transform? parent = null)
    {
        var fence = Solid.Place(scene, parent, "Fence", position, yaw, $"Prop/Fence/{p.Name}/{length:0.#}/{height:0.#}", k =>
        {
            // Posts stand every 2 m from the left end. The 0.01 allowance keeps rounding in the
            // repeated addition from dropping the last one: length 6 gives posts at -3, -1, 1 and
            // 3. A length that is not a multiple of 2 has no post at its right end.
            for (float x = -length / 2; x <= length / 2 + 0.01f; x += 2f)
                k.Cylinder(new Vector3(x, 0, 0), new Vector3(x, height, 0), 0.04f, 0.04f, 5, p.Metal);
            k.Box(new Vector3(0, height / 2, 0), new Vector3(length, height * 0.95f, 0.02f), p.Metal.WithAlpha(0.6f));
            k.Box(new Vector3(0, height, 0), new Vector3(length, 0.05f, 0.05f), p.Metal);
        }, new Vector3(0, height / 2, 0), new Vector3(length, height, 0.1f));
        // The panel's 0.6 alpha relies on this flag. The placed object must already have a
        // renderer with a material, since a null here would throw.
        fence.GetComponent<MeshRenderer>()!.Material!.Transparent = true; // the mesh shows through
        return fence;
    }
}
