using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// The bullet camera: a second camera that the presets place beside or behind a bullet or its target and that can
/// take the player's view over for a shot, switching every other camera off meanwhile. It also owns the game's slow
/// motion (see the SlowMotion part) and keeps its pose updated every physics step (see the Motion part), so an
/// activation shows a view that is already in place.
/// </summary>
public partial class Qv_ActionCamera : ScriptComponent, IBulletPresetSource
{
    public Qv_ActionPreset?[] ActionPresets = Array.Empty<Qv_ActionPreset?>();
    public float FOVTarget;
    public SceneObject? ObjectLookAt;
    public SceneObject? ObjectFollowing;
    public SceneObject? ObjectLookAtRoot;
    public Vector3 PositionHit;
    public Vector3 PositionLookAt;
    public float Raduis = 5f;
    public float TimeDuration = 2f;
    public float SlowTimeDuration = 2f;
    public int PresetIndex;
    public bool RandomIndex = true;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;
    public float TimeChangeSpeed = 10f;

    /// <summary>
    /// Physics step duration at normal speed, captured at launch (1 until then). Kept per thread, like the current
    /// runtime, so runtimes driven side by side never restore each other's step.
    /// </summary>
    public static float initialFixedTimeStep
    {
        get => capturedStep ?? 1f;
        set => capturedStep = value;
    }

    [ThreadStatic] private static float? capturedStep;

    public float timeTemp;
    public float slowtimeTemp;
    public bool[]? cameraEnabledTemp;
    public bool[]? audiolistenerEnabledTemp;
    public float timeScaleTarget = 1f;
    public bool cameraTemp;
    public bool Follow;
    public float Length = 15f;
    // Starts as ClearTarget leaves it. Left at zero, the first fast-hit view of a mission sat inside the target.
    public float LengthMult = 1f;
    public float lengthCast;
    public float Damping = 10f;
    public int IgnoreCameraLayer = 11;
    public float ColliderOffset = 1f;
    public Light? SpotLight;
    public Camera? MainCamera;
    public bool timeSetByQvK;
    public float fovTemp;
    public Camera[]? cams;
    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;
    public bool CollisionEnabled = true;
    public bool onWallCollision;
    public bool HaveAnotherTimeSytem;

    private readonly List<Camera> cameraScratch = new();

    // ---------------------------------------------------------------- queries

    /// <summary>The preset for a new bullet, or null. The random draw happens on every call, even when a fixed index wins.</summary>
    IBulletPreset? IBulletPresetSource.GetPresets() => GetPresets();

    public Qv_ActionPreset? GetPresets()
    {
        var presets = ActionPresets;
        if (presets is null || presets.Length == 0) return null;
        var preset = presets[Random.Range(0, presets.Length)];
        if (!RandomIndex && PresetIndex >= 0 && PresetIndex < presets.Length) preset = presets[PresetIndex];
        return Component.IsGone(preset) ? null : preset;
    }

    public Vector3 Direction(Vector3 point1, Vector3 point2)
    {
        var d = point1 - point2;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    // ---------------------------------------------------------------- activation and release

    public void setTarget()
    {
        InAction = true;
        CameraActive();
        var own = OwnCamera;
        if (own is null) return;
        own.Enabled = true;
        var listener = own.GetComponent<AudioListener>();
        if (listener is not null) listener.Enabled = true;
    }

    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        timeTemp = Clock.RealTimeF;
        CollisionEnabled = true;
        setTarget();
    }

    /// <summary>
    /// Switches every camera of the scene off (this one too; <see cref="setTarget"/> turns it back on) and saves
    /// their flags. Flags saved at the first activation stay in force until the next restore.
    /// </summary>
    public void CameraActive()
    {
        if (cameraTemp) return;
        var all = CollectCameras();
        cams = all;
        cameraEnabledTemp = new bool[all.Length];
        audiolistenerEnabledTemp = new bool[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var cam = all[i];
            cameraEnabledTemp[i] = cam.Enabled;
            var listener = cam.GetComponent<AudioListener>();
            if (listener is not null) audiolistenerEnabledTemp[i] = listener.Enabled;
            cam.Enabled = false;
            if (listener is not null) listener.Enabled = false;
        }
        cameraTemp = true;
    }

    /// <summary>Gives the saved flags back by position, but only when the scene still has as many cameras as it had.</summary>
    public void CameraRestore()
    {
        if (!cameraTemp) return;
        cameraTemp = false;
        var all = CollectCameras();
        cams = all;
        var saved = cameraEnabledTemp;
        var savedListeners = audiolistenerEnabledTemp;
        if (all.Length == 0 || saved is null || saved.Length != all.Length) return;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Enabled = saved[i];
            var listener = all[i].GetComponent<AudioListener>();
            if (listener is not null && savedListeners is not null && i < savedListeners.Length) listener.Enabled = savedListeners[i];
        }
    }

    /// <summary>Back to idle: the view returns to the saved cameras. The time scale is left alone.</summary>
    public void ClearTarget()
    {
        Follow = false;
        HitTarget = false;
        InAction = false;
        Detected = false;
        ObjectLookAt = null;
        ObjectFollowing = null;
        ObjectLookAtRoot = null;
        LengthMult = 1f;
        lengthCast = 0f;
        LookAtOffset = Vector3.Zero;
        CameraOffset = Vector3.Zero;
        FOVTarget = fovTemp;
        CameraRestore();
    }

    // ---------------------------------------------------------------- view commands

    public void SetFOV(float target, bool blend)
    {
        FOVTarget = target;
        var own = OwnCamera;
        if (!blend && own is not null) own.FieldOfView = target;
    }

    public void ResetFOV() => FOVTarget = fovTemp;

    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend) Transform.Position = position;
    }

    /// <summary>Places the camera back from <paramref name="position"/> along its line of sight by the follow distance (the offset scales with it).</summary>
    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        cameraPosition = position + (CameraOffset - Transform.Forward) * lengthCast;
        if (!blend) Transform.Position = cameraPosition;
    }

    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    // ---------------------------------------------------------------- engine callbacks

    public override void OnStart()
    {
        var presets = ActionPresets;
        if (presets is not null)
            foreach (var preset in presets)
                if (!Component.IsGone(preset)) preset!.Initialize();

        var own = GetComponent<Camera>();
        if (own is not null) fovTemp = own.FieldOfView;
        MainCamera = own;
        initialFixedTimeStep = Clock.PhysicsStep;
        cameraPosition = Transform.Position;
        // A fresh camera has no zoom target yet; resting at its own field of view keeps the first action view
        // from starting zoomed in to nothing.
        if (!(FOVTarget > 0f)) FOVTarget = fovTemp;
        // What is shown is checked once the whole frame has moved (see the Sight part).
        WatchFrameEnds();
    }

    public override void OnPhysicsStep()
    {
        BackToRulePosition();
        cameraUpdate();
        cameraCollision();
    }

    public override void OnFrame()
    {
        TimeUpdate();

        if (cameraTemp && cams is not null)
        {
            var own = OwnCamera;
            foreach (var cam in cams)
                if (!Component.IsGone(cam) && cam != own) cam.Enabled = false;
        }

        if (!Component.IsGone(MainCamera) && !Component.IsGone(SpotLight)) SpotLight!.Enabled = MainCamera!.Enabled;

    }

    public override void OnDestroyed()
    {
        StopWatchingFrameEnds();
        ReleaseTime();
    }

    // ---------------------------------------------------------------- helpers

    private Camera? OwnCamera => GetComponent<Camera>();

    // Cameras on inactive objects count too, so switching an object off meanwhile does not void the restore.
    private Camera[] CollectCameras()
    {
        cameraScratch.Clear();
        Scene.FindComponents(cameraScratch, includeInactive: true);
        var all = cameraScratch.ToArray();
        cameraScratch.Clear();
        return all;
    }
}
