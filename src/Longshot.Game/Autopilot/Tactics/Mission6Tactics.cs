using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The hijacked train: the two deck gunmen first (the first shot alarms both), then the armed car before it gets
/// away (shots at its cabin, with time to spare for the hits it takes), then the two gunmen it lets out, and last
/// the guards on the roofs and the thrower, who threaten nobody.
/// </summary>
[TacticsFor(6)]
public sealed class Mission6Tactics : ThreatOrderTactics
{
    /// <summary>Metres a second the car drives.</summary>
    public const float CarSpeed = 5f;

    /// <summary>Damage of the weakest rifle's body hit: what the bot reckons a hit on the car takes off.</summary>
    public const int WeakestHit = 50;

    protected override float SecondsLeft(SceneObject target, in PilotView view)
    {
        var car = target.GetComponent<GangstersInACar>();
        if (car is null) return base.SecondsLeft(target, view);
        if (car.isCarHitted || car.currentWayPoint >= 2) return Harmless;
        var at = target.Transform.Position;
        float road = car.currentWayPoint == 0 && car.Waypoint1 is not null && car.Waypoint2 is not null
            ? Vector3.Distance(at, car.Waypoint1.Position) + Vector3.Distance(car.Waypoint1.Position, car.Waypoint2.Position)
            : car.Waypoint2 is not null ? Vector3.Distance(at, car.Waypoint2.Position) : 0f;
        int hp = target.GetComponent<DamageManager>()?.hp ?? WeakestHit;
        int hits = Math.Max(1, (hp + WeakestHit - 1) / WeakestHit);
        return road / CarSpeed - hits * MissionPilot.ShotInterval;
    }

    public override Transform? AimBone(SceneObject target) =>
        target.GetComponent<GangstersInACar>() is not null ? target.Transform.Find(Mission6Viaduct.CarAimPoint) : null;
}
