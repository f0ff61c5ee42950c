using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>
/// A headless runtime whose audio goes to a <see cref="SoftwareMixer"/>: every frame of the game is followed by the
/// frame's worth of rendered sound, collected in <see cref="Output"/> (interleaved stereo), as a device would pull it.
/// </summary>
internal sealed class MixerWorld
{
    public const int Rate = 48000;
    public const float Dt = 1f / 60f;
    public const int FramesPerTick = Rate / 60;

    private readonly List<float> output = new();
    private readonly float[] tick = new float[FramesPerTick * 2];

    public MixerWorld(Action<Scene>? build = null, MixSettings? settings = null)
    {
        Mixer = new SoftwareMixer(Rate, settings);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        Runtime.AudioOutput.Backend = Mixer;
        Runtime.LoadScene(99, "mix", build ?? (_ => { }));
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;
    public SoftwareMixer Mixer { get; }

    /// <summary>Everything rendered so far, left and right interleaved.</summary>
    public float[] Output => output.ToArray();

    /// <summary>Frames rendered so far.</summary>
    public int Rendered => output.Count / 2;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Runtime.Frame(Dt);
            Mixer.Render(tick);
            output.AddRange(tick);
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public AudioSource Source(string name, AudioClip clip, bool loop = false, Vector3? at = null, float blend = 0f)
    {
        var o = Scene.CreateObject(name, at ?? Vector3.Zero, Quaternion.Identity);
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.SpatialBlend = blend;
        return s;
    }

    /// <summary>A clip of a sine of <paramref name="frequency"/> Hz, <paramref name="seconds"/> long, at <paramref name="rate"/>.</summary>
    public static AudioClip Sine(string name, float frequency, float seconds, int rate = 22050, float amplitude = 0.5f,
        AudioBus bus = AudioBus.Effects, float gain = 1f)
    {
        var s = new float[(int)MathF.Round(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * frequency * i / rate);
        return new AudioClip(name, s, rate) { Bus = bus, Gain = gain };
    }

    public static float[] Left(float[] interleaved, int from = 0, int count = int.MaxValue)
    {
        int frames = Math.Min(interleaved.Length / 2 - from, count);
        var l = new float[Math.Max(0, frames)];
        for (int i = 0; i < l.Length; i++) l[i] = interleaved[2 * (from + i)];
        return l;
    }
}
