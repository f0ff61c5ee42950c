/*
 * Plays mission 0 headless and measures the sound the mixer produced, by level, timing and
 * playback position. SkyShooter sets up a run where only the rifle sounds over the ambience, Pull
 * fires it, and ShotFrames finds the shots in the recording. Two kinds of frame are in play:
 * Run.Frames counts game frames, while Rendered and each start's Frame count output frames at
 * 48000 a second. The output is interleaved stereo, so output frame n begins at sample 2n.
 */
using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Audio;

/// <summary>Mission 0 as heard: its sound rendered through the mixer while it plays headless.</summary>
[Collection(BusCollection.Name)]
public class MissionSoundTests
{
    /// <summary>
    /// Starts mission 0 with the given rifle, lets it run for wait seconds, then turns the view to
    /// the sky. The preferences are written in HeardRun's constructor, so the rifle is chosen and
    /// owned before the mission loads.
    /// </summary>
    private static HeardRun SkyShooter(int rifle, float wait = 3f)
    {
        var heard = new HeardRun(prefs: p =>
        {
            p.SetInt(ProgressKeys.Gun.Name, rifle);
            ProgressKeys.GunOwned.Write(p, rifle, 1); // a mission hands over only a rifle the player owns
        });
        heard.Run.Mission(0);
        heard.Run.Seconds(wait);
        // Look straight up: the shots hit nothing, so only the rifle plays over the ambience.
        for (int i = 0; i < 40; i++)
        {
            heard.Run.Runtime.Touch.AddPadInput(ControlNames.AimPad, 0f, 3f);
            heard.Run.Frames(1);
        }
        return heard;
    }

    /// <summary>
    /// Length of one ambience loop in seconds.
    /// </summary>
    private static float AmbienceLoop => SoundBank.Get(SoundNames.AmbienceCity)!.Length;

    /// <summary>
    /// Presses the trigger and runs one frame so that the game acts on it. A pull that comes too
    /// soon for the rifle starts no shot.
    /// </summary>
    private static void Pull(HeardRun heard)
    {
        heard.Run.Runtime.Touch.PressButton(ControlNames.ShootButton);
        heard.Run.Frames(1);
    }

    /// <summary>
    /// Start of each rifle shot in output frames; dividing a difference by Rate gives seconds, so
    /// 24000 is 0.5 s.
    /// </summary>
    private static int[] ShotFrames(HeardRun heard) =>
        heard.Starts.Where(s => s.Clip == SoundNames.RifleShot).Select(s => s.Frame).ToArray();

    [Fact]
    public void A_burst_of_five_semi_automatic_shots_over_the_ambience_stays_under_full_scale()
    {
        // The index in the rifle table is also the number stored as the chosen gun.
        int falcon = RifleStats.All.ToList().FindIndex(r => r.SemiAuto);
        var heard = SkyShooter(falcon);
        // Stops at the fifth shot, or after 600 pulls if the rifle never gets that far; the count
        // is asserted below.
        for (int i = 0; i < 600 && ShotFrames(heard).Length < 5; i++) Pull(heard);
        // Lets the overlapping tails ring out, so they too reach the meter.
        heard.Run.Seconds(2f);

        var shots = ShotFrames(heard);
        Assert.Equal(5, shots.Length);
        // As fast as the rifle fires: a pull every frame.
        Assert.All(shots.Zip(shots.Skip(1), (a, b) => (b - a) / (double)HeardRun.Rate),
            gap => Assert.InRange(gap, RifleStats.All[falcon].FireRate, RifleStats.All[falcon].FireRate + 0.05));
        // 1.0 is 0 dBFS. The peak is taken before the limiter, which could otherwise hide a sum
        // that is too loud.
        Assert.True(heard.Mixer.Meter.PeakBeforeLimiter < 1f, $"the sum reached {Loudness.Decibels(heard.Mixer.Meter.PeakBeforeLimiter):F2} dBFS");
        // A gain of 0.999 is less than 0.01 dB of reduction.
        Assert.True(heard.Mixer.Meter.SmallestLimiterGain > 0.999f, "the limiter had to act");
    }

    [Fact]
    public void The_shot_stands_about_20_dB_over_the_ambience_and_the_pause_holds_it_while_the_ambience_plays_on()
    {
        // Waits more than a whole loop, so that a full loop of plain ambience lies before the shot
        // to measure against.
        var heard = SkyShooter(0, wait: AmbienceLoop + 0.5f);
        Pull(heard);
        heard.Run.Frames(12);
        int shot = ShotFrames(heard).Single();
        var rifle = heard.Run.Scene.FindComponents<Gun>().Single(g => g.Active).audiosource!;
        var ambience = heard.Run.Controller.GetComponent<AudioSource>()!;

        heard.Run.Controller.pauseGame();
        heard.Run.Frames(1);
        float rifleAt = rifle.Time, ambienceAt = ambience.Time;
        int paused = heard.Rendered;
        heard.Run.Seconds(1.5f);
        // The held rifle must stand at exactly the same position. The ambience may wrap to its
        // start during the pause, so its time need only differ.
        Assert.Equal(rifleAt, rifle.Time);
        Assert.True(rifle.IsPlaying, "held, not stopped");
        Assert.True(ambience.Time != ambienceAt, "the ambience plays through the pause");
        heard.Run.Controller.play();
        heard.Run.Seconds(2f);

        // RMS over a second: the shot's second (ambience removed by power) against the ambience over the whole loop
        // before it (its distant events come and go).
        int loop = (int)(AmbienceLoop * HeardRun.Rate);
        // Power is RMS squared. Unrelated sounds add by power, so the ambience's share can be
        // subtracted from the shot's second below.
        double ambiencePower = Math.Pow(Loudness.StereoRms(heard.Output, shot - loop, loop), 2);
        var resumed = heard.Output;
        // The shot as heard: the 0.2 s before the pause and the rest after it, stitched together.
        int before = paused + heard.Mixer.Latency - shot;
        // Joins the piece before the pause to the piece after it, skipping the 1.5 s pause, 800
        // further frames (1/60 s) and the latency. The lengths, before and Rate - before, add up
        // to exactly one second.
        var shotSecond = resumed.AsSpan(shot * 2, before * 2).ToArray()
            .Concat(resumed.AsSpan((paused + (int)(1.5f * HeardRun.Rate) + 800 + heard.Mixer.Latency) * 2, (HeardRun.Rate - before) * 2).ToArray()).ToArray();
        double shotPower = Math.Pow(Loudness.Rms(shotSecond), 2) - ambiencePower;
        // 20 dB is a power ratio of 100; the range allows about 63 to 158.
        Assert.InRange(10 * Math.Log10(shotPower / ambiencePower), 18.0, 22.0);

        // Under the pause panel: the ambience alone, as it sounded a loop earlier.
        double underPause = Loudness.StereoRms(heard.Output, paused + HeardRun.Rate / 2, HeardRun.Rate);
        double loopBefore = Loudness.StereoRms(heard.Output, paused + HeardRun.Rate / 2 - loop, HeardRun.Rate);
        Assert.Equal(0.0, Loudness.Decibels(underPause / loopBefore), 0.5);
    }

    [Fact]
    public void Under_the_bullet_camera_the_flesh_hit_stands_well_over_the_ducked_ambience_and_the_whiz_is_slowed()
    {
        var heard = new HeardRun(autopilot: true);
        heard.Run.Mission(0);
        // The bullet camera follows the shot (the random draw of a preset would leave it to the frame of the shot).
        var actionCamera = heard.Run.Scene.FindComponent<Longshot.Game.ActionCam.Qv_ActionCamera>(includeInactive: true)!;
        actionCamera.RandomIndex = false;
        actionCamera.PresetIndex = 0;
        Assert.True(double.IsFinite(heard.Run.RunUntil(() => heard.Starts.Any(s => s.Clip == SoundNames.HitFlesh), 60f)), "no flesh hit");
        float duck = float.MaxValue;
        // Samples the duck after each frame and keeps the lowest gain, since a single reading
        // could miss the dip.
        for (int i = 0; i < 30; i++) { heard.Run.Frames(1); duck = MathF.Min(duck, heard.Mixer.AmbienceDuck); }
        // Db below needs a full second of output after the hit.
        heard.Run.Seconds(1.5f);

        var hit = heard.Starts.First(s => s.Clip == SoundNames.HitFlesh);
        // The last shot before the hit is the one that caused it; earlier ones may have missed.
        var shot = heard.Starts.Last(s => s.Clip == SoundNames.RifleShot && s.Frame < hit.Frame);
        // The listener sitting on the action camera rig proves that the bullet camera was live at
        // the hit.
        Assert.Equal(Longshot.Game.Scenes.ActionCamRig.ActionCameraRig.ObjectName, hit.Listener);
        Assert.True(hit.TimeScale <= 0.5f, $"time scale {hit.TimeScale}"); // slow motion: the hit plays at half pitch
        double ambience = heard.Db(shot.Frame - HeardRun.Rate, 1f);
        double atHit = heard.Db(hit.Frame, 1f);
        // 6 dB is about twice the amplitude.
        Assert.True(atHit - ambience >= 6.0, $"the hit's second is {atHit - ambience:F1} dB over the ambience");
        Assert.True(duck < 0.6f, $"ambience ducked to {duck:F2}");
        // Exact equality: the whiz must have come all the way down to its lowest pitch, not merely
        // near it.
        Assert.Equal(BulletWhizPitch, heard.LowestPitch[SoundNames.BulletFly]);
    }

    [Fact]
    public void The_spent_case_tumbles_at_tens_of_turns_a_second_lands_on_the_perch_and_is_heard()
    {
        var heard = SkyShooter(0);
        Pull(heard);
        ShellDrop? shell = null;
        Vector3 spawn = default;
        float fastestSpin = 0f, fastestFlight = 0f;
        // 240 frames are 4 s, inside the 5 s the case is kept, so it must still exist afterwards.
        for (int i = 0; i < 240; i++)
        {
            heard.Run.Frames(1);
            var found = heard.Run.Scene.FindComponent<ShellDrop>();
            // Taken once, on the first frame the case is seen, as the reference for how far it
            // travels and falls.
            if (shell is null && found is not null) { shell = found; spawn = found.Transform.Position; }
            if (shell is null || shell.IsDestroyed) continue;
            var body = shell.GetComponent<RigidBody>()!;
            // Peaks are kept because the case slows to rest before the checks.
            fastestSpin = MathF.Max(fastestSpin, body.AngularVelocity.Length());
            fastestFlight = MathF.Max(fastestFlight, body.Velocity.Length());
        }
        Assert.NotNull(shell);
        Assert.False(shell.IsDestroyed, "the case is kept 5 s");
        var rest = shell.Transform.Position;

        // Angular velocity is in radians a second; 126 rad/s, for example, is about 20 turns.
        Assert.InRange(fastestSpin / MathF.Tau, 10f, 45f); // turns per second
        Assert.InRange(fastestFlight, 1f, 10f);            // metres per second
        Assert.True(Vector2.Distance(new(rest.X, rest.Z), new(spawn.X, spawn.Z)) < 3f, $"came to rest {rest} from {spawn}");
        Assert.InRange(spawn.Y - rest.Y, 0.1f, 3f);         // on the roof, not down in the street

        var listener = heard.Run.Scene.Audio.ActiveListener!.Transform.Position;
        var clinks = heard.Starts.Where(s => s.Clip is SoundNames.CaseClink or SoundNames.CaseClink2).ToList();
        Assert.NotEmpty(clinks);
        var first = clinks[0].Voice;
        // Works out how loud the first clink is at the listener from distance alone; only Gain is
        // used, so the identity rotation will do. The 0.2 limit is about -14 dB.
        float gain = SpatialMix.Compute(listener, Quaternion.Identity, first.Position, first.MinDistance, first.MaxDistance, first.SpatialBlend).Gain;
        Assert.True(first.Volume * gain > 0.2f, $"the clink is heard at {Loudness.Decibels(first.Volume * gain):F1} dB");
    }

    private static float BulletWhizPitch => Game.Ballistics.BulletWhiz.LowestPitch;
}
