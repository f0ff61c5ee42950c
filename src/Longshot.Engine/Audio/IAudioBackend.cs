using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Where the engine's voices are heard. The engine decides when voices start, pause and end (it keeps their play
/// positions itself); the back end mirrors them. <see cref="VoiceUpdated"/> comes once per frame for every voice
/// that is sounding (not paused), after the voices have advanced.
/// </summary>
public interface IAudioBackend
{
    void VoiceStarted(in AudioVoice voice);
    void VoiceUpdated(in AudioVoice voice);
    void VoicePaused(int voiceId);
    void VoiceResumed(in AudioVoice voice);
    void VoiceStopped(int voiceId);

    /// <summary>The active listener's pose, once per frame while there is one.</summary>
    void ListenerMoved(Vector3 position, Quaternion rotation);
}
