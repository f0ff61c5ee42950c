using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// What every civilian variant shares: it hears shots and panics, walks straight along its facing, turns away from
/// whatever its controller runs into (in one sense, redrawn every 3 seconds) and may wear a random clothing texture.
/// The variants only differ in what each state plays and how they die.
/// </summary>
public abstract class CivilianBehaviour : ScriptComponent
{
    public const int STATE_RUNPANIK = 5;
    public const int STATE_DIE = 6;

    /// <summary>Seconds between redraws of the turning sense.</summary>
    public const float DirectionPeriod = 3f;

    public int state = 1;
    public int speed = 5;
    public Texture?[] matArray = Array.Empty<Texture?>();
    public int direction;
    public float timer;

    protected ClipPlayer? Clips { get; private set; }
    private CharacterController? controller;

    /// <summary>Whether a character tagged "people" is re-dressed at creation.</summary>
    protected virtual bool WearsRandomTexture => true;

    public override void OnCreate()
    {
        Clips = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        controller = GetComponent<CharacterController>();
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
        if (WearsRandomTexture && SceneObject.CompareTag(Tags.People)) PickTexture();
    }

    /// <summary>The outfit lives on the material of the character's second child; one of <see cref="matArray"/> replaces its texture.</summary>
    private void PickTexture()
    {
        if (matArray is null || matArray.Length == 0 || Transform.ChildCount < 2) return;
        var renderer = Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Material is null) return;
        var texture = matArray[Random.Range(0, matArray.Length)];
        if (texture is not null) renderer.Material.Texture = texture;
    }

    public override void OnFrame()
    {
        timer += Clock.FrameTime;
        if (timer >= DirectionPeriod)
        {
            direction = Random.Range(0, 2);
            timer = 0f;
        }
        Behave();
    }

    /// <summary>Plays and moves for the current state.</summary>
    protected abstract void Behave();

    /// <summary>Walks along the facing at <paramref name="unitsPerSecond"/>, with gravity.</summary>
    protected void MoveForward(float unitsPerSecond) => controller?.SimpleMove(Transform.Forward * unitsPerSecond);

    protected void Play(string clip) => Clips?.Play(clip);

    /// <summary>Turns away from obstacles the controller runs into; the ground below is not an obstacle.</summary>
    public override void OnControllerContact(ControllerHit hit)
    {
        if (hit.MoveDirection.Y < -0.3f) return;
        int degreesPerSecond = direction == 0 ? Random.Range(90, 270) : -Random.Range(90, 270);
        Transform.Rotate(Vector3.UnitY, degreesPerSecond * Clock.FrameTime, Space.Self);
    }

    public void OnBulletFire()
    {
        if (state != STATE_DIE) state = STATE_RUNPANIK;
    }

    public void changeState(int _state)
    {
        if (state != STATE_DIE) state = _state;
    }

    public abstract void OnDie();
}
