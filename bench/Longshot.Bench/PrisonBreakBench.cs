using System.Diagnostics;
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Actors;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Bench;

/// <summary>
/// The heaviest scene of the game, mission 7 (up to twenty running prisoners with jointed ragdolls, three guards,
/// bullets and the bullet camera), played headless by the bot: how many times faster than real time it runs and
/// what a steady frame allocates; and a crowd of N running characters crossing kerbs and on flat ground, to show how
/// the cost of a frame grows with N.
/// </summary>
public static class PrisonBreakBench
{
    private const float Dt = 1f / 60f;
    private const int Runs = 3;
    private const int WarmUpPlays = 3;

    public static void RunQuick(TextWriter o)
    {
        if (Environment.GetEnvironmentVariable("PROFILE_MISSION") is { } profiled)
        {
            // A long stretch of one mission for an outside profiler.
            for (int i = 0; i < 12; i++) Play(int.Parse(profiled), 70f, out _, out _, out _);
            return;
        }
        SceneLoads(o);
        Mission(o, 7, "mission 7 (prison break)");
        Mission(o, 7, "mission 7 with the bullet camera off", bulletCamera: false);
        Mission(o, 10, "mission 10 (rooftops)");
        SteadyFrame(o);
        Crowds(o);
        GroundRays(o);
    }

    private static Runtime Start(int mission, out Game.Autopilot.Autopilot bot, bool bulletCamera = true)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences.InMemory() });
        if (!bulletCamera) Game.Progress.DesktopKeys.BulletCamera.Write(rt.Preferences, 0);
        GameBootstrap.Install(rt);
        bot = Game.Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        rt.LoadSceneNow(SceneNumbers.OfMission(mission));
        return rt;
    }

    private static void Mission(TextWriter o, int mission, string name, bool bulletCamera = true)
    {
        double first = Play(mission, 70f, out _, out _, out _, bulletCamera);
        for (int i = 1; i < WarmUpPlays; i++) Play(mission, 70f, out _, out _, out _, bulletCamera);
        var factors = new double[Runs];
        var toEnd = new double[Runs];
        var cpu = new double[Runs];
        double endAt = 0;
        bool won = false;
        for (int i = 0; i < Runs; i++)
        {
            double c0 = ThreadCpu.Seconds();
            factors[i] = Play(mission, 70f, out toEnd[i], out endAt, out won, bulletCamera);
            cpu[i] = (ThreadCpu.Seconds() - c0) / (70.0 * 60.0) * 1e6;
        }
        double f = Median(factors);
        o.WriteLine($"{name} with the bot: {Median(toEnd):F0}x real time to the end panel ({endAt:F1} s, {(won ? "won" : "not won")}); " +
                    $"{f:F0}x over 70 s, {1e6 / 60.0 / f:F1} us a frame by the clock, {Median(cpu):F1} us of CPU a frame (the scene's build included) " +
                    $"(median of {Runs} after {WarmUpPlays} warm-up plays, the first at {first:F0}x; target >= 200x, 83 us)");
    }

    /// <summary>Building each scene: the first time in the process, then the median of five builds after it.</summary>
    private static void SceneLoads(TextWriter o)
    {
        foreach (int mission in new[] { 7, 10 })
        {
            var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences.InMemory() });
            GameBootstrap.Install(rt);
            var times = new double[6];
            for (int i = 0; i < times.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                rt.LoadSceneNow(SceneNumbers.OfMission(mission));
                rt.Frame(Dt);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            o.WriteLine($"mission {mission} scene load and first frame: {times[0]:F0} ms the first time, then {Median(times[1..]):F0} ms (median of 5; target <= 300 ms)");
        }
    }

    /// <summary>Plays <paramref name="seconds"/> of simulated real time; returns simulated seconds per wall second.</summary>
    private static double Play(int mission, float seconds, out double toEndFactor, out double endAt, out bool won, bool bulletCamera = true)
    {
        var rt = Start(mission, out _, bulletCamera);
        var controller = rt.Scene!.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        int frames = (int)(seconds / Dt);
        long start = Stopwatch.GetTimestamp();
        toEndFactor = 0;
        endAt = double.NaN;
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Dt);
            if (double.IsNaN(endAt) && controller is { isMenuOn: true })
            {
                endAt = rt.Clock.RealTime;
                toEndFactor = endAt / Math.Max(Stopwatch.GetElapsedTime(start).TotalSeconds, 1e-9);
            }
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        won = controller is { isMenuOn: true, MissionText.Text: "ACCOMPLISHED" };
        return rt.Clock.RealTime / Math.Max(wall, 1e-9);
    }

    /// <summary>
    /// The bot tracking prisoners without firing, the break in full flow (from 8 s to 28 s: prisoners let out, running
    /// and getting away): bytes per frame over every frame, and the share of the frames that let a prisoner out.
    /// </summary>
    public static void SteadyFrame(TextWriter o)
    {
        var rt = Start(7, out var bot);
        bot.HoldFire = true;
        for (int i = 0; i < 60 * 8; i++) rt.Frame(Dt);
        const int frames = 1200;
        long all = 0, releasing = 0;
        int releases = 0, escapes = 0;
        for (int i = 0; i < frames; i++)
        {
            int before = rt.Scene!.CountWithTag(Tags.Prisoner);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            rt.Frame(Dt);
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            all += b;
            int after = rt.Scene!.CountWithTag(Tags.Prisoner);
            if (after > before)
            {
                releases++;
                releasing += b;
            }
            else if (after < before) escapes += before - after;
        }
        int alive = rt.Scene!.CountWithTag(Tags.Prisoner);
        o.WriteLine($"mission 7 steady frame with the bot tracking ({alive} prisoners out at the end, {releases} let out and {escapes} got away in {frames} frames): " +
                    $"{(double)all / frames:F1} bytes allocated per frame over every frame (target <= 256); " +
                    $"{(double)releasing / Math.Max(1, releases):F0} bytes a frame that lets a prisoner out, {(double)(all - releasing) / Math.Max(1, frames - releases):F1} bytes a frame otherwise");
    }

    /// <summary>N runners on sidewalks, meeting head on, and the same on open ground.</summary>
    private static void Crowds(TextWriter o)
    {
        // Code still being compiled would make the first crowd look dear: run both kinds a while first.
        foreach (bool kerbs in new[] { true, false })
        {
            var warm = Crowd(40, kerbs);
            long start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < 2.5) warm.Frame(Dt);
        }
        foreach (bool kerbs in new[] { true, false })
        {
            var line = new List<string>();
            double per20 = 0;
            foreach (int n in new[] { 20, 40, 80 })
            {
                var rt = Crowd(n, kerbs);
                for (int i = 0; i < 300; i++) rt.Frame(Dt);
                var times = new double[5];
                for (int r = 0; r < times.Length; r++)
                {
                    long start = Stopwatch.GetTimestamp();
                    for (int i = 0; i < 240; i++) rt.Frame(Dt);
                    times[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / 240;
                }
                double us = Median(times);
                if (n == 20) per20 = us / 20;
                line.Add($"{n}: {us:F0} us ({us / n / per20:F2}x the per-character cost at 20)");
            }
            o.WriteLine($"running characters {(kerbs ? "on sidewalks" : "on flat ground")}, frame cost: {string.Join("; ", line)} (target: no worse than linear)");
        }
    }

    /// <summary>
    /// N people of the game running (civilians at 6 m/s, who turn away from whatever they bump into) along the
    /// sidewalks of two streets, half of them each way, so they meet head on and step off and on the kerbs; or the
    /// same people on open ground.
    /// </summary>
    private static Runtime Crowd(int n, bool kerbs)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 5 });
        rt.LoadScene(92, "crowd bench", s =>
        {
            var p = ScenePalettes.Downtown;
            Ground.Build(s, p, 600f);
            if (kerbs)
            {
                Ground.Street(s, p, new Vector3(-90f, 0f, 0f), new Vector3(90f, 0f, 0f), 10f, 3f);
                Ground.Street(s, p, new Vector3(-90f, 0f, 40f), new Vector3(90f, 0f, 40f), 10f, 3f);
            }
            var cast = new MissionCast(s);
            var random = new GameRandom(11);
            for (int i = 0; i < n; i++)
            {
                int lane = i % 4;
                float z = (lane < 2 ? 0f : 40f) + (lane % 2 == 0 ? -6.5f : 6.5f) + random.Range(-0.8f, 0.8f);
                float x = random.Range(-60f, 60f);
                float yaw = (i / 4) % 2 == 0 ? 90f : -90f;
                cast.Civilian("Runner" + i, new Vector3(x, 0.2f, z), yaw + random.Range(-8f, 8f), PeopleScript.STATE_RUN, i, speed: 3);
            }
        });
        return rt;
    }

    /// <summary>
    /// A ray down to the ground under every one of N running characters each frame, as the window's blob shadows cast
    /// them: on every layer (the animated bones of all the characters have to be placed for each ray) and on the
    /// layers a shadow falls on (the bones are left alone).
    /// </summary>
    private static void GroundRays(TextWriter o)
    {
        const int receivers = Layers.DefaultRaycastLayers & ~(1 << Longshot.Content.ContentLayers.Characters) & ~(1 << Longshot.Content.ContentLayers.WalkThrough);
        var hits = new List<RaycastHit>();
        foreach (var (mask, what) in new[] { (Layers.DefaultRaycastLayers, "every layer"), (receivers, "the ground's layers") })
        {
            var line = new List<string>();
            foreach (int n in new[] { 20, 40, 80 })
            {
                var rt = Crowd(n, kerbs: true);
                for (int i = 0; i < 120; i++) rt.Frame(Dt);
                var runners = rt.Scene!.FindComponents<PeopleScript>();
                var physics = rt.Scene.Physics;
                var times = new double[5];
                for (int r = 0; r < times.Length; r++)
                {
                    double spent = 0;
                    for (int f = 0; f < 60; f++)
                    {
                        rt.Frame(Dt);
                        long start = Stopwatch.GetTimestamp();
                        foreach (var w in runners) physics.RaycastAll(w.Transform.Position + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, hits, 100f, mask);
                        spent += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    }
                    times[r] = spent / 60;
                }
                line.Add($"{n}: {Median(times):F0} us");
            }
            o.WriteLine($"a ground ray under each runner, on {what}, per frame: {string.Join("; ", line)}");
        }
    }

    private static double Median(double[] v)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s[s.Length / 2];
    }
}
