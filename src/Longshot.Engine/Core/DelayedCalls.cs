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
        public ScriptComponent Target;
        public string Method;
        public float Repeat;
    }

    private readonly List<Call> calls = new();
    private readonly Clock clock;
    private long sequence;

    internal DelayedCalls(Clock clock) => this.clock = clock;

    public int Count => calls.Count;

    public void Schedule(ScriptComponent target, string method, float delay, float repeat = 0f)
    {
        if (string.IsNullOrEmpty(method) || target.IsDestroyed) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        var call = new Call { Due = clock.GameTime + delay, Sequence = sequence++, Target = target, Method = method, Repeat = float.IsFinite(repeat) && repeat > 0f ? repeat : 0f };
        Insert(call);
    }

    private void Insert(Call call)
    {
        // Keep the list sorted by (Due, Sequence); new calls usually land near the end.
        int i = calls.Count;
        while (i > 0 && (calls[i - 1].Due > call.Due || (calls[i - 1].Due == call.Due && calls[i - 1].Sequence > call.Sequence))) i--;
        calls.Insert(i, call);
    }

    public void Cancel(ScriptComponent target, string? method)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
            if (calls[i].Target == target && (method is null || calls[i].Method == method)) calls.RemoveAt(i);
    }

    public bool IsPending(ScriptComponent target, string? method)
    {
        foreach (var c in calls)
            if (c.Target == target && (method is null || c.Method == method)) return true;
        return false;
    }

    /// <summary>
    /// Runs every call due by now. Calls scheduled while the pass runs (and repeats put back) wait for the next
    /// frame, so a method that schedules itself with no delay cannot hold the frame forever.
    /// </summary>
    internal void RunDue(Runtime runtime)
    {
        long limit = sequence;
        while (true)
        {
            int i = NextDue(limit);
            if (i < 0) break;
            var c = calls[i];
            calls.RemoveAt(i);
            if (c.Target.IsDestroyed) continue;
            if (c.Repeat > 0f)
            {
                c.Due += c.Repeat;
                c.Sequence = sequence++;
                Insert(c);
            }
            MethodDispatcher.Invoke(c.Target, c.Method, null, runtime);
        }
    }

    /// <summary>Index of the earliest call due now that was scheduled before the pass began, or -1.</summary>
    private int NextDue(long limit)
    {
        double now = clock.GameTime;
        for (int i = 0; i < calls.Count && calls[i].Due <= now; i++)
            if (calls[i].Sequence < limit) return i;
        return -1;
    }

    internal void Clear() => calls.Clear();
}
