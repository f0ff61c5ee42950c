namespace Longshot.Game.Autopilot;

/// <summary>
/// One axis (yaw or pitch) of the bot's aiming hand. The view follows the aimed angle with a smoothing lag, so the
/// hand judges where the aim already is from how the view moves (view + remaining glide), learns how far the aim
/// turns per unit of pad input (from how much it moved against how much was asked, over the last frames, so an input
/// that takes effect a frame late is measured right too), keeps up with a moving target by its angular rate, and
/// corrects a share of the remaining error each frame. The glide and the response are what a player gets a feel for;
/// nothing is read from the rifle or the body. A pad wired the other way round (the aim running away from strong
/// input, frame after frame) is noticed and the hand turns its input round.
/// </summary>
internal struct AimAxis
{
    /// <summary>Share of the view's remaining distance covered per frame at time scale 1 (the view's glide).</summary>
    public const float GlideShare = 1f / 3f;

    /// <summary>Share of the error corrected per frame.</summary>
    public const float Gain = 0.5f;

    public const float MaxInput = 4f;

    /// <summary>Inputs smaller than this teach nothing about the response (sway would drown them)...</summary>
    private const float LearnInput = 0.01f;

    /// <summary>...unless the response as believed would turn the aim this many degrees: a hand that has felt the
    /// aim slow down (the scope halves it) learns that from the small moves of tracking too.</summary>
    private const float LearnMove = 0.03f;

    /// <summary>Inputs from this size on move the aim by far more than sway: a move against them means a reversed pad.</summary>
    private const float ReversalInput = 0.1f;

    /// <summary>Frames in a row the aim must run against strong input before the hand believes the pad is reversed.</summary>
    private const int ReversalFrames = 3;

    /// <summary>How far the aim moved against how much was asked, for one assumed input delay.</summary>
    private struct Reading
    {
        private float moved, asked;
        public float Response;

        /// <summary>Running size of the prediction misses.</summary>
        public float Miss;

        public Reading(float initial)
        {
            moved = asked = 0f;
            Response = initial;
            Miss = 0f;
        }

        public void Learn(float step, float input)
        {
            if (MathF.Abs(input) <= LearnInput && MathF.Abs(Response * input) <= LearnMove) return;
            Miss = Miss * 0.8f + MathF.Abs(step - Response * input);
            if (MathF.Sign(step) != MathF.Sign(input)) return;
            moved = moved * 0.8f + MathF.Abs(step);
            asked = asked * 0.8f + MathF.Abs(input);
            if (asked > 0.05f || asked * Response > 5f * LearnMove) Response = Math.Clamp(moved / asked, 0.02f, 100f);
        }
    }

    private bool primed;
    private float lastView;
    private float lastAimed;
    private float input1, input2;
    private int quietFrames;

    // +1, or -1 once the pad has shown that it turns the aim against its input.
    private float direction;
    private int againstInput;

    // Two readings of the response: the aim answering the last input, or the one before (the body may read its aim
    // input before the controls write it). The one that predicts the aim's moves better is believed.
    private Reading now, late;

    /// <summary>Degrees the aim moves per unit of pad input, as learned so far.</summary>
    public float Response;

    /// <summary>Degrees the view moved in the last frame.</summary>
    public float ViewRate;

    /// <summary>Where the aim is heading, judged from the view (degrees).</summary>
    public float Aimed;

    /// <summary>How far the view will still glide toward <see cref="Aimed"/> (degrees).</summary>
    public float Glide;

    /// <summary>For the next <paramref name="frames"/> frames the view's moves teach nothing (the rifle's kick is
    /// throwing it about, not the hand).</summary>
    public void Unsettled(int frames) => quietFrames = Math.Max(quietFrames, frames);

    public void Reset(float initialResponse)
    {
        quietFrames = 0;
        primed = false;
        input1 = input2 = 0f;
        direction = 1f;
        againstInput = 0;
        now = new Reading(initialResponse);
        late = new Reading(initialResponse);
        Response = initialResponse;
        ViewRate = 0f;
    }

    /// <summary>
    /// Observes the view for this frame; returns the pad input that keeps the aim on <paramref name="wanted"/>, which
    /// moves by <paramref name="wantedRate"/> degrees a frame.
    /// </summary>
    public float Steer(float view, float wanted, float wantedRate, float timeScale)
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
        Glide = ViewRate * (1f / share - 1f);
        Aimed = view + Glide;

        float step = Angles.Delta(lastAimed, Aimed);
        lastAimed = Aimed;
        if (RanAgainstInput(step))
        {
            direction = -direction;
            now = new Reading(Response);
            late = new Reading(Response);
            againstInput = 0;
        }
        step *= direction; // the aim's move in the pad's own sense
        if (quietFrames > 0) quietFrames--;
        else
        {
            now.Learn(step, input1);
            late.Learn(step, input2);
        }
        Response = now.Miss <= late.Miss ? now.Response : late.Response;

        float error = Angles.Delta(Aimed, wanted);
        float input = direction * Math.Clamp((wantedRate + Gain * error) / Response, -MaxInput, MaxInput);
        input2 = input1;
        input1 = input;
        return input;
    }

    /// <summary>Whether the aim has now run against two strong inputs of one sign for enough frames in a row.</summary>
    private bool RanAgainstInput(float step)
    {
        float weaker = MathF.Min(MathF.Abs(input1), MathF.Abs(input2));
        float moved = step * direction;
        bool against = weaker >= ReversalInput && MathF.Sign(input1) == MathF.Sign(input2)
            && MathF.Sign(moved) == -MathF.Sign(input1) && MathF.Abs(moved) >= 0.25f * Response * weaker;
        againstInput = against ? againstInput + 1 : 0;
        return againstInput >= ReversalFrames;
    }
}
