using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Game.ShotReport;

/// <summary>
/// Keeps every shot the player fires in a scene: the trigger pull, the bullet's flight point by point, and the first
/// character it struck, with what the simulated flight measured (range, time of flight, drop, drift), the zone,
/// whether it killed and what the kill pays. The shot card, the mission's figures and the replays read it. It only
/// watches: nothing it does changes the game.
/// </summary>
public sealed class ShotLog : ScriptComponent
{
    public const string ObjectName = "ShotLog";

    private readonly List<ShotRecord> shots = new();
    private readonly List<(Qv_Bullet Bullet, ShotRecord Shot, FlightPath Path)> flying = new();
    private readonly List<KillRecord> kills = new();
    private GameController? controller;
    private double lastStepTime;

    /// <summary>Game time at which the scene was built.</summary>
    public double StartTime { get; private set; }

    public IReadOnlyList<ShotRecord> Shots => shots;

    /// <summary>Deaths the player's bullets caused, in order.</summary>
    public IReadOnlyList<KillRecord> Kills => kills;

    /// <summary>A new trigger pull (not raised again for the other pellets of the same pull).</summary>
    public event Action<ShotRecord>? Fired;

    /// <summary>A shot struck its first character (or killed with a later pellet).</summary>
    public event Action<ShotRecord>? Struck;

    /// <summary>The scene's log, or null when the scene keeps none.</summary>
    public static ShotLog? Of(Scene scene) => scene.FindComponent<ShotLog>();

    public override void OnCreate()
    {
        StartTime = Clock.GameTime;
        lastStepTime = Clock.PhysicsTime;
    }

    public override void OnStart() => controller = Scene.FindWithTag(Tags.GameController)?.GetComponent<GameController>();

    // Runs before the bullets' own step: each stands where the last step put it, at the last step's time.
    public override void OnPhysicsStep()
    {
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var (bullet, _, path) = flying[i];
            if (Component.IsGone(bullet) || bullet.destroyed) flying.RemoveAt(i);
            else path.Add(bullet.Transform.Position, lastStepTime);
        }
        lastStepTime = Clock.PhysicsTime;
    }

    /// <summary>A bullet of the player's left the muzzle (pellets of one pull leave in the same frame).</summary>
    public void Launched(Qv_Bullet bullet)
    {
        var last = shots.Count > 0 ? shots[^1] : null;
        var shot = last is not null && last.Frame == Clock.FrameCount ? last : null;
        if (shot is null)
        {
            shot = new ShotRecord
            {
                Number = shots.Count + 1,
                Frame = Clock.FrameCount,
                GameTime = Clock.GameTime,
                Muzzle = bullet.initialPosition,
                Direction = bullet.initialDirection,
            };
            shots.Add(shot);
            Tell(Fired, shot);
        }
        flying.Add((bullet, shot, new FlightPath(bullet.initialPosition, bullet.initialDirection, Clock.PhysicsTime)));
    }

    /// <summary>What stands before a zone's hit: who may die of it and what the mission has counted so far.</summary>
    public HitBefore Before(Qv_BulletHiter zone)
    {
        var victim = zone is DamageZone d && !Component.IsGone(d.damageManage) ? d.damageManage : null;
        return new HitBefore(victim, victim is { hp: >= 1 }, controller?.criminalsKilled ?? 0, controller?.headshots ?? 0);
    }

    /// <summary>The zone's hit has been dealt: measures it on the bullet's flight and keeps it.</summary>
    public void Hit(Qv_Bullet bullet, RaycastHit hit, Qv_BulletHiter zone, HitBefore before)
    {
        int index = flying.FindIndex(f => f.Bullet == bullet);
        if (index < 0) return;
        var (_, shot, path) = flying[index];
        bool killed = before.Alive && before.Victim!.hp < 1;
        bool civilian = killed && IsCivilian(before.Victim!);
        int coins = 0;
        if (killed && !civilian && controller is not null)
            coins = (controller.criminalsKilled - before.Kills + controller.headshots - before.Headshots) * ProgressKeys.RewardPerKill;
        if (shot.Hit is not null && (shot.Hit.Kill || !killed)) return;

        var zoneHit = zone is Hit_Head ? ZoneHit.Head : zone is DamageZone ? ZoneHit.Body : ZoneHit.Armour;
        var (drop, drift) = path.Deviation(hit.Point);
        float speed = bullet.rigidBodyComp?.Velocity.Length() ?? bullet.MuzzleVelocity;
        shot.Hit = new ShotHit(path.RangeTo(hit.Point), path.FlightTimeTo(hit.Point, speed), drop, drift, zoneHit, killed, civilian, coins);
        if (killed) kills.Add(new KillRecord(shot, Clock.FrameCount, Clock.GameTime, civilian));
        Tell(Struck, shot);
    }

    // A listener's fault is logged like a component's: it must never stop the bullet that is telling.
    private void Tell(Action<ShotRecord>? listeners, ShotRecord shot)
    {
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<ShotRecord>)listener)(shot); }
            catch (Exception ex)
            {
                Runtime.Diagnostics.ComponentFaults++;
                Log.Error($"shot log: a listener failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private static bool IsCivilian(DamageManager victim)
    {
        foreach (var (type, _) in VictimScripts.Civilians)
            if (VictimScripts.Find(victim.SceneObject, type) is not null) return true;
        return false;
    }
}

/// <summary>The state before a hit: the health it may take, whether that one was alive, and the mission's counts.</summary>
public readonly record struct HitBefore(DamageManager? Victim, bool Alive, int Kills, int Headshots);

/// <summary>A death a shot caused: the shot, the frame count and game time of the death, and whether it was a civilian.</summary>
public sealed record KillRecord(ShotRecord Shot, long Frame, double GameTime, bool Civilian);
