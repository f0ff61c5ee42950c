using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>A man who runs straight ahead from the first frame, ignoring shots and routes; his controller keeps him on the ground.</summary>
public sealed class EnemyRunningAway : ScriptComponent
{
    public bool isAlert;
    public List<Transform?> wayPoints = new();
    public float speed;
    public int currentWayPiontNumber;
    public Transform? currentWayPiont;

    private ClipPlayer? clips;
    private CharacterController? controller;

    public override void OnCreate()
    {
        clips = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        controller = GetComponent<CharacterController>();
    }

    public override void OnFrame()
    {
        clips?.Play("Vurdo_Run");
        controller?.SimpleMove(Transform.Forward * speed);
    }
}
