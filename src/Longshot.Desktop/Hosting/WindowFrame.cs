using System.Diagnostics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Draws one frame into the window: the 3D view (through the post filter when edges are smoothed that way), the
/// canvas, the frame-rate counter when asked for, and, on the last frame of a screenshot run, the picture. Holds the
/// GPU copies of the current scene's meshes and textures.
/// </summary>
public sealed class WindowFrame : IDisposable
{
    private readonly GpuCache cache = new();
    private readonly UiFont font = new();
    private readonly CanvasPainter painter;
    private readonly PostFilter? filter;
    private Scene? lastScene;

    public WindowFrame(AntiAliasing smoothing = AntiAliasing.Off)
    {
        Renderer = new SceneRenderer(cache);
        painter = new CanvasPainter(cache, font);
        if (smoothing == AntiAliasing.PostFilter)
        {
            filter = new PostFilter();
            if (!filter.Valid)
            {
                filter.Dispose();
                filter = null;
                smoothing = AntiAliasing.Off;
            }
        }
        Smoothing = smoothing;
    }

    public SceneRenderer Renderer { get; }

    /// <summary>How edges are smoothed, as settled (the post filter falls back to none when its shader fails).</summary>
    public AntiAliasing Smoothing { get; }

    /// <summary>Draws and presents a frame; false when the screenshot asked for could not be written.</summary>
    public bool Draw(Runtime runtime, int width, int height, bool showFps, RenderBench bench, string? screenshotPath, TextWriter errors)
    {
        if (!ReferenceEquals(runtime.Scene, lastScene))
        {
            // Meshes and textures of the last scene are gone with it.
            if (lastScene is not null) cache.Clear();
            lastScene = runtime.Scene;
        }

        bool saved = true;
        BeginDrawing();
        long t0 = Stopwatch.GetTimestamp();
        bool filtered = filter is not null && filter.Begin(width, height);
        Renderer.Draw(runtime.Scene, width, height);
        if (filtered) filter!.End();
        bench.AddSubmit(Stopwatch.GetTimestamp() - t0);
        painter.Paint(runtime, width, height);
        if (showFps || DesktopKeys.ShowFps.Read(runtime.Preferences, Reader.Host) != 0) DrawFPS(width - 96, 8);
        if (screenshotPath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            saved = Screenshot.Save(screenshotPath, errors);
        }
        EndDrawing();
        return saved;
    }

    public void Dispose()
    {
        filter?.Dispose();
        font.Dispose();
        Renderer.Dispose();
        cache.Dispose();
    }
}
