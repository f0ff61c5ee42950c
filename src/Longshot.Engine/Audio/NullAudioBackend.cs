using System.Numerics;

namespace Longshot.Engine;

/// <summary>Hears nothing (headless runs, no sound card).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>The one silent back end.</summary>
    public static readonly NullAudioBackend Instance = new();

    /// <inheritdoc/>
    public void VoiceStarted(in AudioVoice voice) { }
    /// <inheritdoc/>
    public void VoiceUpdated(in AudioVoice voice) { }
    /// <inheritdoc/>
    public void VoicePaused(int voiceId) { }
    /// <inheritdoc/>
    public void VoiceResumed(in AudioVoice voice) { }
    /// <inheritdoc/>
    public void VoiceStopped(int voiceId) { }
    /// <inheritdoc/>
    public void ListenerMoved(Vector3 position, Quaternion rotation) { }
}
