using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Game.Tests.Audio;

/// <summary>
/// A mission run whose sound goes through the mixer, rendered after every frame into <see cref="Output"/> as a device
/// would pull it, with a note of when each clip started (in output frames).
/// </summary>
internal sealed class HeardRun
{
    public const int Rate = 48000;
    private const int PerFrame = (int)(Rate * MissionRun.Dt);

    private readonly List<float> output = new();
    private readonly float[] tick = new float[PerFrame * 2];
    private readonly Tee tee;

    public HeardRun(int seed = 1, bool autopilot = false, Action<Preferences>? prefs = null)
    {
        Run = new MissionRun(seed, autopilot);
        prefs?.Invoke(Run.Prefs);
        Mixer = new SoftwareMixer(Rate);
        tee = new Tee(Mixer, () => (Rendered, Run.Runtime.Scene?.Audio.ActiveListener?.SceneObject.Name, Run.Runtime.Clock.TimeScale));
        Run.Runtime.AudioOutput.Backend = tee;
        Run.Runtime.FrameEnded += () =>
        {
            Mixer.Render(tick);
            output.AddRange(tick);
        };
    }

    public MissionRun Run { get; }
    public SoftwareMixer Mixer { get; }
    public float[] Output => output.ToArray();
    public int Rendered => output.Count / 2;

    /// <summary>Every voice start in order: its clip, the output frame, the voice, who was listening and the time scale.</summary>
    public IReadOnlyList<Start> Starts => tee.Starts;

    /// <summary>The lowest pitch each clip was played at.</summary>
    public IReadOnlyDictionary<string, float> LowestPitch => tee.LowestPitch;

    /// <summary>RMS in dBFS of the output over <paramref name="seconds"/> from output frame <paramref name="frame"/>.</summary>
    public double Db(int frame, float seconds) => Loudness.Decibels(Loudness.StereoRms(Output, frame, (int)(seconds * Rate)));

    public readonly record struct Start(string Clip, int Frame, AudioVoice Voice, string? Listener, float TimeScale);

    private sealed class Tee(IAudioBackend inner, Func<(int Frame, string? Listener, float TimeScale)> now) : IAudioBackend
    {
        public List<Start> Starts { get; } = new();
        public Dictionary<string, float> LowestPitch { get; } = new();

        public void VoiceStarted(in AudioVoice voice)
        {
            var (frame, listener, scale) = now();
            Starts.Add(new Start(voice.Clip.Name, frame, voice, listener, scale));
            inner.VoiceStarted(voice);
        }

        public void VoiceUpdated(in AudioVoice voice)
        {
            LowestPitch[voice.Clip.Name] = MathF.Min(voice.Pitch, LowestPitch.GetValueOrDefault(voice.Clip.Name, float.MaxValue));
            inner.VoiceUpdated(voice);
        }

        public void VoicePaused(int voiceId) => inner.VoicePaused(voiceId);
        public void VoiceResumed(in AudioVoice voice) => inner.VoiceResumed(voice);
        public void VoiceStopped(int voiceId) => inner.VoiceStopped(voiceId);
        public void VoiceEnded(int voiceId) => inner.VoiceEnded(voiceId);
        public void ListenerMoved(Vector3 position, Quaternion rotation) => inner.ListenerMoved(position, rotation);
    }
}
