namespace Longshot.Game.Scenes.Player;

/// <summary>The three rifles, in index order: the table the player rig and the shop both read.</summary>
public static class RifleStats
{
    public static readonly RifleStat Ranger = new("Ranger", SemiAuto: false, CooldownTime: 0.8f, FireRate: 0.2f, KickPower: 10f,
        Magazine: 5, Gravity: false, MuzzleVelocity: 790f, Damage: 50, FovMin: 2.5f, Finish: new(0.36f, 0.25f, 0.16f), Perk: "head shot kills");

    public static readonly RifleStat Falcon = new("Falcon", SemiAuto: true, CooldownTime: 0.8f, FireRate: 0.35f, KickPower: 10f,
        Magazine: 10, Gravity: true, MuzzleVelocity: 850f, Damage: 60, FovMin: 2.5f, Finish: new(0.22f, 0.24f, 0.2f), Perk: "homing rounds");

    public static readonly RifleStat Warden = new("Warden", SemiAuto: false, CooldownTime: 1.2f, FireRate: 0.2f, KickPower: 16f,
        Magazine: 5, Gravity: false, MuzzleVelocity: 900f, Damage: 100, FovMin: 2f, Finish: new(0.12f, 0.12f, 0.13f), Perk: "100 damage");

    public static readonly IReadOnlyList<RifleStat> All = [Ranger, Falcon, Warden];

    /// <summary>Vertical field of view of the unzoomed view: about a normal lens, so towers at its sides stand upright.</summary>
    public const float FovMax = 30f;
}
