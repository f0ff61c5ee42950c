using System.Globalization;

namespace Longshot.Game.Scenes.Player;

/// <summary>One rifle of every mission and the shop: its handling, its rounds and what the shop says about it.</summary>
/// <param name="Perk">The shop's last word on the rifle ("head shot kills").</param>
public sealed record RifleStat(
    string Name, bool SemiAuto, float CooldownTime, float FireRate, float KickPower, int Magazine,
    bool Gravity, float MuzzleVelocity, int Damage, float FovMin, Longshot.Engine.Color Finish, string Perk)
{
    /// <summary>The shop's caption: the name in capitals.</summary>
    public string ShopName => Name.ToUpperInvariant();

    /// <summary>The shop's one-line description: action, muzzle velocity, magazine and perk.</summary>
    public string ShopDetail => string.Create(CultureInfo.InvariantCulture,
        $"{(SemiAuto ? "Semi-auto" : "Bolt action")}  ·  {MuzzleVelocity:0} m/s  ·  {Magazine} rounds  ·  {Perk}");
}
