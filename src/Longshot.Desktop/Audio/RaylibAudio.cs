using Longshot.Engine;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources on the sound card. Without a sound card (or when turned off for screenshots and
/// benches) it stays silent and does nothing else.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private readonly ClipBank bank = new();

    private RaylibAudio(bool available) => Available = available;

    public bool Available { get; }

    public static RaylibAudio Open(Log log, bool enabled)
    {
        if (!enabled) return new RaylibAudio(false);
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            log.Warn("audio: no sound device; playing silently");
            return new RaylibAudio(false);
        }
        InitAudioDevice();
        bool ok = IsAudioDeviceReady();
        if (!ok) log.Warn("audio: no sound device; playing silently");
        return new RaylibAudio(ok);
    }

    public void Update(Scene? scene)
    {
        if (!Available || scene is null) return;
    }

    public void Dispose()
    {
        if (!Available) return;
        bank.Dispose();
        CloseAudioDevice();
    }
}
