using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.ShotReport;

namespace Longshot.Game.Ballistics;

/// <summary>
/// A simulated bullet. It never trusts physics contacts: every physics step it casts a ray back over the stretch it
/// has just flown, sorts what that ray crossed by distance from the muzzle and handles the hits nearest first.
/// It also feeds the bullet camera's preset with the shot, the detections, the hits and its own end.
/// </summary>
public sealed class Qv_Bullet : ScriptComponent
{
    public ObjectTemplate? ParticleHit;
    public bool ParticleSticky;
    public bool Homing = true;
    public int Damage = 10;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public float MuzzleVelocity = 790f;
    public float LifeTime = 3f;
    public float DestroyDuration = 2f;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 20f;
    public float DetectorLength = 2000f;
    public string[] IgnoreTag = { Tags.Player };
    public string[] DestroyerTag = { Tags.Scene };
    public Vector3 WindSpeed;
    public ObjectTemplate? lineRenderer;
    public float HitDistance;
    public bool hited;
    public bool firsthited;
    public bool destroyed;
    public IBulletPreset? actionPreset;
    public Vector3 pointShoot;

    /// <summary>Every layer except 2, 4, 26, 27 and 29.</summary>
    public const int ignoreWalkThru = unchecked((int)0xD3FFFFEB);

    public Vector3 initialPosition;
    public Vector3 initialVelocity;
    public Vector3 initialDirection;
    public List<Collider> hittedList = new();
    public SceneObject? targetLocked;
    public Vector3 targetLockedOffset;
    public RigidBody? rigidBodyComp;
    public float runningmMagnitude;
    public Vector3 latestPosition;
    public int hitcount;
    public bool targetdetected;

    /// <summary>The last hit this bullet processed (valid once <see cref="hitcount"/> is above 0), for readouts of where shots land.</summary>
    public RaycastHit lastHit;

    /// <summary>Shortest hit ray; a bullet that barely moved still looks 2 units back.</summary>
    public const float MinimumRayLength = 2f;

    // Reused for every ray of this bullet, so flight allocates nothing per step.
    private readonly List<RaycastHit> rayHits = new();
    private readonly List<casthit> candidates = new();

    // The scene's record of the player's shots (for the shot report and the replays); it only watches.
    private ShotLog? shotLog;

    public override void OnCreate()
    {
        // The bullet cannot fly without a body; add a plain one rather than fail.
        if (GetComponent<RigidBody>() is null) SceneObject.AddComponent<RigidBody>();
    }

    // Set-up and launch wait for the start so that the rifle has aimed the fresh object first.
    public override void OnStart()
    {
        SetUp();
        Launch();
    }

    private void SetUp()
    {
        if (ProgressKeys.Fx.Read(Preferences, Reader.Bullet) == 0)
        {
            var sound = GetComponent<AudioSource>();
            if (sound is not null)
            {
                sound.PlayOnCreate = false; // the engine starts play-on-create sounds at the end of the frame
                sound.Stop();
            }
        }
        var environment = Qv_SniperKit.Environment;
        if (!Component.IsGone(environment) && environment!.Scene == Scene) WindSpeed = environment.WindSpeed;
        rigidBodyComp = GetComponent<RigidBody>();
        targetLocked = null;
        initialPosition = Transform.Position;

        var actionCamera = Scene.FindComponent<IBulletPresetSource>();
        if (actionCamera is not null)
        {
            actionPreset = actionCamera.GetPresets();
            if (HasPreset) actionPreset!.Shoot(SceneObject);
        }

        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
    }

    private void Launch()
    {
        var forward = Transform.Forward;
        initialVelocity = forward * MuzzleVelocity;
        initialDirection = forward;
        pointShoot = Transform.Position;
        latestPosition = pointShoot;
        if (rigidBodyComp is not null)
        {
            rigidBodyComp.Mass = 0f;
            rigidBodyComp.Drag = 0f;
            rigidBodyComp.AngularDrag = 0f;
        }
        destroyed = false;
        hited = false;
        firsthited = false;
        shotLog = ShotLog.Of(Scene);
        shotLog?.Launched(this);

        if (!RayShoot(true))
        {
            if (rigidBodyComp is not null && rigidBodyComp.UseGravity) PredictionTrajectory();
            else FirstDetectTarget();
        }

        Scene.Destroy(SceneObject, LifeTime);
        if (rigidBodyComp is not null) rigidBodyComp.Velocity = initialVelocity;
        if (IsUsable(initialVelocity)) Transform.Forward = initialVelocity;
    }

    public override void OnPhysicsStep()
    {
        var body = rigidBodyComp;
        if (body is not null && !Component.IsGone(body))
        {
            if (Homing && !SceneObject.IsGone(targetLocked))
            {
                var toTarget = targetLocked!.Transform.Position + targetLockedOffset - Transform.Position;
                // Homing never turns the bullet back: once it has passed the locked point it flies on, so the hit
                // ray keeps covering the stretch it has really flown and finds the surface it went through.
                if (Vector3.Dot(toTarget, body.Velocity) <= 0f) targetLocked = null;
                else if (IsUsable(toTarget)) body.Velocity = Vector3.Normalize(toTarget) * MuzzleVelocity;
            }
            var velocity = body.Velocity + WindSpeed * Clock.PhysicsStep;
            if (Rotation.IsFinite(velocity)) body.Velocity = velocity;
            if (IsUsable(body.Velocity)) Transform.Forward = body.Velocity;
        }

        if (!destroyed)
        {
            RayShoot(false);
            if (!hited) RunningDetectTarget();
        }
        latestPosition = Transform.Position;
    }

    public override void OnFrame()
    {
        runningmMagnitude = Vector3.Distance(Transform.Position, latestPosition);
        if (!(runningmMagnitude > 0f)) runningmMagnitude = 0.2f;
    }

    /// <summary>Casts the muzzle ray (<paramref name="first"/>) or the ray over the last stretch and handles its hits.</summary>
    public bool RayShoot(bool first)
    {
        Vector3 direction;
        float length;
        if (first)
        {
            direction = initialDirection;
            length = FirstRaylength;
        }
        else
        {
            var velocity = rigidBodyComp?.Velocity ?? Vector3.Zero;
            direction = IsUsable(velocity) ? Vector3.Normalize(velocity) : Transform.Forward;
            length = runningmMagnitude;
        }
        if (!(length >= MinimumRayLength)) length = MinimumRayLength;
        var origin = first ? initialPosition : Transform.Position - direction * length;

        if (lineRenderer is not null) SpawnInspectionLine(origin, direction, length);

        Scene.Physics.RaycastAll(origin, direction, rayHits, length, ignoreWalkThru);
        CollectCandidates();

        int processed = 0;
        for (int c = 0; c < candidates.Count && hitcount < HitCountMax; c++)
        {
            ProcessHit(rayHits[candidates[c].index], first);
            processed++;
        }

        if (destroyed)
        {
            if (HasPreset) actionPreset!.OnBulletDestroy();
            Scene.Destroy(SceneObject, DestroyDuration);
        }
        return processed > 0;
    }

    private void CollectCandidates()
    {
        candidates.Clear();
        for (int i = 0; i < rayHits.Count; i++)
        {
            var hit = rayHits[i];
            var collider = hit.Collider;
            if (Component.IsGone(collider)) continue;
            var toHit = hit.Point - initialPosition;
            float distance = toHit.Length();
            // Off the initial line of fire by more than 60°, or exactly at the muzzle: not this bullet's business.
            if (!(distance > 0f) || Vector3.Dot(toHit / distance, initialDirection) <= 0.5f) continue;
            if (!tagCheck(collider.Tag)) continue;
            if (collider.SceneObject == SceneObject) continue;
            if (!hitedCheck(collider)) continue;
            candidates.Add(new casthit { index = i, distance = distance, name = collider.SceneObject.Name });
        }
        // Few candidates per ray: an insertion sort, nearest first.
        for (int i = 1; i < candidates.Count; i++)
        {
            var item = candidates[i];
            int j = i - 1;
            while (j >= 0 && candidates[j].distance > item.distance)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = item;
        }
    }

    private void ProcessHit(RaycastHit hit, bool first)
    {
        lastHit = hit;
        if (first) firsthited = true;
        else hited = true;
        targetLocked = null;

        var struck = hit.Collider.SceneObject;
        string struckTag = struck.Tag;
        var rotation = hit.Transform is not null ? hit.Transform.Rotation : Quaternion.Identity;
        var zone = struck.GetComponent<Qv_BulletHiter>();
        SceneObject? impact;
        SceneObject? trail = null;
        float impactLife = 3f, trailLife = 3f;

        if (zone is not null)
        {
            impact = Scene.Create(zone.ParticleHit, hit.Point, rotation);
            trail = Scene.Create(zone.ParticleFlow, Transform.Position, rotation, Transform);
            impactLife = zone.ParticleLifeTime;
            trailLife = zone.ParticleParticleFlowLifeTime;
            if (HasPreset && !firsthited) actionPreset!.TargetHited(this, zone, hit.Point);
            var before = shotLog?.Before(zone) ?? default;
            zone.OnHit(hit, this);
            shotLog?.Hit(this, hit, zone, before);
        }
        else
        {
            impact = Scene.Create(ParticleHit, hit.Point, rotation);
        }

        if (!struck.IsDestroyed) struck.SendMessageUpward(DamageMethodName, (float)Damage);
        SceneObject.SendMessageUpward(DoHitMethodName);

        if (impact is not null)
        {
            if (IsUsable(hit.Normal)) impact.Transform.Forward = hit.Normal;
            if (ParticleSticky && !struck.IsDestroyed) impact.Transform.SetParent(struck.Transform, keepWorld: true);
            Scene.Destroy(impact, impactLife);
        }
        if (trail is not null) Scene.Destroy(trail, trailLife);

        hitcount++;
        if (DestroyWhenHit || hitcount >= HitCountMax || tagDestroyerCheck(struckTag)) destroyed = true;
    }

    private void SpawnInspectionLine(Vector3 origin, Vector3 direction, float length)
    {
        var line = Scene.Create(lineRenderer, origin, Quaternion.Identity);
        if (line is null) return;
        var drawer = line.GetComponent<LineRenderer>();
        if (drawer is not null)
        {
            drawer.SetPosition(0, origin);
            drawer.SetPosition(1, origin + direction * length);
        }
        line.Name = "laser " + length + " direction " + direction;
        Scene.Destroy(line, 10f);
    }

    /// <summary>The long detector at launch: reports every hit zone on the line of fire to the preset.</summary>
    public void FirstDetectTarget()
    {
        Scene.Physics.RaycastAll(Transform.Position, Transform.Forward, rayHits, DetectorLength);
        for (int i = 0; i < rayHits.Count; i++)
        {
            var zone = DetectableZone(rayHits[i]);
            if (zone is null) continue;
            if (HasPreset && !firsthited) actionPreset!.FirstDetected(this, zone, rayHits[i].Point);
        }
    }

    /// <summary>The short detector ahead of the flying bullet: reports the target once, just before impact.</summary>
    public void RunningDetectTarget()
    {
        Scene.Physics.RaycastAll(Transform.Position, Transform.Forward, rayHits, RunningRaylength);
        for (int i = 0; i < rayHits.Count; i++)
        {
            var zone = DetectableZone(rayHits[i]);
            if (zone is null) continue;
            if (HasPreset && !firsthited && !targetdetected)
            {
                actionPreset!.TargetDetected(this, zone, rayHits[i].Point);
                targetLocked = null;
                targetdetected = true;
            }
        }
    }

    private Qv_BulletHiter? DetectableZone(RaycastHit hit)
    {
        var collider = hit.Collider;
        if (Component.IsGone(collider) || !tagCheck(collider.Tag)) return null;
        if (collider.SceneObject == SceneObject) return null;
        return collider.SceneObject.GetComponent<Qv_BulletHiter>();
    }

    /// <summary>
    /// Walks the ballistic path in unit steps from the muzzle and locks the first hit zone it reaches (with a preset)
    /// or the last one along the path (without). Only the zones near the path are tested.
    /// </summary>
    public void PredictionTrajectory()
    {
        if (!PredictionParameters(out var gravity, out int steps, out float dt)) return;
        TrajectoryProbe.Walk(this, initialPosition, initialVelocity, gravity, WindSpeed, steps, dt);
    }

    /// <summary>The prediction walk's gravity, unit-step count and step time; false when there is nothing to walk.</summary>
    internal bool PredictionParameters(out Vector3 gravity, out int steps, out float dt)
    {
        gravity = rigidBodyComp is not null && rigidBodyComp.UseGravity ? Scene.Physics.Gravity : Vector3.Zero;
        steps = float.IsFinite(DetectorLength) ? (int)Math.Clamp(DetectorLength, 0f, 1_000_000f) : 0;
        float speed = initialVelocity.Length();
        // A bullet that does not move forward cannot predict anything (and must not divide by zero).
        dt = speed > 0f && float.IsFinite(speed) ? 1f / speed : 0f;
        return steps >= 1 && dt > 0f;
    }

    /// <summary>One unit of the predicted path: locks hit zones on it; true when the preset has been told.</summary>
    public bool RayPrediction(Vector3 lastpos, Vector3 currentpos)
    {
        var delta = currentpos - lastpos;
        var direction = delta.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        if (direction == Vector3.Zero) return false;
        Scene.Physics.RaycastAll(lastpos, direction, rayHits, 1f);
        for (int i = 0; i < rayHits.Count; i++)
            if (PredictionHit(rayHits[i])) return true;
        return false;
    }

    /// <summary>Handles one hit of the predicted path; true when prediction should stop.</summary>
    internal bool PredictionHit(in RaycastHit hit)
    {
        if (Component.IsGone(hit.Collider)) return false;
        var zone = hit.Collider.SceneObject.GetComponent<Qv_BulletHiter>();
        if (zone is null) return false;
        targetLocked = zone.SceneObject;
        targetLockedOffset = hit.Point - zone.Transform.Position;
        if (HasPreset && !firsthited)
        {
            actionPreset!.FirstDetected(this, zone, hit.Point);
            return true;
        }
        return false;
    }

    private bool tagCheck(string tag)
    {
        if (IgnoreTag is null) return true;
        for (int i = 0; i < IgnoreTag.Length; i++)
            if (IgnoreTag[i] == tag) return false;
        return true;
    }

    private bool tagDestroyerCheck(string tag)
    {
        if (DestroyerTag is null) return false;
        for (int i = 0; i < DestroyerTag.Length; i++)
            if (DestroyerTag[i] == tag) return true;
        return false;
    }

    private bool hitedCheck(Collider collider)
    {
        if (hittedList.Contains(collider)) return false;
        hittedList.Add(collider);
        return true;
    }

    private bool HasPreset => actionPreset is not null && !(actionPreset is Component c && Component.IsGone(c));

    private static bool IsUsable(Vector3 v) => Rotation.IsFinite(v) && v.LengthSquared() > 1e-12f;
}
