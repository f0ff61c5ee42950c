using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.ActionCamRig;

namespace Longshot.Game.Replays;

/// <summary>
/// Plays a replay in a runtime of its own: a fresh runtime with the recorded seed and an in-memory copy of the
/// recorded store, the game installed, the recorded start put back, the mission scene built, then the frames one by
/// one with their own real steps and input. Nothing reaches the player's store or the platform, and the scene the
/// recording ended with a change of is held, so the last frame stays on screen.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly FrameCodec.Context codec = new();
    private int offset;
    private readonly int outcomesBefore;

    private ReplayPlayback(Replay replay, Runtime runtime, Action<Runtime>? install)
    {
        Replay = replay;
        Runtime = runtime;
        Install = install;
        outcomesBefore = MissionOutcome.Of(runtime).Count;
    }

    /// <summary>The runtime the replay will play in, with the game installed and nothing loaded yet (see <see cref="Begin"/>).</summary>
    /// <param name="install">Fills the catalog (the game's unless a test brings its own).</param>
    public static ReplayPlayback Create(Replay replay, Log log, Action<Runtime>? install = null)
    {
        var start = replay.Start;
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = replay.Seed,
            Log = log,
            Preferences = start.MakePreferences(log),
            Services = new AppServices { AdsDisabled = start.AdsDisabled },
        });
        (install ?? GameBootstrap.Install)(runtime);
        return new ReplayPlayback(replay, runtime, install);
    }

    /// <summary><see cref="Create"/> and <see cref="Begin"/> in one.</summary>
    public static ReplayPlayback Start(Replay replay, Log log, Action<Runtime>? install = null)
    {
        var playback = Create(replay, log, install);
        playback.Begin();
        return playback;
    }

    /// <summary>Whether this build has the replay's mission.</summary>
    public bool MissionInBuild => Runtime.Catalog.Contains(Replay.Start.BuildIndex);

    /// <summary>Puts the recorded start into the runtime and builds the mission scene, ready for the first frame.</summary>
    public void Begin()
    {
        Replay.Start.ApplyTo(Runtime);
        Runtime.HoldSceneLoads = true;
        Runtime.LoadSceneNow(Replay.Start.BuildIndex);
        if (Runtime.Scene is { } scene) ActionCameraRig.SetShotStyle(scene, Replay.ShotStyle);
    }

    public Replay Replay { get; }
    public Runtime Runtime { get; }

    /// <summary>What filled the catalog, or null for the game's own (another playback of the replay is made alike).</summary>
    public Action<Runtime>? Install { get; }

    /// <summary>Frames played so far.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= Replay.FrameCount;

    /// <summary>Real seconds of the recording played so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>"TITLE / DETAIL" of the end panel the playback has shown, or null.</summary>
    public string? Outcome => MissionOutcome.Of(Runtime).Count > outcomesBefore ? MissionOutcome.Of(Runtime).Summary : null;

    /// <summary>The state after the last frame is the recorded one (meaningful once <see cref="Finished"/>).</summary>
    public bool MatchesRecording => Finished && StateHash.Of(Runtime) == Replay.FinalHash;

    /// <summary>Plays the next frame; false when there is none left.</summary>
    public bool Step()
    {
        if (Finished) return false;
        var r = new ByteReader(Replay.Frames.AsSpan(offset));
        var f = FrameCodec.Read(ref r, codec);
        offset += r.Position;
        var rt = Runtime;
        rt.ScreenWidth = f.ScreenWidth;
        rt.ScreenHeight = f.ScreenHeight;
        rt.InterfaceScale = f.InterfaceScale;
        if (f.SliderSet is float value && rt.Scene?.FindComponent<Slider>() is { } slider) slider.Value = value;
        rt.Input.RestoreFrom(f.Input);
        rt.Touch.RestoreFrom(f.Input);
        rt.Frame(f.RealDelta);
        Position++;
        Seconds += Math.Clamp(f.RealDelta, 0f, Clock.MaxRealFrameGap);
        return true;
    }

    /// <summary>Plays frames until <paramref name="frame"/> frames have been played (or the recording ends).</summary>
    public void PlayTo(int frame)
    {
        while (Position < frame && Step()) { }
    }

    /// <summary>
    /// From the next frame on, the bullet camera shows every bullet's hit close up and slowed down, whatever the
    /// recording's setting and style (the frames after that no longer play the recorded game exactly). The style is
    /// the one that always takes the view and ends within seconds; following the whole flight takes far longer.
    /// </summary>
    public bool ForceBulletCamera()
    {
        if (Runtime.Scene is not { } scene || !ActionCameraRig.ForceOn(scene)) return false;
        ActionCameraRig.SetShotStyle(scene, ActionCameraRig.HitSlowStyle);
        return true;
    }
}
