/*
 * Stands in for the ad networks so a test can read which ads were shown and in what order. A
 * network or interstitial given the same list as the others adds its letter on Show, so the list
 * holds the sequence across all of them. Loading is under the test's control: it sets Ready or
 * Loaded by hand, or LoadsAtOnce before an interstitial is created.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

/// <summary>Network fakes that write what was shown into one shared order list.</summary>
internal sealed class FakeNetworkC(List<string>? order = null) : IAdNetworkC
{
    public bool Ready { get; set; }
    public int Shows { get; private set; }

    public bool IsReady() => Ready;

    public void Show()
    {
        Shows++;
        order?.Add("C");
    }
}

internal sealed class FakeNetworkA(List<string> order) : IAdNetworkA
{
    public bool LoadsAtOnce { get; set; }
    public List<FakeInterstitialA> Created { get; } = new();

    /// <summary>
    /// Completes synchronously: the callback has run before this returns.
    /// </summary>
    public void Initialize(Action? onComplete = null) => onComplete?.Invoke();

    public IInterstitialA CreateInterstitial(string adUnitId)
    {
        // LoadsAtOnce is read here, so a later change reaches only interstitials created
        // afterwards.
        var ad = new FakeInterstitialA(order, LoadsAtOnce);
        Created.Add(ad);
        return ad;
    }
}

internal sealed class FakeInterstitialA(List<string> order, bool loadsAtOnce) : IInterstitialA
{
    public bool Loaded { get; set; }
    public int Requests { get; private set; }

    public void LoadAd(AdRequest request)
    {
        Requests++;
        if (loadsAtOnce) Loaded = true;
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        order.Add("A");
        // A shown ad is spent until it is loaded again.
        Loaded = false;
    }
}

internal sealed class FakeInterstitialB(List<string> order) : IInterstitialB
{
    /// <summary>
    /// Nothing in this fake raises these callbacks; a test invokes them itself.
    /// </summary>
    public Action? OnLoaded { get; set; }
    public Action<string>? OnFailed { get; set; }
    public Action? OnImpression { get; set; }
    public Action? OnClicked { get; set; }
    public Action? OnClosed { get; set; }
    public Action? OnActivityDestroyed { get; set; }

    public void Register(SceneObject host) { }
    public void Load() { }
    public void Show() => order.Add("B");
    public void Dispose() { }
}
