using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;

namespace Longshot.Game.Tests.Actors;

/// <summary>A headless scene at the shared fixed rate with a ground, a bus listener and small dummy characters.</summary>
internal sealed class ActorWorld : TestWorld
{
    public static readonly string[] AllClips =
    {
        "Vurdo_Idle", "Vurdo_WarmByFire", "Vurdo_Walking", "Vurdo_Run",
        "Idle", "idle1", "idle", "Idle_speak", "walk", "run", "run_panik", "death backward",
    };

    public ActorWorld(int seed = 1, bool ground = true) : base(new RuntimeOptions { Seed = seed })
    {
        LoadTestScene(name: "actors", build: s =>
        {
            if (ground)
            {
                var g = s.CreateObject("Ground");
                g.Tag = Tags.Ground;
                g.AddComponent<GroundCollider>();
            }
            Listener = s.CreateObject("Listener").AddComponent<BusListener>();
        });
    }

    public BusListener Listener { get; private set; } = null!;

    /// <summary>Builds objects as a scene builder does: creation runs once the whole batch is set up.</summary>
    public T Build<T>(Func<T> build)
    {
        T result = default!;
        Scene.Build(_ => result = build());
        return result;
    }

    /// <summary>The shared wait, in single precision as the actor tests compare it.</summary>
    public float RunUntil(Func<bool> until, float maxSeconds) => (float)base.RunUntil(until, maxSeconds);

    /// <summary>A rifle shot as the actors hear it.</summary>
    public void Shot() => NotificationCenter.DefaultCenter.PostNotification(Listener, BusMessages.OnBulletFire);

    public Transform Point(float x, float z, float y = 0f) => Scene.CreateObject("wp", new Vector3(x, y, z), Quaternion.Identity).Transform;

    /// <summary>
    /// A dummy character: root with a controller and a clip player holding every actor clip, a "Shadow" child and a
    /// "Hips" child (child 1) with a renderer and a kinematic rigid body, and a "Head" below the hips with another.
    /// </summary>
    public SceneObject Character(string name, Vector3 position, float yaw = 0f, string tag = SceneObject.Untagged, bool animator = false, bool active = true,
        AnimatorController? controller = null)
    {
        var root = Scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        if (!active) root.SetActive(false);
        root.Tag = tag;
        Scene.CreateObject("Shadow", root.Transform);
        var hips = Scene.CreateObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        hips.AddComponent<MeshRenderer>().Material = new Material(Color.White, new Texture("plain", 1, 1));
        hips.AddComponent<RigidBody>();
        var head = Scene.CreateObject("Head", hips.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        head.AddComponent<RigidBody>();
        root.AddComponent<CharacterController>();
        if (controller is not null) root.AddComponent<Animator>().Controller = controller;
        else if (animator)
        {
            controller = new AnimatorController();
            controller.Parameters["isRuning"] = false;
            controller.AddState("walk", new AnimationClip("walk", 1f));
            controller.AddState("run", new AnimationClip("run", 1f));
            controller.DefaultState = "walk";
            var toRun = controller.AddTransition("walk", "run");
            toRun.When("isRuning", true);
            root.AddComponent<Animator>().Controller = controller;
        }
        else
        {
            var clips = root.AddComponent<ClipPlayer>();
            foreach (var c in AllClips) clips.AddClip(new AnimationClip(c, 1f));
        }
        return root;
    }

    public static IEnumerable<RigidBody> Bodies(SceneObject root) => root.GetComponentsInChildren<RigidBody>(includeInactive: true);

    /// <summary>Name of the one clip playing, or null.</summary>
    public static string? Playing(SceneObject root)
    {
        var clips = root.GetComponent<ClipPlayer>()!;
        string? found = null;
        foreach (var c in AllClips)
            if (clips.IsPlayingClip(c)) found = found is null ? c : found + "+" + c;
        return found;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

/// <summary>Counts the mission messages the actors post.</summary>
internal sealed class BusListener : ScriptComponent
{
    public int Escaped;
    public int TakeNow;
    public Component? LastSender;

    public override void OnCreate()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.Escaped);
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.TakeNow);
    }

    public void takeNow() => TakeNow++;

    public void escaped(Notification n)
    {
        Escaped++;
        LastSender = n.sender;
    }
}

/// <summary>The scene bus is reached through a process-wide default; scenes that post on it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BusCollection
{
    public const string Name = "Scene bus";
}
