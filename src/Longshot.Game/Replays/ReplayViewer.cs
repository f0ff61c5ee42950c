using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.ShotReport;

namespace Longshot.Game.Replays;

/// <summary>
/// Watching a replay: plays its frames at the chosen speed (×0.25 … ×4) against the real time that passes, each
/// frame with its own recorded step, so the game runs exactly as it was played; pauses, steps one frame, jumps to
/// just before the next shot, and starts again. A game can only be played forward, so a jump plays the frames in
/// between; to make it quick a second playback of the same replay starts the moment the viewer opens and runs ahead
/// on a thread of its own, as fast as the machine goes, to where the next jump lands and waits there; a jump takes
/// its place (and the one that was on screen runs ahead for the jump after). The kill-cam is the same viewer started
/// just before the last kill's trigger pull with the bullet camera forced on; it ends by itself once the view is
/// back from the bullet.
/// </summary>
public sealed class ReplayViewer
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    private const int NormalSpeed = 2;

    /// <summary>Real seconds shown before a shot that a jump lands on.</summary>
    public const double LeadIn = 1.0;

    /// <summary>Real seconds the kill-cam shows after the view is back from the bullet.</summary>
    public const double KillCamLinger = 0.75;

    /// <summary>The longest a kill-cam runs past its trigger pull.</summary>
    public const double KillCamLimit = 15.0;

    /// <summary>Recorded frames played for one drawn frame at most (a slow machine falls behind rather than stalls).</summary>
    private const int MaxFramesPerUpdate = 16;

    private readonly Replay replay;
    private readonly Log log;
    private readonly Action<Runtime>? install;
    private readonly double[] startOf;
    private ReplayPlayback playback;
    private ReplayScout? scout;
    private readonly List<ReplayScout> stopped = new();
    private double ahead;
    private int speed = NormalSpeed;
    private int killsBefore;
    private double killCamSince = double.NaN;
    private double quietSince = double.NaN;
    private double noticeUntil;

    private ReplayViewer(Replay replay, Log log, Action<Runtime>? install, bool killCam, ReplayPlayback? created = null)
    {
        this.replay = replay;
        this.log = log;
        this.install = install;
        KillCam = killCam;
        startOf = FrameStarts(replay);
        // The playback running ahead starts first: it builds its scene on its thread while this one builds its own.
        if (!killCam && NextJump(0, out _) is var first and >= 0) scout = ReplayScout.Start(NewPlayback, first);
        if (created is null) playback = NewPlayback();
        else
        {
            created.Begin();
            playback = created;
        }
    }

    /// <summary>The whole replay from its start, playing at ×1.</summary>
    public static ReplayViewer Watch(Replay replay, Log log, Action<Runtime>? install = null) => new(replay, log, install, killCam: false);

    /// <summary>The same over a playback made and not begun yet (see <see cref="ReplayPlayback.Create"/>).</summary>
    public static ReplayViewer Watch(ReplayPlayback created) => new(created.Replay, created.Runtime.Log, created.Install, killCam: false, created);

    /// <summary>The last kill through the bullet camera, or null when the replay holds none.</summary>
    public static ReplayViewer? ShowLastKill(Replay replay, Log log, Action<Runtime>? install = null)
    {
        if (replay.LastKillShot is not { } shot) return null;
        var viewer = new ReplayViewer(replay, log, install, killCam: true);
        viewer.SeekTo(viewer.LeadFrame(shot.Frame), $"the shot {shot.Frame}");
        viewer.playback.ForceBulletCamera();
        viewer.killsBefore = viewer.KillsSoFar;
        viewer.killCamSince = viewer.playback.Seconds;
        return viewer;
    }

    public Replay Replay => replay;
    public ReplayPlayback Playback => playback;

    /// <summary>The runtime on screen (another one after a jump: hosts follow it with the sound).</summary>
    public Runtime Runtime => playback.Runtime;

    public bool KillCam { get; }
    public bool Paused { get; private set; }
    public float Speed => Speeds[speed];

    /// <summary>The viewer is done: the player left, or the kill-cam has shown its shot.</summary>
    public bool Done { get; private set; }

    /// <summary>A short message for the bar ("no more shots"), while it lasts.</summary>
    public string? Notice { get; private set; }

    /// <summary>Wall milliseconds the last jump took.</summary>
    public double LastSeekMilliseconds { get; private set; }

    /// <summary>Frames the playback running ahead has reached, or -1 while there is none.</summary>
    public int AheadPosition => scout?.Position ?? -1;

    /// <summary>Real seconds into the recording.</summary>
    public double Position => playback.Seconds;

    public double Length => replay.Seconds;

    /// <summary>One drawn frame of <paramref name="realDelta"/> seconds, after the keys of <paramref name="input"/>.</summary>
    public void Update(float realDelta, ReplayInput input)
    {
        if (input.Leave) { Done = true; return; }
        if (!KillCam)
        {
            if (input.Restart) Restart();
            if (input.PauseResume) Paused = !Paused;
            if (input.Faster && speed < Speeds.Length - 1) speed++;
            if (input.Slower && speed > 0) speed--;
            if (input.NextShot) NextShot();
            if (input.Step)
            {
                Paused = true;
                playback.Step();
            }
        }
        else if (input.PauseResume) { Done = true; return; }

        if (Notice is not null && playback.Seconds >= noticeUntil && !Paused) Notice = null;
        if (Paused || playback.Finished)
        {
            ahead = 0;
            if (playback.Finished && !KillCam && Notice is null) Say("end of the replay");
            if (playback.Finished && KillCam) Done = true;
        }
        else
        {
            // The recording runs ahead of the clock by at most a frame: play while it is behind.
            ahead += Math.Clamp(realDelta, 0f, Clock.MaxRealFrameGap) * Speed;
            for (int n = 0; ahead > 0 && n < MaxFramesPerUpdate && !playback.Finished; n++)
            {
                double before = playback.Seconds;
                playback.Step();
                ahead -= playback.Seconds - before;
            }
            if (ahead > Clock.MaxRealFrameGap) ahead = 0;
            if (KillCam) CheckKillCamOver();
        }
        if (!KillCam) RunAhead();
    }

    /// <summary>Plays one recorded frame for each drawn one (screenshot runs, which draw back to back).</summary>
    public void StepOnce()
    {
        playback.Step();
        if (KillCam) CheckKillCamOver();
    }

    public void NextShot()
    {
        int target = NextJump(playback.Position, out int shot);
        if (target < 0)
        {
            Say("no more shots");
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        // Just after the viewer opens the one on screen may still be ahead of it (the other builds its scene first).
        if (scout is not null && scout.Position <= playback.Position) StopScout();
        if (scout?.Claim(target) is { } claimed)
        {
            // The playback running ahead is there or on its way: it takes the screen with its own per-thread values,
            // and the one that was on screen runs ahead on a thread for the jump after.
            var shown = playback;
            var shownValues = GameStatics.Capture();
            claimed.Values.Restore();
            playback = claimed.Playback;
            int after = NextJump(target, out _);
            if (after >= 0) scout = ReplayScout.Continue(shown, shownValues, after);
            else
            {
                scout = null;
                shown.Runtime.Shutdown();
            }
        }
        else
        {
            scout = null;
            playback.PlayTo(target);
        }
        LastSeekMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Jumped(target, string.Create(CultureInfo.InvariantCulture, $"shot {shot + 1}"));
        Say(string.Create(CultureInfo.InvariantCulture, $"shot {shot + 1} of {replay.Shots.Count}"));
    }

    public void Restart()
    {
        playback.Runtime.Shutdown();
        playback = NewPlayback();
        ahead = 0;
        Notice = null;
    }

    /// <summary>
    /// Sends the playback running ahead to where the next jump lands; one is started when there is none (or it has
    /// gone past that frame, after a restart).
    /// </summary>
    public void RunAhead()
    {
        int target = NextJump(playback.Position, out _);
        if (target < 0) return;
        if (scout is not null && scout.Position > target) StopScout();
        if (scout is null) scout = ReplayScout.Start(NewPlayback, target);
        else scout.Aim(target);
    }

    private ReplayPlayback NewPlayback() => ReplayPlayback.Start(replay, log, install);

    private void StopScout()
    {
        scout!.Stop();
        stopped.RemoveAll(s => s.Ended);
        stopped.Add(scout);
        scout = null;
    }

    private void SeekTo(int frame, string what)
    {
        long t0 = Stopwatch.GetTimestamp();
        playback.PlayTo(frame);
        LastSeekMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Jumped(frame, what);
    }

    private void Jumped(int frame, string what)
    {
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"replay: jumped to {what} ({frame} frames, {SecondsAt(frame):0.0} s) in {LastSeekMilliseconds:0} ms"));
        ahead = 0;
    }

    /// <summary>Where the next jump from <paramref name="from"/> lands (<see cref="LeadIn"/> before a shot), or -1.</summary>
    private int NextJump(int from, out int shot)
    {
        for (shot = 0; shot < replay.Shots.Count; shot++)
        {
            int target = LeadFrame(replay.Shots[shot].Frame);
            if (target > from) return target;
        }
        return -1;
    }

    /// <summary>The frame <see cref="LeadIn"/> real seconds before <paramref name="frame"/> (the start at the most).</summary>
    public int LeadFrame(int frame)
    {
        frame = Math.Clamp(frame, 0, startOf.Length - 1);
        double at = startOf[frame] - LeadIn;
        int i = frame;
        while (i > 0 && startOf[i] > at) i--;
        return i;
    }

    /// <summary>Real seconds from the start of the recording to frame <paramref name="frame"/>.</summary>
    public double SecondsAt(int frame) => startOf[Math.Clamp(frame, 0, startOf.Length - 1)];

    private void CheckKillCamOver()
    {
        double now = playback.Seconds;
        if (now - killCamSince > KillCamLimit) { Done = true; return; }
        if (KillsSoFar <= killsBefore) return;
        var cam = Runtime.Scene?.FindComponent<Qv_ActionCamera>(includeInactive: true);
        if (cam is not null && cam.cameraTemp) { quietSince = double.NaN; return; }
        if (double.IsNaN(quietSince)) quietSince = now;
        if (now - quietSince >= KillCamLinger) Done = true;
    }

    private int KillsSoFar => Runtime.Scene is { } s && ShotLog.Of(s) is { } log ? log.Kills.Count : 0;

    private void Say(string text)
    {
        Notice = text;
        noticeUntil = playback.Seconds + 2.0;
    }

    /// <summary>Real seconds at the start of every frame (and one past the last).</summary>
    private static double[] FrameStarts(Replay replay)
    {
        var starts = new double[replay.FrameCount + 1];
        var c = new FrameCodec.Context();
        var r = new ByteReader(replay.Frames);
        for (int i = 0; i < replay.FrameCount; i++)
            starts[i + 1] = starts[i] + Math.Clamp(FrameCodec.Read(ref r, c).RealDelta, 0f, Clock.MaxRealFrameGap);
        return starts;
    }

    /// <summary>Stops the playback running ahead and lets it go (the one on screen is the caller's to shut down).</summary>
    public void Close()
    {
        if (scout is not null) StopScout();
        foreach (var s in stopped) s.Join();
        stopped.Clear();
    }
}
