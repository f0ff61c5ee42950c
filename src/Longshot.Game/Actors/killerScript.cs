using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Params = Longshot.Content.Animation.CharacterControllers;

namespace Longshot.Game.Actors;

/// <summary>
/// A gunman who stands or patrols a path. Half a second after every shot he hears while calm he turns alert: he turns
/// toward the player and fires six-shot bursts (a gunshot and a short yellow tracer to a point near the player) until
/// he dies; when his shooting time has run out he kills the player. The shooting time is never refilled, so a second
/// alert kills the player again at once.
/// </summary>
public sealed class killerScript : ScriptComponent
{
    public const int STATE_IDLE = 1;
    public const int STATE_TALK = 2;
    public const int STATE_WALK = 3;
    public const int STATE_RUN = 4;
    public const int STATE_DIE = 6;
    public const int STATE_ALERT = 7;
    public const int STATE_NORMAL = 8;

    /// <summary>Seconds from a heard shot to the alert, and from the alert to the first shot of the burst.</summary>
    public const float AlertDelay = 0.5f, FirstShotDelay = 0.2f;

    /// <summary>Seconds between the shots of a burst, and the pause after it.</summary>
    public const float ShotSpacing = 0.25f, PauseMin = 0.5f, PauseMax = 1f;

    /// <summary>A burst is this many shots (the counter runs 0 to 5).</summary>
    public const int BurstLength = 6;

    public const float TracerWidth = 0.01f, TracerLife = 0.1f;

    /// <summary>Radians per second toward the player while alert.</summary>
    public const float AimTurnRate = 3f;

    /// <summary>A patrol point closer than this (full distance) is reached.</summary>
    public const float PatrolArrival = 1.5f;

    public static readonly Color TracerColor = Color.Yellow;

    public int state = STATE_IDLE;
    public bool isMoving;
    public bool isLoopingOrTooFro;
    public bool isForward = true;
    public Transform? path;
    public SceneObject? Player;
    public float speed = 5f;
    public Transform? myGunTip;
    public float ShootingTimer = 10f;
    public float waitTimer = 5f;
    public float waitfor;
    public int currentPosition;
    public int totalPositions;
    public Transform? currentTransform;
    public int fireCounts;

    private Animator? animator;
    private CharacterController? controller;
    private AudioSource? gunAudio;

    /// <summary>The material of the tracers (a glow); null draws them plain.</summary>
    public Material? tracerMaterial;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        controller = GetComponent<CharacterController>();
        gunAudio = GetComponent<AudioSource>();
        state = STATE_NORMAL;
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
        Player = Scene.FindWithTag(Tags.Player);
        if (!isMoving || !PathUsable) return;
        totalPositions = path!.ChildCount;
        currentTransform = path.GetChild(currentPosition);
        ToMyHeight(currentTransform);
    }

    /// <summary>
    /// A path he can walk: at least one point to loop over, two to walk to and fro, and a start index on it. Without
    /// one a patrolling gunman stands where he is.
    /// </summary>
    private bool PathUsable =>
        path is not null && !path.SceneObject.IsDestroyed && path.ChildCount >= (isLoopingOrTooFro ? 1 : 2)
        && currentPosition >= 0 && currentPosition < path.ChildCount;

    public override void OnFrame()
    {
        if (state == STATE_DIE) return;
        float dt = Clock.FrameTime;
        if (state == STATE_ALERT)
        {
            ShootingTimer -= dt;
            if (ShootingTimer <= 0f)
            {
                NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnDiePlayer);
                NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.YouKilled);
                state = STATE_NORMAL;
            }
            animator?.SetBool(Params.Firing, true);
            if (PlayerUsable) WalkerSteering.Face(Transform, Player!.Transform.Position - Transform.Position, AimTurnRate * dt);
        }
        if (state == STATE_NORMAL && isMoving) Patrol(dt);
    }

    private bool PlayerUsable => Player is not null && !Player.IsDestroyed;

    private void Patrol(float dt)
    {
        if (!PathUsable || currentTransform is null || currentTransform.SceneObject.IsDestroyed) return;
        if (waitfor > 0f)
        {
            animator?.SetBool(Params.WalkParam, false);
            waitfor -= dt;
            return;
        }
        controller?.SimpleMove(Transform.Forward * speed);
        animator?.SetBool(Params.WalkParam, true);
        WalkerSteering.SteerToward(Transform, currentTransform.Position, WalkerSteering.TurnRate * dt);
        if (Vector3.Distance(Transform.Position, currentTransform.Position) >= PatrolArrival) return;

        int count = path!.ChildCount;
        if (isLoopingOrTooFro)
        {
            // Loop: wait after the last point, then walk on to the first.
            currentPosition++;
            if (currentPosition >= count)
            {
                waitfor = waitTimer;
                currentPosition = 0;
            }
        }
        else if (isForward)
        {
            // Past the last point: wait there, then walk back.
            currentPosition++;
            if (currentPosition >= count)
            {
                isForward = false;
                waitfor = waitTimer;
                currentPosition = count - 1;
            }
        }
        else
        {
            // Back at point 1 the wait starts; at point 0 he turns forward again without waiting.
            currentPosition--;
            if (currentPosition <= 0)
            {
                currentPosition = 0;
                isForward = true;
                waitfor = waitTimer;
            }
        }
        currentTransform = path.GetChild(currentPosition);
        ToMyHeight(currentTransform);
    }

    /// <summary>Patrol points are taken at the gunman's own height, so the full-distance arrival test works on slopes and roofs.</summary>
    private void ToMyHeight(Transform point)
    {
        var p = point.Position;
        point.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
    }

    /// <summary>Every shot heard while calm schedules its own alert (two quick shots start two burst sequences).</summary>
    public void OnBulletFire()
    {
        if (state == STATE_DIE || state == STATE_ALERT) return;
        CallLater(nameof(alert), AlertDelay);
    }

    public void alert()
    {
        if (state == STATE_DIE) return;
        state = STATE_ALERT;
        CallLater(nameof(GunAudio), FirstShotDelay);
    }

    /// <summary>One shot of a burst; bursts go on until he dies, also after the player is dead.</summary>
    public void GunAudio()
    {
        if (state == STATE_DIE) return;
        gunAudio?.Play();
        if (PlayerUsable && myGunTip is not null && !myGunTip.SceneObject.IsDestroyed)
        {
            var aim = Player!.Transform.Position + new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            DrawLine(myGunTip.Position, aim, TracerColor, TracerLife);
        }
        if (fireCounts > BurstLength - 2)
        {
            CallLater(nameof(GunAudio), Random.Range(PauseMin, PauseMax));
            fireCounts = 0;
        }
        else
        {
            fireCounts++;
            CallLater(nameof(GunAudio), ShotSpacing);
        }
    }

    /// <summary>A short-lived line object from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
    {
        var o = Scene.CreateObject("Tracer", start, Quaternion.Identity);
        var line = o.AddComponent<LineRenderer>();
        line.Material = tracerMaterial;
        line.SetColors(color, color);
        line.SetWidth(TracerWidth, TracerWidth);
        line.SetPosition(0, start);
        line.SetPosition(1, end);
        Scene.Destroy(o, duration);
    }

    public void OnDie()
    {
        state = STATE_DIE;
        if (controller is not null) controller.Enabled = false;
        animator?.SetBool(Params.Die, true);
    }
}
