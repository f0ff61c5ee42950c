/*
 * Draws each visible particle as two triangles in rlgl's immediate mode. Positions are culled in
 * engine space and mirrored only then, while the camera axes arrive already mirrored.
 */
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>Particles as small camera-facing squares, fading with age when their burst says so.</summary>
public sealed class ParticleDrawer
{
    private readonly List<ParticleBurst> bursts = new();

    public int Drawn { get; private set; }

    /// <summary>Draws inside the 3D pass; <paramref name="right"/> and <paramref name="up"/> are the camera's axes in GPU space.</summary>
    public void Draw(Scene scene, in ViewFrustum frustum, Vector3 right, Vector3 up)
    {
        Drawn = 0;
        RenderQuery.Particles(scene, bursts);
        if (bursts.Count == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var b in bursts)
        {
            int layer = b.SceneObject.Layer;
            if (!frustum.Shows(layer)) continue;
            foreach (ref readonly var p in b.Particles)
            {
                // Size serves as the culling radius; the square's corners lie only about 0.71 of
                // it from the centre.
                if (!frustum.Sees(p.Position, p.Size, layer)) continue;
                var c = p.Color;
                // Life01 runs the fade: alpha 0.8 at 0.25 gives 0.6.
                float alpha = b.FadeOut ? c.A * (1f - p.Life01) : c.A;
                if (alpha <= 0.004f) continue;
                var rl = GpuMesh.ToRl(c with { A = alpha });
                var centre = Mirror.Point(p.Position);
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
                // Counter-clockwise on screen, so the squares survive back-face culling.
                Corner(centre - r - u); Corner(centre + r - u); Corner(centre + r + u);
                Corner(centre - r - u); Corner(centre + r + u); Corner(centre - r + u);
                Drawn++;
            }
        }
        Rlgl.End();
        // Flushes the triangles now, while the 3D pass's matrices and depth state still apply.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
