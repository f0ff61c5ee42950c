namespace Longshot.Engine;

/// <summary>The runtime's link to a sound back end (the host's, a recorder, or none), shared by every scene.</summary>
public sealed class AudioOutput
{
    private IAudioBackend backend = NullAudioBackend.Instance;
    private int lastVoiceId;

    /// <summary>Where voices go; null puts the silent back end back.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? NullAudioBackend.Instance;
    }

    internal int NextVoiceId() => ++lastVoiceId;
}
