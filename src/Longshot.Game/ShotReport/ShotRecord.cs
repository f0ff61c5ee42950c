using System.Numerics;

namespace Longshot.Game.ShotReport;

/// <summary>Where a bullet struck a character.</summary>
public enum ZoneHit
{
    Head,
    Body,

    /// <summary>A zone that takes no damage (armour, a guard without health).</summary>
    Armour,
}

/// <summary>What the simulated flight of a shot's bullet measured when it struck a character.</summary>
/// <param name="Range">Metres from the muzzle to the point of impact.</param>
/// <param name="FlightSeconds">Game seconds from the launch to the impact.</param>
/// <param name="DropCm">How far below the line of the bore the bullet struck, in centimetres.</param>
/// <param name="DriftCm">How far right of that line (left is negative), in centimetres.</param>
/// <param name="Zone">The zone struck.</param>
/// <param name="Kill">The hit killed.</param>
/// <param name="Civilian">The one killed was a civilian.</param>
/// <param name="Coins">Coins the kill adds to the mission's reward.</param>
public sealed record ShotHit(float Range, float FlightSeconds, float DropCm, float DriftCm, ZoneHit Zone, bool Kill, bool Civilian, int Coins);

/// <summary>One trigger pull of the player: when it fired, from where and which way, and its hit if it struck someone.</summary>
public sealed class ShotRecord
{
    /// <summary>1 for the mission's first shot.</summary>
    public int Number { get; init; }

    /// <summary>The runtime's frame count of the frame the bullet left the muzzle.</summary>
    public long Frame { get; init; }

    public double GameTime { get; init; }
    public Vector3 Muzzle { get; init; }
    public Vector3 Direction { get; init; }

    /// <summary>The first character struck by a bullet of this pull, or null for a miss.</summary>
    public ShotHit? Hit { get; internal set; }
}
