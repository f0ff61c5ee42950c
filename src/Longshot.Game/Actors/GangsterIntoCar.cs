using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// The man the getaway car picks up. He waits until the car has stopped, then walks to its door and vanishes into
/// it. A shot sends him back to where he stood, at double speed; there he keeps circling his starting point.
/// </summary>
public sealed class GangsterIntoCar : ScriptComponent
{
    /// <summary>Within this distance of his start the alarmed man reports himself away (nobody listens).</summary>
    public const float StartReach = 0.5f;

    /// <summary>Within this distance of the door he gets in.</summary>
    public const float DoorReach = 1f;

    public Transform? destination;
    public float speed = 1f;
    public SceneObject? manInChild;
    public bool isAlert;
    public bool isCarArrived;
    public Vector3 startPos;

    private CharacterController? controller;
    private ClipPlayer? clips;

    public override void OnCreate()
    {
        controller = GetComponent<CharacterController>();
        clips = SceneObject.IsGone(manInChild) ? null : manInChild!.GetComponent<ClipPlayer>();
        startPos = Transform.Position;
        var bus = NotificationCenter.DefaultCenter;
        bus.AddObserver(this, BusMessages.OnBulletFire);
        bus.AddObserver(this, BusMessages.CarArrived);
    }

    public override void OnFrame()
    {
        // He plays the walk even while he stands waiting.
        if (!Component.IsGone(clips)) clips!.Play(WalkClip);
        float dt = Clock.FrameTime;
        if (isAlert)
        {
            Walk(startPos, speed * 2f, dt);
            if (Vector3.Distance(Transform.Position, startPos) < StartReach)
                NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnCriminalEscaped);
        }
        else if (isCarArrived && WalkerSteering.IsUsable(destination))
        {
            Walk(destination!.Position, speed, dt);
            if (Vector3.Distance(Transform.Position, destination.Position) < DoorReach)
            {
                NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnCriminalReachedAtCar);
                SceneObject.SetActive(false);
            }
        }
    }

    public const string WalkClip = "walk";

    private void Walk(Vector3 toward, float unitsPerSecond, float dt)
    {
        controller?.SimpleMove(Transform.Forward * unitsPerSecond);
        WalkerSteering.SteerToward(Transform, toward, WalkerSteering.TurnRate * dt);
    }

    public void OnBulletFire() => isAlert = true;

    public void CarArrived() => isCarArrived = true;
}
