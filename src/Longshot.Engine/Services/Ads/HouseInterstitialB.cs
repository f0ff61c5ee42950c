/*
 * Runs one interstitial through its states: Load starts a timed wait, Poll settles it as loaded or
 * failed, and Show opens a house-ad card whose callbacks drive the rest. A failed load returns to
 * idle, so Load may be called again. Handlers are queued rather than called directly, which needs
 * the queue from Register; until then a load stays in flight because nothing polls it.
 */
namespace Longshot.Engine;

/// <summary>A network B interstitial: idle → loading → loaded → showing → closed; disposing ends it at any point.</summary>
internal sealed class HouseInterstitialB(HouseAdNetworkB network, string placementId) : IInterstitialB, IPolledAd
{
    private enum State { Idle, Loading, Loaded, Showing, Closed }

    private State state;
    private double readyAt;
    private AdCallbackQueue? queue;
    private HouseAdCard? card;

    public bool IsDisposed { get; private set; }
    private bool LoadInFlight => state == State.Loading;

    public Action? OnLoaded { get; set; }
    public Action<string>? OnFailed { get; set; }
    public Action? OnImpression { get; set; }
    public Action? OnClicked { get; set; }
    public Action? OnClosed { get; set; }
    public Action? OnActivityDestroyed { get; set; }

    public void Register(SceneObject host)
    {
        queue = AdCallbackQueue.For(host);
        if (LoadInFlight) queue?.Watch(this);
    }

    public void Load()
    {
        // Loaded and Closed pass this check, so the same object can load again; from Loaded, Show
        // is ignored until the new wait succeeds.
        if (IsDisposed || state is State.Loading or State.Showing) return;
        state = State.Loading;
        readyAt = network.Now + network.LoadDelay;
        queue?.Watch(this);
    }

    public bool Poll(double realTime)
    {
        if (IsDisposed || state != State.Loading) return false;
        if (realTime < readyAt) return true;
        var failure = network.FailureFor(placementId);
        if (failure is null)
        {
            state = State.Loaded;
            Raise(OnLoaded);
        }
        else
        {
            state = State.Idle;
            var failed = OnFailed;
            if (failed is not null) queue?.Enqueue(() => failed(failure));
        }
        return false;
    }

    public void Show()
    {
        if (IsDisposed || state != State.Loaded) return;
        state = State.Showing;
        card = HouseAdCard.Open(network.Runtime, "B", Closed, () => Raise(OnClicked), TornDown);
        network.InterstitialShown(card);
        Raise(OnImpression);
        // Without a card nothing would report a close, so the ad closes itself at once; handlers
        // are queued in the order impression, closed, activity destroyed.
        if (card is null) Closed();
    }

    private void Closed()
    {
        state = State.Closed;
        Raise(OnClosed);
        Raise(OnActivityDestroyed);
    }

    /// <summary>
    /// Ends the ad when its card goes away without a close: only OnActivityDestroyed is raised, not
    /// OnClosed.
    /// </summary>
    private void TornDown()
    {
        state = State.Closed;
        Raise(OnActivityDestroyed);
    }

    // The handler is read when the callback is raised, as a real SDK would have it.
    private void Raise(Action? handler)
    {
        if (handler is not null) queue?.Enqueue(handler);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        card?.Remove();
        card = null;
    }
}
