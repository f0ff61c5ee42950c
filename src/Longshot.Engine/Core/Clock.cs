namespace Longshot.Engine;

/// <summary>
/// Game time (scaled), real time (unscaled), frame time and the physics clock. Game time advances by the real
/// frame time × <see cref="TimeScale"/>; physics steps run while PhysicsTime + PhysicsStep ≤ GameTime.
/// </summary>
public sealed class Clock
{
    /// <summary>Physics step length a new clock starts with (60 steps per game second).</summary>
    public const float DefaultPhysicsStep = 1f / 60f;

    /// <summary>Real gaps longer than this (a debugger stop, a window drag) count as this long.</summary>
    public const float MaxRealFrameGap = 0.25f;

    /// <summary>Physics steps per frame are capped; a backlog beyond that is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private float timeScale = 1f;
    private float physicsStep = DefaultPhysicsStep;

    /// <summary>
    /// Game seconds since start: real time scaled by <see cref="TimeScale"/>, advanced at the start of each frame.
    /// </summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start (each frame's gap capped at <see cref="MaxRealFrameGap"/>).</summary>
    public double RealTime { get; private set; }

    /// <summary>
    /// Game time reached by the physics steps taken so far; at most one step behind <see cref="GameTime"/> after a
    /// frame's steps.
    /// </summary>
    public double PhysicsTime { get; internal set; }

    /// <summary>Game seconds of the current frame (real frame time × time scale).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float RealFrameTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>0 pauses; negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set { if (float.IsFinite(value) && value >= 0f) timeScale = MathF.Min(value, 100f); }
    }

    /// <summary>Duration of one physics step in game seconds; 0 or less stops stepping.</summary>
    public float PhysicsStep
    {
        get => physicsStep;
        set { if (float.IsFinite(value) && value >= 0f) physicsStep = value; }
    }

    /// <summary>Frames per second the host paces to; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <see cref="GameTime"/> as a float.
    public float GameTimeF => (float)GameTime;

    /// <see cref="RealTime"/> as a float.
    public float RealTimeF => (float)RealTime;

    /// <see cref="PhysicsTime"/> as a float.
    public float PhysicsTimeF => (float)PhysicsTime;

    /// <summary>Every value of the clock, for a recording that starts now.</summary>
    public ClockState Save() => new(GameTime, RealTime, PhysicsTime, FrameTime, RealFrameTime, FrameCount, timeScale, physicsStep, TargetFrameRate);

    /// <summary>Puts every value back as <paramref name="state"/> holds it (a recording played from its start).</summary>
    public void Restore(in ClockState state)
    {
        GameTime = state.GameTime;
        RealTime = state.RealTime;
        PhysicsTime = state.PhysicsTime;
        FrameTime = state.FrameTime;
        RealFrameTime = state.RealFrameTime;
        FrameCount = state.FrameCount;
        timeScale = state.TimeScale;
        physicsStep = state.PhysicsStep;
        TargetFrameRate = state.TargetFrameRate;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaxRealFrameGap);
        RealFrameTime = realDelta;
        FrameTime = realDelta * timeScale;
        RealTime += realDelta;
        GameTime += FrameTime;
        FrameCount++;
    }

    internal bool PhysicsStepDue() => physicsStep > 1e-7f && PhysicsTime + physicsStep <= GameTime + 1e-9;

    /// <summary>
    /// After the capped steps of a frame: a backlog is dropped, and while stepping is off the physics clock follows
    /// game time, so switching it back on does not replay the time it was off.
    /// </summary>
    internal void DropPhysicsBacklog()
    {
        if (physicsStep <= 1e-7f || PhysicsTime + physicsStep <= GameTime) PhysicsTime = GameTime;
    }
}

/// <summary>A copy of every value of a <see cref="Clock"/>.</summary>
/// <param name="GameTime">Game seconds since start.</param>
/// <param name="RealTime">Real seconds since start.</param>
/// <param name="PhysicsTime">Game time reached by the physics steps.</param>
/// <param name="FrameTime">Game seconds of the current frame.</param>
/// <param name="RealFrameTime">Real seconds of the current frame.</param>
/// <param name="FrameCount">Frames run so far.</param>
/// <param name="TimeScale">The time scale.</param>
/// <param name="PhysicsStep">Duration of one physics step.</param>
/// <param name="TargetFrameRate">Frames per second the host paces to.</param>
public readonly record struct ClockState(double GameTime, double RealTime, double PhysicsTime, float FrameTime, float RealFrameTime,
    long FrameCount, float TimeScale, float PhysicsStep, int TargetFrameRate);
