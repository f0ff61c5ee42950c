using System.Numerics;
using Longshot.Content;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Scenes.ActionCamRig;

/// <summary>
/// Adds the bullet camera to a mission scene or the test range. Call once while building the scene:
/// <c>ActionCameraRig.Build(scene)</c>. It creates the "ActionCamera" object with its camera (off until a shot takes
/// the view), an audio listener (off likewise), a spot light that shines while the camera is on, the five shot
/// styles picked at random per bullet, and the component that returns the view to the scope. The scene's pause owns
/// the time scale outside slow motion. With the bullet camera switched off in the settings the camera lists no
/// presets, so bullets get none and nothing changes the view or the time; set to the final kill only, every style
/// waits behind a <see cref="FinalKillPreset"/>.
/// </summary>
public static class ActionCameraRig
{
    public const string ObjectName = "ActionCamera";
    public const string SpotLightName = "ActionSpotLight";

    /// <summary>The first-person rifle models live on this layer; only the rifle camera draws them.</summary>
    public const int RifleLayer = 8;

    public const float RestingFieldOfView = 60f;

    /// <summary>The shot styles in the order the camera lists them, by the names the command line knows them by.</summary>
    public static readonly IReadOnlyList<string> ShotStyleNames = ["follow", "fast-hit", "hit-slow", "slow-hit", "slow-motion"];

    /// <summary>The style that cuts to the target as the bullet arrives and slows the hit right down.</summary>
    public const int HitSlowStyle = 2;

    /// <summary>From now on every scene's bullet camera gives each bullet the style <paramref name="style"/> instead of a random one.</summary>
    public static void FixShotStyle(Runtime runtime, int style) => runtime.SceneLoaded += scene => SetShotStyle(scene, style);

    /// <summary>The style every bullet of the scene gets, or -1 when each gets one at random.</summary>
    public static int ShotStyleOf(Scene scene) =>
        scene.FindComponent<Qv_ActionCamera>(includeInactive: true) is { RandomIndex: false } cam ? cam.PresetIndex : -1;

    /// <summary>Every bullet of the scene gets the style <paramref name="style"/> (-1: one at random).</summary>
    public static void SetShotStyle(Scene scene, int style)
    {
        var cam = scene.FindComponent<Qv_ActionCamera>(includeInactive: true);
        if (cam is null) return;
        cam.RandomIndex = style < 0;
        if (style >= 0) cam.PresetIndex = style;
    }

    /// <summary>The five shot styles, put on the camera's object; a bullet gets one of them at random.</summary>
    public static Qv_ActionPreset?[] AddShotStyles(SceneObject obj) =>
    [
        obj.AddComponent<AP_BulletFollowPreset>(),
        obj.AddComponent<AP_FastHit>(),
        obj.AddComponent<AP_HitSlowPreset>(),
        obj.AddComponent<AP_SlowHitPreset>(),
        obj.AddComponent<AP_Slowmotion>(),
    ];

    /// <summary>
    /// Turns the bullet camera on for every bullet in a scene built with it switched off or kept for the final kill
    /// (the kill-cam shows its shot through it whatever the setting); bullets fired from the next frame on get a shot
    /// style. True when the scene has a bullet camera.
    /// </summary>
    public static bool ForceOn(Scene scene)
    {
        var cam = scene.FindComponent<Qv_ActionCamera>(includeInactive: true);
        if (cam is null) return false;
        if (cam.ActionPresets is not { Length: > 0 } presets || presets.Any(p => p is FinalKillPreset)) cam.ActionPresets = AddShotStyles(cam.SceneObject);
        return true;
    }

    public static Qv_ActionCamera Build(Scene scene) => Build(scene, Vector3.Zero, ~(1 << RifleLayer));

    public static Qv_ActionCamera Build(Scene scene, Vector3 position, int cullingMask)
    {
        var obj = scene.CreateObject(ObjectName, position, Quaternion.Identity);

        var camera = obj.AddComponent(new Camera
        {
            FieldOfView = RestingFieldOfView,
            Near = 0.05f,
            Far = 1500f,
            Depth = 1f,
            CullingMask = cullingMask,
        });
        camera.Enabled = false;
        obj.AddComponent<AudioListener>().Enabled = false;

        var lightObj = scene.CreateObject(SpotLightName, obj.Transform);
        var light = lightObj.AddComponent(new Light
        {
            Kind = LightKind.Spot,
            Intensity = 1.2f,
            Range = 40f,
            SpotAngle = 45f,
        });
        light.Enabled = false;

        var actionCamera = obj.AddComponent(new Qv_ActionCamera
        {
            RandomIndex = true,
            HaveAnotherTimeSytem = true,
            SpotLight = light,
            // The bullet as this camera shows it never stands in the way of the view.
            SightMask = ~(1 << ContentLayers.ActionView),
            BodyLayers = 1 << ContentLayers.Characters,
        });

        var mode = DesktopSettings.GetBulletCamera(scene.Runtime.Preferences, Reader.ActionCameraRig);
        if (mode != BulletCameraMode.Off)
        {
            var styles = AddShotStyles(obj);
            // Final kill only: each style behind a gate that lets through only the bullet that ends the mission.
            if (mode == BulletCameraMode.FinalKill)
                for (int i = 0; i < styles.Length; i++) styles[i] = obj.AddComponent(new FinalKillPreset { Inner = styles[i] });
            actionCamera.ActionPresets = styles;
        }

        obj.AddComponent(new ActionViewReturn { ActionCam = actionCamera });
        obj.AddComponent(new ScopeOverlayGuard { ActionCam = actionCamera });
        return actionCamera;
    }
}
