namespace Longshot.Engine;

/// <summary>
/// Finds the events of a clip whose time was crossed by a state's last advance, in the order they were crossed.
/// The span is (from, to], or [from, to] right after a (re)start so an event at time 0 fires once when the clip starts.
/// Looping clips fire again on every cycle, ping-pong clips on the way forwards and back.
/// </summary>
internal static class ClipEventFiring
{
    // A huge step over a very short looping clip fires at most this many cycles.
    private const int MaxCycles = 64;

    public static void Fire(ClipState state, IAnimated target)
    {
        if (!state.EventsPending) return;
        state.EventsPending = false;
        var events = state.Clip.Events;
        if (events.Count == 0) return;
        float from = state.EventFrom, to = state.EventTo;
        if (to < from) return; // playing backwards fires nothing
        bool inclusive = state.EventFromStart;
        int playId = state.PlayId;
        float len = state.Length;

        bool cyclic = state.Wrap is WrapMode.Loop or WrapMode.PingPong;
        bool pingPong = state.Wrap == WrapMode.PingPong;
        float period = pingPong ? 2f * len : len;
        long k0 = 0, k1 = 0;
        if (cyclic)
        {
            k0 = (long)MathF.Floor(from / period);
            k1 = (long)MathF.Floor(to / period);
            if (k1 - k0 > MaxCycles) k0 = k1 - MaxCycles;
        }

        for (long k = k0; k <= k1; k++)
        {
            float start = k * period;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float t = start + Math.Clamp(e.Time, 0f, len);
                if (Crossed(t, from, to, inclusive) && !target.Deliver(state, playId, e)) return;
            }
            if (!pingPong) continue;
            for (int i = events.Count - 1; i >= 0; i--)
            {
                if (i >= events.Count) continue;
                var e = events[i];
                float local = Math.Clamp(e.Time, 0f, len);
                if (local <= 0f || local >= len) continue; // the turning points fire once, on the way forwards
                if (Crossed(start + period - local, from, to, inclusive) && !target.Deliver(state, playId, e)) return;
            }
        }
    }

    private static bool Crossed(float t, float from, float to, bool inclusive) => (inclusive ? t >= from : t > from) && t <= to;
}
