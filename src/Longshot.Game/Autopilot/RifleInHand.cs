using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;

namespace Longshot.Game.Autopilot;

/// <summary>
/// What a player knows of the rifle he holds. Where to put the crosshair to hit a point: ahead of a moving target by
/// the bullet's flight, into the cross-wind the scope's readout gives (to a tenth, across the view; wind along the
/// line of sight is not shown and not reckoned with), and above the target when the rifle fires bullets that drop.
/// And whether it is ready to fire (the bolt or the magazine is heard and seen). What the rifle does comes from the
/// shop's table by the name the readout shows.
/// </summary>
internal sealed class RifleInHand
{
    private GunHanddle? rifles;
    private Gun? knownGun;
    private RifleStat? knownRifle;
    private Vector3 gravity;

    public void Enter(Scene scene)
    {
        rifles = scene.FindComponent<GunHanddle>();
        knownGun = null;
        knownRifle = null;
        gravity = scene.Physics.Gravity;
    }

    /// <summary>Seconds a bullet fired now from <paramref name="eye"/> takes to reach <paramref name="target"/>.</summary>
    public float Flight(Vector3 eye, Vector3 target) => Vector3.Distance(eye, target) / (Rifle()?.MuzzleVelocity ?? MissionPilot.ReckonedBulletSpeed);

    /// <summary>
    /// The point to aim at so that a bullet fired now from <paramref name="eye"/> meets <paramref name="target"/>,
    /// which moves at <paramref name="targetVelocity"/> on average over the <paramref name="flight"/>.
    /// </summary>
    public Vector3 AimPoint(Vector3 eye, Vector3 viewForward, Vector3 target, Vector3 targetVelocity, float flight, float frameTime)
    {
        var rifle = Rifle();
        var environment = Qv_SniperKit.Environment;
        var wind = Component.IsGone(environment) ? Vector3.Zero : environment!.WindSpeed;
        var across = WindReading.SideOf(viewForward) * WindReading.Shown(wind, viewForward);
        var drop = rifle is { Gravity: true } ? gravity : Vector3.Zero;
        // Lead the walk by the flight (and the frame the pull takes); hold against the drift and the drop.
        return target + targetVelocity * (flight + 2f * frameTime) - 0.5f * (across + drop) * flight * flight;
    }

    /// <summary>A round is chambered and the action has finished cycling.</summary>
    public bool Ready
    {
        get
        {
            var gun = Gun;
            return gun is null || (gun.gunState == Gun.STATE_READY && gun.AmmoIn >= 1);
        }
    }

    private Gun? Gun => rifles is null || Component.IsGone(rifles) || Component.IsGone(rifles.CurrentGun) ? null : rifles.CurrentGun;

    /// <summary>The rifle in hand, looked up again only when another one is raised.</summary>
    private RifleStat? Rifle()
    {
        var gun = Gun;
        if (gun == knownGun) return knownRifle;
        knownGun = gun;
        knownRifle = null;
        if (gun is null) return null;
        foreach (var r in RifleStats.All)
            if (r.Name == gun.DisplayName) knownRifle = r;
        return knownRifle;
    }
}
