/*
 * Measures the cost of ray casts and of physics steps, with no window. PhysicsScenes builds two
 * repeatable worlds, a field of boxes and capsules and a grid of characters with moving bones, and
 * two kinds of measurement use them. PhysicsBench.RunQuick warms the code up, times it with a
 * stopwatch and prints medians beside their targets. The two benchmark classes build the same
 * scenes in their setup and leave the timing to BenchmarkDotNet.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Headless physics scenes shared by the timed runs and the BenchmarkDotNet classes.</summary>
public static class PhysicsScenes
{
    /// <summary>Ground, 300 static boxes (sizes 1–4, random yaw, over 60×60) and 50 kinematic capsules.</summary>
    public static Runtime RayScene()
    {
        // The seeds here and below are fixed, so boxes, capsules and hit counts can be compared
        // between runs.
        var rt = new Runtime(new RuntimeOptions { Seed = 7 });
        rt.LoadScene(90, "ray bench", s =>
        {
            var r = new GameRandom(11);
            s.CreateObject("Ground").AddComponent(new GroundCollider { Size = new Vector2(200f, 200f) });
            for (int i = 0; i < 300; i++)
            {
                var size = new Vector3(r.Range(1f, 4f), r.Range(1f, 4f), r.Range(1f, 4f));
                // A centre at half the height stands the box on the ground; the capsules below do
                // the same with 0.9 for a height of 1.8.
                var o = s.CreateObject($"box{i}", new Vector3(r.Range(-30f, 30f), size.Y / 2f, r.Range(-30f, 30f)),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Range(0f, MathF.Tau)));
                o.AddComponent(new BoxCollider { Size = size });
            }
            for (int i = 0; i < 50; i++)
            {
                var o = s.CreateObject($"capsule{i}", new Vector3(r.Range(-30f, 30f), 0.9f, r.Range(-30f, 30f)), Quaternion.Identity);
                o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
                o.AddComponent<RigidBody>().IsKinematic = true;
            }
        });
        // The scene has been through one frame before it is handed over, and callers read its
        // Physics straight away.
        rt.Frame(1f / 60f);
        return rt;
    }

    /// <summary>2000 one-unit rays with random origins over the box field.</summary>
    public static (Vector3 Origin, Vector3 Dir)[] UnitRays(int count = 2000)
    {
        // A generator of its own, so the rays do not change when the scene draws more or fewer
        // numbers.
        var r = new GameRandom(5);
        var rays = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector3(r.Range(-30f, 30f), r.Range(0.1f, 4f), r.Range(-30f, 30f));
            var dir = r.InsideUnitSphere();
            // A vector near zero has no usable direction, and normalizing a zero vector gives NaN.
            // The limit is on the squared length, so it means lengths under 0.001.
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitX;
            rays[i] = (origin, Vector3.Normalize(dir));
        }
        return rays;
    }

    /// <summary>20 characters, each a capsule controller over 11 bones carrying capsule colliders and
    /// kinematic rigid bodies (the ragdoll while alive), on a ground.</summary>
    public static (Runtime Runtime, List<Transform> Bones) CharacterScene(int characters = 20)
    {
        // Filled by the scene callback in order of creation: hips, spine, head, then four bones a
        // side make 11 a character, or 220 for twenty.
        var bones = new List<Transform>();
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        rt.LoadScene(91, "character bench", s =>
        {
            s.CreateObject("Ground").AddComponent(new GroundCollider { Size = new Vector2(200f, 200f) });
            for (int c = 0; c < characters; c++)
            {
                // Rows of five, 3 units apart: character 7 stands at x = 6, z = 3.
                var root = s.CreateObject($"character{c}", new Vector3((c % 5) * 3f, 0f, (c / 5) * 3f), Quaternion.Identity);
                root.AddComponent<CharacterController>();
                // Adds one bone under its parent and returns it, so that it can be the parent of
                // the next. Bones must therefore be made from the hips outwards.
                Transform Bone(string name, Transform parent, Vector3 local, float length)
                {
                    var o = s.CreateObject(name, parent);
                    o.Transform.LocalPosition = local;
                    // The capsule hangs down from the joint by its length. The spine, 0.45 above
                    // the hips and 0.45 long, so reaches back down to them.
                    o.AddComponent(new CapsuleCollider { Radius = 0.09f, Height = length, Center = new Vector3(0, -length / 2f, 0) });
                    o.AddComponent<RigidBody>().IsKinematic = true;
                    bones.Add(o.Transform);
                    return o.Transform;
                }
                var hips = Bone("Hips", root.Transform, new Vector3(0, 1f, 0), 0.2f);
                var spine = Bone("Spine", hips, new Vector3(0, 0.45f, 0), 0.45f);
                Bone("Head", spine, new Vector3(0, 0.3f, 0), 0.25f);
                // The sign mirrors the sideways offsets, which gives an arm and a leg on either
                // side.
                foreach (var side in new[] { -1f, 1f })
                {
                    var upper = Bone("UpperArm", spine, new Vector3(0.2f * side, 0f, 0), 0.3f);
                    Bone("Forearm", upper, new Vector3(0, -0.3f, 0), 0.28f);
                    var thigh = Bone("Thigh", hips, new Vector3(0.1f * side, -0.05f, 0), 0.45f);
                    Bone("Shin", thigh, new Vector3(0, -0.45f, 0), 0.45f);
                }
            }
        });
        rt.Frame(1f / 60f);
        return (rt, bones);
    }

    /// <summary>Swings every bone a little, as a walk cycle would.</summary>
    public static void Animate(List<Transform> bones, float time)
    {
        // Sets the rotation from the time alone, so nothing builds up over many calls. The swing
        // is at most 0.4 radians, about 23 degrees, and adding the index puts neighbouring bones
        // out of phase.
        for (int i = 0; i < bones.Count; i++)
            bones[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f * MathF.Sin(time * 6f + i));
    }
}

/// <summary>Plain timed figures for the quick bench run.</summary>
public static class PhysicsBench
{
    /// <summary>
    /// Each figure is taken after a warm-up on the same code and data, so compilation weighs little
    /// in the medians.
    /// </summary>
    public static void RunQuick(TextWriter output)
    {
        var rt = PhysicsScenes.RayScene();
        var physics = rt.Scene!.Physics;
        var rays = PhysicsScenes.UnitRays();
        var hits = new List<RaycastHit>(64);
        int hitCount = 0;

        void Casts()
        {
            // Starts again with each pass, so the number printed belongs to one pass and not to
            // the sum of all the warm-up passes.
            hitCount = 0;
            foreach (var (o, d) in rays) hitCount += physics.RaycastAll(o, d, hits, 1f);
        }

        Warm(Casts, TimeSpan.FromSeconds(1));
        double castsMs = Median(25, 5, Casts);
        // The counter covers the current thread, and the pass between the two readings is an
        // extra, untimed one after the list and the code have been warmed up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Casts();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 over 2000 rays gives microseconds a cast: 1.2 ms in total is 0.6
        // µs each.
        output.WriteLine($"physics: 2000 one-unit all-hit casts, 300 boxes + 50 capsules: {castsMs:F3} ms total ({castsMs * 1000 / rays.Length:F3} µs per cast, {hitCount} hits, {allocated} bytes allocated; target ≤ 1.2 ms)");

        // Starts outside the field, whose centres lie within 30 of the origin, and runs 100 units
        // along x to 65, past its far side.
        var longRay = (Origin: new Vector3(-35f, 1f, 0.5f), Dir: Vector3.UnitX);
        // A thousand casts a call make the milliseconds measured read directly as microseconds a
        // cast.
        void LongCast() { for (int i = 0; i < 1000; i++) physics.RaycastAll(longRay.Origin, longRay.Dir, hits, 100f); }
        Warm(LongCast, TimeSpan.FromMilliseconds(300));
        double longMs = Median(15, 3, LongCast);
        output.WriteLine($"physics: one 100-unit all-hit cast across the field: {longMs:F3} µs ({hits.Count} hits)");

        var (crt, bones) = PhysicsScenes.CharacterScene();
        var cphysics = crt.Scene!.Physics;
        float t = 0f;
        // Steps the physics directly instead of running a frame, which leaves the other work of a
        // frame out of the figure.
        void AnimatedStep()
        {
            t += 1f / 60f;
            PhysicsScenes.Animate(bones, t);
            cphysics.Step(1f / 60f);
        }
        Warm(AnimatedStep, TimeSpan.FromSeconds(1)); // past the tiered JIT's rewrites
        var sw = new Stopwatch();
        var samples = new List<double>();
        for (int i = 0; i < 1200; i++)
        {
            // The time goes on from the warm-up, so the first sample does not see the bones jump
            // back to an earlier pose.
            t += 1f / 60f;
            PhysicsScenes.Animate(bones, t);
            // Started after the bones are set, so that posing them is not counted as part of the
            // step.
            sw.Restart();
            cphysics.Step(1f / 60f);
            sw.Stop();
            samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        samples.Sort();
        // With 1200 sorted samples the median is at index 600 and the 95th percentile at index
        // 1140.
        output.WriteLine($"physics: one step, 20 characters × 11 moving kinematic bones: median {samples[samples.Count / 2]:F1} µs, 95th {samples[(int)(samples.Count * 0.95)]:F1} µs ({cphysics.BodyCount} bodies; target ≤ 200 µs)");
    }

    private static void Warm(Action action, TimeSpan duration)
    {
        // The clock is looked at between calls, so the last call runs to its end and may pass the
        // duration.
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < duration) action();
    }

    /// <summary>Median milliseconds of <paramref name="runs"/> runs after dropping the first <paramref name="drop"/>.</summary>
    private static double Median(int runs, int drop, Action action)
    {
        // Needs runs greater than drop, or the list stays empty and the index below throws. For 25
        // and 5, twenty times remain and the eleventh is returned.
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            action();
            sw.Stop();
            if (i >= drop) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}

/// <summary>
/// The casts of the quick run under BenchmarkDotNet, which calls Setup before measuring; until then
/// the fields hold null.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private PhysicsWorld physics = null!;
    private (Vector3 Origin, Vector3 Dir)[] rays = null!;
    private readonly List<RaycastHit> hits = new(64);
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = PhysicsScenes.RayScene();
        physics = runtime.Scene!.Physics;
        rays = PhysicsScenes.UnitRays();
    }

    [Benchmark(Description = "2000 one-unit all-hit casts")]
    public int UnitCasts()
    {
        int n = 0;
        foreach (var (o, d) in rays) n += physics.RaycastAll(o, d, hits, 1f);
        // Returning the count uses the result, so the compiler cannot drop the casts as dead work.
        return n;
    }

    /// <summary>
    /// Measures a single cast, so its time needs no dividing, unlike the loop of a thousand in the
    /// quick run.
    /// </summary>
    [Benchmark(Description = "one 100-unit all-hit cast")]
    public int LongCast() => physics.RaycastAll(new Vector3(-35f, 1f, 0.5f), Vector3.UnitX, hits, 100f);
}

[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private PhysicsWorld physics = null!;
    private List<Transform> bones = null!;
    private Runtime runtime = null!;
    /// <summary>
    /// Carries on from one invocation to the next, so the bones have moved before each step.
    /// </summary>
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        (runtime, bones) = PhysicsScenes.CharacterScene();
        physics = runtime.Scene!.Physics;
    }

    [Benchmark(Description = "step with 20 animated characters")]
    public void Step()
    {
        // Here posing the 220 bones falls inside the measured time, so the figure is not directly
        // comparable with the quick run's step.
        time += 1f / 60f;
        PhysicsScenes.Animate(bones, time);
        physics.Step(1f / 60f);
    }
}
