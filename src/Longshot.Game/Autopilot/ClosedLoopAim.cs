using System.Numerics;

namespace Longshot.Game.Autopilot;

/// <summary>
/// The aiming hand: the closed loop that brings the view onto a direction through the aim pad and keeps it there
/// while the direction moves. Each axis learns how the view answers the pad (<see cref="AimAxis"/>); the loop adds
/// the direction's own angular motion, so a walker crossing the scope is followed instead of chased. The bot aims
/// with it and so does an input script's "aim" command.
/// </summary>
public sealed class ClosedLoopAim
{
    /// <summary>Degrees per pad unit the hand expects before it has felt the response.</summary>
    public const float FirstGuess = 15f;

    /// <summary>Share of the wanted direction's last frame-to-frame turn its rate estimate takes in.</summary>
    private const float RateSmoothing = 0.3f;

    private AimAxis yaw;
    private AimAxis pitch;
    private Vector2 wantedRate;
    private Vector2 lastWanted;
    private bool wantedPrimed;

    public ClosedLoopAim() => Reset();

    /// <summary>How far (yaw, pitch) the view will still glide after the last <see cref="Steer"/>, in degrees.</summary>
    public Vector2 Glide => new(yaw.Glide, pitch.Glide);

    /// <summary>How far (yaw, pitch) the wanted direction moves, at its present rate, while the view glides (degrees).</summary>
    public Vector2 WantedGlide => wantedRate * (1f / AimAxis.GlideShare - 1f);

    /// <summary>Forgets the felt response and the target's motion (a new scene, a new hand).</summary>
    public void Reset()
    {
        yaw = default;
        pitch = default;
        yaw.Reset(FirstGuess);
        pitch.Reset(FirstGuess);
        wantedRate = Vector2.Zero;
        wantedPrimed = false;
    }

    /// <summary>
    /// A shot has just gone off: its kick throws the view up and lets it sink back over the next couple of seconds.
    /// The hand holds the view on target through it but learns nothing about the pad from those frames.
    /// </summary>
    public void Kicked()
    {
        yaw.Unsettled(KickFrames);
        pitch.Unsettled(KickFrames);
    }

    /// <summary>Frames after a shot whose view moves are the kick's rather than the hand's.</summary>
    public const int KickFrames = 150;

    /// <summary>
    /// Observes the view (<paramref name="view"/>, the camera's forward) and returns this frame's pad input that
    /// brings it onto <paramref name="wanted"/>, a direction from the eye.
    /// </summary>
    public Vector2 Steer(Vector3 view, Vector3 wanted, float timeScale)
    {
        var angles = new Vector2(Angles.Yaw(wanted), Angles.Pitch(wanted));

        // The target's angular motion: the hand keeps up with it, and the view trails the aim by its glide.
        if (wantedPrimed) wantedRate += (new Vector2(Angles.Delta(lastWanted.X, angles.X), angles.Y - lastWanted.Y) - wantedRate) * RateSmoothing;
        lastWanted = angles;
        wantedPrimed = true;
        float glide = 1f / AimAxis.GlideShare - 1f;
        var steer = angles + wantedRate * glide;

        float ux = yaw.Steer(Angles.Yaw(view), steer.X, wantedRate.X, timeScale);
        float uy = pitch.Steer(Angles.Pitch(view), steer.Y, wantedRate.Y, timeScale);
        return new Vector2(ux, uy);
    }
}
