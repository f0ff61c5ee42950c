namespace Longshot.Engine;

/// <summary>What happened to a voice, as a <see cref="RecordingAudioBackend"/> records it.</summary>
public enum AudioEventKind
{
    /// <summary>The voice began to sound.</summary>
    Started,

    /// <summary>The voice was paused.</summary>
    Paused,

    /// <summary>The voice went on after a pause.</summary>
    Resumed,

    /// <summary>The voice ended.</summary>
    Stopped,
}
