namespace Longshot.Game.Scenes.Player;

/// <summary>The three rifles of every mission and the shop, in index order.</summary>
public sealed record RifleStat(
    string Name, bool SemiAuto, float CooldownTime, float FireRate, float KickPower, int Magazine,
    bool Gravity, float MuzzleVelocity, int Damage, float FovMin, Longshot.Engine.Color Finish);

public static class RifleStats
{
    public static readonly RifleStat Ranger = new("Ranger", SemiAuto: false, CooldownTime: 0.8f, FireRate: 0.2f, KickPower: 10f,
        Magazine: 5, Gravity: false, MuzzleVelocity: 790f, Damage: 50, FovMin: 2.5f, Finish: new(0.36f, 0.25f, 0.16f));

    public static readonly RifleStat Falcon = new("Falcon", SemiAuto: true, CooldownTime: 0.8f, FireRate: 0.35f, KickPower: 10f,
        Magazine: 10, Gravity: true, MuzzleVelocity: 850f, Damage: 60, FovMin: 2.5f, Finish: new(0.22f, 0.24f, 0.2f));

    public static readonly RifleStat Warden = new("Warden", SemiAuto: false, CooldownTime: 1.2f, FireRate: 0.2f, KickPower: 16f,
        Magazine: 5, Gravity: false, MuzzleVelocity: 900f, Damage: 100, FovMin: 2f, Finish: new(0.12f, 0.12f, 0.13f));

    public static readonly IReadOnlyList<RifleStat> All = new[] { Ranger, Falcon, Warden };

    /// <summary>Field of view of the unzoomed view.</summary>
    public const float FovMax = 40f;
}
