/*
 * Draws simple scenery straight onto a caller's Painter, in pixels with y growing downward. The
 * methods keep no state, so the caller's order of calls decides what covers what, and far things
 * must be drawn first. Variety in the skyline comes from Hash instead of a random generator, so
 * the same arguments give the same picture.
 */
using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>The shapes the title art and the briefing pictures are drawn from: skylines, roads, vehicles, figures, a reticle.</summary>
internal static class SceneShapes
{
    /// <param name="windowScale">Size of the window grid (1 = 4 × 5 pixel windows every 8 × 9 pixels).</param>
    public static void Skyline(Painter p, float baseY, float maxHeight, int count, Color color, int seed, Color? lit = null, float windowScale = 1f)
    {
        // Must be above zero: it scales the step of both window loops, which would not end at 0.
        float w = p.Width / (float)count, k = windowScale;
        for (int i = 0; i < count; i++)
        {
            // Between 45 % and 100 % of maxHeight: 112.5 to 250 px for a maxHeight of 250.
            float h = maxHeight * (0.45f + 0.55f * Hash(i, seed));
            p.Rect(i * w, baseY - h, w * 0.92f, h, color);
            // Window hashes use the pixel position, not the seed. Without a lit colour each window
            // gets the pale tint; with one, a hash below 0.45 lights it.
            for (float y = baseY - h + 6 * k; y < baseY - 6 * k; y += 9 * k)
                for (float x = i * w + 4 * k; x < i * w + w * 0.92f - 6 * k; x += 8 * k)
                    p.Rect(x, y, 4 * k, 5 * k, lit is { } l && Hash((int)x, (int)y) < 0.45f ? l : Color.Lerp(color, Color.White, 0.12f));
        }
    }

    public static void Road(Painter p, Palette pal, float y)
    {
        p.Rect(0, y, p.Width, 28, pal.Road);
        for (int x = 0; x < p.Width; x += 30) p.Rect(x, y + 13, 16, 2, pal.Marking);
    }

    /// <summary>
    /// The wheels reach y + 4, so y lies 4 px above the ground line.
    /// </summary>
    public static void Car(Painter p, float x, float y, Color body, Color stripe)
    {
        p.Rect(x - 30, y - 16, 60, 14, body);
        p.Polygon(Color.Lerp(body, Color.Black, 0.3f), new Vector2(x - 16, y - 16), new Vector2(x - 10, y - 27), new Vector2(x + 12, y - 27), new Vector2(x + 18, y - 16));
        p.Rect(x - 30, y - 11, 60, 4, stripe);
        p.Disc(x - 18, y - 2, 6, new Color(0.08f, 0.08f, 0.08f));
        p.Disc(x + 18, y - 2, 6, new Color(0.08f, 0.08f, 0.08f));
    }

    public static void Helicopter(Painter p, float x, float y)
    {
        var c = new Color(0.15f, 0.18f, 0.15f);
        p.Disc(x, y + 10, 18, c, 10);
        p.Line(x - 14, y + 8, x - 48, y + 4, 4, c);
        p.Line(x - 40, y - 2, x + 40, y - 2, 2, c);
    }

    public static void Parachute(Painter p, float x, float y)
    {
        p.Disc(x, y, 14, new Color(0.9f, 0.35f, 0.1f), 8);
        p.Line(x - 13, y + 2, x, y + 18, 1, Color.Black);
        p.Line(x + 13, y + 2, x, y + 18, 1, Color.Black);
        // At scale 0.35 the torso spans about y + 13.9 to y + 21.6, so the cords meeting at y + 18
        // end on it.
        Person(p, x, y + 30, 0.35f, new Color(0.1f, 0.1f, 0.1f));
    }

    /// <summary>A standing figure with its feet at (x, y), about 60 px tall at scale 1.</summary>
    public static void Person(Painter p, float x, float y, float s, Color c)
    {
        p.Disc(x, y - 54 * s, 6 * s, c);
        p.Polygon(c, new Vector2(x - 9 * s, y - 46 * s), new Vector2(x + 9 * s, y - 46 * s), new Vector2(x + 7 * s, y - 24 * s), new Vector2(x - 7 * s, y - 24 * s));
        // Starts 1 unit above the torso's lower edge, so no gap shows at the hip.
        p.Line(x - 4 * s, y - 25 * s, x - 6 * s, y, 5 * s, c);
        p.Line(x + 4 * s, y - 25 * s, x + 6 * s, y, 5 * s, c);
        p.Line(x - 9 * s, y - 44 * s, x - 12 * s, y - 26 * s, 4 * s, c);
        p.Line(x + 9 * s, y - 44 * s, x + 12 * s, y - 26 * s, 4 * s, c);
    }

    public static void Reticle(Painter p, float x, float y, float r)
    {
        var red = new Color(0.95f, 0.15f, 0.1f, 0.9f);
        p.Ring(x, y, r, 2, red);
        // The arms stop at 0.4 r to leave the target visible: for r = 20 they run from 26 to 8 px
        // off centre.
        p.Line(x, y - r - 6, x, y - r * 0.4f, 1.5f, red);
        p.Line(x, y + r * 0.4f, x, y + r + 6, 1.5f, red);
        p.Line(x - r - 6, y, x - r * 0.4f, y, 1.5f, red);
        p.Line(x + r * 0.4f, y, x + r + 6, y, 1.5f, red);
    }

    /// <summary>
    /// Repeatable value from 0 to 1, both included. The products rely on integer overflow wrapping,
    /// so checked arithmetic would throw here.
    /// </summary>
    public static float Hash(int a, int b)
    {
        uint h = (uint)(a * 374761393) ^ (uint)(b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }
}
