using Longshot.Desktop.Audio;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Game.Replays;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Replays;

/// <summary>
/// <c>longshot --replay FILE</c> in the window: the viewer with its bar and keys, the normal views (the bullet
/// camera included) drawn at the size the mission was recorded in and scaled to the window. It ends when the window
/// is closed or the player leaves; a screenshot run draws one recorded frame per drawn frame and saves the last.
/// </summary>
public static class ReplayWindow
{
    public static int Run(ReplayPlayback playback, HostOptions options, TextWriter output, TextWriter errors, StopSignal stop)
    {
        var log = playback.Runtime.Log;
        NativeLog.RouteTo(log);
        // Made before the window opens: its playback running ahead gets going while the window and the GPU set up.
        var viewer = ReplayViewer.Watch(playback);
        if (!WindowHost.OpenWindow(options, out var smoothing))
        {
            viewer.Close();
            errors.WriteLine("longshot: could not open a window; try --headless");
            return HostApp.ExitFailure;
        }
        DisplayLoss.Watch(() =>
        {
            log.Warn("lost the connection to the X display");
            log.Flush();
        });
        bool backToBack = WindowHost.DrawsBackToBack(options);
        var audio = RaylibAudio.Open(viewer.Runtime, enabled: !backToBack);
        var frame = new WindowFrame(smoothing);
        var bench = new RenderBench(null, backToBack);
        var fullscreen = new FullscreenPolicy(options.Fullscreen, backToBack);
        int exit = HostApp.ExitOk;
        IDisposable? loan = null;
        try
        {
            var shown = viewer.Runtime;
            int? budget = WindowHost.FrameBudget(options);
            SetTargetFPS(backToBack ? 0 : 60);
            for (long frames = 0; !WindowShouldClose() && !stop.Raised && !viewer.Done; frames++)
            {
                if (backToBack) viewer.StepOnce();
                else viewer.Update(frames == 0 ? HostClock.FixedDelta : GetFrameTime(), ReplayControls.Read());
                if (viewer.Runtime != shown)
                {
                    // Played again from the start, or a jump: another runtime on screen, with a mixer of its own.
                    loan?.Dispose();
                    loan = audio.Lend(viewer.Runtime);
                    shown = viewer.Runtime;
                }
                fullscreen.Update(IsKeyPressed(Raylib_cs.KeyboardKey.F11), viewer.Runtime.Preferences);
                bool last = budget is int b && frames + 1 >= b;
                var rt = viewer.Runtime;
                if (!frame.Draw(rt, GetScreenWidth(), GetScreenHeight(), false, bench, last ? options.ScreenshotPath : null, errors,
                        (w, h) => ReplayOverlay.Draw(viewer, frame.Font, w, h), (rt.ScreenWidth, rt.ScreenHeight)))
                    exit = HostApp.ExitFailure;
                bench.FrameEnded();
                if (last) break;
            }
        }
        finally
        {
            loan?.Dispose();
            viewer.Close();
            frame.Dispose();
            audio.Dispose();
            CloseWindow();
            DisplayLoss.Stop();
        }
        if (exit == HostApp.ExitOk) ReplayRun.PrintSummary(viewer.Playback, output);
        if (viewer.Playback.Finished && !viewer.Playback.MatchesRecording)
            log.Warn("replay: the replay did not end in the state it recorded");
        return exit;
    }
}
