using System.Diagnostics;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Audio;

/// <summary>
/// The sound card: one stereo float stream that the device pulls through <see cref="DeviceFeed"/>, filled by the
/// engine's <see cref="SoftwareMixer"/>, which becomes the runtime's audio back end. Without a sound card (or when
/// turned off for screenshots and benches) it is never installed and the engine's silent back end stays in place.
/// A device that stops pulling mid-run is noticed once per frame; the game then plays on silently.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Frames per second the mixer renders; the device converts if it runs at another rate.</summary>
    public const int SampleRate = 48000;

    private readonly Runtime? runtime;
    private readonly Log log;
    private readonly SoftwareMixer? mixer;
    private readonly DeviceWatch? watch;
    private AudioStream stream;
    private bool disposed;

    private RaylibAudio(Log log) => this.log = log;

    private RaylibAudio(Runtime runtime, AudioStream stream, SoftwareMixer mixer, DeviceWatch watch)
    {
        this.runtime = runtime;
        log = runtime.Log;
        this.stream = stream;
        this.mixer = mixer;
        this.watch = watch;
        Available = true;
    }

    /// <summary>Sound reaches a device.</summary>
    public bool Available { get; }

    /// <summary>The mixer feeding the device, when there is one.</summary>
    public SoftwareMixer? Mixer => mixer;

    /// <summary>Opens the device and installs the mixer; on any failure says why once and stays silent.</summary>
    public static RaylibAudio Open(Runtime runtime, bool enabled)
    {
        var log = runtime.Log;
        if (!enabled) return new RaylibAudio(log);
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            log.Warn("audio: no sound device; playing silently");
            return new RaylibAudio(log);
        }
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warn("audio: the sound device did not open; playing silently");
            return new RaylibAudio(log);
        }
        var stream = LoadAudioStream(SampleRate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            log.Warn("audio: the sound device took no stream; playing silently");
            CloseAudioDevice();
            return new RaylibAudio(log);
        }
        var mixer = new SoftwareMixer(SampleRate);
        var watch = new DeviceWatch(log, Stopwatch.GetTimestamp());
        DeviceFeed.Attach(mixer, watch);
        unsafe { SetAudioStreamCallback(stream, DeviceFeed.Callback); }
        PlayAudioStream(stream);
        var audio = new RaylibAudio(runtime, stream, mixer, watch);
        runtime.AudioOutput.Backend = mixer;
        runtime.FrameEnded += audio.CheckDevice;
        return audio;
    }

    /// <summary>
    /// Lets <paramref name="other"/> (a replay watched beside the game) use the device until the handle is disposed,
    /// through a mixer of its own: this runtime's sounds are not pulled meanwhile, so they hold where they are and go
    /// on when the device is handed back.
    /// </summary>
    public IDisposable Lend(Runtime other)
    {
        if (!Available || disposed) return new Loan(null, null, null);
        var lent = new SoftwareMixer(SampleRate);
        other.AudioOutput.Backend = lent;
        DeviceFeed.Attach(lent, watch!);
        return new Loan(other, lent, () => { if (!disposed) DeviceFeed.Attach(mixer!, watch!); });
    }

    private sealed class Loan(Runtime? other, SoftwareMixer? lent, Action? handBack) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            if (other is not null && ReferenceEquals(other.AudioOutput.Backend, lent)) other.AudioOutput.Backend = NullAudioBackend.Instance;
            handBack?.Invoke();
        }
    }

    private void CheckDevice()
    {
        if (watch is null || runtime is null || !watch.Check(Stopwatch.GetTimestamp())) return;
        if (ReferenceEquals(runtime.AudioOutput.Backend, mixer)) runtime.AudioOutput.Backend = NullAudioBackend.Instance;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed || !Available) return;
        disposed = true;
        if (runtime is not null)
        {
            runtime.FrameEnded -= CheckDevice;
            if (ReferenceEquals(runtime.AudioOutput.Backend, mixer)) runtime.AudioOutput.Backend = NullAudioBackend.Instance;
        }
        var meter = mixer!.Meter;
        log.Info($"audio: {meter.Frames / (double)SampleRate:0.0} s mixed, peak {Decibels(meter.Peak):0.0} dBFS " +
                 $"({Decibels(meter.PeakBeforeLimiter):0.0} before the limiter)");
        if (watch!.Lost)
        {
            // A device that stopped pulling may hold its thread in the driver; closing it would wait for that
            // thread (tens of seconds when measured). The process is ending: leave it to the system.
            DeviceFeed.Detach();
            return;
        }
        StopAudioStream(stream);
        UnloadAudioStream(stream); // waits for a pull under way
        DeviceFeed.Detach();
        CloseAudioDevice();
    }

    private static double Decibels(float linear) => linear > 0f ? 20 * Math.Log10(linear) : double.NegativeInfinity;
}
