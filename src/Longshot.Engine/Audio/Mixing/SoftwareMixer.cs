using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Mixes the engine's voices into interleaved stereo floats, sample-exact: each voice keeps its own play position in
/// its clip, so a loop wraps without a gap and a pitch change only changes the step. On playback every voice gets its
/// clip's level (<see cref="AudioClip.Gain"/>), its source's volume, the distance and pan toward the listener, and —
/// for the ambience — the duck that hits cause; the sum goes through a look-ahead peak limiter. Gain changes are
/// ramped over a few milliseconds, so pauses and stops do not click.
/// <para>
/// Two threads meet here: the game's thread reports voices (the <see cref="IAudioBackend"/> calls only queue what
/// they were told), and whoever pulls the sound calls <see cref="Render"/>, which takes the queue and mixes. Headless,
/// a test or a bench calls <see cref="Render"/> itself.
/// </para>
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    private const int MaxBlockFrames = 256;
    private const int MaxQueued = 1 << 16;

    private enum CommandKind : byte { Start, Update, Pause, Resume, Stop, End, Listener }

    private struct Command
    {
        public CommandKind Kind;
        public AudioVoice Voice;
        public int Id;
        public Vector3 Position;
        public Quaternion Rotation;
    }

    private readonly object gate = new();
    private List<Command> queued = new(256);
    private List<Command> taken = new(256);

    // Below: only the rendering thread touches these.
    private readonly Dictionary<int, MixVoice> byId = new();
    private readonly List<MixVoice> voices = new();
    private readonly Stack<MixVoice> spare = new();
    private readonly float[] block = new float[MaxBlockFrames * 2];
    private readonly PeakLimiter limiter;
    private readonly int rampFrames;
    private Vector3 listener;
    private Quaternion listenerRotation = Quaternion.Identity;
    private bool hasListener;
    private float duck = 1f;
    private int droppedCommands;

    /// <summary>A mixer putting out <paramref name="sampleRate"/> stereo frames per second.</summary>
    public SoftwareMixer(int sampleRate = 48000, MixSettings? settings = null)
    {
        SampleRate = Math.Max(8000, sampleRate);
        Settings = settings ?? new MixSettings();
        limiter = new PeakLimiter(SampleRate, Settings.LimiterCeiling, Settings.LimiterLookahead, Settings.LimiterRelease);
        rampFrames = Math.Max(1, (int)(Settings.GainRamp * SampleRate));
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The choices this mixer was made with.</summary>
    public MixSettings Settings { get; }

    /// <summary>Peaks and limiting of what was rendered.</summary>
    public MixMeter Meter { get; } = new();

    /// <summary>Voices mixed at the end of the last render.</summary>
    public int ActiveVoices { get; private set; }

    /// <summary>The ambience's gain under the duck at the end of the last render (1 = not ducked).</summary>
    public float AmbienceDuck => duck;

    /// <summary>Frames the output lags what was asked for (the limiter's look-ahead).</summary>
    public int Latency => limiter.Latency;

    /// <summary>Reports that did not fit the queue because nothing rendered for a long time (they are dropped).</summary>
    public int DroppedCommands => Volatile.Read(ref droppedCommands);

    /// <summary>Fills <paramref name="interleaved"/> (left, right, left, …) with the next frames of the mix.</summary>
    public void Render(Span<float> interleaved)
    {
        ApplyQueued();
        int frames = interleaved.Length / 2;
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(MaxBlockFrames, frames - done);
            var mix = block.AsSpan(0, n * 2);
            mix.Clear();
            MixBlock(mix, n);
            limiter.Process(mix, Meter);
            mix.CopyTo(interleaved.Slice(done * 2, n * 2));
            done += n;
        }
        if ((interleaved.Length & 1) != 0) interleaved[^1] = 0f;
        Meter.Frames += frames;
        ActiveVoices = voices.Count;
    }

    /// <inheritdoc/>
    public void VoiceStarted(in AudioVoice voice) => Queue(new Command { Kind = CommandKind.Start, Voice = voice, Id = voice.Id });

    /// <inheritdoc/>
    public void VoiceUpdated(in AudioVoice voice) => Queue(new Command { Kind = CommandKind.Update, Voice = voice, Id = voice.Id });

    /// <inheritdoc/>
    public void VoicePaused(int voiceId) => Queue(new Command { Kind = CommandKind.Pause, Id = voiceId });

    /// <inheritdoc/>
    public void VoiceResumed(in AudioVoice voice) => Queue(new Command { Kind = CommandKind.Resume, Voice = voice, Id = voice.Id });

    /// <inheritdoc/>
    public void VoiceStopped(int voiceId) => Queue(new Command { Kind = CommandKind.Stop, Id = voiceId });

    /// <summary>The engine's clock reached the clip's end; the mixer lets its own last moments play out.</summary>
    public void VoiceEnded(int voiceId) => Queue(new Command { Kind = CommandKind.End, Id = voiceId });

    /// <inheritdoc/>
    public void ListenerMoved(Vector3 position, Quaternion rotation) =>
        Queue(new Command { Kind = CommandKind.Listener, Position = position, Rotation = rotation });

    private void Queue(in Command c)
    {
        lock (gate)
        {
            // Nothing has rendered for a long while (a dead device): keep the starts and ends, drop the rest.
            if (queued.Count >= MaxQueued && c.Kind is CommandKind.Update or CommandKind.Listener)
            {
                droppedCommands++;
                return;
            }
            queued.Add(c);
        }
    }

    private void ApplyQueued()
    {
        lock (gate) (queued, taken) = (taken, queued);
        for (int i = 0; i < taken.Count; i++) Apply(taken[i]);
        taken.Clear();
    }

    private void Apply(in Command c)
    {
        switch (c.Kind)
        {
            case CommandKind.Listener:
                listener = c.Position;
                listenerRotation = c.Rotation;
                hasListener = true;
                break;
            case CommandKind.Start:
                if (c.Voice.Clip is null) break;
                if (byId.TryGetValue(c.Id, out var old)) Remove(old);
                Add(c.Voice);
                break;
            case CommandKind.Update:
                if (byId.TryGetValue(c.Id, out var v) && !v.Stopping) v.Set(c.Voice);
                break;
            case CommandKind.Pause:
                if (byId.TryGetValue(c.Id, out v)) v.Paused = true;
                break;
            case CommandKind.Resume:
                if (byId.TryGetValue(c.Id, out v)) { v.Set(c.Voice); v.Paused = false; v.Stopping = false; }
                else if (c.Voice.Clip is not null) Add(c.Voice);
                break;
            case CommandKind.Stop:
                if (byId.TryGetValue(c.Id, out v)) v.Stopping = true;
                break;
            case CommandKind.End:
                // The engine counts in frames and the device pulls in blocks, so the two clocks disagree by a few
                // milliseconds: let the clip finish by itself, unless it is far from its end (then it is a stop).
                if (byId.TryGetValue(c.Id, out v))
                {
                    v.Loop = false;
                    double remaining = (v.Clip.Samples.Length - v.Position) / Math.Max(1, v.Clip.SampleRate);
                    if (v.Paused || remaining > 0.25) v.Stopping = true;
                }
                break;
        }
    }

    private void Add(in AudioVoice voice)
    {
        var v = spare.Count > 0 ? spare.Pop() : new MixVoice();
        v.Begin(voice);
        byId[v.Id] = v;
        voices.Add(v);
    }

    private void Remove(MixVoice v)
    {
        byId.Remove(v.Id);
        int i = voices.IndexOf(v);
        if (i >= 0) { voices[i] = voices[^1]; voices.RemoveAt(voices.Count - 1); }
        v.Clip = null!;
        spare.Push(v);
    }

    private void MixBlock(Span<float> mix, int frames)
    {
        FollowDuck(frames);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            float gain = 0f, pan = 0f;
            bool silent = v.Paused || v.Stopping || v.Pitch <= 1e-4f;
            if (!silent)
            {
                (gain, pan) = Heard(v);
                gain *= v.Volume * v.Clip.Gain;
                if (v.Clip.Bus == AudioBus.Ambience) gain *= duck;
            }
            if (silent && v.Faded)
            {
                // Faded out: a stopped voice goes, a paused one holds its place.
                if (v.Stopping) Remove(v);
                continue;
            }
            var (left, right) = SpatialMix.Balance(gain, pan);
            v.Aim(left, right, rampFrames);
            if (silent && v.Faded) { if (v.Stopping) Remove(v); continue; } // started paused or stopped: never heard
            double step = (double)v.Clip.SampleRate / SampleRate * v.Pitch;
            v.MixInto(mix, frames, step);
            if (v.Finished || (v.Stopping && v.Faded)) Remove(v);
        }
    }

    private (float Gain, float Pan) Heard(MixVoice v) =>
        hasListener ? SpatialMix.Compute(listener, listenerRotation, v.Where, v.MinDistance, v.MaxDistance, v.Blend) : (1f, 0f);

    // Hits duck the ambience by up to the set depth, as far as they are heard (a flat hit at full volume: all of it).
    private void FollowDuck(int frames)
    {
        float presence = 0f;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Clip.Bus != AudioBus.Impact || v.Paused || v.Stopping) continue;
            presence = MathF.Max(presence, Math.Clamp(v.Volume * Heard(v).Gain, 0f, 1f));
        }
        float target = MathF.Pow(10f, -Settings.DuckDepthDb * presence / 20f);
        float tau = target < duck ? Settings.DuckAttack : Settings.DuckRelease;
        float k = MathF.Exp(-frames / MathF.Max(1f, tau * SampleRate));
        duck = target + (duck - target) * k;
    }
}
