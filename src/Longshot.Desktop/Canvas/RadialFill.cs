using System.Numerics;
using Raylib_cs;
using Rect = Raylib_cs.Rectangle;

namespace Longshot.Desktop;

/// <summary>
/// A picture revealed clockwise from twelve o'clock, as a textured fan clipped to its rectangle; a plain colour
/// (no picture) fills a round sector inscribed in the rectangle instead, like a gauge.
/// </summary>
public static class RadialFill
{
    private const int Steps = 72;

    public static void Draw(Texture2D texture, Rect r, float fill, Color tint, bool round = false)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        int steps = Math.Max(1, (int)MathF.Ceiling(Steps * fill));
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // Begin first: a change of primitive starts a new draw on the default texture, which would drop the picture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Edge(r, 0f, round);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(r, fill * i / steps, round);
            // Screen y points down, so this order keeps the fan's winding counter-clockwise on screen.
            Point(r, c); Point(r, next); Point(r, prev);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point on the rectangle's edge (or its inscribed ellipse) at a fraction of a clockwise turn from the top.</summary>
    public static Vector2 Edge(Rect r, float turn, bool round = false)
    {
        float a = turn * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hw = r.Width / 2f, hh = r.Height / 2f;
        if (round) return new Vector2(r.X + hw + d.X * hw, r.Y + hh + d.Y * hh);
        float k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
        return new Vector2(r.X + hw + d.X * k, r.Y + hh + d.Y * k);
    }

    private static void Point(Rect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
