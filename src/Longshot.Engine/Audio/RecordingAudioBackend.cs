using System.Numerics;

namespace Longshot.Engine;

/// <summary>Remembers what it was told: voice events in order and the latest state of every sounding voice (tests, diagnostics).</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Entry(AudioEventKind Kind, int VoiceId, string Clip, float Volume, float Pitch, bool Loop);

    private readonly Dictionary<int, AudioVoice> voices = new();

    public List<Entry> Events { get; } = new();

    /// <summary>Started and not yet stopped voices, by id, as last reported.</summary>
    public IReadOnlyDictionary<int, AudioVoice> Voices => voices;

    public Vector3 ListenerPosition { get; private set; }
    public int UpdateCount { get; private set; }

    public int Count(AudioEventKind kind, string? clip = null) =>
        Events.Count(e => e.Kind == kind && (clip is null || e.Clip == clip));

    public void VoiceStarted(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        Events.Add(new Entry(AudioEventKind.Started, voice.Id, voice.Clip.Name, voice.Volume, voice.Pitch, voice.Loop));
    }

    public void VoiceUpdated(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        UpdateCount++;
    }

    public void VoicePaused(int voiceId) => Record(AudioEventKind.Paused, voiceId);

    public void VoiceResumed(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        Record(AudioEventKind.Resumed, voice.Id);
    }

    public void VoiceStopped(int voiceId)
    {
        Record(AudioEventKind.Stopped, voiceId);
        voices.Remove(voiceId);
    }

    public void ListenerMoved(Vector3 position, Quaternion rotation) => ListenerPosition = position;

    private void Record(AudioEventKind kind, int id)
    {
        voices.TryGetValue(id, out var v);
        Events.Add(new Entry(kind, id, v.Clip?.Name ?? "", v.Volume, v.Pitch, v.Loop));
    }
}
