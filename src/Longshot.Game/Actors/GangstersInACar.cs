using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A car full of gunmen: drives through its first waypoint and escapes at its second. Destroyed on the way (its health
/// runs out; no kill is counted for the car), it stops, its gunmen jump out and stand their ground, and every shot
/// observer hears it as a shot.
/// </summary>
public sealed class GangstersInACar : ScriptComponent
{
    public ObjectTemplate? GangsterPrefb;
    public List<Transform?> gangsterPoints = new();
    public Transform? Waypoint1;
    public Transform? Waypoint2;
    public int numberOfGangstersInCar = 2;
    public float ShootingTime = 10f;
    public bool isCarreached;
    public int currentWayPoint;
    public bool isCarEscaping;
    public bool isCarHitted;

    public override void OnFrame()
    {
        if (isCarHitted) return;
        float dt = Clock.FrameTime;
        switch (currentWayPoint)
        {
            case 0:
                if (CarDriving.Reached(Transform, Waypoint1, CarDriving.PickupThreshold) && !isCarreached)
                {
                    currentWayPoint = 1; // straight through, from the next frame
                    return;
                }
                Drive(Waypoint1, dt);
                break;
            case 1:
                if (CarDriving.Reached(Transform, Waypoint2, CarDriving.PickupThreshold))
                {
                    NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);
                    currentWayPoint = 2;
                }
                Drive(Waypoint2, dt);
                break;
        }
    }

    private void Drive(Transform? waypoint, float dt)
    {
        if (WalkerSteering.IsUsable(waypoint)) CarDriving.Step(Transform, waypoint!.Position, dt, CarDriving.TurnRate * dt);
    }

    /// <summary>The car is wrecked: it stands, its gunmen get out (standing, with the car's shooting time) and the wreck is heard as a shot.</summary>
    public void OnHitCar()
    {
        isCarHitted = true;
        for (int i = 0; i < numberOfGangstersInCar; i++)
        {
            var point = gangsterPoints is not null && i < gangsterPoints.Count ? gangsterPoints[i] : null;
            if (!WalkerSteering.IsUsable(point)) continue;
            var gunman = Scene.Create(GangsterPrefb, point!.Position, System.Numerics.Quaternion.Identity);
            var killer = gunman?.GetComponent<killerScript>();
            if (killer is null) continue;
            killer.ShootingTimer = ShootingTime;
            killer.isMoving = false;
        }
        NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnBulletFire);
    }

    /// <summary>The car never registers for these messages; they are kept for scenes that call them.</summary>
    public void OnBulletFire()
    {
        isCarEscaping = true;
        currentWayPoint = 1;
    }

    public void OnCriminalReachedAtCar()
    {
        isCarEscaping = true;
        currentWayPoint = 1;
    }
}
