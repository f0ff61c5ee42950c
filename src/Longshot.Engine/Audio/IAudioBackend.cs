using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Where the engine's voices are heard. The engine decides when voices start, pause and end (it keeps their play
/// positions itself); the back end mirrors them. <see cref="VoiceUpdated"/> comes once per frame for every voice
/// that is sounding (not paused), after the voices have advanced.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A voice begins at <see cref="AudioVoice.Time"/> of its clip.</summary>
    void VoiceStarted(in AudioVoice voice);

    /// <summary>The latest state of a sounding voice (volume, pitch, loop, position in the world).</summary>
    void VoiceUpdated(in AudioVoice voice);

    /// <summary>The voice holds where it is.</summary>
    void VoicePaused(int voiceId);

    /// <summary>A held voice goes on (or starts at its position when the back end never saw it).</summary>
    void VoiceResumed(in AudioVoice voice);

    /// <summary>The voice is cut off: it falls silent now.</summary>
    void VoiceStopped(int voiceId);

    /// <summary>
    /// The voice reached the end of its clip by the engine's clock. A back end that keeps its own play position may
    /// let the last moments sound out; by default this is a stop.
    /// </summary>
    void VoiceEnded(int voiceId) => VoiceStopped(voiceId);

    /// <summary>The active listener's pose, once per frame while there is one.</summary>
    void ListenerMoved(Vector3 position, Quaternion rotation);
}
