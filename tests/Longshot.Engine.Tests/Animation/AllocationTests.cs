/*
 * Proves that sampling twenty animated characters allocates no managed memory once everything is
 * warm. Half are driven by a ClipPlayer and half by an Animator sharing one controller, and all of
 * them use the same two clips. Frame() steers both kinds between walk and run and samples the
 * scene; it runs first as warm-up, then inside measured windows. The last checks make sure the
 * zero was not reached by animating nothing.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Animation;

public class AllocationTests
{
    /// <summary>
    /// Parents must stand before their children, because Character() looks up each bone's parent
    /// among those already created.
    /// </summary>
    private static readonly string[] BonePaths =
    {
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Head",
        "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/HandL", "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/HandR",
        "Hips/LegL", "Hips/LegR", "Hips/LegR/FootR",
    };

    private static AnimationClip Cycle(string name, float angle, WrapMode wrap = WrapMode.Loop)
    {
        var clip = new AnimationClip(name, 0.8f, wrap);
        foreach (var path in BonePaths)
        {
            // The rotation returns to identity at 0.8, the clip's length, so the loop closes
            // without a jump in angle.
            clip.Curve(path)
                .AddRotation(0f, Quaternion.Identity).AddRotation(0.4f, Rotation.Euler(angle, 0, 0)).AddRotation(0.8f, Quaternion.Identity)
                .AddPosition(0f, Vector3.Zero).AddPosition(0.8f, new Vector3(0, 0.1f, 0));
        }
        clip.AddEvent(0.3f, "NoSuchStep"); // a silent event every cycle
        return clip;
    }

    private static SceneObject Character(Scene s, int i)
    {
        var root = s.CreateObject("man" + i);
        foreach (var path in BonePaths)
        {
            // For "Hips/Spine" the slash is at 4, giving parent "Hips" and name "Spine"; a path
            // without a slash hangs directly under the root.
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            s.CreateObject(path[(slash + 1)..], parent);
        }
        return root;
    }

    [Fact]
    public void Twenty_animated_characters_sample_without_allocating_once_warm()
    {
        var walk = Cycle("walk", 30f);
        var run = Cycle("run", 60f);
        var controller = new AnimatorController();
        controller.AddState("Walk", walk);
        controller.AddState("Run", run);
        controller.Parameters["isRuning"] = false;
        controller.AddTransition("Walk", "Run", 0.2f).When("isRuning", true);
        controller.AddTransition("Run", "Walk", 0.2f).When("isRuning", false);

        var players = new List<ClipPlayer>();
        var animators = new List<Animator>();
        var w = new World(s =>
        {
            for (int i = 0; i < 20; i++)
            {
                var man = Character(s, i);
                // Even numbers get a ClipPlayer and odd ones an Animator, ten of each, so "man1"
                // below is an Animator character.
                if (i % 2 == 0)
                {
                    var p = man.AddComponent<ClipPlayer>();
                    p.AddClip(walk);
                    p.AddClip(run);
                    p.DefaultClip = walk;
                    players.Add(p);
                }
                else animators.Add(man.AddComponent(new Animator { Controller = controller }));
            }
        });

        var animation = w.Scene.Animation;
        void Frame(int n)
        {
            // The gait flips every 30 frames: 0 to 29 walk, 30 to 59 run. Fades and transitions in
            // both directions therefore fall inside the measured windows too.
            bool fast = n / 30 % 2 == 1;
            foreach (var p in players) p.CrossFade(fast ? "run" : "walk", 0.25f);
            foreach (var a in animators) a.SetBool("isRuning", fast);
            animation.Sample(World.Dt);
        }

        for (int n = 0; n < 120; n++) Frame(n); // warm-up: every bone bound, every path taken
        // A per-frame allocation shows in every window; a one-off (a runtime tier-up on a loaded machine) in one at most.
        long fewest = long.MaxValue;
        // Stops at the first window that allocates nothing. Each window's 240 frames hold four
        // full walk and run rounds.
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            // Counts this thread's allocations alone, so tests running on other threads cannot
            // spoil the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < 240; n++) Frame(n);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(20, animation.Count);
        var chest = w.Scene.Find("man1")!.Transform.Find("Hips/Spine/Chest")!;
        Assert.NotEqual(Quaternion.Identity, chest.LocalRotation); // the characters really are animated
    }
}
