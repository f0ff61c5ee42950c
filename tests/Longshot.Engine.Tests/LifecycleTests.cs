/*
 * Pins down the order and number of lifecycle callbacks, and what happens to objects when
 * templates are built, destruction is scheduled and scenes are swapped. Most tests build a small
 * scene of Recorders that share one journal list, advance it by whole frames, and compare the
 * journal with an exact sequence. Because creation callbacks already run before the first frame,
 * several tests clear the journal after set-up to look at later frames alone. The scene-loading
 * tests use a Runtime directly and a temporary folder, so that saved preferences can be read back
 * from disk.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class LifecycleTests
{
    /// <summary>Writes every callback it gets into a shared journal, so the order across objects can be read back.</summary>
    private sealed class Recorder : ScriptComponent
    {
        public List<string> Journal = new();
        public string Id = "";
        public override void OnCreate() => Journal.Add($"{Id}.create");
        public override void OnStart() => Journal.Add($"{Id}.start");
        public override void OnFrame() => Journal.Add($"{Id}.frame");
        public override void OnPhysicsStep() => Journal.Add($"{Id}.step");
        public override void OnEnabled() => Journal.Add($"{Id}.enabled");
        public override void OnDisabled() => Journal.Add($"{Id}.disabled");
        public override void OnDestroyed() => Journal.Add($"{Id}.destroyed");
        public void Ping() => Journal.Add($"{Id}.ping");
    }

    private sealed class Thrower : ScriptComponent
    {
        /// <summary>
        /// Fails in each frame it gets, so the fault count equals the number of throwers times the
        /// number of frames.
        /// </summary>
        public override void OnFrame() => throw new InvalidOperationException("boom");
    }

    /// <summary>Reads, at start-up, what its neighbour set up at creation.</summary>
    private sealed class Reader : ScriptComponent
    {
        public Writer? Other;
        /// <summary>
        /// The -1 tells failures apart: it stays if OnStart never ran, while 0 would mean that
        /// OnStart ran before the writer's OnCreate.
        /// </summary>
        public int SeenAtStart = -1;
        public override void OnStart() => SeenAtStart = Other!.Value;
    }

    private sealed class Writer : ScriptComponent
    {
        public int Value;
        public override void OnCreate() => Value = 42;
    }

    /// <summary>Overrides the frame callback only; its subclass adds the step callback.</summary>
    private class FrameOnly : ScriptComponent
    {
        public List<string> Journal = new();
        public override void OnFrame() => Journal.Add("frame");
    }

    private sealed class FrameThenStep : FrameOnly
    {
        public override void OnPhysicsStep() => Journal.Add("step");
    }

    private sealed class NoCallbacks : ScriptComponent
    {
        /// <summary>
        /// With "new" this hides the base method instead of overriding it, so a virtual call
        /// through ScriptComponent does not reach this body.
        /// </summary>
        public new void OnFrame() { }
    }

    [Fact]
    public void The_passes_call_exactly_the_callbacks_a_script_type_overrides_itself_or_through_its_bases()
    {
        Assert.Equal(ScriptCallbacks.Frame, ScriptOverrides.Of(typeof(FrameOnly)));
        Assert.Equal(ScriptCallbacks.Frame | ScriptCallbacks.PhysicsStep, ScriptOverrides.Of(typeof(FrameThenStep)));
        // Recorder also overrides the create, start, enable and destroy callbacks, yet the result
        // holds these two flags alone: the others are not reported here.
        Assert.Equal(ScriptCallbacks.Frame | ScriptCallbacks.PhysicsStep, ScriptOverrides.Of(typeof(Recorder)));

        FrameOnly a = null!, b = null!;
        var w = new World(s =>
        {
            a = s.CreateObject("a").AddComponent(new FrameOnly());
            b = s.CreateObject("b").AddComponent(new FrameThenStep());
            s.CreateObject("c").AddComponent(new NoCallbacks());
        });
        w.Frames(1);
        Assert.Equal(new[] { "frame" }, a.Journal);
        // One frame of the World holds one physics step, and the step comes before the frame
        // callback.
        Assert.Equal(new[] { "step", "frame" }, b.Journal);
    }

    /// <summary>
    /// Id and Journal are set in the initializer, before AddComponent, because the creation
    /// callbacks write to them before any frame has run.
    /// </summary>
    private static Recorder Add(Scene s, string id, List<string> journal, Transform? parent = null) =>
        s.CreateObject(id, parent).AddComponent(new Recorder { Id = id, Journal = journal });

    [Fact]
    public void A_frame_runs_creation_start_steps_frame_delayed_calls_then_destructions_in_that_order()
    {
        var j = new List<string>();
        Recorder a = null!;
        var w = new World(s => { a = Add(s, "a", j); Add(s, "b", j); });
        Assert.Equal(new[] { "a.create", "a.enabled", "b.create", "b.enabled" }, j);
        j.Clear();

        // A delay of zero still waits for the frame: the ping lands after the frame callbacks of
        // both objects, not at the point of this call.
        a.CallLater(nameof(Recorder.Ping), 0f);
        // Destroy only marks the object. It still gets its start, step, frame and delayed call,
        // and is disabled and destroyed at the end of that frame.
        w.Scene.Destroy(a.SceneObject);
        w.Frames(1);
        Assert.Equal(new[] { "a.start", "b.start", "a.step", "b.step", "a.frame", "b.frame", "a.ping", "a.disabled", "a.destroyed" }, j);

        j.Clear();
        w.Frames(1);
        // No second "b.start" appears, since start runs once, and nothing more comes from the
        // destroyed object.
        Assert.Equal(new[] { "b.step", "b.frame" }, j);
    }

    [Fact]
    public void Start_of_a_batch_sees_every_creation_of_that_batch_whatever_the_order()
    {
        Reader r = null!;
        new World(s =>
        {
            r = s.CreateObject("reader").AddComponent<Reader>();
            // The reader is added before the writer exists and gets its reference only now, so
            // reading 42 requires start callbacks to wait until the whole batch has been created.
            r.Other = s.CreateObject("writer").AddComponent<Writer>();
        }).Frames(1);
        Assert.Equal(42, r.SeenAtStart);
    }

    [Fact]
    public void An_object_built_inactive_is_created_only_when_first_activated_and_only_once()
    {
        var j = new List<string>();
        Recorder child = null!;
        SceneObject parent = null!;
        var w = new World(s =>
        {
            parent = s.CreateObject("parent");
            // Deactivated before the child is added, so the child is active itself but never
            // active in the hierarchy, and even its creation is held back.
            parent.SetActive(false);
            child = Add(s, "c", j, parent.Transform);
        });
        w.Frames(3);
        Assert.Empty(j);
        Assert.False(child.SceneObject.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation runs creation and enabling at once, within SetActive; the start callback
        // waits for the next frame.
        Assert.Equal(new[] { "c.create", "c.enabled" }, j);
        w.Frames(1);
        parent.SetActive(false);
        parent.SetActive(true);
        w.Frames(1);
        // The second activation repeats only the disabled and enabled pair; create and start are
        // not called again.
        Assert.Equal(new[] { "c.create", "c.enabled", "c.start", "c.step", "c.frame", "c.disabled", "c.enabled", "c.step", "c.frame" }, j);
    }

    [Fact]
    public void Inactive_and_disabled_scripts_get_no_frame_or_step_callbacks()
    {
        var j = new List<string>();
        Recorder a = null!, b = null!;
        var w = new World(s => { a = Add(s, "a", j); b = Add(s, "b", j); });
        w.Frames(1);
        j.Clear();
        // Two different switches are tried, the object's active flag and the component's own
        // Enabled. Each reports one disabled callback straight away, and the two frames that
        // follow add nothing.
        a.SceneObject.SetActive(false);
        b.Enabled = false;
        w.Frames(2);
        Assert.Equal(new[] { "a.disabled", "b.disabled" }, j);
    }

    [Fact]
    public void A_throwing_component_is_counted_and_the_frame_goes_on()
    {
        var j = new List<string>();
        var w = new World(s =>
        {
            s.CreateObject("t").AddComponent<Thrower>();
            Add(s, "r", j);
        });
        w.Frames(2);
        // Two frames give two faults, so a script that threw is called again in the next frame
        // rather than being switched off.
        Assert.Equal(2, w.Runtime.Diagnostics.ComponentFaults);
        Assert.Equal(2, j.Count(e => e == "r.frame"));
        Assert.Contains("Thrower", w.Runtime.Diagnostics.LastFault);
    }

    [Fact]
    public void Throwing_scripts_side_by_side_each_count_and_every_other_script_still_runs_in_order()
    {
        var j = new List<string>();
        var w = new World(s =>
        {
            // The throwers stand first, side by side in the middle, and last, so resuming after a
            // fault is tried at both ends of the list and twice in a row.
            s.CreateObject("t0").AddComponent<Thrower>();
            Add(s, "a", j);
            s.CreateObject("t1").AddComponent<Thrower>();
            s.CreateObject("t2").AddComponent<Thrower>();
            Add(s, "b", j);
            s.CreateObject("t3").AddComponent<Thrower>();
        });
        w.Frames(1);
        j.Clear();
        w.Frames(2);
        // Clearing the journal does not reset the fault counter, so the first frame counts too: 4
        // throwers times 3 frames is 12.
        Assert.Equal(4 * 3, w.Runtime.Diagnostics.ComponentFaults);
        Assert.Equal(new[] { "a.frame", "b.frame", "a.frame", "b.frame" }, j.Where(e => e.EndsWith(".frame")));
    }

    // ------------------------------------------------------------------ templates

    /// <summary>Records, at creation, where its object stands and whether its template child exists.</summary>
    private sealed class PoseAtCreate : ScriptComponent
    {
        public Vector3 Position;
        public bool HadChild;
        public override void OnCreate()
        {
            // Both values are captured inside OnCreate, so they show what was ready at that moment
            // and not what was put right afterwards.
            Position = Transform.Position;
            HadChild = Transform.Find("barrel") is not null;
        }
    }

    [Fact]
    public void A_template_object_is_created_placed_and_whole()
    {
        var template = new ObjectTemplate("bullet", root =>
        {
            root.AddComponent<PoseAtCreate>();
            // The child is made after the probe component is added, so HadChild can be true only
            // if OnCreate waits for the whole template to be built.
            root.Scene.CreateObject("barrel", root.Transform);
        });
        var w = new World();
        var parent = w.Scene.CreateObject("holder", new Vector3(10, 0, 0), Quaternion.Identity);
        var obj = w.Scene.Create(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform)!;

        var probe = obj.GetComponent<PoseAtCreate>()!;
        // The position passed to Create is in world space: with the holder at x = 10, a local
        // reading would have put the object at x = 11.
        Assert.Equal(new Vector3(1, 2, 3), probe.Position);
        Assert.True(probe.HadChild);
        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Equal("bullet", obj.Name);
    }

    [Fact]
    public void A_template_that_leaves_its_root_inactive_keeps_it_inactive_and_uncreated()
    {
        var template = new ObjectTemplate("ragdoll", root => { root.AddComponent<PoseAtCreate>(); root.SetActive(false); });
        var w = new World();
        var obj = w.Scene.Create(template, new Vector3(5, 0, 0), Quaternion.Identity)!;
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        // Position starts as zero, so reading (5, 0, 0) shows that OnCreate ran on activation and
        // that the placement given earlier had been kept.
        Assert.Equal(new Vector3(5, 0, 0), obj.GetComponent<PoseAtCreate>()!.Position);
    }

    [Fact]
    public void A_missing_template_gives_null_and_a_failing_one_leaves_nothing_behind()
    {
        var w = new World();
        Assert.Null(w.Scene.Create(null, Vector3.Zero, Quaternion.Identity));

        var broken = new ObjectTemplate("broken", root =>
        {
            // The throw comes after a child has been made, so both the root and this part have to
            // be removed again.
            root.Scene.CreateObject("part", root.Transform);
            throw new InvalidOperationException("bad template");
        });
        Assert.Null(w.Scene.Create(broken, Vector3.Zero, Quaternion.Identity));
        // Searching with activeOnly false matters here, since an inactive leftover would otherwise
        // go unnoticed.
        Assert.Null(w.Scene.FindByName("broken", activeOnly: false));
        Assert.Null(w.Scene.FindByName("part", activeOnly: false));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("broken", StringComparison.Ordinal));
    }

    // ------------------------------------------------------------------ scheduled destruction

    [Fact]
    public void Scheduled_destruction_counts_game_time_and_destroying_twice_is_harmless()
    {
        var j = new List<string>();
        Recorder r = null!;
        var w = new World(s => r = Add(s, "r", j, s.CreateObject("root").Transform));
        var root = r.SceneObject.Transform.Parent!.SceneObject;
        w.Scene.Destroy(root, 1f);
        w.Scene.Destroy(root, 1f);

        // At scale 0 no game time passes, so three seconds of frames use up none of the one-second
        // delay.
        w.Runtime.Clock.TimeScale = 0f;
        w.Seconds(3f);
        Assert.False(root.IsDestroyed);

        w.Runtime.Clock.TimeScale = 1f;
        // Game time is now 0.9, just short of the delay; the next 0.2 brings it to 1.1 and past
        // it. The margins leave room for frame rounding.
        w.Seconds(0.9f);
        Assert.False(root.IsDestroyed);
        w.Seconds(0.2f);
        Assert.True(root.IsDestroyed);
        Assert.True(r.SceneObject.IsDestroyed);
        Assert.True(r.IsDestroyed);
        // The script sits on a child of the destroyed root and two destructions were scheduled,
        // yet its callback is heard once.
        Assert.Single(j, e => e == "r.destroyed");

        w.Scene.Destroy(root);
        w.Scene.DestroyImmediate(root);
        w.Frames(1);
        Assert.Single(j, e => e == "r.destroyed");
        Assert.Null(w.Scene.FindByName("root", activeOnly: false));
    }

    // ------------------------------------------------------------------ scene loading

    private static class Survivor
    {
        public static int Counter;
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_and_keeps_time_scale_statics_and_saved_keys()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-load-");
        try
        {
            var path = Path.Combine(dir.FullName, "prefs.json");
            var log = new Log();
            // The test holds its own Preferences file, so a second instance opened on the same
            // path can show what reached the disk.
            var rt = new Runtime(new RuntimeOptions { Log = log, Preferences = Preferences.Open(path, log) });
            var j = new List<string>();
            Recorder old = null!;
            rt.Catalog.Register(1, "menu", s => Add(s, "menu", j));
            rt.LoadScene(2, "mission", s => old = Add(s, "old", j));
            rt.Frame(World.Dt);

            Survivor.Counter = 7;
            rt.Clock.TimeScale = 0.5f;
            rt.Preferences.SetInt("coins", 600);
            // Loading by build index takes the builder registered in the catalog, and only queues
            // the change.
            rt.LoadScene(1);
            Assert.Equal(2, rt.Scene!.BuildIndex); // the load waits for the end of the frame
            rt.Frame(World.Dt);

            Assert.Equal(1, rt.Scene!.BuildIndex);
            Assert.Contains("old.destroyed", j);
            Assert.True(old.SceneObject.IsDestroyed);
            Assert.Null(rt.Scene.Find("old"));
            Assert.NotNull(rt.Scene.Find("menu"));
            Assert.Equal(0.5f, rt.Clock.TimeScale);
            Assert.Equal(7, Survivor.Counter);
            // Read through a new instance from the same path: the value was written to disk during
            // the load, as the test makes no save call itself.
            Assert.Equal(600, Preferences.Open(path, new Log()).GetInt("coins"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void An_unknown_build_index_keeps_the_current_scene_and_logs()
    {
        var w = new World(s => s.CreateObject("here"));
        w.Runtime.LoadScene(42);
        w.Frames(1);
        Assert.NotNull(w.Scene.Find("here"));
        // The rejected index must appear in the log, which is the only sign of failure, as
        // LoadScene does not throw here.
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("42", StringComparison.Ordinal));
    }
    /// <summary>Takes other objects down with it and saves a key as it goes.</summary>
    private sealed class Wrecker : ScriptComponent
    {
        public List<SceneObject> Others = new();
        public override void OnDestroyed()
        {
            // Destroys other objects while the scene is itself being torn down, so the unloading
            // pass has to cope with entries vanishing under it.
            foreach (var o in Others) Scene.DestroyImmediate(o);
            Preferences.SetInt("wrecked", Preferences.GetInt("wrecked") + 1);
        }
    }

    [Fact]
    public void Unloading_survives_destructions_from_OnDestroyed_and_saves_what_they_write()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-unload-");
        try
        {
            var path = Path.Combine(dir.FullName, "prefs.json");
            var log = new Log();
            var rt = new Runtime(new RuntimeOptions { Log = log, Preferences = Preferences.Open(path, log) });
            var j = new List<string>();
            rt.LoadScene(2, "mission", s =>
            {
                var a = Add(s, "a", j).SceneObject;
                var b = Add(s, "b", j).SceneObject;
                var parent = s.CreateObject("parent");
                var kids = Enumerable.Range(0, 3).Select(i => Add(s, "k" + i, j, parent.Transform).SceneObject).ToList();
                // The third child takes its two siblings with it, while "last" below names a, b
                // and the parent. Whichever side gets to an object first, its destroyed callback
                // must come once.
                kids[2].AddComponent(new Wrecker { Others = kids.Take(2).ToList() });
                s.CreateObject("last").AddComponent(new Wrecker { Others = new() { a, b, parent } });
            });
            rt.Frame(World.Dt);
            // This overload, which takes the builder itself, unloads the old scene at once: the
            // assertions follow with no frame in between, unlike loading by index.
            rt.LoadScene(3, "next", _ => { });

            // Both sides are sorted because the test fixes which objects are destroyed and how
            // often, not their order.
            Assert.Equal(new[] { "a", "b", "k0", "k1", "k2" }.Select(n => n + ".destroyed").Order(), j.Where(e => e.EndsWith(".destroyed")).Order());
            Assert.Equal(0, rt.Diagnostics.ComponentFaults);
            // Each of the two Wreckers adds one to the stored number, so 2 on disk means that both
            // writes were made before the preferences were saved.
            Assert.Equal(2, Preferences.Open(path, new Log()).GetInt("wrecked"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_scene_of_the_build_that_fails_to_build_is_logged_not_thrown()
    {
        var rt = new Runtime();
        rt.Catalog.Register(1, "menu", s => { s.CreateObject("made"); throw new InvalidOperationException("broken scene"); });
        var scene = rt.LoadSceneNow(1);
        // Unlike a failing template, a failing scene keeps what it had built: "made" was created
        // before the throw and is still found.
        Assert.NotNull(scene!.Find("made"));
        Assert.Equal(1, rt.Diagnostics.ComponentFaults);
        Assert.Contains(rt.Log.Lines, l => l.Contains("broken scene", StringComparison.Ordinal));
        // Running a frame on the half-built scene must not throw either.
        rt.Frame(World.Dt);
    }
}
