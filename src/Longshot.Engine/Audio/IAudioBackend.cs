using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Where the engine's voices are heard. The engine decides when voices start, pause and end (it keeps their play
/// positions itself); the back end mirrors them. <see cref="VoiceUpdated"/> comes once per frame for every voice
/// that is sounding (not paused), after the voices have advanced.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A voice begins, from the play position it carries.</summary>
    void VoiceStarted(in AudioVoice voice);

    /// <summary>A sounding voice's state this frame: position, volume, pitch, where it is in its clip.</summary>
    void VoiceUpdated(in AudioVoice voice);

    /// <summary>The voice goes silent but keeps its place.</summary>
    void VoicePaused(int voiceId);

    /// <summary>A paused voice goes on from the position it carries.</summary>
    void VoiceResumed(in AudioVoice voice);

    /// <summary>The voice ends; its id is not used again.</summary>
    void VoiceStopped(int voiceId);

    /// <summary>The active listener's pose, once per frame while there is one.</summary>
    void ListenerMoved(Vector3 position, Quaternion rotation);
}
