namespace Longshot.Engine;

/// <summary>The runtime's link to a sound back end (the host's, a recorder, or none), shared by every scene.</summary>
public sealed class AudioOutput
{
    private IAudioBackend backend = NullAudioBackend.Instance;
    private int lastVoiceId;

    /// <summary>The back end the voices are reported to (none by default; null sets none).</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? NullAudioBackend.Instance;
    }

    internal int NextVoiceId() => ++lastVoiceId;
}
