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
        calls.RemoveAll(c => c.Target == target && (method is null || c.Method == method));
    }

    public bool IsPending(ScriptComponent target, string? method)
    {
        foreach (var c in calls)
            if (c.Target == target && (method is null || c.Method == method)) return true;
        return false;
    }

    /// <summary>Runs every call due by now, including calls that fall due while running.</summary>
    internal void RunDue(Runtime runtime)
    {
        while (calls.Count > 0 && calls[0].Due <= clock.GameTime)
        {
            var c = calls[0];
            calls.RemoveAt(0);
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

    internal void Clear() => calls.Clear();
}
