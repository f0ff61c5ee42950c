namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network C, the engine's own service: its default placement is ready a first delay
/// (2 real seconds unless given) after start-up and again <see cref="RefillDelay"/> seconds after each card closes.
/// </summary>
public sealed class HouseAdNetworkC : IAdNetworkC, ICarriedState
{
    private readonly Runtime runtime;
    private double readyAt;

    /// <summary>
    /// The stand-in service of <paramref name="runtime"/>, ready <paramref name="firstDelay"/> real seconds from now.
    /// </summary>
    public HouseAdNetworkC(Runtime runtime, float firstDelay = 2f)
    {
        this.runtime = runtime;
        readyAt = runtime.Clock.RealTime + firstDelay;
    }

    /// <summary>Real seconds after a card closes before the next ad is ready.</summary>
    public float RefillDelay { get; set; } = 30f;

    /// <summary>When set, no ad is ever ready.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Ads shown so far.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The card of the last ad shown, or null.</summary>
    public HouseAdCard? Card { get; private set; }

    /// <summary>Whether that card is still up.</summary>
    public bool IsShowing => Card is { IsShowing: true };

    /// <summary>Whether an ad can be shown now (ads on, no card up, the delay over).</summary>
    public bool IsReady() => !runtime.Services.AdsDisabled && !FailLoads && !IsShowing && runtime.Clock.RealTime >= readyAt;

    /// <inheritdoc/>
    public void WriteState(BinaryWriter writer)
    {
        writer.Write(readyAt);
        writer.Write(ShowCount);
        writer.Write(FailLoads);
        writer.Write(RefillDelay);
    }

    /// <inheritdoc/>
    public void ReadState(BinaryReader reader)
    {
        readyAt = reader.ReadDouble();
        ShowCount = reader.ReadInt32();
        FailLoads = reader.ReadBoolean();
        RefillDelay = reader.ReadSingle();
    }

    /// <summary>Puts an ad card up when one is ready.</summary>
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
