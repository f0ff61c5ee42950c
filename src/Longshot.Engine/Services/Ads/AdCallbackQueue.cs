namespace Longshot.Engine;

/// <summary>
/// Added to the object an ad was registered with: finishes simulated loads and runs the ad's callbacks during that
/// object's frame, on the main thread, in the order they were raised.
/// </summary>
public sealed class AdCallbackQueue : ScriptComponent
{
    // Callbacks raised by callbacks run in the same frame, up to this many in total.
    private const int MaxPerFrame = 64;

    private readonly List<IPolledAd> polled = new();
    private readonly Queue<Action> pending = new();

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int PendingCount => pending.Count;

    internal static AdCallbackQueue? For(SceneObject? host)
    {
        if (host is null || host.IsDestroyed) return null;
        return host.GetComponent<AdCallbackQueue>() ?? host.AddComponent<AdCallbackQueue>();
    }

    internal void Watch(IPolledAd ad)
    {
        if (!polled.Contains(ad)) polled.Add(ad);
    }

    internal void Enqueue(Action? callback)
    {
        if (callback is not null && !IsGone(this)) pending.Enqueue(callback);
    }

    /// <summary>
    /// Finishes the loads that are due, then runs the queued callbacks (at most 64 a frame; a fault in one is logged
    /// and the rest still run).
    /// </summary>
    public override void OnFrame()
    {
        double now = Clock.RealTime;
        for (int i = 0; i < polled.Count; i++)
            if (!polled[i].Poll(now)) polled.RemoveAt(i--);

        for (int n = 0; n < MaxPerFrame && pending.Count > 0; n++)
        {
            var callback = pending.Dequeue();
            try { callback(); }
            catch (Exception ex) { Runtime.ReportFault(this, "ad callback", ex); }
        }
    }

    /// <summary>Drops whatever is still queued: the ads of a destroyed object stay silent.</summary>
    public override void OnDestroyed()
    {
        pending.Clear();
        polled.Clear();
    }
}
