using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// The group of gangsters the drop-off car lets out. They walk together to their destination, twice as fast once a
/// shot is heard, and escape there. The group shares one health and falls as a whole.
/// </summary>
public sealed class GangsterOutOfCar : ScriptComponent
{
    public Transform? destination;
    public float speed = 1f;
    public SceneObject? manInChild;
    public bool isAlert;
    public bool isCarArrived;
    public Vector3 startPos;
    public bool isDead;
    public SceneObject? Man1;
    public SceneObject? Man2;
    public SceneObject? Man3;
    public SceneObject? Man4;

    public const string WalkClip = "walk";

    private ClipPlayer? clips;

    public override void OnCreate()
    {
        startPos = Transform.Position;
        clips = SceneObject.IsGone(manInChild) ? null : manInChild!.GetComponent<ClipPlayer>();
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
    }

    public override void OnFrame()
    {
        // A group without its walkers or somewhere to go stays where the car left it.
        if (isDead || SceneObject.IsGone(manInChild) || !WalkerSteering.IsUsable(destination)) return;
        if (!Component.IsGone(clips)) clips!.Play(WalkClip);
        float dt = Clock.FrameTime;
        var walker = manInChild!.Transform;
        walker.Translate(new Vector3(0f, 0f, speed * dt * (isAlert ? 2f : 1f)), Space.Self);
        WalkerSteering.SteerToward(walker, destination!.Position, WalkerSteering.TurnRate * dt);
        if (WalkerSteering.HasArrived(walker, destination.Position))
            NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);
    }

    public void OnBulletFire() => isAlert = true;

    /// <summary>Called by the car when it lets the group out; the group is already on its way.</summary>
    public void manGo() { }

    public void OnDie() => disableAnimator();

    /// <summary>The whole group falls: every body goes limp and the men's clips stop.</summary>
    public void disableAnimator()
    {
        isDead = true;
        SetKinematic(false);
        StopClips(Man1);
        StopClips(Man2);
        StopClips(Man3);
        StopClips(Man4);
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);

    private static void StopClips(SceneObject? man)
    {
        var player = SceneObject.IsGone(man) ? null : man!.GetComponent<ClipPlayer>();
        if (player is not null) player.Enabled = false;
    }
}
