using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// A traffic car: drives from waypoint to waypoint in its lane (offset to the right of the road's points), turns its
/// wheels, and is removed 5 seconds after it has run off either end of the road.
/// </summary>
public sealed class AICarScript : ScriptComponent
{
    /// <summary>Half-width of a lane offset on each world axis.</summary>
    public const float LaneOffset = 2.5f;
    public const float RemovalDelay = 5f;

    public Transform? waypoints;
    public Transform? FL;
    public Transform? FR;
    public Transform? RL;
    public Transform? RR;
    public float wheelRotationSpeed = 10f;
    public float carSpeed = 10f;
    public int currentWaypoint;
    public bool isUp;

    private bool removalScheduled;

    public override void OnCreate() => isUp = Random.Range(0, 2) == 0;

    public override void OnFrame()
    {
        int count = waypoints is null || waypoints.SceneObject.IsDestroyed ? 0 : waypoints.ChildCount;
        if (currentWaypoint < 0 || currentWaypoint >= count)
        {
            ScheduleRemoval();
            return;
        }

        var lane = waypoints!.GetChild(currentWaypoint).Position + (isUp ? new Vector3(LaneOffset, 0f, -LaneOffset) : new Vector3(-LaneOffset, 0f, LaneOffset));
        lane.Y = Transform.Position.Y;

        if (Vector3.Distance(Transform.Position, lane) < 1f)
        {
            if (isUp)
            {
                currentWaypoint++;
                if (currentWaypoint >= count) ScheduleRemoval();
            }
            else
            {
                currentWaypoint--;
                if (currentWaypoint < 0) ScheduleRemoval();
            }
        }

        float dt = Clock.FrameTime;
        Transform.Translate(new Vector3(0f, 0f, carSpeed * dt), Space.Self);
        WalkerSteering.Face(Transform, lane - Transform.Position, carSpeed * dt);

        TurnWheel(FL, dt);
        TurnWheel(FR, dt);
        TurnWheel(RL, dt);
        TurnWheel(RR, dt);
    }

    private void TurnWheel(Transform? wheel, float dt)
    {
        if (wheel is null || wheel.SceneObject.IsDestroyed) return;
        wheel.Rotate(Vector3.UnitX, wheel.Rotation.Y + dt * wheelRotationSpeed, Space.Self);
    }

    private void ScheduleRemoval()
    {
        if (removalScheduled) return;
        removalScheduled = true;
        Scene.Destroy(SceneObject, RemovalDelay);
    }
}
