/*
 * Steps a rifle's action once a frame in OnFrame; Shoot and Reload change gunState only from the
 * ready state. Unless SemiAuto is set, a shot empties the chamber (AmmoIn), the cooldown runs out,
 * and WhenReady starts the bolt, which moves one round from Clip to the chamber. An empty magazine
 * leads through the reload states to FillMagazine, after which the bolt fills an empty chamber.
 * The action waits on the poses of the ClipPlayer, so OnStart must find one. The same frame step
 * turns ZoomValue into the field of view, and OnPhysicsStep sways the rifle with data from
 * FPSController.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;
using Longshot.Game.Progress;

namespace Longshot.Game.Sniper;

/// <summary>
/// The player's rifle: turns trigger pulls into bullets, runs the action (ready, cooldown, bolt, reload), keeps the
/// magazine counts, ejects cases, kicks the view, sets the zoom from <see cref="ZoomValue"/> and alarms every
/// listener 0.3 s after each pull.
/// </summary>
public sealed class Gun : ScriptComponent
{
    public const int STATE_READY = 0;
    public const int STATE_COOLDOWN = 1;
    public const int STATE_BOLT = 2;
    public const int STATE_RELOAD_REQUESTED = 3;
    public const int STATE_RELOADING = 4;

    /// <summary>Seconds from a trigger pull to the "OnBulletFire" every listener hears.</summary>
    public const float AlarmDelay = 0.3f;

    public bool Active = true;
    public ObjectTemplate? Bullets;
    public float LifeTimeBullet = 5f;
    public ObjectTemplate? Shell;
    public Transform? ShellSpawn;
    public Transform? MuzzlePoint;
    public ObjectTemplate? MuzzleFX;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[] ZoomFOVLists = Array.Empty<float>();
    public int IndexZoom;
    /// <summary>
    /// Zeroing in thousandths of the forward vector: one step shifts the aim by about 0.1 units at
    /// a distance of 100.
    /// </summary>
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    /// <summary>
    /// A fraction of the bolt pose, not seconds: at 0.35 the case flies out 35% of the way through.
    /// </summary>
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int Clip = 30;
    public int ClipSize = 30;
    /// <summary>
    /// Rounds in the chamber, 0 or 1, counted apart from Clip: 30 in the magazine plus 1 here gives
    /// 31 shots before the first reload when SemiAuto is off.
    /// </summary>
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public float MouseSensitiveZoom = 0.5f;
    /// <summary>
    /// Set once the case is out and cleared by the next shot, so the bolt cycle does not throw a
    /// case on each frame past BoltTime.
    /// </summary>
    public bool boltout;
    public float timefire;
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;
    public float FOVMin = 1f;
    public float FOVMax = 40f;
    public float ZoomValue = 0.1f;

    /// <summary>Display name of the rifle (for the ammunition label).</summary>
    public string DisplayName = "";

    private ClipPlayer? clips;

    public override void OnCreate()
    {
        rotationTemp = Transform.LocalRotation;
        // The rest place must be read before the rifle is lowered; OnPhysicsStep later raises the
        // rifle back to it.
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
    }

    public override void OnStart()
    {
        clips = GetComponent<ClipPlayer>();
        if (clips is not null) clips.AlwaysAnimate = true;
        FPSmotor = Transform.Root.SceneObject.GetComponentInChildren<FPSController>(includeInactive: true);
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera is not null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn > 1) AmmoIn = 1;
    }

    /// <summary>One trigger pull. Every pull of the active rifle alarms the listeners, even a refused one.</summary>
    public void Shoot()
    {
        if (!Active) return;
        CallLater(nameof(postShootNotification), AlarmDelay);

        float now = Clock.GameTimeF;
        if (!(timefire + FireRate < now) || gunState != STATE_READY) return;

        if (AmmoIn >= 1)
        {
            FPSmotor?.Stun(KickPower);
            PlaySound(SoundGunFire);
            // A pull may send out several bullets, each with its own spread, but costs one round.
            for (int i = 0; i < BulletNum; i++)
            {
                if (Bullets is null) continue;
                FireBullet();
            }
            boltout = false;
            if (clips is not null)
            {
                clips.Stop();
                clips.Play(ShootPose);
            }
            timefire = now;
            cooldowntime = now;
            if (!SemiAuto)
            {
                gunState = STATE_COOLDOWN;
                AmmoIn -= 1;
            }
            else
            {
                if (Shell is not null && ShellSpawn is not null) EjectShell();
                if (Clip >= 1)
                {
                    // The next round goes straight to the chamber, so AmmoIn stays 1 and no bolt
                    // pose is needed.
                    Clip -= 1;
                    AmmoIn = 1;
                }
                else gunState = STATE_RELOAD_REQUESTED;
            }
        }

        // Overrides the cooldown just set: after the last round the reload starts at the next
        // OnFrame instead of waiting out CooldownTime.
        if (Clip <= 0) gunState = STATE_RELOAD_REQUESTED;
    }

    private void FireBullet()
    {
        var camera = NormalCamera;
        if (camera is null || Component.IsGone(camera)) return;
        // Bullets leave from the centre of the screen, so they follow the line of sight;
        // MuzzlePoint only places the flash.
        var centre = new Vector3((float)(Runtime.ScreenWidth / 2), (float)(Runtime.ScreenHeight / 2), 0f);
        var spawn = camera.ScreenToWorldPoint(centre);
        var cameraRotation = camera.Transform.Rotation;
        var bullet = Scene.Create(Bullets, spawn, cameraRotation);
        if (bullet is null) return;

        // Whole steps of 0.001 per axis: a Spread of 5 bends the aim by up to 0.005, about 0.5
        // units at a distance of 100.
        int rx = Random.Range(-Spread, Spread);
        int ry = Random.Range(-Spread, Spread);
        int rz = Random.Range(-Spread, Spread);
        // The deviation is added in world axes, not the camera's.
        var aim = camera.Transform.Forward + new Vector3(Offset.X + rx, Offset.Y + ry, rz) * 0.001f;
        if (Rotation.IsFinite(aim) && aim.LengthSquared() > 1e-12f) bullet.Transform.Forward = aim;
        Scene.Destroy(bullet, LifeTimeBullet);

        if (MuzzleFX is not null && MuzzlePoint is not null && !MuzzlePoint.SceneObject.IsDestroyed)
        {
            var flash = Scene.Create(MuzzleFX, MuzzlePoint.Position, MuzzlePoint.Rotation, MuzzlePoint);
            Scene.Destroy(flash, 3f);
        }
    }

    private void EjectShell()
    {
        if (ShellSpawn is null || ShellSpawn.SceneObject.IsDestroyed) return;
        var shell = Scene.Create(Shell, ShellSpawn.Position, ShellSpawn.Rotation);
        if (shell is null) return;
        var body = shell.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.AddForce(ShellSpawn.Right * 2f);
            body.AddTorque(Rotation.ToEuler(Random.RotationUniform()) * 10f);
        }
        Scene.Destroy(shell, 5f);
    }

    /// <summary>Empties the magazine and asks for a reload; only when the rifle is ready.</summary>
    public void Reload()
    {
        if (gunState != STATE_READY) return;
        // Rounds still in the magazine or chamber are not put back into AmmoPack.
        Clip = 0;
        AmmoIn = 0;
        gunState = STATE_RELOAD_REQUESTED;
    }

    public void Zoom() => Zooming = !Zooming;

    public void ZoomToggle()
    {
        Zooming = true;
        // With three entries, calls starting from index 0 give 1, 2, then 0 with the zoom off;
        // with one entry or none each call turns it off.
        int count = ZoomFOVLists?.Length ?? 0;
        if (IndexZoom < count - 1) IndexZoom++;
        else
        {
            IndexZoom = 0;
            Zooming = false;
        }
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        int last = (ZoomFOVLists?.Length ?? 0) - 1;
        if (plus >= 1)
        {
            if (IndexZoom < last) IndexZoom++;
        }
        else if (IndexZoom > 0) IndexZoom--;
    }

    public void OffsetAdjust(Vector2 adj)
    {
        if (float.IsFinite(adj.X) && float.IsFinite(adj.Y)) Offset += adj;
    }

    /// <summary>Selects or puts away the rifle; a selected rifle rises into place from one unit below.</summary>
    public void SetActive(bool active)
    {
        // gunState and the round counts are kept, so a bolt or reload cut off by a switch goes on
        // when the rifle is selected again.
        Active = active;
        SceneObject.SetActive(active);
        IndexZoom = 0;
        Zooming = false;
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
        if (NormalCamera is not null && !Component.IsGone(NormalCamera)) NormalCamera.FieldOfView = fovTemp;
    }

    public void postShootNotification()
    {
        NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnBulletFire);
    }

    public override void OnFrame()
    {
        // HideGun takes the wanted visibility, hence the negation. While NormalCamera is off, the
        // gun's view is left as it is.
        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is not null && NormalCamera.IsActiveAndEnabled)
            FPSmotor.HideGun(!Zooming);

        // Without a clip player nothing below runs: the action does not leave its state and the
        // zoom does not change.
        if (clips is null || Component.IsGone(clips) || !Active) return;

        RunActionState(clips);

        if (FPSmotor is not null)
        {
            if (Zooming)
            {
                FPSmotor.sensitivityXMult = MouseSensitiveZoom;
                FPSmotor.sensitivityYMult = MouseSensitiveZoom;
                FPSmotor.Noise = true;
            }
            else
            {
                FPSmotor.sensitivityXMult = MouseSensitive;
                FPSmotor.sensitivityYMult = MouseSensitive;
            }
        }

        float fov;
        // Written as a negation so that NaN counts as not zoomed. With the limits 1 and 40, 0.1
        // gives 1 + 39 × 0.1 = 4.9°, and 1 gives 40° unzoomed. Zooming is set anew from ZoomValue
        // here on each active frame, so other writes to it last only until then.
        if (!(ZoomValue < 1f))
        {
            Zooming = false;
            fov = FOVMax;
        }
        else
        {
            Zooming = true;
            fov = FOVMin + (FOVMax - FOVMin) * ZoomValue;
        }
        if (NormalCamera is not null && !Component.IsGone(NormalCamera) && float.IsFinite(fov)) NormalCamera.FieldOfView = fov;

        if (audiosource is not null && !Component.IsGone(audiosource)) audiosource.Pitch = MathF.Max(Clock.TimeScale, 0.5f);
    }

    private void RunActionState(ClipPlayer player)
    {
        // One state is handled per frame, so a change of gunState takes effect on the next.
        switch (gunState)
        {
            case STATE_READY: WhenReady(player); break;
            case STATE_COOLDOWN: WhenCoolingDown(); break;
            case STATE_BOLT: WhenCyclingBolt(player); break;
            case STATE_RELOAD_REQUESTED: WhenReloadRequested(player); break;
            case STATE_RELOADING: WhenReloading(player); break;
        }
    }

    /// <summary>Ready with an empty chamber: reload an empty magazine, else start cycling the bolt.</summary>
    private void WhenReady(ClipPlayer player)
    {
        if (AmmoIn >= 1) return;
        if (Clip < 1)
        {
            gunState = STATE_RELOAD_REQUESTED;
            return;
        }
        var bolt = player[BoltPose];
        // WhenCyclingBolt calls Play without a name, so the bolt pose has to be the default clip
        // by then.
        if (bolt is not null) player.DefaultClip = bolt.Clip;
        player.CrossFade(BoltPose, 0.5f);
        gunState = STATE_BOLT;
        if (FPSmotor is not null && Zooming)
        {
            FPSmotor.CameraForceRotation(new Vector3(0f, 0f, 20f));
            FPSmotor.Stun(0.2f);
        }
        PlaySound(SoundBoltStart);
        // The round leaves the magazine here but reaches the chamber only near the end of the
        // pose; in between neither count holds it.
        Clip -= 1;
    }

    private void WhenCoolingDown()
    {
        if (Clock.GameTimeF >= cooldowntime + CooldownTime) gunState = STATE_READY;
    }

    /// <summary>The bolt pose plays: the case flies out part-way, and near its end a round is chambered.</summary>
    private void WhenCyclingBolt(ClipPlayer player)
    {
        player.Play();
        // A clip player without the bolt pose cycles at once rather than lock the rifle.
        float t = player[BoltPose]?.NormalizedTime ?? 1f;
        if (t > BoltTime && Shell is not null && ShellSpawn is not null && !boltout)
        {
            EjectShell();
            boltout = true;
            if (FPSmotor is not null && Zooming)
            {
                FPSmotor.CameraForceRotation(new Vector3(0f, 0f, -5f));
                FPSmotor.Stun(0.1f);
            }
        }
        if (t > 0.9f)
        {
            AmmoIn = 1;
            gunState = STATE_READY;
            player.CrossFade(IdlePose);
            PlaySound(SoundBoltEnd);
        }
    }

    /// <summary>Starts the reload pose, unless there is no pose or nothing to load.</summary>
    private void WhenReloadRequested(ClipPlayer player)
    {
        var reload = player[ReloadPose];
        // Back in ready with the chamber and magazine empty, WhenReady asks again, so rounds added
        // to AmmoPack later are loaded without a new request.
        if (reload is null || (AmmoPack < 1 && !InfinityAmmo))
        {
            gunState = STATE_READY;
            return;
        }
        player.DefaultClip = reload.Clip;
        player.CrossFade(ReloadPose, 0.5f);
        Zooming = false;
        gunState = STATE_RELOADING;
        PlaySound(SoundReloadStart);
    }

    /// <summary>The reload pose plays; near its end the magazine is filled from the pack.</summary>
    private void WhenReloading(ClipPlayer player)
    {
        var reload = player[ReloadPose];
        if (reload is null)
        {
            gunState = STATE_READY;
            return;
        }
        if (player.DefaultClip?.Name != reload.Name)
        {
            player.DefaultClip = reload.Clip;
            player.CrossFade(ReloadPose, 0.5f);
        }
        if (reload.NormalizedTime <= 0.8f) return;
        gunState = STATE_READY;
        FillMagazine();
        if (Clip >= 1)
        {
            player.CrossFade(IdlePose);
            PlaySound(SoundReloadEnd);
        }
    }

    /// <summary>
    /// Clip is set, not added to, which loses nothing because each reload request is made with Clip
    /// at 0. A size of 30 takes a pack of 90 to 60; a pack of 20 gives Clip 20 and leaves 0.
    /// </summary>
    private void FillMagazine()
    {
        if (InfinityAmmo) Clip = ClipSize;
        else if (AmmoPack >= ClipSize)
        {
            AmmoPack -= ClipSize;
            Clip = ClipSize;
        }
        else
        {
            Clip = AmmoPack;
            AmmoPack = 0;
        }
    }

    public override void OnPhysicsStep()
    {
        if (FPSmotor is null || !Active) return;
        float v = Math.Clamp((FPSmotor.motor?.Velocity ?? Vector3.Zero).Length() * 0.5f, 0f, 10f);
        float frequency, amplitude;
        if (v > 2f) { frequency = 1.4f; amplitude = 0.2f; }
        else if (v >= 1f) { frequency = 1f; amplitude = 0.1f; }
        else { frequency = 0f; amplitude = 0.05f; }

        float t = Clock.GameTimeF;
        var bob = new Vector3(amplitude * 0.2f * MathF.Sin(frequency * t * 5f), amplitude * 0.3f * MathF.Cos(frequency * t * 10f), 0f);
        float step = Clock.PhysicsStep;
        // The same easing carries a newly selected rifle up from one unit below: with a step of
        // 0.02 s it closes 8% of the gap each time.
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, positionTemp + bob, step * 4f);

        var e = Rotation.ToEuler(rotationTemp);
        var dif = FPSmotor.rotationDif;
        // The rifle leans by the camera's last turn and rolls by 7° at full sideways input,
        // measured from its rest rotation so that tilts do not add up.
        var target = Rotation.Euler(e.X + dif.X, e.Y + dif.Y, e.Z + FPSmotor.direction.X * 7f);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, target, step * 3f);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (audiosource is null || clip is null || Component.IsGone(audiosource)) return;
        // A saved Fx value other than 1 mutes the rifle.
        if (ProgressKeys.Fx.Read(Preferences, Reader.Rifle) != 1) return;
        audiosource.PlayOneShot(clip);
    }
}
