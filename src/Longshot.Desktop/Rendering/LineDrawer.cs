using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using EColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Two-point lines as flat ribbons turned toward the eye, with their colours and widths at each end, tinted by their
/// material's colour. A line never draws thinner than <see cref="MinPixels"/> on screen: a tracer one centimetre wide
/// still reads from a perch 200 m away, a little fainter than it would up close.
/// </summary>
public sealed class LineDrawer
{
    /// <summary>Narrowest on-screen width of a line, in pixels.</summary>
    public const float MinPixels = 1.6f;

    /// <summary>A line widened to the minimum keeps at least this share of its opacity.</summary>
    private const float ThinAlpha = 0.6f;

    private readonly List<LineRenderer> lines = new();

    /// <param name="pixelsPerUnit">On-screen pixels that one unit spans at a distance of one unit (the view's scale).</param>
    public void Draw(Scene scene, in ViewFrustum frustum, Vector3 gpuEye, float pixelsPerUnit)
    {
        RenderQuery.Lines(scene, lines);
        if (lines.Count == 0) return;
        var eye = frustum.Eye;
        float minPerDistance = pixelsPerUnit > 0f ? MinPixels / pixelsPerUnit : 0f;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var l in lines)
        {
            if (!frustum.Shows(l.SceneObject.Layer)) continue;
            var ws = l.WorldStart;
            var we = l.WorldEnd;
            var a = Mirror.Point(ws);
            var b = Mirror.Point(we);
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, gpuEye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var tint = l.Material?.Color ?? EColor.White;
            var ca = End(l.StartColor, tint, l.StartWidth, Vector3.Distance(eye, ws) * minPerDistance, out float wa);
            var cb = End(l.EndColor, tint, l.EndWidth, Vector3.Distance(eye, we) * minPerDistance, out float wb);
            var sa = side * (wa * 0.5f);
            var sb = side * (wb * 0.5f);
            Vertex(a - sa, ca); Vertex(b - sb, cb); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(a + sa, ca);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The colour and drawn width of one end: tinted, and widened (a little fainter) to the minimum.</summary>
    private static Raylib_cs.Color End(EColor colour, EColor tint, float width, float minWidth, out float drawn)
    {
        var c = new EColor(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A * tint.A);
        drawn = width;
        if (width < minWidth && minWidth > 0f)
        {
            c = c.WithAlpha(c.A * MathF.Max(ThinAlpha, width / minWidth));
            drawn = minWidth;
        }
        return GpuMesh.ToRl(c);
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
