namespace Longshot.Game.ActionCam;

/// <summary>
/// Slow motion: the camera eases the engine's time scale halfway toward <see cref="timeScaleTarget"/> every frame and
/// scales the physics step with it, so the physics keeps the same number of steps per real second. Each window
/// lasts a span of real time; when it is over the target goes back to 1.
/// </summary>
public partial class Qv_ActionCamera
{
    private const float EaseFactor = 0.5f;

    // Close enough to normal speed to hand the time back exactly.
    private const float HandBackTolerance = 0.001f;

    // The time scale this camera last wrote (or found when it opened a window); NaN while it does not hold the time.
    private float heldTimeScale = float.NaN;

    // A window closed while something else owns the time outside windows: ease back to normal speed, then let go,
    // so the scene is never left stuck in slow motion.
    private bool handingBack;

    private bool stepScaled;

    public void Slowmotion(float timescale, float slowduration) => OpenWindow(timescale, slowduration);

    public void SlowmotionNow(float timescale, float slowduration)
    {
        if (OpenWindow(timescale, slowduration)) SetTimeScaleNow(timeScaleTarget);
    }

    /// <summary>Opens a window unless the target is already this time scale (a running window is not extended).</summary>
    public void SlowmotionOnce(float timescale, float slowduration)
    {
        if (!float.IsFinite(timescale) || timeScaleTarget == MathF.Max(0f, timescale)) return;
        OpenWindow(timescale, slowduration);
    }

    /// <summary>A new target without a new window: the running window's end still applies.</summary>
    public void TimeSet(float scale) => SetTarget(scale);

    public void TimeSetNow(float scale)
    {
        if (SetTarget(scale)) SetTimeScaleNow(timeScaleTarget);
    }

    private bool OpenWindow(float timescale, float slowduration)
    {
        if (!SetTarget(timescale)) return false;
        SlowTimeDuration = slowduration >= 0f ? slowduration : 0f;
        slowtimeTemp = Clock.RealTimeF;
        return true;
    }

    private bool SetTarget(float scale)
    {
        // Bad values are refused, and a pause held by the scene's other time owner is never lifted by a shot.
        if (!float.IsFinite(scale) || (HaveAnotherTimeSytem && Clock.TimeScale == 0f)) return false;
        timeScaleTarget = MathF.Max(0f, scale);
        timeSetByQvK = true;
        heldTimeScale = Clock.TimeScale;
        handingBack = false;
        return true;
    }

    /// <summary>Every frame: the easing runs while a window is open, or always when nothing else owns the time.</summary>
    private void TimeUpdate()
    {
        if (!timeSetByQvK && !handingBack && HaveAnotherTimeSytem) return;
        var clock = Clock;

        if (HaveAnotherTimeSytem && !float.IsNaN(heldTimeScale) && clock.TimeScale != heldTimeScale)
        {
            // The other time owner (the pause) wrote the time scale meanwhile: its value stands, the window is given up.
            timeSetByQvK = false;
            handingBack = false;
            timeScaleTarget = 1f;
            heldTimeScale = float.NaN;
            return;
        }

        float scale = clock.TimeScale;
        scale += (timeScaleTarget - scale) * EaseFactor;
        if (handingBack && MathF.Abs(timeScaleTarget - scale) < HandBackTolerance)
        {
            scale = timeScaleTarget;
            handingBack = false;
        }
        clock.TimeScale = scale;
        clock.PhysicsStep = initialFixedTimeStep * clock.TimeScale;
        heldTimeScale = clock.TimeScale;
        stepScaled = true;

        if (timeSetByQvK && clock.RealTimeF >= slowtimeTemp + SlowTimeDuration)
        {
            timeSetByQvK = false;
            timeScaleTarget = 1f;
            if (HaveAnotherTimeSytem) handingBack = clock.TimeScale != timeScaleTarget;
        }
        if (HaveAnotherTimeSytem && !timeSetByQvK && !handingBack) heldTimeScale = float.NaN;
    }

    private void SetTimeScaleNow(float scale)
    {
        Clock.TimeScale = scale;
        heldTimeScale = Clock.TimeScale;
    }

    // Leaving the scene in the middle of slow motion must not carry it into the next scene.
    private void ReleaseTime()
    {
        var clock = Clock;
        if (timeSetByQvK || handingBack) clock.TimeScale = 1f;
        if (stepScaled) clock.PhysicsStep = initialFixedTimeStep;
        timeSetByQvK = false;
        handingBack = false;
    }
}
