using System.Diagnostics;
using Longshot.Desktop.Audio;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Input;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Replays;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The windowed main loop: devices → script → bindings → runtime frame → audio → 3D view → canvas → interface
/// pass. Paced by the runtime's target frame rate, or back to back at the fixed step for screenshots and benches.
/// Closing the window at any point flushes the store and ends the run normally.
/// </summary>
public static class WindowHost
{
    public const string Title = "Longshot";

    public static int Run(HostSession session, TextWriter output, TextWriter errors)
    {
        var options = session.Options;
        NativeLog.RouteTo(session.Runtime.Log);
        CodeWarmUp.Start(session.Runtime.Log);
        if (!OpenWindow(options, out var smoothing))
        {
            errors.WriteLine("longshot: could not open a window; try --headless");
            session.Shutdown();
            return HostApp.ExitFailure;
        }

        DisplayLoss.Watch(() =>
        {
            session.Report("lost the connection to the X display; progress was saved");
            session.Shutdown();
            session.PrintSummary(output);
            errors.Flush();
        });
        bool backToBack = DrawsBackToBack(options);
        var bench = new RenderBench(options.BenchRenderMeshes, backToBack);
        var audio = RaylibAudio.Open(session.Runtime, enabled: !backToBack);
        var frame = new WindowFrame(smoothing);
        session.Runtime.Log.Info($"host: edges smoothed by {AntiAliasingNames.Describe(frame.Smoothing)} on {GlInfo.Renderer()}");
        var cursor = new CursorCapture();
        int exit;
        try
        {
            if (!frame.Renderer.ShaderValid) session.Report("the 3D shader did not compile; the view stays empty");
            exit = Loop(session, frame, cursor, bench, new ReplayDesk(session, audio), errors);
            if (exit == HostApp.ExitOk) bench.Report(output, frame.Renderer);
        }
        finally
        {
            bench.LogFrameTimes(session.Runtime.Log);
            session.Shutdown();
            cursor.Release();
            frame.Dispose();
            audio.Dispose();
            CloseWindow();
            DisplayLoss.Stop();
        }
        if (exit == HostApp.ExitOk) session.PrintSummary(output);
        return exit;
    }

    /// <summary>Screenshot runs and benches draw at the fixed step as fast as they can, without sound.</summary>
    public static bool DrawsBackToBack(HostOptions options) => options.ScreenshotPath is not null || options.BenchRenderMeshes is not null;

    /// <summary>Frames the run draws before it ends by itself, or null for a run that goes on until closed.</summary>
    public static int? FrameBudget(HostOptions options) =>
        options.FrameBudget ?? (options.BenchRenderMeshes is not null ? RenderBench.DefaultFrames : null);

    /// <summary>
    /// Opens the window, asking for multisampling when it is wanted and a graphics card drives the display (a software
    /// renderer pays for it without smoothing anything), then settles how edges are smoothed from what the window got.
    /// </summary>
    public static bool OpenWindow(HostOptions options, out AntiAliasing smoothing)
    {
        var wanted = options.AntiAliasing;
        bool askMsaa = wanted == AntiAliasing.Msaa || (wanted == AntiAliasing.Auto && DisplayProbe.DirectRendering && !SoftwareRenderingForced());
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (askMsaa ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(options.Width, options.Height, Title);
        smoothing = AntiAliasing.Off;
        if (!IsWindowReady()) return false;
        SetExitKey(KeyboardKey.Null);
        smoothing = wanted switch
        {
            AntiAliasing.Auto => askMsaa && GlInfo.WindowSamples() >= 2 ? AntiAliasing.Msaa : AntiAliasing.PostFilter,
            _ => wanted,
        };
        SetIcon();
        return true;
    }

    private static bool SoftwareRenderingForced() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } v && v != "0" && !v.Equals("false", StringComparison.OrdinalIgnoreCase);

    /// <summary>The window and the task bar show the game's icon (drawn in code, handed over as a PNG).</summary>
    private static void SetIcon()
    {
        using var png = new MemoryStream();
        Platform.PngFile.Write(png, Longshot.Game.GameBootstrap.AppIcon(64));
        var image = LoadImageFromMemory(".png", png.ToArray());
        if (image.Width <= 0) return;
        SetWindowIcon(image);
        UnloadImage(image);
    }

    private static int Loop(HostSession session, WindowFrame frame, CursorCapture cursor, RenderBench bench, ReplayDesk replays, TextWriter errors)
    {
        var options = session.Options;
        var runtime = session.Runtime;
        if (!session.LoadStartScene(out var problem))
        {
            errors.WriteLine($"longshot: {problem}");
            return HostApp.ExitUsage;
        }

        bool backToBack = DrawsBackToBack(options);
        int? budget = FrameBudget(options);
        var fullscreen = new FullscreenPolicy(options.Fullscreen, backToBack);
        int exit = HostApp.ExitOk;
        int targetFps = -1;
        for (long frames = 0; !WindowShouldClose() && !session.Stop.Raised && !session.QuitRequested;)
        {
            int fps = backToBack ? 0 : Math.Max(0, runtime.Clock.TargetFrameRate);
            if (fps != targetFps) SetTargetFPS(targetFps = fps);

            int w = GetScreenWidth(), h = GetScreenHeight();
            runtime.ScreenWidth = w;
            runtime.ScreenHeight = h;
            float dt = backToBack || frames == 0 ? HostClock.FixedDelta : GetFrameTime();
            if (replays.Active)
            {
                // A replay is showing: the game waits where it is, its input untouched.
                replays.Frame(dt, backToBack, session.Monkey?.WatchReplay() ?? ReplayControls.Read());
            }
            else
            {
                RaylibDevices.Read(session.Devices, cursor.Captured, cursor.IgnoreNextDelta);
                cursor.IgnoreNextDelta = false;
                long t0 = Stopwatch.GetTimestamp();
                session.Step(dt);
                bench.AddStep(Stopwatch.GetTimestamp() - t0);
                replays.AfterGameFrame();
                if (replays.Active) cursor.Release();
                fullscreen.Update(session.Mapper.FullscreenRequested, runtime.Preferences);
                cursor.Update(runtime.Scene, session.Devices, session.Mapper.ReleaseCursorRequested);
            }

            bool last = budget is int b && frames + 1 >= b;
            var shot = ShotPath(options, frames + 1, last);
            bool drawn = replays.Viewer is { } viewer
                ? frame.Draw(viewer.Runtime, w, h, bench.Active, bench, shot, errors, (ww, hh) => ReplayOverlay.Draw(viewer, frame.Font, ww, hh),
                    (viewer.Runtime.ScreenWidth, viewer.Runtime.ScreenHeight))
                : frame.Draw(runtime, w, h, bench.Active, bench, shot, errors);
            if (!drawn) exit = HostApp.ExitFailure;
            if (++frames == 1)
            {
                MarkFirstFrame(runtime.Log);
                // Uploading the menu's large pictures (mipmaps made by llvmpipe) takes well over a frame: done
                // once here, before the first shot, instead of on the frame that comes back to the menu.
                frame.KeepPictures(Longshot.Content.Pictures.PictureBank.MenuPictures());
            }
            bench.FrameEnded(wroteScreenshot: last && options.ScreenshotPath is not null);
            if (last) break;
        }
        return exit;
    }

    /// <summary>The picture this frame is saved as: the last frame under the given name, every K-th numbered beside it.</summary>
    public static string? ShotPath(HostOptions options, long frame, bool last)
    {
        if (options.ScreenshotPath is not string path) return null;
        if (last) return path;
        if (options.ScreenshotEvery is not int every || frame % every != 0) return null;
        var stem = path[..^Path.GetExtension(path).Length];
        return $"{stem}-{frame:00000}{Path.GetExtension(path)}";
    }

    private static void MarkFirstFrame(Log log)
    {
        StartupClock.MarkFirstFrame();
        log.Info($"host: first frame {StartupClock.FirstFrameMs:0} ms after the process started");
    }
}
