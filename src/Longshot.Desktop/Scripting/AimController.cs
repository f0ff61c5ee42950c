using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Scripting;

/// <summary>
/// Turns the view onto a target through the aim pad, closed loop. The pad is a rate input that the body smooths
/// over several frames, so the controller nudges, waits for the view to settle, learns how many degrees one pad
/// unit turned it on each axis, and nudges again by the remaining error, until the view centre is within
/// <see cref="Tolerance"/> degrees of the target or <see cref="Timeout"/> real seconds have passed.
/// </summary>
public sealed class AimController
{
    public const float Tolerance = 0.05f;
    public const double Timeout = 10.0;
    private const float SettledDegreesPerFrame = 0.002f;
    private const int MaxSettleFrames = 40;
    private const float MaxNudge = 4f;

    private readonly string path;
    private readonly double deadline;
    private Vector2 gain = new(15f, 15f); // degrees of view per pad unit, first guess
    private Vector2 lastNudge;
    private Vector2 errorAtNudge;
    private Vector2 lastError;
    private int settleFrames = -1;

    public AimController(string path, double now)
    {
        this.path = path;
        deadline = now + Timeout;
    }

    public bool Converged { get; private set; }
    public bool TimedOut { get; private set; }
    public bool TargetMissing { get; private set; }
    public bool Done => Converged || TimedOut || TargetMissing;

    /// <summary>The angle (yaw, pitch) in degrees from the camera's forward to the target, positive right and up.</summary>
    public static Vector2 AngularError(Transform camera, Vector3 target)
    {
        var dir = target - camera.Position;
        if (dir.LengthSquared() < 1e-12f) return Vector2.Zero;
        var local = camera.InverseTransformDirection(Vector3.Normalize(dir));
        float yaw = MathF.Atan2(local.X, local.Z) * Rotation.Rad2Deg;
        float pitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Rotation.Rad2Deg;
        return new Vector2(yaw, pitch);
    }

    /// <summary>One frame: returns the pad input to add this frame (zero while settling or when done).</summary>
    public Vector2 Step(Scene? scene, double now)
    {
        if (Done) return Vector2.Zero;
        var cam = MainCamera.Find(scene);
        var target = scene?.Find(path);
        if (cam is null || target is null) { TargetMissing = true; return Vector2.Zero; }
        if (now > deadline) { TimedOut = true; return Vector2.Zero; }

        var error = AngularError(cam.Transform, target.Transform.Position);
        if (error.Length() <= Tolerance) { Converged = true; return Vector2.Zero; }

        if (settleFrames >= 0)
        {
            settleFrames++;
            bool settled = (error - lastError).Length() < SettledDegreesPerFrame;
            lastError = error;
            if (!settled && settleFrames < MaxSettleFrames) return Vector2.Zero;
            Learn(error);
            settleFrames = -1;
        }

        var nudge = new Vector2(Nudge(error.X, gain.X), Nudge(error.Y, gain.Y));
        lastNudge = nudge;
        errorAtNudge = error;
        lastError = error;
        settleFrames = 0;
        return nudge;
    }

    private void Learn(Vector2 error)
    {
        var turned = errorAtNudge - error;
        gain = new Vector2(Learned(turned.X, lastNudge.X, gain.X), Learned(turned.Y, lastNudge.Y, gain.Y));
    }

    private static float Learned(float turned, float nudge, float previous)
    {
        if (MathF.Abs(nudge) < 1e-5f) return previous;
        float g = turned / nudge;
        // The sign is learned too (a pad wired the other way round); next to no response (the view hit a limit,
        // sway won) keeps the old guess.
        return MathF.Abs(g) > 1e-3f && MathF.Abs(g) < 1e4f ? g : previous;
    }

    private static float Nudge(float error, float gain) =>
        MathF.Abs(error) < Tolerance * 0.5f ? 0f : Math.Clamp(error / gain, -MaxNudge, MaxNudge);
}
