using Longshot.Game.Menus;
using System.Diagnostics;
using Longshot.Desktop.Audio;
using Longshot.Desktop.Input;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Longshot.Game.Progress;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The windowed main loop: devices → script → bindings → runtime frame → audio → 3D view → canvas → interface
/// pass. Paced by the runtime's target frame rate, or back to back at the fixed step for screenshots and benches.
/// Closing the window at any point flushes the store and ends the run normally.
/// </summary>
public static class WindowHost
{
    public const string Title = "Longshot";
    private const int BenchWarmupFrames = 30;

    public static int Run(HostSession session, TextWriter output, TextWriter errors)
    {
        var options = session.Options;
        var runtime = session.Runtime;
        bool fixedStep = options.ScreenshotPath is not null || options.BenchRenderMeshes is not null;
        int? budget = options.FrameBudget ?? (options.BenchRenderMeshes is not null ? 300 : null);

        using var stop = new StopSignal();

        NativeLog.RouteTo(runtime.Log);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady())
        {
            errors.WriteLine("longshot: could not open a window; try --headless");
            session.Shutdown();
            return HostApp.ExitFailure;
        }
        SetExitKey(KeyboardKey.Null);
        bool? fullscreenThisRun = options.Fullscreen ? true : null; // --fullscreen does not change the saved setting

        var audio = RaylibAudio.Open(runtime, enabled: !fixedStep);
        var cache = new GpuCache();
        var renderer = new SceneRenderer(cache);
        if (!renderer.ShaderValid) session.Report("the 3D shader did not compile; the view stays empty");
        var font = new UiFont();
        var painter = new CanvasPainter(cache, font);
        var cursor = new CursorCapture();
        int exit = HostApp.ExitOk;
        var bench = new Stopwatch();
        long frames = 0;
        Scene? lastScene = null;
        int targetFps = -1;
        long stepTicks = 0, drawTicks = 0;
        var frameTimes = new FrameTimes();

        try
        {
            if (!session.LoadStartScene(out var problem))
            {
                errors.WriteLine($"longshot: {problem}");
                return exit = HostApp.ExitFailure;
            }

            while (!WindowShouldClose() && !stop.Raised && !session.QuitRequested)
            {
                int fps = fixedStep ? 0 : Math.Max(0, runtime.Clock.TargetFrameRate);
                if (fps != targetFps) { SetTargetFPS(fps); targetFps = fps; }

                int w = GetScreenWidth(), h = GetScreenHeight();
                runtime.ScreenWidth = w;
                runtime.ScreenHeight = h;
                RaylibDevices.Read(session.Devices, cursor.Captured, cursor.IgnoreNextDelta);
                cursor.IgnoreNextDelta = false;
                float dt = fixedStep || frames == 0 ? HostClock.FixedDelta : GetFrameTime();
                long t0 = Stopwatch.GetTimestamp();
                session.Step(dt);
                stepTicks += Stopwatch.GetTimestamp() - t0;
                if (session.Mapper.FullscreenRequested)
                {
                    DesktopKeys.Fullscreen.Write(runtime.Preferences, IsFullscreen() ? 0 : 1);
                    fullscreenThisRun = null;
                }
                if (fullscreenThisRun is bool forced) FollowFullscreen(forced);
                else if (!fixedStep) FollowFullscreen(DesktopKeys.Fullscreen.Read(runtime.Preferences, Reader.Host) != 0);
                cursor.Update(runtime.Scene, session.Devices, session.Mapper.ReleaseCursorRequested);

                if (!ReferenceEquals(runtime.Scene, lastScene))
                {
                    // Meshes and textures of the last scene are gone with it.
                    if (lastScene is not null) cache.Clear();
                    lastScene = runtime.Scene;
                }

                BeginDrawing();
                long t1 = Stopwatch.GetTimestamp();
                renderer.Draw(runtime.Scene, w, h);
                drawTicks += Stopwatch.GetTimestamp() - t1;
                painter.Paint(runtime, w, h);
                if (DesktopKeys.ShowFps.Read(runtime.Preferences, Reader.Host) != 0 || options.BenchRenderMeshes is not null) DrawFPS(w - 96, 8);
                frames++;
                bool last = budget is int b && frames >= b;
                if (last && options.ScreenshotPath is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (!Screenshot.Save(options.ScreenshotPath, errors)) exit = HostApp.ExitFailure;
                }
                EndDrawing();

                if (frames == 1)
                {
                    StartupClock.MarkFirstFrame();
                    runtime.Log.Info($"host: first frame {StartupClock.FirstFrameMs:0} ms after the process started");
                }
                if (frames == BenchWarmupFrames) { bench.Restart(); stepTicks = drawTicks = 0; }
                if (fixedStep && frames >= BenchWarmupFrames) frameTimes.Mark();
                if (last) break;
            }

            if (options.BenchRenderMeshes is int n && frames > BenchWarmupFrames)
            {
                double ms = bench.Elapsed.TotalMilliseconds / (frames - BenchWarmupFrames);
                output.WriteLine($"bench-render: {n} meshes, {1000.0 / ms:0.0} fps ({ms:0.00} ms/frame), {renderer.DrawCalls} draw calls, {renderer.Instances} instances, {frameTimes.Summary()}, game {stepTicks * 1000.0 / Stopwatch.Frequency / (frames - BenchWarmupFrames):0.00} ms + scene submit {drawTicks * 1000.0 / Stopwatch.Frequency / (frames - BenchWarmupFrames):0.00} ms per frame, first frame {StartupClock.FirstFrameMs:0} ms after start");
            }
        }
        finally
        {
            if (frameTimes.Count > 0) runtime.Log.Info($"host: drawn back to back: {frameTimes.Summary()}");
            session.Shutdown();
            cursor.Release();
            font.Dispose();
            renderer.Dispose();
            cache.Dispose();
            audio.Dispose();
            CloseWindow();
        }
        if (exit == HostApp.ExitOk) session.PrintSummary(output);
        return exit;
    }

    private static bool IsFullscreen() => IsWindowState(ConfigFlags.BorderlessWindowMode);

    // The "fullscreen" setting is the switch that F11 and the settings panel write; --fullscreen holds it on for
    // one run. Borderless full screen keeps the screen and framebuffer sizes in step (a true toggle does not).
    private static void FollowFullscreen(bool wanted)
    {
        if (wanted != IsFullscreen()) ToggleBorderlessWindowed();
    }
}
