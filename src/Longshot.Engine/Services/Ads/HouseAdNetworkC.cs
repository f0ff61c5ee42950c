namespace Longshot.Engine;

/// <summary>
/// Offline stand-in for ad network C, the engine's own service, as a desktop has it: no advertisement at all, but at
/// most one card of the game's own every <see cref="Interval"/> seconds of play (the first after one interval), which
/// the player may close at once. The game supplies the cards through <see cref="NextCard"/>.
/// </summary>
public sealed class HouseAdNetworkC : IAdNetworkC, ICarriedState
{
    /// <summary>Five minutes: a card at most this often.</summary>
    public const float DefaultInterval = 300f;

    private readonly Runtime runtime;
    private double readyAt;

    /// <summary>
    /// The stand-in service of <paramref name="runtime"/>, first ready <paramref name="firstDelay"/> real seconds from
    /// now (one <see cref="Interval"/> when not given).
    /// </summary>
    public HouseAdNetworkC(Runtime runtime, float? firstDelay = null)
    {
        this.runtime = runtime;
        readyAt = runtime.Clock.RealTime + (firstDelay ?? DefaultInterval);
    }

    /// <summary>Real seconds from one card going up to the next being ready.</summary>
    public float Interval { get; set; } = DefaultInterval;

    /// <summary>Real seconds before a card may be closed (none: the game's own cards never hold the player).</summary>
    public float CloseDelay { get; set; }

    /// <summary>The text of the next card, asked once per card shown; a plain card when null or when it gives none.</summary>
    public Func<HouseCardText?>? NextCard { get; set; }

    /// <summary>When set, no card is ever ready.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Cards shown so far.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The last card shown, or null.</summary>
    public HouseAdCard? Card { get; private set; }

    /// <summary>Whether that card is still up.</summary>
    public bool IsShowing => Card is { IsShowing: true };

    /// <summary>Whether a card can be shown now (ads on, no card up, the interval since the last one over).</summary>
    public bool IsReady() => !runtime.Services.AdsDisabled && !FailLoads && !IsShowing && runtime.Clock.RealTime >= readyAt;

    /// <inheritdoc/>
    public void WriteState(BinaryWriter writer)
    {
        writer.Write(readyAt);
        writer.Write(ShowCount);
        writer.Write(FailLoads);
        writer.Write(Interval);
        writer.Write(CloseDelay);
    }

    /// <inheritdoc/>
    public void ReadState(BinaryReader reader)
    {
        readyAt = reader.ReadDouble();
        ShowCount = reader.ReadInt32();
        FailLoads = reader.ReadBoolean();
        Interval = reader.ReadSingle();
        CloseDelay = reader.ReadSingle();
    }

    /// <summary>Puts a card up when one is ready; the next is ready one interval later.</summary>
    public void Show()
    {
        if (!IsReady()) return;
        var card = HouseAdCard.Open(runtime, "C", null, text: NextCard?.Invoke(), closeDelay: CloseDelay);
        if (card is null) return; // no scene to show it in: still ready
        ShowCount++;
        Card = card;
        readyAt = runtime.Clock.RealTime + Interval;
    }
}
