namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network C, the engine's own service: its default placement is ready
/// <see cref="FirstDelay"/> real seconds after start-up and again <see cref="RefillDelay"/> seconds after each card closes.
/// </summary>
public sealed class HouseAdNetworkC : IAdNetworkC
{
    private readonly Runtime runtime;
    private double readyAt;

    public HouseAdNetworkC(Runtime runtime, float firstDelay = 2f)
    {
        this.runtime = runtime;
        readyAt = runtime.Clock.RealTime + firstDelay;
    }

    public float RefillDelay { get; set; } = 30f;
    public bool FailLoads { get; set; }
    public int ShowCount { get; private set; }
    public HouseAdCard? Card { get; private set; }
    public bool IsShowing => Card is { IsShowing: true };

    public bool IsReady() => !runtime.Services.AdsDisabled && !FailLoads && !IsShowing && runtime.Clock.RealTime >= readyAt;

    public void Show()
    {
        if (!IsReady()) return;
        ShowCount++;
        readyAt = double.PositiveInfinity;
        Card = HouseAdCard.Open(runtime, "C", Refill, onTornDown: Refill);
        if (Card is null) Refill();
    }

    private void Refill() => readyAt = runtime.Clock.RealTime + RefillDelay;
}
