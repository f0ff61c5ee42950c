using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Messaging;
using Longshot.Game.Progress;
using Params = Longshot.Content.Animation.CharacterControllers;

namespace Longshot.Game.Actors;

/// <summary>
/// An enemy sniper whose aim shows from the start as a thin red line from his rifle to a marker just in front of the
/// player's eye. The marker wanders, then closes in on the centre of the view over the last five seconds while a
/// warning tone rises in pitch; when his time runs out the player is killed. Killing him first hides the line.
/// </summary>
public sealed class EnemySniper : ScriptComponent
{
    /// <summary>Below this many seconds left the marker homes in instead of wandering.</summary>
    public const float HomingTime = 5f;

    /// <summary>Units per second the marker wanders.</summary>
    public const float WanderSpeed = 0.05f;

    public const float PitchLow = 0.6f, PitchRise = 0.6f;
    public const float LineWidth = 0.004f;

    /// <summary>Wander directions in the marker's own axes (it faces the sniper).</summary>
    public const int DirLeft = 0, DirRight = 1, DirUp = 2, DirDown = 3;

    public SceneObject? player;
    public SceneObject? playerPos;
    public Vector3 playerPosStart;
    public Transform? myGunTip;
    public float timeToKill;
    public float timeToKillTimer;
    public bool isGameOver;
    public bool isDead;
    public float t;
    public SceneObject? line;
    public int directiom;

    private Animator? animator;
    private AudioSource? warning;
    private LineRenderer? lineRenderer;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        warning = GetComponent<AudioSource>();
        timeToKillTimer = timeToKill;
        player = Scene.FindWithTag(Tags.Player);
        if (!MarkerUsable) return;
        var camera = Camera.Main(Scene);
        if (camera is not null)
        {
            // The centre of the screen on the near plane, in whole pixels.
            var centre = new Vector3(Runtime.ScreenWidth / 2, Runtime.ScreenHeight / 2, camera.Near);
            playerPos!.Transform.Position = camera.ScreenToWorldPoint(centre);
        }
        playerPosStart = playerPos!.Transform.Position;
        // Red unless the player chose a colour that reads better to him (the accessibility settings).
        if (GunTipUsable) DrawLine(myGunTip!.Position, playerPosStart, AimLineColour, 0f);
    }

    private Color AimLineColour => SafeColours.EnemyLines[DesktopSettings.GetEnemyLineColour(Preferences, Reader.Accessibility)].Colour;

    private bool MarkerUsable => playerPos is not null && !playerPos.IsDestroyed;
    private bool GunTipUsable => myGunTip is not null && !myGunTip.SceneObject.IsDestroyed;

    public override void OnFrame()
    {
        if (isGameOver || isDead)
        {
            if (lineRenderer is not null) lineRenderer.Enabled = false;
            return;
        }
        // Without his aim marker he has nothing to aim at.
        if (!MarkerUsable) return;
        float dt = Clock.FrameTime;
        var marker = playerPos!.Transform;
        marker.LookAt(Transform.Position);

        timeToKillTimer -= dt;
        if (warning is not null)
            warning.Pitch = timeToKill > 0f ? PitchLow + PitchRise * (timeToKill - timeToKillTimer) / timeToKill : PitchLow + PitchRise;
        if (timeToKillTimer <= 0f)
        {
            isGameOver = true;
            if (warning is not null) warning.Loop = false;
            playerPos.GetComponent<AudioSource>()?.Play();
            NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnDiePlayer);
            NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.YouKilled);
        }

        if (timeToKillTimer >= HomingTime)
        {
            // In every frame of a stretch whose rounded time is a multiple of 3 the direction is drawn again: it jitters there.
            if ((int)MathF.Round(timeToKillTimer) % 3 == 0) directiom = Random.Range(0, 4);
            var along = directiom switch
            {
                DirRight => Vector3.UnitX,
                DirLeft => -Vector3.UnitX,
                DirUp => Vector3.UnitY,
                _ => -Vector3.UnitY,
            };
            marker.Translate(along * (WanderSpeed * dt), Space.Self);
        }
        else
        {
            t += dt / HomingTime;
            marker.Position = Vector3.Lerp(marker.Position, playerPosStart, t);
        }
        lineRenderer?.SetPosition(1, marker.Position);
    }

    /// <summary>The aim line: lives as long as the sniper (the duration is not used), coloured through its material.</summary>
    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
    {
        line = Scene.CreateObject("AimLine", start, Quaternion.Identity);
        var r = line.AddComponent<LineRenderer>();
        r.Material = new Material(color) { Unlit = true };
        r.SetWidth(LineWidth, LineWidth);
        r.SetPosition(0, line.Transform.Position);
        r.SetPosition(1, end);
        lineRenderer = r;
    }

    /// <summary>A sniper taken out of the scene (swapped for a body, say) aims no more.</summary>
    public override void OnDisabled()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = false;
    }

    public override void OnEnabled()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = !isDead && !isGameOver;
    }

    public override void OnDestroyed()
    {
        if (line is not null && !line.IsDestroyed) Scene.Destroy(line);
    }

    public void OnDie()
    {
        animator?.SetBool(Params.IsDead, true);
        isDead = true;
    }
}
