namespace Longshot.Engine;

/// <summary>
/// Method calls by name due at a game time. They run in due order (ties in scheduling order), still run on
/// inactive objects, and are dropped for destroyed ones.
/// </summary>
public sealed class DelayedCalls
{
    private struct Call
    {
        public double Due;
        public long Sequence;
        public ScriptComponent? Target; // null once cancelled while waiting in a running pass
        public string Method;
        public float Repeat;
    }

    // Sorted by (Due, Sequence).
    private readonly List<Call> calls = new();

    // The calls of the pass being run, taken off the front of the list in one piece; the next one is at `next`.
    private readonly List<Call> running = new();
    private int next;
    private bool inPass;

    private readonly Clock clock;
    private long sequence;

    internal DelayedCalls(Clock clock) => this.clock = clock;

    /// <summary>Calls waiting to run.</summary>
    public int Count
    {
        get
        {
            int n = calls.Count;
            for (int i = next; i < running.Count; i++) if (running[i].Target is not null) n++;
            return n;
        }
    }

    /// <summary>
    /// Calls <paramref name="method"/> on <paramref name="target"/> after <paramref name="delay"/> game seconds, then
    /// every <paramref name="repeat"/> seconds when that is above 0. Negative or non-finite delays count as 0.
    /// </summary>
    public void Schedule(ScriptComponent target, string method, float delay, float repeat = 0f)
    {
        if (string.IsNullOrEmpty(method) || target.IsDestroyed) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        var call = new Call { Due = clock.GameTime + delay, Sequence = sequence++, Target = target, Method = method, Repeat = float.IsFinite(repeat) && repeat > 0f ? repeat : 0f };
        Insert(call);
    }

    private void Insert(Call call)
    {
        // New calls usually land near the end.
        int i = calls.Count;
        while (i > 0 && (calls[i - 1].Due > call.Due || (calls[i - 1].Due == call.Due && calls[i - 1].Sequence > call.Sequence))) i--;
        calls.Insert(i, call);
    }

    /// <summary>Cancels the target's waiting calls of <paramref name="method"/>, or all of them when null.</summary>
    public void Cancel(ScriptComponent target, string? method)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
            if (Matches(calls[i], target, method)) calls.RemoveAt(i);
        for (int i = next; i < running.Count; i++)
            if (Matches(running[i], target, method)) running[i] = running[i] with { Target = null };
    }

    /// <summary>
    /// Whether a call of <paramref name="method"/> (any, when null) is waiting for <paramref name="target"/>.
    /// </summary>
    public bool IsPending(ScriptComponent target, string? method)
    {
        for (int i = 0; i < calls.Count; i++) if (Matches(calls[i], target, method)) return true;
        for (int i = next; i < running.Count; i++) if (Matches(running[i], target, method)) return true;
        return false;
    }

    private static bool Matches(in Call c, ScriptComponent target, string? method) =>
        c.Target == target && (method is null || c.Method == method);

    /// <summary>
    /// Runs every call due by now. Calls scheduled while the pass runs (and repeats put back) wait for the next
    /// frame, so a method that schedules itself with no delay cannot hold the frame forever.
    /// </summary>
    internal void RunDue(Runtime runtime)
    {
        if (inPass) return; // a pass is already running further up the stack
        double now = clock.GameTime;
        int due = 0;
        while (due < calls.Count && calls[due].Due <= now) due++;
        if (due == 0) return;

        running.Clear();
        for (int i = 0; i < due; i++) running.Add(calls[i]);
        calls.RemoveRange(0, due);
        next = 0;
        inPass = true;
        try
        {
            while (next < running.Count)
            {
                var c = running[next++];
                if (c.Target is null || c.Target.IsDestroyed) continue;
                if (c.Repeat > 0f)
                {
                    var again = c;
                    again.Due += c.Repeat;
                    again.Sequence = sequence++;
                    Insert(again);
                }
                MethodDispatcher.Invoke(c.Target, c.Method, null, runtime);
            }
        }
        finally
        {
            running.Clear();
            next = 0;
            inPass = false;
        }
    }

    internal void Clear()
    {
        calls.Clear();
        for (int i = next; i < running.Count; i++) running[i] = running[i] with { Target = null };
    }
}
