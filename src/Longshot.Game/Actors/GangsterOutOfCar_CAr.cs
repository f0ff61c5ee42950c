using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// The drop-off car: drives along its chain of waypoints and, past the last one, stops and lets its group of
/// gangsters out. It turns much faster than the other cars (its speed setting scales the turn only).
/// </summary>
public sealed class GangsterOutOfCar_CAr : ScriptComponent
{
    /// <summary>Turn rate per unit of <see cref="speed"/>, radians per second.</summary>
    public const float TurnPerSpeed = 3f;

    public Transform? Waypoints;
    public SceneObject? man;
    public float speed = 10f;
    public int currentWayPoint;
    public bool isCarEscaping;
    public bool isArrived;

    public override void OnCreate()
    {
        if (!SceneObject.IsGone(man)) man!.SetActive(false);
    }

    public override void OnFrame()
    {
        // Without a chain to follow the car stands and keeps its group inside.
        if (isArrived || !WalkerSteering.IsUsable(Waypoints)) return;
        var chain = Waypoints!;
        if (currentWayPoint >= chain.ChildCount)
        {
            Release();
            return;
        }
        float dt = Clock.FrameTime;
        var next = chain.GetChild(currentWayPoint);
        CarDriving.Step(Transform, next.Position, dt, TurnPerSpeed * dt * speed);
        if (CarDriving.Reached(Transform, next, CarDriving.ChainThreshold)) currentWayPoint++;
    }

    private void Release()
    {
        if (!SceneObject.IsGone(man))
        {
            man!.SetActive(true);
            man.GetComponent<GangsterOutOfCar>()?.manGo();
        }
        isArrived = true;
    }
}
