using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// A shot style for the bullet camera. Each bullet reports to the preset it was given: the shot, the first detection
/// of a hit zone, the detection shortly before impact, the hit, and the end of the bullet; the preset turns these
/// into commands for the scene's action camera. The base reactions record detections and hits on the camera and,
/// when a bullet ends without having hit a zone, give the view and normal speed back.
/// </summary>
public class Qv_ActionPreset : ScriptComponent, IBulletPreset
{
    public const string NoTerrainLog = "No Terrain";

    /// <summary>The scene's action camera; null when the scene has none.</summary>
    public Qv_ActionCamera? ActionCam;

    public override void OnStart() => Initialize();

    public void Initialize() => ActionCam = Scene.FindComponent<Qv_ActionCamera>();

    public virtual void Shoot(SceneObject bullet) { }

    public virtual void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) => RecordDetection(target);

    public virtual void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) => RecordDetection(target);

    public virtual void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.HitTarget = true;
        cam.PositionHit = point;
    }

    /// <summary>A bullet that ends without a zone hit on record returns the view to the scope and eases time back to normal.</summary>
    public virtual void OnBulletDestroy()
    {
        var cam = Cam;
        if (cam is null || cam.HitTarget) return;
        cam.ClearTarget();
        cam.TimeSet(1f);
    }

    // ---------------------------------------------------------------- placement utilities

    /// <summary>
    /// The ground below <paramref name="position"/>: the hit straight down when the scene has a terrain, otherwise an
    /// empty record (no collider) whose point is <paramref name="position"/>.
    /// </summary>
    public RaycastHit PositionOnTerrain(Vector3 position)
    {
        var result = default(RaycastHit) with { Point = position };
        var terrain = Scene.FindComponent<GroundCollider>(includeInactive: true);
        if (terrain is null) return result;
        if (!terrain.IsActiveAndEnabled)
        {
            Log.Info(NoTerrainLog);
            return result;
        }
        return Scene.Physics.Raycast(position, -Vector3.UnitY, out var hit, float.PositiveInfinity, Layers.DefaultRaycastLayers)
            ? hit
            : result;
    }

    /// <summary>
    /// Lifts a point that lies below the ground to one unit above it; other points come back unchanged, and so does
    /// every point when no ground was found (the empty record's point is only the probe's own start).
    /// </summary>
    public Vector3 TerrainFloor(Vector3 position)
    {
        var h = PositionOnTerrain(position + Vector3.UnitY * 100f);
        if (h.Collider is null) return position;
        return h.Point.Y > position.Y ? new Vector3(position.X, h.Point.Y + 1f, position.Z) : position;
    }

    public Vector3 GetRandomArea(Vector3 position, float size)
    {
        float x = Random.Range(-size, size);
        float z = Random.Range(-size, size);
        return position + new Vector3(x, 0f, z);
    }

    // ---------------------------------------------------------------- for the derived presets

    /// <summary>The action camera when the scene has one; every reaction is a no-op without it.</summary>
    protected Qv_ActionCamera? Cam => Component.IsGone(ActionCam) ? null : ActionCam;

    private void RecordDetection(Qv_BulletHiter target)
    {
        var cam = Cam;
        if (cam is null) return;
        cam.Detected = true;
        cam.ObjectLookAtRoot = target?.RootObject;
    }
}
