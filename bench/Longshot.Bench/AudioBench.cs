using System.Diagnostics;
using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Sound figures measured from the mixing path rendered to a buffer (nothing reaches a device).</summary>
public static class AudioBench
{
    public static void Run(TextWriter o)
    {
        long t0 = Stopwatch.GetTimestamp();
        SoundBank.Preload();
        o.WriteLine($"synthesis of all {SoundBank.Names.Count()} clips at start-up: {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F1} ms (cold, first in the process)");
        Timings(o);
        ClipTable(o);
        if (Environment.GetEnvironmentVariable("PROBE") == "1") Probe(o);
    }

    private static void Probe(TextWriter o)
    {
        var synth = new Synth(22050, 5);
        var b = synth.Buffer(1.4f);
        synth.NoiseBurst(b, 0f, 0.0008f, 0.012f, 1.4f, 9000f);
        synth.Tone(b, 0f, 70f, 0.002f, 0.09f, 0.9f, glide: 0.8f);
        synth.NoiseBurst(b, 0.005f, 0.01f, 0.05f, 0.7f, 1500f);
        synth.NoiseBurst(b, 0.05f, 0.08f, 0.28f, 0.35f, 500f);
        synth.NoiseBurst(b, 0.35f, 0.05f, 0.2f, 0.12f, 300f);
        o.WriteLine($"raw peak {Loudness.Peak(b):F3} 1s {Loudness.Decibels(Loudness.LoudestWindowRms(b, 22050)):F1}");
        var sorted = b.Select(MathF.Abs).OrderByDescending(x => x).ToArray();
        foreach (int k in new[] { 10, 50, 100, 200, 500, 1000, 2000 }) o.WriteLine($"  {k}th largest {sorted[k]:F3}");
        foreach (var knee in new[] { 0.4f, 0.6f, 0.8f })
        {
            var c = (float[])b.Clone();
            Synth.LimitPeaks(c, knee, knee * 1.5f);
            o.WriteLine($"knee {knee}: peak {Loudness.Peak(c):F3} crest {Loudness.Decibels(Loudness.Peak(c)) - Loudness.Decibels(Loudness.LoudestWindowRms(c, 22050)):F1}");
        }
    }

    private static void Timings(TextWriter o)
    {
        var each = new List<(string, double)>();
        long all = Stopwatch.GetTimestamp();
        foreach (var name in SoundBank.Names)
        {
            long t = Stopwatch.GetTimestamp();
            SoundBank.Make(SoundBank.Recipe(name)!);
            each.Add((name, Stopwatch.GetElapsedTime(t).TotalMilliseconds));
        }
        o.WriteLine($"warm, one thread: {Stopwatch.GetElapsedTime(all).TotalMilliseconds:F1} ms; " +
                    string.Join(", ", each.OrderByDescending(e => e.Item2).Take(8).Select(e => $"{e.Item1} {e.Item2:F1}")));
    }

    private static void ClipTable(TextWriter o)
    {
        o.WriteLine($"{"clip",-16} {"len s",6} {"peak dBFS",10} {"1s RMS",8} {"400ms",8} {"gain dB",8} bus");
        foreach (var name in SoundBank.Names)
        {
            var c = SoundBank.Get(name)!;
            var s = c.Samples;
            double peak = Loudness.Decibels(Loudness.Peak(s));
            double sec = Loudness.Decibels(Loudness.LoudestWindowRms(s, c.SampleRate));
            double m = Loudness.Decibels(Loudness.LoudestWindowRms(s, (int)(0.4 * c.SampleRate)));
            o.WriteLine($"{name,-16} {c.Length,6:F2} {peak,10:F1} {sec,8:F1} {m,8:F1} {Loudness.Decibels(c.Gain),8:F1} {c.Bus}");
        }
    }
}
