/*
 * Runs a mission without a device and collects its sound as sample arrays, with a log of voice
 * starts. The constructor puts a Split backend between the game and two mixers: Mixer gets each
 * voice event, Solo just those of the chosen clips. Frames steps the runtime, whose FrameEnded
 * handler then renders both mixers and appends the result to two lists that stay equal in length.
 * Positions in the start log and in the arrays therefore share one scale, counted in stereo
 * frames.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;

namespace Longshot.Bench;

/// <summary>
/// A headless mission whose sound is rendered through the mixer after every frame, as a device would pull it. Besides
/// the whole mix, a second mixer hears only the voices of the clips named in <c>alone</c>, so one sound can be
/// measured by itself in the same run.
/// </summary>
internal sealed class HeardMission
{
    public const int Rate = 48000;
    public const float Dt = 1f / 60f;
    /// <summary>
    /// 48000 / 60 gives 800 stereo frames, or 1600 floats in tick. The division is whole, so a rate
    /// that 60 does not divide would make the sound drift from game time.
    /// </summary>
    private const int PerFrame = Rate / 60;

    private readonly List<float> mix = new(), solo = new();
    private readonly float[] tick = new float[PerFrame * 2];
    private readonly Split split;

    public HeardMission(int mission, bool autopilot, Action<Preferences>? prefs = null, int seed = 1, params string[] alone)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Preferences = Preferences.InMemory() });
        GameBootstrap.Install(Runtime);
        // Runs before the scene is loaded, so the caller's settings are in place when it is built.
        prefs?.Invoke(Runtime.Preferences);
        if (autopilot) Game.Autopilot.Autopilot.Attach(Runtime).AdvanceFromEndPanel = false;
        Mixer = new SoftwareMixer(Rate);
        Solo = new SoftwareMixer(Rate);
        split = new Split(Mixer, Solo, alone.ToHashSet(), this);
        // The backend and the handler below are attached before the load, so voices that start
        // during it are recorded too.
        Runtime.AudioOutput.Backend = split;
        Runtime.FrameEnded += () =>
        {
            if (!Capture) return;
            Mixer.Render(tick);
            // AddRange copies the samples, which has to happen before Solo renders into the same
            // buffer.
            mix.AddRange(tick);
            Solo.Render(tick);
            solo.AddRange(tick);
        };
        Runtime.LoadSceneNow(SceneNumbers.OfMission(mission));
    }

    /// <summary>Render and keep the sound after every frame (off: the caller pulls it itself).</summary>
    public bool Capture { get; set; } = true;

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;
    public SoftwareMixer Mixer { get; }
    public SoftwareMixer Solo { get; }
    /// <summary>
    /// Each read copies the whole recording, so keep the array in a local when indexing it in a
    /// loop.
    /// </summary>
    public float[] Mix => mix.ToArray();
    public float[] Alone => solo.ToArray();
    public int Rendered => mix.Count / 2;
    /// <summary>
    /// Frame is the output rendered before the current game frame's sound: a clip started in the
    /// 61st frame gets 60 * 800 = 48000. With Capture off the count stands still.
    /// </summary>
    public List<(string Clip, int Frame, string? Listener, float TimeScale)> Starts { get; } = new();
    public Dictionary<string, float> LowestPitch { get; } = new();
    /// <summary>
    /// Sampled in Frames after each step, so stepping Runtime directly leaves it unchanged.
    /// </summary>
    public float LowestDuck { get; private set; } = 1f;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Runtime.Frame(Dt);
            LowestDuck = MathF.Min(LowestDuck, Mixer.AmbienceDuck);
        }
    }

    /// <summary>
    /// Rounds, because a float quotient just under a whole number would lose a frame if cut.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>
    /// Tests before each frame and once after the last, so a condition already true costs no frame.
    /// A part frame counts as whole: 0.04 s allows 3.
    /// </summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / Dt; i++)
        {
            if (done()) return true;
            Frames(1);
        }
        return done();
    }

    /// <summary>
    /// Throws InvalidOperationException when no such start was logged.
    /// </summary>
    public int FirstStart(string clip, int after = 0) => Starts.First(s => s.Clip == clip && s.Frame >= after).Frame;

    /// <summary>RMS in dBFS over <paramref name="seconds"/> from output frame <paramref name="frame"/>.</summary>
    public static double Db(float[] output, int frame, float seconds) =>
        Loudness.Decibels(Loudness.StereoRms(output, frame, (int)(seconds * Rate)));

    private sealed class Split(SoftwareMixer all, SoftwareMixer solo, HashSet<string> alone, HeardMission run) : IAudioBackend
    {
        /// <summary>
        /// Ids of the voices Solo is playing. Pause, stop and end events carry an id but no clip
        /// name, so the choice made at the start is remembered here.
        /// </summary>
        private readonly HashSet<int> soloIds = new();

        public void VoiceStarted(in AudioVoice voice)
        {
            run.Starts.Add((voice.Clip.Name, run.Rendered, run.Scene.Audio.ActiveListener?.SceneObject.Name, run.Runtime.Clock.TimeScale));
            all.VoiceStarted(voice);
            if (alone.Contains(voice.Clip.Name)) { soloIds.Add(voice.Id); solo.VoiceStarted(voice); }
        }

        public void VoiceUpdated(in AudioVoice voice)
        {
            // A clip's first update is compared with float.MaxValue, so its own pitch is stored; a
            // clip never updated has no entry.
            run.LowestPitch[voice.Clip.Name] = MathF.Min(voice.Pitch, run.LowestPitch.GetValueOrDefault(voice.Clip.Name, float.MaxValue));
            all.VoiceUpdated(voice);
            if (soloIds.Contains(voice.Id)) solo.VoiceUpdated(voice);
        }

        public void VoicePaused(int id) { all.VoicePaused(id); if (soloIds.Contains(id)) solo.VoicePaused(id); }
        public void VoiceResumed(in AudioVoice voice) { all.VoiceResumed(voice); if (soloIds.Contains(voice.Id)) solo.VoiceResumed(voice); }
        /// <summary>
        /// Remove both tests and forgets the id, so Solo is told of a voice's finish once, by stop
        /// or by end.
        /// </summary>
        public void VoiceStopped(int id) { all.VoiceStopped(id); if (soloIds.Remove(id)) solo.VoiceStopped(id); }
        public void VoiceEnded(int id) { all.VoiceEnded(id); if (soloIds.Remove(id)) solo.VoiceEnded(id); }

        public void ListenerMoved(Vector3 position, Quaternion rotation)
        {
            all.ListenerMoved(position, rotation);
            solo.ListenerMoved(position, rotation);
        }
    }
}
