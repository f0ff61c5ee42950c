using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>
/// A picture of meshes drawn in code, without a graphics card: an orthographic view along a direction, the model
/// fitted to the picture, each face flat-shaded by a sun and an ambient light from its vertex colours, with a depth
/// buffer and supersampled edges on a transparent background. Deterministic, so the same models give the same picture.
/// </summary>
internal static class MeshSnapshot
{
    /// <summary>One mesh and where it stands (its model-to-picture-space matrix).</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 World);

    /// <param name="view">The direction the view looks along.</param>
    /// <param name="up">Roughly up in the picture.</param>
    /// <param name="light">The direction the light shines along.</param>
    /// <param name="margin">Free border round the model, as a share of the picture's smaller side.</param>
    public static Texture Render(string name, int width, int height, IReadOnlyList<Part> parts, Vector3 view, Vector3 up, Vector3 light,
        int supersample = 3, float margin = 0.06f)
    {
        var forward = Vector3.Normalize(view);
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var top = Vector3.Cross(forward, right);
        var sun = Vector3.Normalize(light);

        // Everything in view space first, to fit the model to the picture.
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Color Colour)>();
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var m = part.Mesh;
            var v = m.Vertices;
            var ix = m.Indices;
            for (int i = 0; i + 2 < ix.Length; i += 3)
            {
                var a = ToView(Vector3.Transform(v[ix[i]], part.World));
                var b = ToView(Vector3.Transform(v[ix[i + 1]], part.World));
                var c = ToView(Vector3.Transform(v[ix[i + 2]], part.World));
                var normal = Vector3.Cross(Vector3.Transform(v[ix[i + 1]], part.World) - Vector3.Transform(v[ix[i]], part.World),
                                           Vector3.Transform(v[ix[i + 2]], part.World) - Vector3.Transform(v[ix[i]], part.World));
                if (normal.LengthSquared() < 1e-14f) continue;
                normal = Vector3.Normalize(normal);
                if (Vector3.Dot(normal, forward) > 0f) normal = -normal; // the side facing the view
                var colour = m.Colors is { } colours ? Average(colours[ix[i]], colours[ix[i + 1]], colours[ix[i + 2]]) : Color.White;
                float lit = 0.45f + 0.75f * MathF.Max(0f, Vector3.Dot(normal, -sun));
                triangles.Add((a, b, c, new Color(colour.R * lit, colour.G * lit, colour.B * lit, colour.A)));
                foreach (var p in new[] { a, b, c })
                {
                    lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
                    hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
                }
            }
        }

        int w = width * supersample, h = height * supersample;
        var colourBuffer = new Color[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        if (triangles.Count > 0)
        {
            var size = Vector2.Max(hi - lo, new Vector2(1e-4f));
            float border = margin * Math.Min(w, h);
            float scale = Math.Min((w - 2 * border) / size.X, (h - 2 * border) / size.Y);
            var centre = (lo + hi) * 0.5f;
            Vector3 ToPixels(Vector3 p) => new(w * 0.5f + (p.X - centre.X) * scale, h * 0.5f - (p.Y - centre.Y) * scale, p.Z);
            foreach (var (a, b, c, colour) in triangles) Fill(ToPixels(a), ToPixels(b), ToPixels(c), colour, colourBuffer, depth, w, h);
        }
        return Downsample(name, colourBuffer, depth, width, height, supersample);

        Vector3 ToView(Vector3 p) => new(Vector3.Dot(p, right), Vector3.Dot(p, top), Vector3.Dot(p, forward));
    }

    private static Color Average(Color a, Color b, Color c) => new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f, (a.A + b.A + c.A) / 3f);

    // Fills the pixels whose centres lie in the triangle, nearer ones over farther ones.
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color colour, Color[] colours, float[] depth, int w, int h)
    {
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = Edge(b, c, px, py) / area, wb = Edge(c, a, px, py) / area, wc = Edge(a, b, px, py) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * w + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                colours[i] = colour;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    // Each picture pixel is the mean of its samples; samples the model does not cover are clear.
    private static Texture Downsample(string name, Color[] colours, float[] depth, int width, int height, int k)
    {
        var t = new Texture(name, width, height);
        int w = width * k;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, covered = 0;
                for (int sy = 0; sy < k; sy++)
                    for (int sx = 0; sx < k; sx++)
                    {
                        int i = (y * k + sy) * w + x * k + sx;
                        if (depth[i] == float.MaxValue) continue;
                        var c = colours[i];
                        r += c.R; g += c.G; b += c.B;
                        covered++;
                    }
                if (covered == 0) continue;
                t.SetPixel(x, y, new Color(r / covered, g / covered, b / covered, covered / (k * k)));
            }
        t.MarkChanged();
        return t;
    }
}
