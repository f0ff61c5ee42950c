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

    /// <summary>From now on every scene's bullet camera gives each bullet the style <paramref name="style"/> instead of a random one.</summary>
    public static void FixShotStyle(Runtime runtime, int style)
    {
        runtime.SceneLoaded += scene =>
        {
            var cam = scene.FindComponent<Qv_ActionCamera>(includeInactive: true);
            if (cam is null) return;
            cam.RandomIndex = false;
            cam.PresetIndex = style;
        };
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
            var styles = new Qv_ActionPreset?[]
            {
                obj.AddComponent<AP_BulletFollowPreset>(),
                obj.AddComponent<AP_FastHit>(),
                obj.AddComponent<AP_HitSlowPreset>(),
                obj.AddComponent<AP_SlowHitPreset>(),
                obj.AddComponent<AP_Slowmotion>(),
            };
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
