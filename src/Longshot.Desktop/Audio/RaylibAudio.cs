using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound card: one device sound per voice (aliases of the clip's sound, so a rifle
/// shot can ring over the last one), with volume, pitch, distance fade and pan toward the active listener updated
/// every frame. Loops restart when the device sound runs out. Without a sound card (or when turned off for
/// screenshots and benches) it is never installed and the engine's silent back end stays in place.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly ClipBank bank = new();
    private readonly Dictionary<int, Sound> voices = new();
    private Vector3 listenerPosition;
    private Quaternion listenerRotation = Quaternion.Identity;
    private bool hasListener;
    private readonly Log log;
    private int started, silentClips;

    private RaylibAudio(bool available, Log log)
    {
        Available = available;
        this.log = log;
    }

    public bool Available { get; }
    public int VoiceCount => voices.Count;

    public static RaylibAudio Open(Runtime runtime, bool enabled)
    {
        var log = runtime.Log;
        if (!enabled) return new RaylibAudio(false, log);
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            log.Warn("audio: no sound device; playing silently");
            return new RaylibAudio(false, log);
        }
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warn("audio: the sound device did not open; playing silently");
            return new RaylibAudio(false, log);
        }
        var audio = new RaylibAudio(true, log);
        runtime.AudioOutput.Backend = audio;
        return audio;
    }

    public void VoiceStarted(in AudioVoice voice)
    {
        VoiceStopped(voice.Id);
        var clip = bank.Get(voice.Clip);
        if (clip is not Sound source) { silentClips++; return; }
        started++;
        var sound = LoadSoundAlias(source); // guarded: the bank only hands out valid sounds
        voices[voice.Id] = sound;
        Apply(sound, voice);
        PlaySound(sound);
    }

    public void VoiceUpdated(in AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.Id, out var sound)) return;
        Apply(sound, voice);
        if (voice.Loop && !IsSoundPlaying(sound)) PlaySound(sound);
    }

    public void VoicePaused(int voiceId)
    {
        if (voices.TryGetValue(voiceId, out var sound)) PauseSound(sound);
    }

    public void VoiceResumed(in AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var sound)) { Apply(sound, voice); ResumeSound(sound); }
        else VoiceStarted(voice);
    }

    public void VoiceStopped(int voiceId)
    {
        if (!voices.Remove(voiceId, out var sound)) return;
        StopSound(sound);
        UnloadSoundAlias(sound);
    }

    public void ListenerMoved(Vector3 position, Quaternion rotation)
    {
        listenerPosition = position;
        listenerRotation = rotation;
        hasListener = true;
    }

    private void Apply(Sound sound, in AudioVoice v)
    {
        float gain = 1f, pan = 0f;
        if (hasListener) (gain, pan) = SpatialMix.Compute(listenerPosition, listenerRotation, v.Position, v.MinDistance, v.MaxDistance, v.SpatialBlend);
        SetSoundVolume(sound, Math.Clamp(v.Volume * gain, 0f, 1f));
        SetSoundPitch(sound, Math.Clamp(v.Pitch, 0.05f, 4f));
        SetSoundPan(sound, SpatialMix.ToDevicePan(pan));
    }

    public void Dispose()
    {
        if (!Available) return;
        log.Info($"audio: {started} voices played, {silentClips} clips could not be loaded");
        foreach (var id in voices.Keys.ToArray()) VoiceStopped(id);
        bank.Dispose();
        CloseAudioDevice();
    }
}
