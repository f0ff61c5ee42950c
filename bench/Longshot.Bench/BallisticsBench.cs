/*
 * Times the bullet code by calling its methods directly, and counts the bytes a fired rifle
 * allocates by running whole game frames. RunQuick shares one scene without a player between the
 * prediction and flight-step measurements, which work on hand-built bullets from Parked. The
 * firing measurement builds a second scene with the player rig, because it goes through the real
 * trigger. Timings depend on Warm running first, and Time then takes a median.
 */
using System.Diagnostics;
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Scenes.Range;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Ballistics;

namespace Longshot.Bench;

/// <summary>
/// Bullet figures in a mission-sized scene (a street of 80 buildings, 40 practice dummies with their hit zones,
/// the player rig on a perch): trajectory prediction of a gravity bullet over 2000 unit steps (fast and step-by-step,
/// which must agree), one flying bullet's physics-step handler, and the bytes a fired rifle allocates per frame.
/// </summary>
public static class BallisticsBench
{
    private const float Dt = 1f / 60f;

    public static void RunQuick(TextWriter o)
    {
        var rt = MissionScene();
        Prediction(o, rt);
        FlightStep(o, rt);
        FiringAllocations(o);
    }

    /// <summary>
    /// The random generator has a fixed seed, so runs measure the same street. Its draws are
    /// consumed in order: an extra draw anywhere shifts the buildings and dummies after it and
    /// makes the figures incomparable with earlier ones.
    /// </summary>
    private static Runtime MissionScene(bool withPlayer = false)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        rt.LoadScene(91, "ballistics bench", s =>
        {
            var r = new GameRandom(17);
            var ground = s.CreateObject("Ground");
            ground.Tag = Tags.Ground;
            ground.AddComponent(new GroundCollider { Size = new Vector2(1200f, 1200f) });
            for (int i = 0; i < 80; i++)
            {
                // Even numbers stand on the left and odd ones on the right, which leaves the
                // middle of the street free.
                float side = i % 2 == 0 ? -1f : 1f;
                var size = new Vector3(r.Range(8f, 16f), r.Range(6f, 30f), r.Range(8f, 16f));
                // The box is centred on its object, so half the height puts its base on the
                // ground: a building 20 high has its centre at 10.
                var b = s.CreateObject("Building" + i, new Vector3(side * r.Range(14f, 40f), size.Y / 2f, r.Range(20f, 420f)), Quaternion.Identity);
                b.Tag = Tags.Scene;
                b.AddComponent(new BoxCollider { Size = size });
            }
            for (int i = 0; i < 40; i++)
                RangeDummy.Build(s, "Dummy" + i, new Vector3(r.Range(-10f, 10f), 0f, r.Range(60f, 320f)), r.Range(0f, 360f),
                    Outfits.Civilian(i % Outfits.CivilianCount));
            s.CreateObject("Environment").AddComponent<Qv_Environment>().WindSpeed = new Vector3(1f, 0f, 0f);
            s.CreateObject("SniperManager").AddComponent<Qv_SniperManager>();
            if (withPlayer) PlayerRig.Build(s, new Vector3(0f, 25f, 0f), 0f);
        });
        // One frame runs before the scene is handed out, so that its first-frame work falls
        // outside the measurements.
        rt.Frame(Dt);
        return rt;
    }

    /// <summary>
    /// Builds a bullet that the benchmark drives by hand. The object is switched off before its
    /// components are added, and the fields are then filled in here. The velocity must not be zero,
    /// since it is normalized into the direction.
    /// </summary>
    private static Qv_Bullet Parked(Runtime rt, Vector3 from, Vector3 velocity, bool gravity)
    {
        var obj = rt.Scene!.CreateObject("Parked bullet", from, Rotation.LookRotation(velocity));
        obj.SetActive(false);
        var body = obj.AddComponent(new RigidBody { UseGravity = gravity });
        var b = obj.AddComponent<Qv_Bullet>();
        b.rigidBodyComp = body;
        body.Velocity = velocity;
        b.initialPosition = from;
        b.initialDirection = Vector3.Normalize(velocity);
        b.initialVelocity = velocity;
        return b;
    }

    private static void Prediction(TextWriter o, Runtime rt)
    {
        var scene = rt.Scene!;
        // From the perch at the farthest dummy, and level through the crowd at chest height: both walks run all
        // 2000 steps (no camera preset), the second with zones near the path for some 300 m.
        var far = scene.Find("Dummy0")!.Transform.Position;
        // Farthest means the largest Z, as the street runs along that axis.
        foreach (var d in scene.FindComponents<DamageManager>())
            if (d.Transform.Position.Z > far.Z) far = d.Transform.Position;
        // The same place where MissionScene puts the player rig.
        var perch = new Vector3(0f, 25f, 0f);
        Predict(o, rt, "from the perch at the farthest dummy", perch, Vector3.Normalize(far + new Vector3(0f, 1.2f, 0f) - perch));
        // Almost straight ahead: before gravity acts, 300 units of travel add 1.5 sideways and 1.2
        // in height.
        Predict(o, rt, "level through the crowd", new Vector3(0f, 1.3f, 0f), Vector3.Normalize(new Vector3(0.005f, 0.004f, 1f)));
    }

    private static void Predict(TextWriter o, Runtime rt, string what, Vector3 from, Vector3 dir)
    {
        var bullet = Parked(rt, from, dir * 850f, gravity: true);
        // The fast walk gets 200 runs per sample and the step-by-step one 20, which keeps the
        // slower walk's total time in bounds.
        double fast = Time(() => bullet.PredictionTrajectory(), 200);
        // Copied out before the second walk overwrites it. The target is then cleared, so that the
        // step-by-step walk has to find its own and cannot pass with this one.
        var fastLock = (bullet.targetLocked?.Name, bullet.targetLockedOffset);
        bullet.targetLocked = null;
        double naive = Time(() => bullet.PredictStepByStep(), 20);
        var naiveLock = (bullet.targetLocked?.Name, bullet.targetLockedOffset);
        string locked = fastLock.Name is null ? "nothing" : bullet.targetLocked!.Transform.Root.Name + "/" + fastLock.Name;
        // Time returns seconds, hence the factor of 1000. Agreement means that both the zone's
        // name and the offset are equal.
        o.WriteLine($"trajectory prediction {what}, 2000 unit steps, {rt.Scene!.FindComponents<Qv_BulletHiter>().Count} zones: {fast * 1000:F3} ms (step-by-step walk {naive * 1000:F3} ms); " +
                    $"locks {locked}, {(fastLock == naiveLock ? "same as" : "DIFFERENT FROM")} the step-by-step walk (target 0.6 ms)");
    }

    private static void FlightStep(TextWriter o, Runtime rt)
    {
        // Flying level down the middle of the street between the buildings, over the crowd's heads.
        var bullet = Parked(rt, new Vector3(0f, 3f, 200f), new Vector3(0f, 0f, 790f), gravity: false);
        // The distance covered in one step: 790 units a second over 1/60 s is about 13.2. It has
        // to follow the velocity above if that changes.
        bullet.runningmMagnitude = 13.2f;
        bullet.hited = false;
        const int n = 20000;
        Warm(() => bullet.OnPhysicsStep());
        // Taken after warming up, so that first-call allocations are left out of the bytes per
        // step.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) bullet.OnPhysicsStep();
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / n;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        o.WriteLine($"flying bullet physics step (13 m hit ray + 40 m detector): {us:F2} us, {bytes / (double)n:F1} bytes per step (target 10 us)");
    }

    private static void FiringAllocations(TextWriter o)
    {
        var rt = MissionScene(withPlayer: true);
        var switcher = rt.Scene!.FindComponent<GunHanddle>()!;
        var body = rt.Scene.FindComponent<FPSController>()!;
        // Two simulated seconds for the rig to settle before the first shot.
        for (int i = 0; i < 120; i++) rt.Frame(Dt);
        // Warm: a few shots and their flights.
        for (int shot = 0; shot < 3; shot++)
        {
            rt.Touch.PressButton(ControlNames.ShootButton);
            // 150 frames, or 2.5 s, let the flight and the bolt cycle finish before the next pull.
            for (int i = 0; i < 150; i++) rt.Frame(Dt);
        }
        // Into the sky (the flight and the bolt cycle only), then down into the street (with a hit).
        foreach (var (pitch, what) in new[] { (30f, "a miss"), (-20f, "a hit") })
        {
            // Both fields are set, so that the current angle and its working copy agree; the 30
            // frames that follow run before the shot is measured.
            body.rotationY = body.rotationYtemp = pitch;
            for (int i = 0; i < 30; i++) rt.Frame(Dt);
            rt.Touch.PressButton(ControlNames.ShootButton);
            // Read after the button press, so only what the frame itself allocates is counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rt.Frame(Dt);
            long shotFrame = GC.GetAllocatedBytesForCurrentThread() - before;
            long flying = 0;
            var perFrame = new List<string>();
            for (int i = 0; i < 60; i++)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                rt.Frame(Dt);
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                flying += b;
                // The frame's bytes are already in b, and the counter is read afresh at the top of
                // the loop, so neither the environment lookup nor the trace text enters the
                // figures.
                if (b > 0 && Environment.GetEnvironmentVariable("BALLISTICS_TRACE") is not null) perFrame.Add($"{i}:{b}");
            }
            if (perFrame.Count > 0) o.WriteLine("  frames that allocated: " + string.Join(" ", perFrame));
            o.WriteLine($"firing ({what}): {shotFrame} bytes in the frame of the pull (bullet, flash, alarm), then {flying} bytes over " +
                        $"60 frames of flight and bolt cycle, rifle {switcher.CurrentGun!.DisplayName}");
            // Finishes this shot before the next angle is set, so its remaining work is not
            // charged to the next measurement.
            for (int i = 0; i < 150; i++) rt.Frame(Dt);
        }
    }

    /// <summary>
    /// Returns seconds per call: seven samples, each the mean of the given number of runs, of which
    /// the median is taken. One sample disturbed by a collection or another process therefore does
    /// not move the result.
    /// </summary>
    private static double Time(Action action, int runs)
    {
        Warm(action);
        var times = new double[7];
        for (int t = 0; t < times.Length; t++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < runs; i++) action();
            times[t] = Stopwatch.GetElapsedTime(start).TotalSeconds / runs;
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }

    /// <summary>
    /// Repeats the action for at least 600 ms, which gives the runtime time to replace its first
    /// quick compilation with optimized code. The number of calls is not fixed, so the action must
    /// bear being repeated.
    /// </summary>
    private static void Warm(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 600) action();
    }
}
