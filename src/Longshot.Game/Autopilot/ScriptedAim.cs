using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot;

/// <summary>
/// An input script's "aim PATH": turns the view onto the object at <see cref="ScenePaths">PATH</see> with the bot's
/// own closed loop, until the view centre is within <see cref="Tolerance"/> degrees of it or <see cref="Timeout"/>
/// real seconds have passed. A moving target is followed, not chased.
/// </summary>
public sealed class ScriptedAim
{
    public const float Tolerance = 0.05f;
    public const double Timeout = 10.0;

    private readonly string path;
    private readonly double deadline;
    private readonly ClosedLoopAim hand = new();
    private SceneObject? target;

    public ScriptedAim(string path, double now)
    {
        this.path = path;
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
        var camera = PlayerView.FindCamera(scene);
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy || target.Scene != scene)
            target = scene is null ? null : ScenePaths.Find(scene, path);
        if (camera is null || target is null) { TargetMissing = true; return Vector2.Zero; }
        if (now > deadline) { TimedOut = true; return Vector2.Zero; }

        var eye = camera.Transform;
        var point = target.Transform.Position;
        var pad = hand.Steer(eye.Forward, point - eye.Position, scene!.Runtime.Clock.TimeScale);
        // On target, and still on it once the view has glided to rest.
        var error = PlayerView.AngularError(eye, point);
        if (error.Length() <= Tolerance && (error - hand.Glide).Length() <= Tolerance) { Converged = true; return Vector2.Zero; }
        return pad;
    }
}
