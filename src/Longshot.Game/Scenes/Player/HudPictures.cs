/*
 * Paints white, partly transparent wind pictures pixel by pixel and keeps them for the life of the
 * process. The first request for an arrow draws the whole set, while the calm ring is drawn
 * separately on its own first request. Callers share the same textures, so a change to one shows
 * wherever it is used.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.Player;

/// <summary>The desktop readouts' small pictures, drawn in code once per process: the wind arrow in each direction.</summary>
public static class HudPictures
{
    public const int ArrowSize = 40;

    private static readonly Lazy<Texture[]> arrows = new(() =>
    {
        var all = new Texture[HudReadings.WindDirections];
        for (int i = 0; i < all.Length; i++) all[i] = Arrow(i);
        return all;
    });

    private static readonly Lazy<Texture> calm = new(() => Arrow(-1));

    /// <summary>The arrow for direction <paramref name="index"/> of <see cref="HudReadings.WindDirections"/> (0 points up, clockwise).</summary>
    public static Texture WindArrow(int index) => arrows.Value[((index % HudReadings.WindDirections) + HudReadings.WindDirections) % HudReadings.WindDirections];

    /// <summary>The ring alone, for a calm day.</summary>
    public static Texture Calm => calm.Value;

    private static Texture Arrow(int index)
    {
        var t = new Texture(index < 0 ? "wind-calm" : "wind-" + index, ArrowSize, ArrowSize);
        // The radius comes to 18 around a centre of 20, so the ring's soft edge ends at 19.25,
        // inside the picture.
        float c = ArrowSize / 2f, ringR = ArrowSize / 2f - 2f;
        // A quarter of the way through the directions the angle is π/2, so dir is (1, 0) and the
        // arrow points right.
        float angle = index * MathF.PI * 2f / HudReadings.WindDirections;
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)); // screen y grows downward
        var side = new Vector2(-dir.Y, dir.X);
        var tail = new Vector2(c, c) - dir * 11f;
        var tip = new Vector2(c, c) + dir * 13f;
        var headBase = tip - dir * 9f;
        var left = headBase + side * 7f;
        var right = headBase - side * 7f;
        for (int y = 0; y < ArrowSize; y++)
            for (int x = 0; x < ArrowSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float ring = Cover(MathF.Abs(Vector2.Distance(p, new Vector2(c, c)) - ringR), 0.75f) * 0.45f;
                float arrow = 0f;
                if (index >= 0)
                {
                    // Pixels centred in the head are solid; those just outside fade from 0.5 to
                    // nothing over half a pixel, which smooths the slanted edges.
                    arrow = MathF.Max(Cover(SegmentDistance(p, tail, headBase), 1.5f), InTriangle(p, tip, left, right) ? 1f : Cover(TriangleEdge(p, tip, left, right), 0f));
                }
                float a = MathF.Max(ring, arrow);
                if (a > 0f) t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.MarkChanged();
        return t;
    }

    // Coverage of a pixel whose centre lies at distance d from a stroke of half-width w (one pixel of soft edge).
    private static float Cover(float d, float w) => Math.Clamp(w + 0.5f - d, 0f, 1f);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends, and the floor on the divisor avoids
        // 0/0 when a equals b.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        // Mixed signs mean p is outside. Either winding order works, and a point on an edge counts
        // as inside.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float TriangleEdge(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
