using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>The open country round a viaduct: grassy ridges the line runs onto, a river in the valley floor, fields.</summary>
public static class Valley
{
    /// <summary>A grassy ridge of <paramref name="size"/> (its top narrower than its foot), standing on the ground.</summary>
    public static SceneObject Ridge(Scene scene, Palette p, Vector3 position, float yaw, Vector3 size, Transform? parent = null)
    {
        var grass = Color.Lerp(p.Ground, p.Foliage, 0.35f);
        return Solid.Place(scene, parent, "Ridge", position, yaw, $"Valley/Ridge/{p.Name}/{size.X:0}x{size.Y:0}x{size.Z:0}",
            k => k.TaperedBox(new Vector3(0, size.Y / 2f, 0), size, new Vector2(0.75f, 0.6f), grass),
            new Vector3(0, size.Y / 2f, 0), new Vector3(size.X * 0.85f, size.Y, size.Z * 0.8f), Pieces.GroundTag);
    }

    /// <summary>A river from <paramref name="start"/> to <paramref name="end"/> between two muddy banks.</summary>
    public static SceneObject River(Scene scene, Palette p, Vector3 start, Vector3 end, float width, Transform? parent = null)
    {
        var d = end - start;
        d.Y = 0f;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        var bank = Color.Lerp(p.Ground, new Color(0.45f, 0.38f, 0.28f), 0.6f);
        var water = new Color(0.22f, 0.38f, 0.48f);
        var river = Pieces.Visual(scene, "River", parent, (start + end) * 0.5f, Pieces.Yaw(yaw), MeshCache.Get($"Valley/River/{p.Name}/{length:0}/{width:0}", k =>
        {
            // Banks beside the water rather than under it: every patch of the valley floor is drawn once.
            k.FlatRect(new Vector3(-width / 2 - 1f, 0.025f, 0), new Vector2(2f, length), bank);
            k.FlatRect(new Vector3(width / 2 + 1f, 0.025f, 0), new Vector2(2f, length), bank);
            k.FlatRect(new Vector3(0, 0.04f, 0), new Vector2(width, length), water);
            for (float z = -length / 2 + 7f; z < length / 2 - 7f; z += 23f)
                k.FlatRect(new Vector3(width * 0.2f, 0.045f, z), new Vector2(width * 0.25f, 5f), Color.Lerp(water, Color.White, 0.18f));
        }), isStatic: true);
        river.Tag = Pieces.GroundTag;
        return river;
    }

    /// <summary>A ploughed or green field of <paramref name="size"/> metres with furrows along its length.</summary>
    public static SceneObject Field(Scene scene, Palette p, Vector3 centre, float yaw, Vector2 size, int kind, Transform? parent = null)
    {
        var colours = new[] { new Color(0.55f, 0.47f, 0.3f), new Color(0.5f, 0.58f, 0.28f), new Color(0.72f, 0.66f, 0.36f) };
        var c = colours[((kind % colours.Length) + colours.Length) % colours.Length];
        var furrow = Color.Lerp(c, Color.Black, 0.12f);
        var field = Pieces.Visual(scene, "Field", parent, centre, Pieces.Yaw(yaw), MeshCache.Get($"Valley/Field/{size.X:0}x{size.Y:0}/{kind}", k =>
        {
            // Alternating strips side by side (not furrows laid over a base), so the field is drawn once per pixel.
            const float pitch = 4f, dark = 0.6f;
            for (float x = -size.X / 2; x < size.X / 2 - 0.01f; x += pitch)
            {
                float w = MathF.Min(pitch, size.X / 2 - x);
                float light = MathF.Min(pitch - dark, w);
                k.FlatRect(new Vector3(x + light / 2, 0.015f, 0), new Vector2(light, size.Y), c);
                if (w > light) k.FlatRect(new Vector3(x + light + (w - light) / 2, 0.015f, 0), new Vector2(w - light, size.Y), furrow);
            }
        }), isStatic: true);
        field.Tag = Pieces.GroundTag;
        return field;
    }
}
