/*
 * Simulates a banner load against the clock and draws the result as a strip in the current scene.
 * Load sets a deadline and has the callback queue watch the banner; the queue's Poll calls then
 * settle the outcome, and Show builds the strip once a load has succeeded. Handlers go through the
 * queue that Register obtains, so without registration a load stays in flight and nothing is
 * raised.
 */
using System.Drawing;

namespace Longshot.Engine;

/// <summary>A network B banner: a strip of the given height drawn at the top or bottom of the screen once shown.</summary>
internal sealed class HouseBannerB(HouseAdNetworkB network, string placementId, int height) : IBannerB, IPolledAd
{
    private bool loading;
    private bool loaded;
    private double readyAt;
    private AdCallbackQueue? queue;
    private SceneObject? strip;

    public bool IsDisposed { get; private set; }
    private bool LoadInFlight => loading;
    public int Height { get; } = Math.Clamp(height, 1, (int)Widget.ReferenceHeight);
    public bool IsVisible => strip is { IsDestroyed: false };

    public Action? OnLoaded { get; set; }
    public Action<string>? OnFailed { get; set; }
    public Action? OnImpression { get; set; }
    public Action? OnClicked { get; set; }

    public void Register(SceneObject host)
    {
        queue = AdCallbackQueue.For(host);
        // A load begun before registration had no queue to watch it, so it joins here; its
        // deadline still counts from Load.
        if (LoadInFlight) queue?.Watch(this);
    }

    public void Load()
    {
        if (IsDisposed || loading) return;
        loading = true;
        readyAt = network.Now + network.LoadDelay;
        queue?.Watch(this);
    }

    public bool Poll(double realTime)
    {
        if (IsDisposed || !loading) return false;
        if (realTime < readyAt) return true;
        loading = false;
        // The outcome is decided at the deadline, not in Load, so ads switched off during the
        // delay still fail this load.
        var failure = network.FailureFor(placementId);
        if (failure is null)
        {
            loaded = true;
            if (OnLoaded is { } l) queue?.Enqueue(l);
        }
        else if (OnFailed is { } f) queue?.Enqueue(() => f(failure));
        return false;
    }

    public void Show(BannerPosition position)
    {
        // IsVisible turns false once the strip is destroyed, so a loaded banner can then be shown
        // again without another load.
        if (IsDisposed || !loaded || IsVisible) return;
        var scene = network.Runtime.Scene;
        if (scene is null || scene.IsUnloaded) return;
        strip = scene.CreateObject("HouseAdBanner");
        strip.AddComponent(new Canvas { SortOrder = HouseAdCard.SortOrder - 1 });
        float y = position == BannerPosition.Top ? 0f : Widget.ReferenceHeight - Height;
        var button = strip.AddComponent(new Button
        {
            Rect = new RectangleF(0, y, Widget.ReferenceWidth, Height),
            Color = new Color(0.1f, 0.12f, 0.18f, 0.95f),
            Caption = "Advertisement",
            FontSize = 24f,
        });
        var clicks = strip.AddComponent(new BannerClicks { Clicked = () => { if (OnClicked is { } c) queue?.Enqueue(c); } });
        button.Bind(clicks, nameof(BannerClicks.Click));
        if (OnImpression is { } i) queue?.Enqueue(i);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (strip is { IsDestroyed: false } s) s.Scene.DestroyImmediate(s);
        strip = null;
    }
}
