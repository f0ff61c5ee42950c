using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>Two-point lines as flat ribbons turned toward the eye, with their colours and widths at each end.</summary>
public sealed class LineDrawer
{
    private readonly List<LineRenderer> lines = new();

    public void Draw(Scene scene, in ViewFrustum frustum, Vector3 gpuEye)
    {
        RenderQuery.Lines(scene, lines);
        if (lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var l in lines)
        {
            if (!frustum.Shows(l.SceneObject.Layer)) continue;
            var a = Mirror.Point(l.WorldStart);
            var b = Mirror.Point(l.WorldEnd);
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, gpuEye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (l.StartWidth * 0.5f);
            var sb = side * (l.EndWidth * 0.5f);
            var ca = GpuMesh.ToRl(l.StartColor);
            var cb = GpuMesh.ToRl(l.EndColor);
            Vertex(a - sa, ca); Vertex(b - sb, cb); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(a + sa, ca);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
