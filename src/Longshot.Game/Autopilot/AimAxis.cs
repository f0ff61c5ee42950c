namespace Longshot.Game.Autopilot;

/// <summary>
/// One axis (yaw or pitch) of the bot's aiming hand. The view follows the aimed angle with a smoothing lag, so the
/// hand judges where the aim already is from how the view moves (view + remaining glide), learns how far the view
/// turns per unit of pad input, and asks for a share of the remaining error each frame. The glide and the learned
/// response are what a player gets a feel for; nothing is read from the rifle or the body.
/// </summary>
internal struct AimAxis
{
    /// <summary>Share of the view's remaining distance covered per frame at time scale 1 (the view's glide).</summary>
    public const float GlideShare = 1f / 3f;

    /// <summary>Share of the error corrected per frame.</summary>
    public const float Gain = 0.5f;

    public const float MaxInput = 4f;

    private bool primed;
    private float lastView;
    private float lastAimed;
    private float lastInput;

    /// <summary>Degrees the aim moves per unit of pad input, as learned so far.</summary>
    public float Response;

    /// <summary>Degrees the view moved in the last frame.</summary>
    public float ViewRate;

    public void Reset(float initialResponse)
    {
        primed = false;
        lastInput = 0f;
        Response = initialResponse;
        ViewRate = 0f;
    }

    /// <summary>Where the aim is heading, judged from the view (degrees).</summary>
    public float Aimed { get; private set; }

    /// <summary>Observes the view for this frame; returns the pad input that moves the aim toward <paramref name="wanted"/>.</summary>
    public float Steer(float view, float wanted, float timeScale)
    {
        if (!primed)
        {
            primed = true;
            lastView = view;
            lastAimed = view;
        }
        ViewRate = Angles.Delta(lastView, view);
        lastView = view;
        float share = GlideShare * Math.Clamp(timeScale, 0.05f, 1f);
        Aimed = view + ViewRate * (1f / share - 1f);

        if (MathF.Abs(lastInput) > 0.02f)
        {
            float observed = Angles.Delta(lastAimed, Aimed) / lastInput;
            if (observed > 0.02f && observed < 100f) Response += (observed - Response) * 0.35f;
        }
        lastAimed = Aimed;

        float error = Angles.Delta(Aimed, wanted);
        float input = Math.Clamp(Gain * error / MathF.Max(Response, 0.02f), -MaxInput, MaxInput);
        lastInput = input;
        return input;
    }

    /// <summary>The view has not been moved by the bot (an idle frame).</summary>
    public void Idle() => lastInput = 0f;
}
