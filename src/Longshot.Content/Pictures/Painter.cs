/*
 * Collects drawing in a float buffer and converts it to a byte texture at the end. The shape
 * methods work out which pixels they touch and how far each is covered, then hand them to Blend,
 * which lays the colour over what is there; Fill and Put overwrite instead. Discs, rings and lines
 * get soft edges, while rectangles and polygons have hard ones. Calls take effect in order, so
 * backgrounds must come first, and ToTexture takes the picture as it stands when called.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>
/// Draws into a texture with alpha blending: fills, gradients, rectangles, discs, rings, thick lines and polygons.
/// Coordinates are pixels with the origin at the top left.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Four floats per pixel, row by row from the top, with colour not multiplied by alpha. It
    /// starts as zeros, which is fully transparent.
    /// </summary>
    private readonly float[] rgba;

    public Painter(string name, int width, int height)
    {
        Width = width;
        Height = height;
        Name = name;
        rgba = new float[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Lays c over the pixel, with coverage scaling its alpha. Alpha 0.5 over an existing 0.5 gives
    /// 0.5 + 0.5 × 0.5 = 0.75; dividing by that result keeps the stored colour unmultiplied.
    /// </summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        // The cast turns negative coordinates into huge numbers, so one comparison per axis
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = rgba[i + 3];
        float oa = a + da * (1f - a);
        if (oa <= 1e-6f) return;
        rgba[i] = (c.R * a + rgba[i] * da * (1f - a)) / oa;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1f - a)) / oa;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1f - a)) / oa;
        rgba[i + 3] = oa;
    }

    /// <summary>Replaces the pixel (no blending), e.g. to punch a transparent hole.</summary>
    public void Put(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        rgba[i] = c.R; rgba[i + 1] = c.G; rgba[i + 2] = c.B; rgba[i + 3] = c.A;
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Put(x, y, c);
    }

    /// <summary>
    /// Rows are blended by their distance from y0: between 0 and 110, row 55 is an even mix.
    /// Dividing by at least 1 keeps a zero-height span from dividing by zero.
    /// </summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom)
    {
        for (int y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
        {
            var c = Color.Lerp(top, bottom, (y - y0) / MathF.Max(1f, y1 - y0));
            for (int x = 0; x < Width; x++) Blend(x, y, c);
        }
    }

    public void Rect(float x, float y, float w, float h, Color c)
    {
        // Both edges are rounded, not the width, so rectangles sharing an edge meet: x = 1.4 and w
        // = 1.3 fill columns 1 and 2.
        int x0 = Math.Max(0, (int)MathF.Round(x)), y0 = Math.Max(0, (int)MathF.Round(y));
        int x1 = Math.Min(Width, (int)MathF.Round(x + w)), y1 = Math.Min(Height, (int)MathF.Round(y + h));
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++) Blend(px, py, c);
    }

    /// <summary>A filled disc (or ellipse with <paramref name="ry"/>) with a one-pixel soft edge.</summary>
    public void Disc(float cx, float cy, float r, Color c, float ry = -1f)
    {
        if (ry < 0) ry = r;
        int x0 = (int)(cx - r - 1), x1 = (int)(cx + r + 2), y0 = (int)(cy - ry - 1), y1 = (int)(cy + ry + 2);
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / ry;
                // Scales the normalised distance back to pixels. This is exact for a circle and
                // approximate for an ellipse, where the smaller radius sets the edge's softness.
                float d = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(r, ry);
                Blend(x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        int x0 = (int)(cx - r - thickness - 1), x1 = (int)(cx + r + thickness + 2);
        int y0 = (int)(cy - r - thickness - 1), y1 = (int)(cy + r + thickness + 2);
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                // The radius runs along the middle of the band: r = 20 with thickness 4 covers 18
                // to 22.
                float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - r) - thickness / 2f;
                Blend(x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var ab = b - a;
        // Keeps the division below valid when both ends coincide; the line then becomes a dot.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        float pad = thickness + 1;
        int minX = (int)(MathF.Min(x0, x1) - pad), maxX = (int)(MathF.Max(x0, x1) + pad);
        int minY = (int)(MathF.Min(y0, y1) - pad), maxY = (int)(MathF.Max(y0, y1) + pad);
        for (int y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
            for (int x = Math.Max(0, minX); x <= Math.Min(Width - 1, maxX); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Nearest point on the segment, as a share of its length; clamping it to the ends
                // gives round caps.
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t) - thickness / 2f;
                Blend(x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
    }

    /// <summary>A filled polygon (even-odd rule), sampled at pixel centres.</summary>
    public void Polygon(Color c, params Vector2[] points)
    {
        if (points.Length < 3) return;
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        var xs = new List<float>();
        for (int y = Math.Max(0, (int)minY); y <= Math.Min(Height - 1, (int)maxY); y++)
        {
            float sy = y + 0.5f;
            xs.Clear();
            for (int i = 0; i < points.Length; i++)
            {
                var p0 = points[i];
                var p1 = points[(i + 1) % points.Length];
                // Counting one end of an edge but not the other makes a shared corner count once,
                // and skips level edges, which would divide by zero.
                if ((p0.Y <= sy && p1.Y > sy) || (p1.Y <= sy && p0.Y > sy))
                    xs.Add(p0.X + (sy - p0.Y) / (p1.Y - p0.Y) * (p1.X - p0.X));
            }
            xs.Sort();
            // Sorted crossings are taken in pairs, entering and leaving, so the space between
            // pairs stays unpainted.
            for (int k = 0; k + 1 < xs.Count; k += 2)
                for (int x = Math.Max(0, (int)MathF.Round(xs[k])); x < Math.Min(Width, (int)MathF.Round(xs[k + 1])); x++)
                    Blend(x, y, c);
        }
    }

    public Texture ToTexture()
    {
        var t = new Texture(Name, Width, Height);
        var px = t.Pixels;
        // Rounds and clamps each channel, so colour values above 1 become 255; the copy relies on
        // the texture using the same channel and row order.
        for (int i = 0; i < rgba.Length; i++) px[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return t;
    }
}
