using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.ActionCamRig;
using Longshot.Game.ShotReport;

namespace Longshot.Game.Replays;

/// <summary>
/// Records every mission a runtime plays, whoever plays it: the state just before the mission's scene is built,
/// then each frame's real step and input once the frame's input is final (after the host, an input script and the
/// autopilot have all had their say), until the scene is unloaded or the run ends. A finished recording goes to
/// the sink. It reads and never writes, so a recorded game plays exactly as an unrecorded one.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>Frames between looks for the zoom slider while the scene has none.</summary>
    private const int SliderLookFrames = 60;

    private readonly Runtime runtime;
    private readonly int seed;
    private readonly string version;
    private readonly Action<Replay> sink;
    private readonly FrameStore frames = new();
    private readonly ByteBuffer written = new(256);
    private Take? current;

    private sealed class Take
    {
        public required RunStart Start;
        public required ReplaySettings Settings;
        public required FrameCodec.Context Codec;
        public required int OutcomesBefore;
        public required MissionOutcome Outcomes;
        public Scene? Scene;
        public ShotLog? Shots;
        public int ShotStyle = -1;
        public Slider? Slider;
        public float SliderAfterFrame = float.NaN;
        public int SliderLook;
        // The input's change counts at the last full capture (none yet).
        public long InputChanges = -1, TouchChanges = -1;
        public int Frames;
        public double Seconds;
        public string? Outcome;
        public int OutcomeFrame = -1;
    }

    private ReplayRecorder(Runtime runtime, int seed, string version, Action<Replay> sink)
    {
        this.runtime = runtime;
        this.seed = seed;
        this.version = version;
        this.sink = sink;
        runtime.SceneBuilding += OnSceneBuilding;
        runtime.SceneLoaded += OnSceneLoaded;
        runtime.InputSealed += OnInputSealed;
        runtime.FrameEnded += OnFrameEnded;
        runtime.SceneUnloading += OnSceneUnloading;
    }

    /// <summary>Records the missions <paramref name="runtime"/> plays from now on and hands each finished one to <paramref name="sink"/>.</summary>
    /// <param name="seed">The seed the runtime was made with.</param>
    /// <param name="version">The game's version, as the replay shows it.</param>
    public static ReplayRecorder Attach(Runtime runtime, int seed, string version, Action<Replay> sink) => new(runtime, seed, version, sink);

    /// <summary>A mission is being recorded.</summary>
    public bool Recording => current is not null;

    /// <summary>Frames recorded of the mission being recorded.</summary>
    public int FrameCount => current?.Frames ?? 0;

    /// <summary>The mission being recorded so far, as a replay (for watching it while it goes on), or null.</summary>
    public Replay? Snapshot() => current is null ? null : Build(current);

    /// <summary>Ends the recording under way (the run is ending) and hands it to the sink.</summary>
    public void Finish()
    {
        if (current is not { } r) return;
        current = null;
        sink(Build(r));
    }

    public void Detach()
    {
        runtime.SceneBuilding -= OnSceneBuilding;
        runtime.SceneLoaded -= OnSceneLoaded;
        runtime.InputSealed -= OnInputSealed;
        runtime.FrameEnded -= OnFrameEnded;
        runtime.SceneUnloading -= OnSceneUnloading;
        current = null;
    }

    private void OnSceneBuilding(int buildIndex)
    {
        Finish();
        if (!SceneNumbers.IsMission(buildIndex)) return;
        frames.Clear();
        current = new Take
        {
            Start = RunStart.Capture(runtime, buildIndex, seed),
            Settings = SettingsOf(runtime),
            Codec = new FrameCodec.Context(),
            OutcomesBefore = MissionOutcome.Of(runtime).Count,
            Outcomes = MissionOutcome.Of(runtime),
        };
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (current is not { Scene: null } r || scene.BuildIndex != r.Start.BuildIndex) return;
        r.Scene = scene;
        r.Shots = ShotLog.Of(scene);
        // The host fixes a style when the scene is loaded (--shot-style): it changes what the bullets do.
        r.ShotStyle = ActionCameraRig.ShotStyleOf(scene);
        LookForSlider(r);
    }

    private void OnInputSealed(float realDelta)
    {
        if (current is not { Scene: not null } r) return;
        if (r.Frames >= ReplayFile.MaxFrames || frames.Length >= ReplayFile.MaxBodyBytes / 2)
        {
            // Ends before this frame runs, so the recording's last state is the one after its last frame.
            runtime.Log.Warn($"replay: the recording of mission {SceneNumbers.MissionOf(r.Start.BuildIndex)} is full after {r.Frames} frames; the rest is not recorded");
            Finish();
            return;
        }
        float? sliderSet = null;
        if (r.Slider is null || Component.IsGone(r.Slider))
        {
            if (++r.SliderLook >= SliderLookFrames) LookForSlider(r);
        }
        else if (BitConverter.SingleToUInt32Bits(r.Slider.Value) != BitConverter.SingleToUInt32Bits(r.SliderAfterFrame))
            sliderSet = r.Slider.Value;
        written.Clear();
        long inputChanges = runtime.Input.Changes, touchChanges = runtime.Touch.Changes;
        if (inputChanges == r.InputChanges && touchChanges == r.TouchChanges && sliderSet is null)
        {
            // Nothing in the input has changed since the last capture: the frame is its step (and screen), unread.
            FrameCodec.WriteSameInput(written, r.Codec, realDelta, runtime.ScreenWidth, runtime.ScreenHeight, runtime.InterfaceScale);
        }
        else
        {
            // The codec's next frame is filled whole, written against the last one, and kept as the last one.
            var frame = r.Codec.Next;
            frame.RealDelta = realDelta;
            runtime.Input.CaptureTo(frame.Input);
            runtime.Touch.CaptureTo(frame.Input);
            frame.ScreenWidth = runtime.ScreenWidth;
            frame.ScreenHeight = runtime.ScreenHeight;
            frame.InterfaceScale = runtime.InterfaceScale;
            frame.SliderSet = sliderSet;
            FrameCodec.Write(written, r.Codec);
            r.InputChanges = inputChanges;
            r.TouchChanges = touchChanges;
        }
        frames.Append(written.Span);
        r.Frames++;
        r.Seconds += Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, Clock.MaxRealFrameGap);
    }

    private void OnFrameEnded()
    {
        if (current is not { Scene: not null } r) return;
        if (r.Slider is not null && !Component.IsGone(r.Slider)) r.SliderAfterFrame = r.Slider.Value;
        if (r.Outcome is null && r.Outcomes.Count > r.OutcomesBefore)
        {
            r.Outcome = r.Outcomes.Summary;
            r.OutcomeFrame = r.Frames - 1;
        }
    }

    private void OnSceneUnloading(Scene scene)
    {
        if (current is { } r && r.Scene == scene) Finish();
    }

    private static void LookForSlider(Take r)
    {
        r.SliderLook = 0;
        r.Slider = r.Scene?.FindComponent<Slider>();
        r.SliderAfterFrame = r.Slider?.Value ?? float.NaN;
    }

    private Replay Build(Take r)
    {
        long first = r.Start.Clock.FrameCount + 1;
        var shots = new List<ShotMark>();
        var kills = new List<KillMark>();
        if (r.Shots is { } log && !Component.IsGone(log))
        {
            foreach (var s in log.Shots)
                if (s.Frame - first is >= 0 and var i && i < r.Frames)
                    shots.Add(new ShotMark((int)i, s.Hit is not null, s.Hit is { Kill: true }, s.Hit is { Zone: ZoneHit.Head }));
            foreach (var k in log.Kills)
                if (k.Frame - first is >= 0 and var i && i < r.Frames)
                    kills.Add(new KillMark((int)i, k.GameTime, k.Civilian));
        }
        return new Replay
        {
            Build = BuildIdentity.Current,
            Version = version,
            Mission = SceneNumbers.MissionOf(r.Start.BuildIndex),
            Seed = seed,
            Settings = r.Settings,
            Start = r.Start,
            ShotStyle = r.ShotStyle,
            Frames = frames.ToArray(),
            FrameCount = r.Frames,
            Seconds = r.Seconds,
            Shots = shots,
            Kills = kills,
            Outcome = r.Outcome,
            OutcomeFrame = r.OutcomeFrame,
            FinalHash = StateHash.Of(runtime),
        };
    }

    private static ReplaySettings SettingsOf(Runtime rt)
    {
        var p = rt.Preferences;
        return new ReplaySettings(
            ProgressKeys.Gun.Read(p, Reader.RifleSwitcher),
            ProgressKeys.Stability.Read(p, Reader.SniperAim),
            ProgressKeys.Breath.Read(p, Reader.UpgradePanel),
            ProgressKeys.BreathTimer.Read(p, Reader.TouchInput),
            ProgressKeys.Energy.Read(p, Reader.UpgradePanel),
            (int)Menus.DesktopSettings.GetBulletCamera(p, Reader.ActionCameraRig),
            rt.ScreenWidth, rt.ScreenHeight);
    }
}
