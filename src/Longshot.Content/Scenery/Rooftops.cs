using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// What stands on the city's roofs at dusk: a rooftop bar (counter, tall tables, parasols and a string of lights),
/// a lattice mast with a red warning lamp on top of a tower, and a lit billboard.
/// </summary>
public static class Rooftops
{
    public const string MastTopName = "MastTop";

    /// <summary>
    /// A bar on a roof at <paramref name="floor"/> (the roof's surface), its counter along local X at the back and
    /// three tall tables in front (+Z), two parasols and a string of warm lights on posts round it.
    /// </summary>
    public static SceneObject Bar(Scene scene, Palette p, Vector3 floor, float yaw, Transform? parent = null)
    {
        var wood = new Color(0.45f, 0.28f, 0.16f);
        var glow = p.WindowLit;
        return Solid.Place(scene, parent, "RooftopBar", floor, yaw, $"Rooftops/Bar/{p.Name}", k =>
        {
            // Counter with a bottle shelf behind it.
            k.Box(new Vector3(0, 0.55f, -2f), new Vector3(5f, 1.1f, 0.7f), wood);
            k.Box(new Vector3(0, 1.12f, -2f), new Vector3(5.2f, 0.06f, 0.85f), Color.Lerp(wood, Color.Black, 0.3f));
            k.Box(new Vector3(0, 1.2f, -3f), new Vector3(5f, 2.4f, 0.3f), Color.Lerp(p.Trim, wood, 0.5f));
            for (int i = 0; i < 12; i++)
                k.Box(new Vector3(-2.2f + i * 0.4f, 1.7f, -2.8f), new Vector3(0.1f, 0.3f, 0.1f), i % 3 == 0 ? new Color(0.2f, 0.5f, 0.25f) : new Color(0.55f, 0.3f, 0.15f));
            k.Box(new Vector3(0, 2.35f, -2.82f), new Vector3(4.6f, 0.12f, 0.05f), glow);
            // Tall tables.
            foreach (var (x, z) in new[] { (-2.4f, 1.2f), (0.4f, 2.2f), (2.6f, 0.6f) })
            {
                k.Cylinder(new Vector3(x, 0, z), new Vector3(x, 1.05f, z), 0.05f, 0.05f, 5, p.Metal);
                k.Cylinder(new Vector3(x, 1.05f, z), new Vector3(x, 1.1f, z), 0.4f, 0.4f, 8, wood);
            }
            // Parasols.
            foreach (var (x, z, c) in new[] { (-3.5f, 2.8f, p.Accent), (3.4f, 2.6f, new Color(0.9f, 0.85f, 0.75f)) })
            {
                k.Cylinder(new Vector3(x, 0, z), new Vector3(x, 2.5f, z), 0.04f, 0.04f, 4, p.Metal);
                k.TaperedBox(new Vector3(x, 2.5f, z), new Vector3(2.6f, 0.5f, 2.6f), new Vector2(0.05f, 0.05f), c);
            }
            // A string of lights on four posts.
            var posts = new[] { new Vector3(-4.5f, 0, -2.5f), new Vector3(-4.5f, 0, 4f), new Vector3(4.5f, 0, 4f), new Vector3(4.5f, 0, -2.5f) };
            for (int i = 0; i < posts.Length; i++)
            {
                k.Cylinder(posts[i], posts[i] + new Vector3(0, 3f, 0), 0.04f, 0.04f, 4, p.Metal);
                var a = posts[i] + new Vector3(0, 2.9f, 0);
                var b = posts[(i + 1) % posts.Length] + new Vector3(0, 2.9f, 0);
                k.Cylinder(a, b, 0.01f, 0.01f, 3, p.Trim);
                for (int j = 1; j < 8; j++)
                {
                    var bulb = Vector3.Lerp(a, b, j / 8f) - new Vector3(0, 0.25f * MathF.Sin(MathF.PI * j / 8f), 0);
                    k.Box(bulb, new Vector3(0.12f, 0.12f, 0.12f), glow);
                }
            }
        }, new Vector3(0, 0.55f, -2f), new Vector3(5f, 1.1f, 0.7f));
    }

    /// <summary>A tapering lattice mast <paramref name="height"/> high standing on <paramref name="foot"/>, with a red lamp on top (marker "MastTop").</summary>
    public static SceneObject Mast(Scene scene, Palette p, Vector3 foot, float height, Transform? parent = null)
    {
        var steel = Color.Lerp(p.Metal, p.Accent, 0.15f);
        var mast = Solid.Place(scene, parent, "Mast", foot, 0, $"Rooftops/Mast/{p.Name}/{height:0}", k =>
        {
            float b = 1.6f, top = 0.25f;
            var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
            for (int i = 0; i < 4; i++)
            {
                var c = corners[i];
                k.Cylinder(new Vector3(c.X * b, 0, c.Y * b), new Vector3(c.X * top, height, c.Y * top), 0.07f, 0.04f, 4, steel);
            }
            for (float y = 3f; y < height - 1f; y += 3f)
            {
                float s = b + (top - b) * y / height;
                for (int i = 0; i < 4; i++)
                {
                    var c0 = corners[i] * s;
                    var c1 = corners[(i + 1) % 4] * s;
                    k.Cylinder(new Vector3(c0.X, y, c0.Y), new Vector3(c1.X, y, c1.Y), 0.03f, 0.03f, 3, steel);
                }
            }
            k.Box(new Vector3(0, height + 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.12f, 0.08f));
        }, new Vector3(0, height / 2, 0), new Vector3(1.2f, height, 1.2f));
        var topMarker = scene.CreateObject(MastTopName, mast.Transform);
        topMarker.Transform.LocalPosition = new Vector3(0, height, 0);
        return mast;
    }

    /// <summary>A lit billboard on two legs standing on a roof, its face toward local +Z.</summary>
    public static SceneObject Billboard(Scene scene, Palette p, Vector3 foot, float yaw, Color face, Transform? parent = null) =>
        Solid.Place(scene, parent, "Billboard", foot, yaw, $"Rooftops/Billboard/{p.Name}/{Solid.Key(face)}", k =>
        {
            foreach (float x in new[] { -3f, 3f }) k.Box(new Vector3(x, 2f, 0), new Vector3(0.25f, 4f, 0.25f), p.Metal);
            k.Box(new Vector3(0, 5.5f, 0), new Vector3(9f, 3.2f, 0.2f), p.Trim);
            k.Box(new Vector3(0, 5.5f, 0.12f), new Vector3(8.6f, 2.8f, 0.04f), face);
            k.Box(new Vector3(-1.5f, 5.9f, 0.15f), new Vector3(4.5f, 0.5f, 0.02f), new Color(0.98f, 0.96f, 0.9f));
            k.Box(new Vector3(-2.2f, 5.1f, 0.15f), new Vector3(3f, 0.3f, 0.02f), new Color(0.98f, 0.96f, 0.9f));
        }, new Vector3(0, 5.5f, 0), new Vector3(9f, 3.2f, 0.2f));
}
