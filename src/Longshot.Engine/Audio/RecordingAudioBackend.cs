using System.Numerics;

namespace Longshot.Engine;

/// <summary>Remembers what it was told: voice events in order and the latest state of every sounding voice (tests, diagnostics).</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>One voice event as it was told.</summary>
    /// <param name="Kind">What happened.</param>
    /// <param name="VoiceId">The voice's id.</param>
    /// <param name="Clip">The voice's clip name ("" when the voice was unknown).</param>
    /// <param name="Volume">The voice's volume then.</param>
    /// <param name="Pitch">The voice's pitch then.</param>
    /// <param name="Loop">Whether the voice loops.</param>
    public readonly record struct Entry(AudioEventKind Kind, int VoiceId, string Clip, float Volume, float Pitch, bool Loop);

    private readonly Dictionary<int, AudioVoice> voices = new();

    /// <summary>Every start, pause, resume and stop, in order.</summary>
    public List<Entry> Events { get; } = new();

    /// <summary>Started and not yet stopped voices, by id, as last reported.</summary>
    public IReadOnlyDictionary<int, AudioVoice> Voices => voices;

    /// <summary>The listener's last reported position.</summary>
    public Vector3 ListenerPosition { get; private set; }

    /// <summary>Number of voice updates received.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Number of events of <paramref name="kind"/>, of the clip named <paramref name="clip"/> when given.</summary>
    public int Count(AudioEventKind kind, string? clip = null) =>
        Events.Count(e => e.Kind == kind && (clip is null || e.Clip == clip));

    /// <inheritdoc/>
    public void VoiceStarted(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        Events.Add(new Entry(AudioEventKind.Started, voice.Id, voice.Clip.Name, voice.Volume, voice.Pitch, voice.Loop));
    }

    /// <inheritdoc/>
    public void VoiceUpdated(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        UpdateCount++;
    }

    /// <inheritdoc/>
    public void VoicePaused(int voiceId) => Record(AudioEventKind.Paused, voiceId);

    /// <inheritdoc/>
    public void VoiceResumed(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        Record(AudioEventKind.Resumed, voice.Id);
    }

    /// <inheritdoc/>
    public void VoiceStopped(int voiceId)
    {
        Record(AudioEventKind.Stopped, voiceId);
        voices.Remove(voiceId);
    }

    /// <inheritdoc/>
    public void ListenerMoved(Vector3 position, Quaternion rotation) => ListenerPosition = position;

    private void Record(AudioEventKind kind, int id)
    {
        voices.TryGetValue(id, out var v);
        Events.Add(new Entry(kind, id, v.Clip?.Name ?? "", v.Volume, v.Pitch, v.Loop));
    }
}
