using System.Numerics;

namespace Longshot.Engine;

/// <summary>Hears nothing (headless runs, no sound card).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public void VoiceStarted(in AudioVoice voice) { }
    public void VoiceUpdated(in AudioVoice voice) { }
    public void VoicePaused(int voiceId) { }
    public void VoiceResumed(in AudioVoice voice) { }
    public void VoiceStopped(int voiceId) { }
    public void ListenerMoved(Vector3 position, Quaternion rotation) { }
}
