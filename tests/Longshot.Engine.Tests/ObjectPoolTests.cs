/*
 * Checks that pooled copies of a template behave like newly built objects. Prepare builds copies
 * in advance, Create hands them out, and destroying one puts it back in its original state with
 * new scripts. The long first test follows one copy through two lives: it is used, altered in
 * play, destroyed, then handed out again and compared with its template. The others cover copies
 * that cannot be restored and templates that cannot be pooled.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class ObjectPoolTests
{
    /// <summary>A script with play state of its own, and a journal of its lifecycle shared by every copy.</summary>
    private sealed class Runner : ScriptComponent
    {
        public List<string> Journal = null!;
        public int Laps;
        /// <summary>
        /// Counted per script instance: a reused copy shows 1 because its script is new, where a
        /// script kept from the first life would show 2.
        /// </summary>
        public int Creations;
        public string Id = "";

        public override void OnCreate()
        {
            Creations++;
            Journal.Add($"{Id}.create");
        }

        public override void OnFrame()
        {
            Laps++;
            Journal.Add($"{Id}.frame");
        }

        public override void OnDestroyed() => Journal.Add($"{Id}.destroyed");
    }

    /// <summary>A root with a runner, a "Body" child with a kinematic capsule body and a bare "Marker" child.</summary>
    private static ObjectTemplate Template(List<string> journal, string id = "p") => new("Runner", root =>
    {
        root.Tag = "runner";
        root.AddComponent(new Runner { Journal = journal, Id = id });
        var body = root.Scene.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<CapsuleCollider>();
        body.AddComponent<RigidBody>().IsKinematic = true;
        root.Scene.CreateObject("Marker", root.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
    });

    /// <summary>
    /// The ray starts 10 above the point and runs 20 down, which covers the capsule centred 1 above
    /// the root. Only a hit on the "Body" child counts.
    /// </summary>
    private static bool HitAt(World w, Vector3 at) =>
        w.Scene.Physics.Raycast(at + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f) && hit.Collider.SceneObject.Name == "Body";

    [Fact]
    public void Prepared_copies_are_handed_out_afresh_and_come_back_on_destruction_in_creation_order()
    {
        var journal = new List<string>();
        var template = Template(journal);
        Runner first = null!;
        var w = new World(s => first = s.CreateObject("First").AddComponent(new Runner { Journal = journal, Id = "first" }));
        var pool = w.Scene.Prepare(template, 2);
        Assert.Equal((2, 2), (pool.Built, pool.Waiting));
        // Building ahead must not run OnCreate; that callback waits until a copy is handed out.
        Assert.DoesNotContain(journal, e => e.StartsWith("p."));
        Assert.Null(w.Scene.FindByName("Runner", activeOnly: false)); // waiting copies read as destroyed
        Assert.Equal(0, w.Scene.CountWithTag("runner"));

        var a = w.Scene.Create(template, new Vector3(5f, 0f, 0f), Quaternion.Identity)!;
        var runner = a.GetComponent<Runner>()!;
        Assert.Equal(1, pool.Waiting);
        Assert.Same(a.Transform, w.Scene.Roots[^1]?.Transform);
        w.Frames(3);
        Assert.Equal(3, runner.Laps);
        Assert.True(HitAt(w, new Vector3(5f, 0f, 0f)));
        // Play changes it: a child moved, a part switched to dynamic, an extra child, a late destruction asked for.
        var moved = a.Transform.Find("Marker")!;
        moved.SceneObject.SetActive(false);
        moved.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        moved.LocalPosition = new Vector3(0f, 3f, 0f);
        a.GetComponentInChildren<RigidBody>()!.IsKinematic = false;
        w.Scene.CreateObject("Decal", a.Transform);
        // Two requests are made on purpose. The undelayed one ends this life in the next frame,
        // leaving the five-second one pending to see whether it strikes the next life.
        w.Scene.Destroy(a, 5f);
        w.Scene.Destroy(a);
        journal.Clear();
        w.Frames(1);
        Assert.Equal(new[] { "first.frame", "p.frame", "p.destroyed" }, journal);
        // To holders of old references a returned copy looks destroyed, both the object and its
        // script, although the pool keeps the object.
        Assert.True(a.IsDestroyed && runner.IsDestroyed);
        Assert.Equal(2, pool.Waiting);
        Assert.False(HitAt(w, new Vector3(5f, 0f, 0f)));

        // The copy that waited longest comes first; the used one after it, with a new script and its first pose.
        var b = w.Scene.Create(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        var again = w.Scene.Create(template, new Vector3(-5f, 0f, 0f), Quaternion.Identity)!;
        // The object is the same as before, so an old reference to it becomes valid again, while
        // the old script reference does not.
        Assert.Same(a, again);
        var fresh = again.GetComponent<Runner>()!;
        Assert.NotSame(runner, fresh);
        // The first script had reached several laps; zero laps and one creation show that no play
        // state was carried over.
        Assert.Equal((0, 1), (fresh.Laps, fresh.Creations));
        Assert.False(again.IsDestroyed);
        var marker = again.Transform.Find("Marker")!;
        Assert.Equal((new Vector3(0f, 2f, 0f), Quaternion.Identity, true), (marker.LocalPosition, marker.LocalRotation, marker.SceneObject.ActiveSelf));
        Assert.True(again.GetComponentInChildren<RigidBody>()!.IsKinematic);
        Assert.Null(again.Transform.Find("Decal"));
        Assert.Equal(2, w.Scene.CountWithTag("runner"));
        journal.Clear();
        w.Frames(1);
        Assert.Equal(new[] { "first.frame", "p.frame", "p.frame" }, journal); // after the scene's own script, as new objects
        Assert.True(HitAt(w, new Vector3(-5f, 0f, 0f)));

        // The destruction asked for in its first life does not reach the second; none waits now, so one more is built.
        w.Seconds(6f);
        // Six seconds exceed the five-second delay left over from the first life.
        Assert.False(again.IsDestroyed);
        var c = w.Scene.Create(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(c);
        // Two prepared and one built on demand make 3; all are in use, so none waits.
        Assert.Equal((3, 0), (pool.Built, pool.Waiting));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_copy_that_lost_a_part_in_play_is_destroyed_for_good_and_the_pool_builds_another()
    {
        var journal = new List<string>();
        var template = Template(journal);
        var w = new World();
        var pool = w.Scene.Prepare(template, 1);
        var a = w.Scene.Create(template, Vector3.Zero, Quaternion.Identity)!;
        w.Scene.Destroy(a.GetComponentInChildren<CapsuleCollider>());
        w.Scene.DestroyImmediate(a);
        Assert.True(a.IsDestroyed);
        // The damaged copy leaves the count altogether instead of going back to waiting, so the
        // next Create has to build one and Built returns to 1.
        Assert.Equal((0, 0), (pool.Built, pool.Waiting));
        var b = w.Scene.Create(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        Assert.NotNull(b.GetComponentInChildren<CapsuleCollider>());
        Assert.Equal(1, pool.Built);
    }

    [Fact]
    public void A_template_with_parts_a_pool_cannot_reset_is_refused_and_still_builds_without_one()
    {
        var template = new ObjectTemplate("Speaker", root => root.AddComponent<AudioSource>());
        var w = new World();
        w.Scene.Prepare(template, 3);
        // Prepare does not throw for such a template: it logs the refusal and registers no pool,
        // and Create then builds the object in the ordinary way.
        Assert.Null(w.Scene.PoolOf(template));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("cannot be pooled"));
        Assert.NotNull(w.Scene.Create(template, Vector3.Zero)?.GetComponent<AudioSource>());
    }
}
