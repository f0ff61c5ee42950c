using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>
/// Portraits of characters as the game draws them, from the knees up: the kit's own body parts in the given outfit,
/// posed at ease and turned a little toward the viewer, flat-shaded under a key light from the upper left on a
/// grey studio backdrop that dark clothes stand out against. Rasterized in code (supersampled, depth-tested), once
/// per outfit.
/// </summary>
public static class Portraits
{
    public const int Width = 128, Height = 192;

    private const int Supersample = 3;

    /// <summary>Degrees the figure is turned from facing the viewer (a three-quarter view reads better than a flat one).</summary>
    private const float Turn = -24f;

    private static readonly ConcurrentDictionary<Outfit, Texture> cache = new();

    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(0.55f, 0.75f, 0.6f));
    private static readonly Color Top = new(0.5f, 0.55f, 0.62f), Bottom = new(0.27f, 0.3f, 0.35f);

    /// <summary>Heights (metres above the feet) at the bottom and the top of the picture.</summary>
    private const float FrameBottom = 0.45f, FrameTop = 1.98f;

    /// <summary>The portrait of a character in <paramref name="outfit"/>.</summary>
    public static Texture Of(Outfit outfit) => cache.GetOrAdd(outfit, Paint);

    private static Texture Paint(Outfit outfit)
    {
        int w = Width * Supersample, h = Height * Supersample;
        var colour = new Vector3[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.NegativeInfinity);
        for (int y = 0; y < h; y++)
        {
            var c = Color.Lerp(Top, Bottom, y / (float)(h - 1));
            for (int x = 0; x < w; x++) colour[y * w + x] = new Vector3(c.R, c.G, c.B);
        }
        float scale = h / (FrameTop - FrameBottom);
        var origin = new Vector2(w * 0.5f, h + FrameBottom * scale); // the feet, below the picture

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn * Rotation.Deg2Rad);
        foreach (var (bone, world) in Pose())
        {
            var mesh = HumanoidMeshes.For(bone, outfit.Gear);
            if (mesh is null) continue;
            DrawMesh(mesh, Matrix4x4.Multiply(world, Matrix4x4.CreateFromQuaternion(turn)), outfit, colour, depth, w, h, origin, scale);
        }

        var t = new Texture("Portrait_" + outfit.Name, Width, Height);
        float k = 1f / (Supersample * Supersample);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var sum = Vector3.Zero;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                        sum += colour[(y * Supersample + sy) * w + x * Supersample + sx];
                sum *= k;
                t.SetPixel(x, y, new Color(sum.X, sum.Y, sum.Z, 1f));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Every bone's world matrix in a relaxed stance: arms a little out and bent, feet a little apart.</summary>
    private static IEnumerable<(string Bone, Matrix4x4 World)> Pose()
    {
        var world = new Dictionary<string, Matrix4x4>();
        foreach (var b in HumanoidBones.All)
        {
            var local = Matrix4x4.CreateFromQuaternion(Bend(b.Name)) * Matrix4x4.CreateTranslation(b.RestPosition);
            var m = b.Parent is null ? local : local * world[b.Parent];
            world[b.Name] = m;
            yield return (b.Name, m);
        }
    }

    private static Quaternion Bend(string bone) => bone switch
    {
        HumanoidBones.UpperArmL => Rotation.Euler(4f, 0f, -9f),
        HumanoidBones.UpperArmR => Rotation.Euler(-4f, 0f, 9f),
        HumanoidBones.LowerArmL or HumanoidBones.LowerArmR => Rotation.Euler(-12f, 0f, 0f),
        HumanoidBones.UpperLegL => Rotation.Euler(0f, 0f, -3f),
        HumanoidBones.UpperLegR => Rotation.Euler(0f, 0f, 3f),
        HumanoidBones.Head => Rotation.Euler(0f, 12f, 0f),
        _ => Quaternion.Identity,
    };

    private static void DrawMesh(Mesh mesh, Matrix4x4 world, Outfit outfit, Vector3[] colour, float[] depth, int w, int h, Vector2 origin, float scale)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var uvs = mesh.Uvs;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = Vector3.Transform(v[idx[i]], world);
            var b = Vector3.Transform(v[idx[i + 1]], world);
            var c = Vector3.Transform(v[idx[i + 2]], world);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            if (n.Z < 0f) n = -n; // the face toward the viewer, whichever way the triangle winds
            float light = 0.42f + 0.68f * MathF.Max(0f, Vector3.Dot(n, ToLight));
            int slot = uvs is null ? Outfit.ShirtSlot : Math.Clamp((int)(uvs[idx[i]].X * Outfit.SlotCount), 0, Outfit.SlotCount - 1);
            var paint = outfit.Slot(slot);
            var shade = new Vector3(paint.R, paint.G, paint.B) * light;
            Fill(Screen(a, origin, scale), Screen(b, origin, scale), Screen(c, origin, scale), shade, colour, depth, w, h);
        }
    }

    // The viewer stands in front of the figure (looking along −Z): his right is the figure's −X.
    private static Vector3 Screen(Vector3 p, Vector2 origin, float scale) => new(origin.X - p.X * scale, origin.Y - p.Y * scale, p.Z);

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 shade, Vector3[] colour, float[] depth, int w, int h)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = Edge(b, c, px, py) / area, wb = Edge(c, a, px, py) / area, wc = Edge(a, b, px, py) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z; // nearer the viewer = larger z
                int i = y * w + x;
                if (z <= depth[i]) continue;
                depth[i] = z;
                colour[i] = shade;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
