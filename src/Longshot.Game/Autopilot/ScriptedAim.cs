using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Autopilot;

/// <summary>
/// An input script's "aim PATH" (and "lead PATH"): turns the view onto the object at <see cref="ScenePaths">PATH</see>
/// with the bot's own closed loop, until the view centre is on it or <see cref="Timeout"/> real seconds have passed.
/// The view goes to the middle of what the player sees of the object (a bone's hit capsule, not the joint it turns
/// about); of several objects on the path the first living one is taken (a body still falling is no target). A
/// moving target is followed, not chased. With <c>lead</c> the crosshair goes where a player puts it for a shot:
/// ahead of the target by the motion he sees it make times the bullet's flight, and into the cross-wind the readout
/// shows (and above it when the rifle's bullets drop), as the bot reckons it, held there until the rifle is ready to
/// fire. While the bullet camera has the view the hand waits, as a player does, and that wait does not count against
/// the timeout; a target not yet in the scene is waited for a while.
/// </summary>
public sealed class ScriptedAim
{
    /// <summary>Most degrees off the target that count as on it.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>Metres from the middle of the target within which the view centre counts as on it (a third of a head).</summary>
    public const float OnTargetRadius = 0.07f;

    public const double Timeout = 10.0;

    /// <summary>
    /// Real seconds the hand waits for a target that is not (yet) in the scene, the next jumper still aboard. Long: a
    /// script's times are real seconds, and how far the game has got by then depends on how long each bullet camera
    /// slowed it, so a player's "wait for the next one" must not run out before the game brings him.
    /// </summary>
    public const double MissingPatience = 30.0;

    /// <summary>Real seconds a leading aim watches its target move before it may count as on the point ahead of it.</summary>
    public const double LeadWatch = 0.5;

    private readonly string path;
    private readonly bool lead;
    private readonly ClosedLoopAim hand = new();
    private readonly RifleInHand rifle = new();
    private double deadline;
    private double started;
    private double lastStep = double.NaN;
    private double watchedSince;
    private SceneObject? target;
    private Collider? shape;
    private Scene? enteredScene;
    private Vector3 lastRoot;
    private Vector3 velocity;
    private bool primed;

    public ScriptedAim(string path, double now, bool lead = false)
    {
        this.path = path;
        this.lead = lead;
        started = now;
        deadline = now + Timeout;
    }

    public bool Converged { get; private set; }
    public bool TimedOut { get; private set; }
    public bool TargetMissing { get; private set; }
    public bool Done => Converged || TimedOut || TargetMissing;

    /// <summary>One frame at real time <paramref name="now"/>: the pad input to add this frame (zero once done).</summary>
    public Vector2 Step(Scene? scene, double now)
    {
        if (Done) return Vector2.Zero;
        double sinceLast = double.IsNaN(lastStep) ? 0.0 : now - lastStep;
        lastStep = now;
        var camera = PlayerView.FindCamera(scene);
        if (camera is not null && BulletCameraHasTheView(scene!, camera))
        {
            deadline += sinceLast;
            started += sinceLast;
            watchedSince += sinceLast;
            return Vector2.Zero;
        }
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy || target.Scene != scene || !Living(target))
        {
            target = scene is null ? null : ScenePaths.Find(scene, path, Living);
            shape = target?.GetComponent<Collider>();
            watchedSince = now;
            primed = false;
            velocity = Vector3.Zero;
        }
        if (camera is null || target is null)
        {
            if (camera is null || now - started >= MissingPatience) TargetMissing = true;
            return Vector2.Zero;
        }
        if (now > deadline) { TimedOut = true; return Vector2.Zero; }
        if (enteredScene != scene)
        {
            enteredScene = scene;
            rifle.Enter(scene!);
        }

        var clock = scene!.Runtime.Clock;
        var eye = camera.Transform;
        var point = Middle();
        if (lead)
        {
            Observe(clock.FrameTime);
            float flight = rifle.Flight(eye.Position, point);
            point = rifle.AimPoint(eye.Position, eye.Forward, point, velocity, flight, clock.FrameTime);
        }
        var pad = hand.Steer(eye.Forward, point - eye.Position, clock.TimeScale);
        // On target, and still on it once the view has glided on (a moving target moving on with it).
        float distance = Vector3.Distance(eye.Position, point);
        float tolerance = MathF.Min(Tolerance, MathF.Atan2(OnTargetRadius, distance) * Rotation.Rad2Deg);
        var error = PlayerView.AngularError(eye, point);
        // A shot's aim is held until the rifle can fire (the bolt closed, a round chambered), as a player waits for it.
        bool watched = !lead || (now - watchedSince >= LeadWatch && rifle.Ready);
        if (watched && error.Length() <= tolerance && (error - hand.Glide + hand.WantedGlide).Length() <= tolerance) { Converged = true; return Vector2.Zero; }
        return pad;
    }

    // The ancestor of the aimed object named like the path's first part (the object the path starts from).
    private Transform Owner(Transform t)
    {
        int slash = path.IndexOf('/', 1);
        var first = slash < 0 ? path.TrimStart('/') : path[..slash].TrimStart('/');
        for (var a = t; a is not null; a = a.Parent)
            if (a.Name == first) return a;
        return t.Root;
    }

    // A character whose health has run out is a body falling, not a target (an object without health always counts).
    private static bool Living(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<DamageManager>() is { } health) return health.hp > 0;
        return true;
    }

    // The player's own camera is there but another one (the bullet camera) shows the scene.
    private static bool BulletCameraHasTheView(Scene scene, Camera view)
    {
        if (view.Name == ObjectNames.PlayerCamera) return false;
        var own = scene.Find(ObjectNames.PlayerCamera)?.GetComponent<Camera>();
        return own is not null;
    }

    // The middle of the object's own collider when it has one (a head's capsule sits above the neck joint).
    private Vector3 Middle()
    {
        var t = target!.Transform;
        return shape is not null && !Component.IsGone(shape) ? t.TransformPoint(shape.Center) : t.Position;
    }

    // The motion over the ground of the character the path names first (its bones bob with the walk): "Criminal" of
    // "Criminal/Head", "Man1" of a group that walks its men; the root when no ancestor has that name.
    private void Observe(float frameTime)
    {
        var root = Owner(target!.Transform).Position;
        if (primed && frameTime > 1e-5f)
        {
            var v = (root - lastRoot) / frameTime;
            // A character placed anew by a script jumps; that is no motion to lead.
            if (v.LengthSquared() < 40f * 40f) velocity += (v - velocity) * 0.25f;
        }
        primed = true;
        lastRoot = root;
    }
}
