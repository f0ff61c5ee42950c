using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// The getaway car of a pickup: drives to the pickup point and waits there for its passenger, then drives to its
/// final point. A shot heard on the way makes it drive straight through the pickup point; arriving at the final
/// point after any shot loses the target.
/// </summary>
public sealed class GangsterCar : ScriptComponent
{
    public Transform? Waypoint1;
    public Transform? Waypoint2;
    public bool isCarreached;

    /// <summary>0 driving to the pickup point, 1 driving to the final point, 2 arrived.</summary>
    public int currentWayPoint;

    public bool isCarEscaping;

    public override void OnCreate()
    {
        var bus = NotificationCenter.DefaultCenter;
        bus.AddObserver(this, BusMessages.OnCriminalReachedAtCar);
        bus.AddObserver(this, BusMessages.OnBulletFire);
    }

    public override void OnFrame()
    {
        float dt = Clock.FrameTime;
        switch (currentWayPoint)
        {
            case 0:
                if (!isCarreached && CarDriving.Reached(Transform, Waypoint1, CarDriving.PickupThreshold))
                {
                    if (isCarEscaping) currentWayPoint = 1;
                    else
                    {
                        NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.CarArrived);
                        isCarreached = true;
                    }
                    return;
                }
                if (isCarreached) return;
                Drive(Waypoint1, dt);
                break;
            case 1:
                if (CarDriving.Reached(Transform, Waypoint2, CarDriving.FinalThreshold))
                {
                    if (isCarEscaping) NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnGameOver);
                    currentWayPoint = 2;
                }
                Drive(Waypoint2, dt);
                break;
        }
    }

    /// <summary>A car without the waypoint it drives to stands where it is.</summary>
    private void Drive(Transform? waypoint, float dt)
    {
        if (WalkerSteering.IsUsable(waypoint)) CarDriving.Step(Transform, waypoint!.Position, dt, CarDriving.TurnRate * dt);
    }

    public void OnBulletFire() => isCarEscaping = true;

    /// <summary>The passenger is in: drive on to the final point.</summary>
    public void OnCriminalReachedAtCar() => currentWayPoint = 1;
}
