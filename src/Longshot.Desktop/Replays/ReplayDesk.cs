using Longshot.Desktop.Audio;
using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Game.Replays;

namespace Longshot.Desktop.Replays;

/// <summary>
/// The window's replays beside a live game: after each frame it takes what the end panel asked for ("Watch replay"
/// or "Watch the shot"), makes a replay of the mission recorded so far and shows it in its own runtime while the
/// game waits where it is. When the viewer is done the game's process-wide values and the sound device are handed
/// back, and the game gets the keys again once the viewer's keys are up.
/// </summary>
public sealed class ReplayDesk(HostSession session, RaylibAudio audio)
{
    private GameStatics? liveStatics;
    private IDisposable? loan;
    private Runtime? lentTo;
    private bool waitingForKeys;

    /// <summary>The viewer being shown, or null.</summary>
    public ReplayViewer? Viewer { get; private set; }

    /// <summary>The game is not to step: a replay is showing, or its keys are still held.</summary>
    public bool Active => Viewer is not null || waitingForKeys;

    /// <summary>Call after each frame of the game.</summary>
    public void AfterGameFrame()
    {
        var ask = ReplayRequests.Of(session.Runtime).Take();
        if (ask == ReplayRequest.None) return;
        var log = session.Runtime.Log;
        if (session.Recorder?.Snapshot() is not { } replay)
        {
            log.Warn("replay: this mission is not being recorded; there is nothing to watch");
            return;
        }
        liveStatics = GameStatics.Capture();
        var viewerLog = new Log();
        viewerLog.LineWritten += line => log.Write("[replay] " + line);
        Viewer = ask == ReplayRequest.LastKill ? ReplayViewer.ShowLastKill(replay, viewerLog) : ReplayViewer.Watch(replay, viewerLog);
        if (Viewer is null)
        {
            liveStatics.Restore();
            return;
        }
        log.Info(ask == ReplayRequest.LastKill ? "replay: showing the last kill" : "replay: showing the mission so far");
        FollowWithSound();
    }

    /// <summary>One drawn frame while <see cref="Active"/>.</summary>
    public void Frame(float realDelta, bool backToBack, ReplayInput input)
    {
        if (Viewer is null)
        {
            if (!ReplayControls.AnyHeld()) waitingForKeys = false;
            return;
        }
        if (backToBack) Viewer.StepOnce();
        else Viewer.Update(realDelta, input);
        if (Viewer.Done) Close();
        else FollowWithSound();
    }

    // A jump puts another playback on screen: the sound goes with it.
    private void FollowWithSound()
    {
        if (Viewer is null || ReferenceEquals(lentTo, Viewer.Runtime)) return;
        loan?.Dispose();
        loan = audio.Lend(Viewer.Runtime);
        lentTo = Viewer.Runtime;
    }

    private void Close()
    {
        loan?.Dispose();
        loan = null;
        lentTo = null;
        Viewer?.Close();
        Viewer?.Runtime.Shutdown();
        Viewer = null;
        liveStatics?.Restore();
        liveStatics = null;
        waitingForKeys = true;
        session.Runtime.Log.Info("replay: back to the mission");
    }
}
