using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Rendering;

/// <summary>What a camera leaves behind before it draws: the sky gradient, a solid colour, or only a fresh depth buffer.</summary>
public static partial class ViewClear
{
    public static void For(Camera cam, SceneLook look, int width, int height, bool first)
    {
        switch (cam.ClearMode)
        {
            case ClearMode.DepthOnly:
                if (first) ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                else Depth();
                break;
            case ClearMode.SolidColor:
                ClearBackground(GpuMesh.ToRl(cam.BackgroundColor with { A = 1f }));
                break;
            default:
                Sky(cam, look, width, height);
                break;
        }
    }

    // The gradient runs from the zenith colour down to the horizon colour at the true horizon line, which moves
    // with the camera's pitch; below it the cleared horizon colour (hazy ground) shows. Only what lies above the
    // horizon is painted, so a view looking down costs a plain clear.
    private static void Sky(Camera cam, SceneLook look, int width, int height)
    {
        var top = GpuMesh.ToRl(look.SkyTop with { A = 1f });
        var horizon = GpuMesh.ToRl(look.SkyHorizon with { A = 1f });
        ClearBackground(horizon);
        float horizonY = HorizonLine(cam, height);
        if (horizonY > 0f)
        {
            float band = height * 0.9f;
            float gradientTop = horizonY - band;
            if (gradientTop > 0f) DrawRectangle(0, 0, width, (int)gradientTop + 1, top);
            DrawRectangleGradientV(0, (int)gradientTop, width, (int)band + 1, top, horizon);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Screen row of the horizon for a camera (above the top when looking far down).</summary>
    public static float HorizonLine(Camera cam, int height)
    {
        var f = cam.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float halfFov = Math.Clamp(cam.FieldOfView, 0.01f, 179f) * 0.5f * Rotation.Deg2Rad;
        float y = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov));
        return Math.Clamp(y, -4f * height, 5f * height);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>Clears depth only, so an overlay camera (the rifle view) draws over what is there.</summary>
    private static void Depth()
    {
        Rlgl.DrawRenderBatchActive();
        GlClear(0x00000100); // GL_DEPTH_BUFFER_BIT
    }
}
