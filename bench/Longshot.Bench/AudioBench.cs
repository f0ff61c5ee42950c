/*
 * Measures sound by rendering it offline and reading levels out of the resulting buffers. Run
 * prints the report section by section and starts with synthesis, since that timing only means
 * something before the bank has made its clips. Single clips go through Play, which renders one
 * voice in a fresh SoftwareMixer, while the mission sections drive a HeardMission and read windows
 * of its Mix and Alone buffers. Those windows are placed by output frame, taken from the recorded
 * starts of sounds, so a level belongs to the moment a clip began and not to the button press.
 * Slowest is the one piece of state passed between methods.
 */
using System.Diagnostics;
using Longshot.Content.Audio;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.Player;

namespace Longshot.Bench;

/// <summary>
/// Sound figures measured from the mixing path rendered to a buffer (nothing reaches a device): start-up synthesis,
/// every clip's level as played, loop seams, and mission 0 as heard (shot over ambience, a burst of semi-automatic
/// fire, a flesh hit under the bullet camera). Levels are RMS over a second unless a line says otherwise.
/// </summary>
public static class AudioBench
{
    /// <summary>
    /// Taken from HeardMission so that clip renders and mission renders share one frame scale, and
    /// a duration in seconds times Rate indexes either.
    /// </summary>
    private const int Rate = HeardMission.Rate;

    public static void Run(TextWriter o)
    {
        long t0 = Stopwatch.GetTimestamp();
        int made = SoundBank.Preload();
        // The holes are evaluated from left to right, and the line depends on it: the start-up
        // time is read before WarmOneThread runs, and Slowest is read after that method has filled
        // it.
        o.WriteLine($"start-up synthesis: {made} clips in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F1} ms (first in the process, side by side; target <= 80 ms); " +
                    $"warm, one thread: {WarmOneThread():F1} ms (slowest {Slowest}); load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        ClipTable(o);
        Seams(o);
        CityAndMenu(o);
        ShotOverAmbience(o);
        Burst(o);
        HitUnderTheBulletCamera(o);
        MixingCost(o);
    }

    /// <summary>What the mixer costs the thread that pulls the sound, and what a frame of the game allocates with it in place.</summary>
    private static void MixingCost(TextWriter o)
    {
        // The bot plays here so that the scene is busy, with tracking and ambience running, while
        // the mixer is measured.
        var run = new HeardMission(0, autopilot: true);
        run.Seconds(4f); // the bot tracks its target; its first shot comes after 20 s
        run.Capture = false;
        run.Runtime.AudioOutput.Backend = run.Mixer; // the mixer alone, as on a device
        // One sixtieth of a second of interleaved stereo: at a rate of 48000, for example, 800
        // frames or 1600 floats.
        var block = new float[Rate / 60 * 2];
        long t = Stopwatch.GetTimestamp();
        const int blocks = 600;
        for (int i = 0; i < blocks; i++) run.Mixer.Render(block);
        for (int i = 0; i < 60; i++) { run.Runtime.Frame(HeardMission.Dt); run.Mixer.Render(block); } // warm
        double micros = Stopwatch.GetElapsedTime(t).TotalMicroseconds / blocks;
        // The counter covers the calling thread alone, so the game frame and the mix must both run
        // on this thread to be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            run.Runtime.Frame(HeardMission.Dt);
            run.Mixer.Render(block);
        }
        // Read before the report line is built, so the strings of the report are not part of the
        // figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        o.WriteLine($"mixing mission 0 ({run.Mixer.ActiveVoices} voices): {micros:F0} us per 1/60 s of sound ({micros / (1e6 / 60) * 100:F1} % of the time it lasts); " +
                    $"a steady game frame + its mix allocate {bytes / 300.0:F0} bytes (the bot tracking; the game alone is measured by --mission-only)");
    }

    /// <summary>
    /// Synthesizes each recipe again through Make and drops the result, so the time is that of the
    /// work itself on one thread. As a side effect it leaves the four slowest clips in Slowest.
    /// </summary>
    private static double WarmOneThread()
    {
        long t = Stopwatch.GetTimestamp();
        var each = new List<(string Name, double Ms)>();
        foreach (var name in SoundBank.Names)
        {
            long c = Stopwatch.GetTimestamp();
            SoundBank.Make(SoundBank.Recipe(name)!);
            each.Add((name, Stopwatch.GetElapsedTime(c).TotalMilliseconds));
        }
        Slowest = string.Join(", ", each.OrderByDescending(e => e.Ms).Take(4).Select(e => $"{e.Name} {e.Ms:F1}"));
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    /// <summary>
    /// Empty until WarmOneThread has run; Run prints it straight afterwards.
    /// </summary>
    private static string Slowest = "";

    /// <summary>
    /// Renders one voice through a new mixer, so nothing from an earlier clip carries over. The
    /// result is interleaved stereo, two floats a frame, and its length is set by seconds and not
    /// by the clip. The from argument is a start offset in seconds.
    /// </summary>
    private static float[] Play(AudioClip clip, float seconds, bool loop = false, float from = 0f)
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.VoiceStarted(new AudioVoice(1, null!, clip, 1f, 1f, loop, from, false, default, 0f, 5f, 500f));
        var output = new float[(int)(seconds * Rate) * 2];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Averages the two channels, so a sound that is equal in both keeps its level, while left 0.4
    /// and right 0.2 give 0.3.
    /// </summary>
    private static float[] Mono(float[] stereo)
    {
        var m = new float[stereo.Length / 2];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return m;
    }

    private static void ClipTable(TextWriter o)
    {
        // The rifle shot is measured first because the rows are printed relative to it: a clip at
        // -20 dBFS against a shot at -14 shows as -6.
        double shot = Loudness.Decibels(Loudness.LoudestWindowRms(Mono(Play(SoundBank.Get(SoundNames.RifleShot)!, 2.5f)), Rate));
        o.WriteLine("every clip through the mixer, flat, volume 1 (a one-shot played once: its loudest second's RMS; a loop over three passes: its RMS; level = against the rifle shot):");
        o.WriteLine($"  {"clip",-16} {"s",5} {"peak dBFS",9} {"RMS dBFS",9} {"level",6} {"table",6} bus");
        foreach (var level in SoundLevels.All)
        {
            var clip = SoundBank.Get(level.Name)!;
            bool loop = SoundBank.Recipe(level.Name)!.Loop;
            // The extra 1.2 s makes even a very short one-shot fill the one-second window: a click
            // of 0.05 s is rendered for 1.25 s.
            var heard = Mono(Play(clip, loop ? clip.Length * 3 + 0.01f : clip.Length + 1.2f, loop));
            // A loop is steady, so its whole render counts. A one-shot is followed by silence that
            // would pull a plain RMS down, so its loudest second is taken instead.
            double rms = Loudness.Decibels(loop ? Loudness.Rms(heard) : Loudness.LoudestWindowRms(heard, Rate));
            o.WriteLine($"  {level.Name,-16} {clip.Length,5:F2} {Loudness.Decibels(Loudness.Peak(heard)),9:F1} {rms,9:F1} {rms - shot,6:F1} {level.Level,6:F1} {level.Bus}");
        }
    }

    /// <summary>
    /// Each loop played through the mixer over three seams, against the same clip laid end to end and played as one
    /// sound (so the seams there are plain samples): any gap or step the loop adds shows as a difference.
    /// The clip's own seam: its step and bend against the largest the sound makes within 10 ms either side.
    /// </summary>
    private static void Seams(TextWriter o)
    {
        o.WriteLine("loop seams on the mixing path (difference looped vs laid end to end; the seam's own step and bend against the largest within 10 ms):");
        foreach (var name in SoundBank.Names.Where(n => SoundBank.Recipe(n)!.Loop))
        {
            var clip = SoundBank.Get(name)!;
            // A length of 3.2 passes crosses the seams at 1, 2 and 3. The laid-out copy starts one
            // pass in and so ends at 4.2 of its five passes, which means it does not run out.
            float seconds = clip.Length * 3.2f;
            var looped = Play(clip, seconds, loop: true);
            // Started one copy in, so that its first frames read a real previous sample, as the loop's do.
            var laid = Play(new AudioClip(name, Enumerable.Repeat(clip.Samples, 5).SelectMany(x => x).ToArray(), clip.SampleRate) { Gain = clip.Gain, Bus = clip.Bus },
                seconds, from: clip.Samples.Length / (float)clip.SampleRate);
            float worst = 0f;
            // Compares sample by sample over both channels and keeps the largest difference; zero
            // means that looping changed nothing.
            for (int i = 0; i < looped.Length; i++) worst = MathF.Max(worst, MathF.Abs(looped[i] - laid[i]));
            var (step, nearStep, bend, nearBend) = Seam(clip.Samples, clip.SampleRate);
            // Zero has no finite decibel value, so it is printed as -inf in the same six columns.
            string Db(float v) => v > 0 ? $"{Loudness.Decibels(v * clip.Gain),6:F1}" : "  -inf";
            o.WriteLine($"  {name,-16} looped-vs-laid {Db(worst)} dBFS; seam step {Db(step)} (nearby up to {Db(nearStep)}), bend {Db(bend)} (nearby up to {Db(nearBend)}) dBFS as played");
        }
    }

    /// <summary>
    /// Treats the clip as a circle, so index 0 follows the last sample as it does when looping.
    /// Returns the step and bend at the seam, each with the largest found within 10 ms on either
    /// side; a seam that stays under its neighbours does not stand out from the sound.
    /// </summary>
    private static (float Step, float NearStep, float Bend, float NearBend) Seam(float[] x, int rate)
    {
        int n = x.Length, near = rate / 100;
        // The remainder of a negative number is negative in C#, hence the second modulo: with n =
        // 1000, index -1 becomes -1, then 999.
        float At(int i) => x[((i % n) + n) % n];
        float Step(int i) => MathF.Abs(At(i) - At(i - 1));
        // The second difference, which is zero on a straight ramp such as 1, 2, 3 and 1 at the
        // corner of 0, 0, 1. It shows a kink where the step alone looks harmless.
        float Bend(int i) => MathF.Abs(At(i + 1) - 2 * At(i) + At(i - 1));
        float step = 0f, bend = 0f;
        for (int i = 1; i <= near; i++)
        {
            step = MathF.Max(step, MathF.Max(Step(i), Step(-i)));
            // Bends at 0 and at -1 both reach across the seam, so the backward side starts at -2
            // to keep them out of the nearby figure.
            bend = MathF.Max(bend, MathF.Max(Bend(i), Bend(-i - 1)));
        }
        return (Step(0), step, MathF.Max(Bend(0), Bend(-1)), bend);
    }

    private static void CityAndMenu(TextWriter o)
    {
        var city = SoundBank.Get(SoundNames.AmbienceCity)!;
        int r = city.SampleRate;
        // Widens the event by 0.1 s before and 0.3 s after, so that its onset and tail do not
        // count as hiss. An event at 2 s lasting 1 s masks 1.9 s to 3.3 s.
        bool InEvent(int i) => SoundRecipes.CityEventTimes.Any(e => i >= (e.Start - 0.1f) * r && i < (e.Start + e.Length + 0.3f) * r);
        double hiss = Loudness.Decibels(Loudness.Rms(city.Samples.Where((_, i) => !InEvent(i)).ToArray()));
        // The window is 200 ms, or the whole event where that is shorter, so it does not exceed
        // the span it searches.
        var events = SoundRecipes.CityEventTimes.Select(e =>
            Loudness.Decibels(Loudness.LoudestWindowRms(city.Samples.AsSpan((int)(e.Start * r), (int)(e.Length * r)), Math.Min((int)(e.Length * r), r / 5))) - hiss);
        // The four names are fixed text, so they must stay in the order of CityEventTimes.
        o.WriteLine($"city ambience distant events over its hiss (loudest 200 ms against the hiss's RMS): horn, passing car, siren, door = {string.Join(", ", events.Select(d => $"{d:+0.0;-0.0} dB"))}");

        // The window is in seconds. Click and music are compared over the same 50 ms, because a
        // one-second window would dilute a click with silence.
        double Loudest(string name, float window)
        {
            var c = SoundBank.Get(name)!;
            return Loudness.Decibels(Loudness.LoudestWindowRms(Mono(Play(c, c.Length + 0.5f)), (int)(window * Rate)));
        }
        o.WriteLine($"menu: click {Loudest(SoundNames.Click, 0.05f):F1} dBFS against the music's loudest 50 ms {Loudest(SoundNames.MenuMusic, 0.05f):F1} dBFS; " +
                    $"music's RMS over a second {Loudest(SoundNames.MenuMusic, 1f):F1} dBFS");
    }

    /// <summary>
    /// Length of the city loop in seconds. Averaging over one full pass gives the same ambience
    /// level wherever in the loop the window ends.
    /// </summary>
    private static float AmbienceLoop => SoundBank.Get(SoundNames.AmbienceCity)!.Length;

    /// <summary>RMS in dBFS of the whole ambience loop that ended at output frame <paramref name="frame"/>.</summary>
    private static double LoopBefore(HeardMission run, int frame) => HeardMission.Db(run.Mix, frame - (int)(AmbienceLoop * Rate), AmbienceLoop);

    /// <summary>
    /// Starts mission 0 without the bot, with the given rifle set in the preferences, and returns
    /// it aimed at the sky and ready to fire. The clips named in alone are the ones to be heard
    /// separately in run.Alone.
    /// </summary>
    private static HeardMission SkyShooter(int rifle, params string[] alone)
    {
        var run = new HeardMission(0, autopilot: false, p => p.SetInt(ProgressKeys.Gun.Name, rifle), 1, alone);
        // Longer than one pass of the ambience, because LoopBefore reaches back a whole pass from
        // the shot and needs that much sound already recorded.
        run.Seconds(AmbienceLoop + 0.5f);
        for (int i = 0; i < 40; i++)
        {
            // Pad input is given again before each frame, so the view climbs over 40 frames and
            // not in one jump.
            run.Runtime.Touch.AddPadInput(ControlNames.AimPad, 0f, 3f);
            run.Frames(1);
        }
        return run;
    }

    private static void ShotOverAmbience(TextWriter o)
    {
        var run = SkyShooter(0, SoundNames.RifleShot);
        run.Runtime.Touch.PressButton(ControlNames.ShootButton);
        run.Seconds(2.5f);
        int shot = run.FirstStart(SoundNames.RifleShot);
        double ambience = LoopBefore(run, shot);
        // k = 1 is the second that ends at the shot, k = 2 the one before it, and so on. Dropping
        // the fraction of the loop length keeps the windows within one pass.
        var seconds = Enumerable.Range(1, (int)AmbienceLoop).Select(k => HeardMission.Db(run.Mix, shot - k * Rate, 1f)).ToArray();
        double alone = HeardMission.Db(run.Alone, shot, 1f);
        o.WriteLine($"mission 0, one shot into the sky: ambience {ambience:F1} dBFS (RMS of the loop before; its single seconds {seconds.Min():F1} to {seconds.Max():F1}), " +
                    $"the shot alone {alone:F1} dBFS (its first second) = {alone - ambience:F1} dB over the ambience (target 18–22; {alone - seconds.Max():F1} to {alone - seconds.Min():F1} " +
                    $"against single seconds); shot peak {Loudness.Decibels(Loudness.Peak(run.Alone)):F1} dBFS");
    }

    private static void Burst(TextWriter o)
    {
        // The index of the first semi-automatic rifle serves both as the preference value and as
        // the position in RifleStats.All.
        int falcon = RifleStats.All.ToList().FindIndex(r => r.SemiAuto);
        var run = SkyShooter(falcon);
        int shots() => run.Starts.Count(s => s.Clip == SoundNames.RifleShot);
        // Presses the button before each frame and leaves it to the game when the next shot goes
        // off; the limit of 600 frames ends the loop if five shots do not come.
        for (int i = 0; i < 600 && shots() < 5; i++)
        {
            run.Runtime.Touch.PressButton(ControlNames.ShootButton);
            run.Frames(1);
        }
        run.Seconds(2f);
        var at = run.Starts.Where(s => s.Clip == SoundNames.RifleShot).Select(s => s.Frame / (double)Rate).ToArray();
        // Five shots have four gaps, so the spacing divides by one less than the count: 1.2 s from
        // first to last gives 0.30 s.
        o.WriteLine($"mission 0, {RifleStats.All[falcon].Name} burst of {at.Length} shots {(at[^1] - at[0]) / (at.Length - 1):F2} s apart over the ambience: " +
                    $"sum peaks at {Loudness.Decibels(run.Mixer.Meter.PeakBeforeLimiter):F2} dBFS before the limiter, {Loudness.Decibels(run.Mixer.Meter.Peak):F2} dBFS out " +
                    $"(limiter gain never under {run.Mixer.Meter.SmallestLimiterGain:F3})");
    }

    /// <summary>The bot's first flesh hit over a few seeds (each picks its own bullet-camera style), and once with the camera off.</summary>
    private static void HitUnderTheBulletCamera(TextWriter o)
    {
        for (int seed = 1; seed <= 4; seed++) Hit(o, bulletCamera: true, seed);
        // Seed 1 again, so this line pairs with the first one above and differs from it in the
        // camera setting.
        Hit(o, bulletCamera: false, 1);
    }

    private static void Hit(TextWriter o, bool bulletCamera, int seed)
    {
        // The preference is written only to switch the camera off; otherwise the game's default
        // stands.
        var run = new HeardMission(0, autopilot: true, p => { if (!bulletCamera) p.SetInt(DesktopKeys.BulletCamera.Name, 0); },
            seed, SoundNames.HitFlesh, SoundNames.BulletFly);
        if (!run.RunUntil(() => run.Starts.Any(s => s.Clip == SoundNames.HitFlesh), 90f))
        {
            o.WriteLine("mission 0 with the bot: no flesh hit within 90 s");
            return;
        }
        // Leaves more than the one second after the hit that the levels below are read from.
        run.Seconds(2f);
        var hit = run.Starts.First(s => s.Clip == SoundNames.HitFlesh);
        // The bot may have missed before, so the shot that counts is the last one started before
        // the hit.
        int shot = run.Starts.Last(s => s.Clip == SoundNames.RifleShot && s.Frame < hit.Frame).Frame;
        // Measured before the shot and not before the hit, so that the shot, the whiz and the
        // ducking stay out of the reference.
        double ambience = LoopBefore(run, shot);
        double alone = HeardMission.Db(run.Alone, hit.Frame, 1f);
        double mix = HeardMission.Db(run.Mix, hit.Frame, 1f);
        // The rifle shot was not among the clips asked for alone, so from shot to hit this buffer
        // holds the whiz without the bang.
        double whiz = HeardMission.Db(run.Alone, shot, (hit.Frame - shot) / (float)Rate);
        // LowestDuck is a gain, so its decibels are negated to read as a reduction: 0.5 prints as
        // about 6 dB. The pitch falls back to 1 when none was recorded for the whiz.
        o.WriteLine($"mission 0 with the bot (seed {seed}), bullet camera {(bulletCamera ? "on" : "off")}, flesh hit heard from the {hit.Listener} at time scale {hit.TimeScale:F2}: ambience {ambience:F1} dBFS (RMS of the loop before the shot); " +
                    $"the hit alone {alone:F1} dBFS = {alone - ambience:+0.0;-0.0} dB, the whole mix over that second {mix - ambience:+0.0;-0.0} dB over it (target >= 6); " +
                    $"ambience ducked by {-Loudness.Decibels(run.LowestDuck):F1} dB; the whiz from the shot to the hit {whiz - ambience:+0.0;-0.0} dB, " +
                    $"pitch down to {run.LowestPitch.GetValueOrDefault(SoundNames.BulletFly, 1f):F2}");
    }
}
