using System.Diagnostics;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Game.Progress;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Draws one frame into the window: the 3D view (through the post filter when edges are smoothed that way), the
/// canvas, the frame-rate counter when asked for, an overlay of the host's own (the replay bar), and, on the last
/// frame of a screenshot run, the picture. A scene laid out for another screen size than the window's (a replay
/// recorded in another window) is drawn at its own size into a picture that is then scaled into the window, bars at
/// the sides. Holds the GPU copies of the current scene's meshes and textures.
/// </summary>
public sealed class WindowFrame : IDisposable
{
    private readonly GpuCache cache = new();
    private readonly UiFont font = new();
    private readonly CanvasPainter painter;
    private readonly PostFilter? filter;
    private Scene? lastScene;
    private RenderTexture2D picture;
    private bool hasPicture;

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

    /// <summary>The interface typeface, for overlays.</summary>
    public UiFont Font => font;

    /// <summary>Uploads pictures the game keeps for the whole run and holds them on the GPU across scene changes.</summary>
    public void KeepPictures(IEnumerable<Longshot.Engine.Texture?> pictures)
    {
        foreach (var p in pictures) cache.Keep(p);
    }

    /// <summary>Draws and presents a frame; false when the screenshot asked for could not be written.</summary>
    /// <param name="overlay">Drawn last, over everything, in window pixels.</param>
    /// <param name="sceneSize">The size the scene is laid out for, when it is not the window's.</param>
    public bool Draw(Runtime runtime, int width, int height, bool showFps, RenderBench bench, string? screenshotPath, TextWriter errors,
        Action<int, int>? overlay = null, (int Width, int Height)? sceneSize = null)
    {
        if (!ReferenceEquals(runtime.Scene, lastScene))
        {
            // Meshes and textures of the last scene are gone with it.
            if (lastScene is not null) cache.Clear();
            lastScene = runtime.Scene;
        }

        var (sw, sh) = sceneSize ?? (width, height);
        bool scaled = (sw, sh) != (width, height) && sw > 0 && sh > 0;
        if (scaled)
        {
            UsePicture(sw, sh);
            BeginTextureMode(picture);
            DrawScene(runtime, sw, sh, bench, picture);
            EndTextureMode();
        }

        bool saved = true;
        BeginDrawing();
        if (scaled) DrawPicture(sw, sh, width, height);
        else DrawScene(runtime, width, height, bench, null);
        if (showFps || DesktopKeys.ShowFps.Read(runtime.Preferences, Reader.Host) != 0) DrawFPS(width - 96, 8);
        overlay?.Invoke(width, height);
        if (screenshotPath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            saved = Screenshot.Save(screenshotPath, errors);
        }
        EndDrawing();
        return saved;
    }

    /// <param name="into">The picture being drawn into, or null for the window: the filter hands back to it.</param>
    private void DrawScene(Runtime runtime, int width, int height, RenderBench bench, RenderTexture2D? into)
    {
        long t0 = Stopwatch.GetTimestamp();
        bool filtered = filter is not null && filter.Begin(width, height);
        Renderer.Draw(runtime.Scene, width, height);
        if (filtered)
        {
            filter!.End();
            if (into is { } target) BeginTextureMode(target);
            filter.DrawView();
        }
        bench.AddSubmit(Stopwatch.GetTimestamp() - t0);
        painter.Paint(runtime, width, height);
    }

    private void UsePicture(int width, int height)
    {
        if (hasPicture && picture.Texture.Width == width && picture.Texture.Height == height) return;
        if (hasPicture) UnloadRenderTexture(picture);
        picture = LoadRenderTexture(width, height);
        SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        hasPicture = true;
    }

    // The picture as large as the window allows at its own shape, centred; render textures come out upside down.
    private void DrawPicture(int sw, int sh, int width, int height)
    {
        ClearBackground(Raylib_cs.Color.Black);
        float scale = MathF.Min(width / (float)sw, height / (float)sh);
        float w = sw * scale, h = sh * scale;
        var target = new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
        DrawTexturePro(picture.Texture, new Rectangle(0, 0, sw, -sh), target, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        filter?.Dispose();
        if (hasPicture) UnloadRenderTexture(picture);
        hasPicture = false;
        font.Dispose();
        Renderer.Dispose();
        cache.Dispose();
    }
}
