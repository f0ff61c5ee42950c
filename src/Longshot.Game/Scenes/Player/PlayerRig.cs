using System.Numerics;
using Longshot.Content;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// The sniper as every mission has it: the player object (tag "Player") with its character controller, motor, body,
/// input mapping and rifle switcher; below it "FPSmain" (yaw and pitch) holding "FPSCamera" (the main camera) and
/// "GunView" (draws only the rifle layer over the scene); the three rifles hang under the main camera.
/// </summary>
public static class PlayerRig
{
    public const float EyeHeight = 1.6f;

    /// <param name="position">The player's feet on the perch.</param>
    /// <param name="yaw">Facing, degrees about the up axis.</param>
    /// <param name="withControls">Also build the mission screen controls (off for scenes that bring their own).</param>
    public static PlayerRigParts Build(Scene scene, Vector3 position, float yaw, bool withControls = true)
    {
        // Controls first: the mapping takes the scene's first slider as its zoom control.
        var controls = withControls ? MissionControls.Build(scene) : null;

        var player = scene.CreateObject("Player", position, Rotation.Euler(0f, yaw, 0f));
        player.Tag = Tags.Player;
        player.Layer = ContentLayers.WalkThrough;
        player.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0f, 0.9f, 0f) });
        player.AddComponent<CharacterMotor>();
        // The mapping runs before the body each frame, so the view answers the pad in the same frame.
        var input = player.AddComponent<FPSInputController>();
        var body = player.AddComponent<FPSController>();

        var main = scene.CreateObject("FPSmain", player.Transform);
        main.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        var cameraObj = scene.CreateObject(ObjectNames.PlayerCamera, main.Transform);
        cameraObj.Tag = Camera.MainCameraTag;
        var camera = cameraObj.AddComponent(new Camera
        {
            FieldOfView = RifleStats.FovMax, Near = 0.3f, Far = 1500f, Depth = 0f,
            // The rifle has its own camera; the bullet as the bullet camera shows it is for that camera alone.
            CullingMask = ~((1 << ContentLayers.Rifle) | (1 << ContentLayers.ActionView)),
        });
        cameraObj.AddComponent<AudioListener>();

        var gunViewObj = scene.CreateObject("GunView", cameraObj.Transform);
        var gunView = gunViewObj.AddComponent(new Camera
        {
            FieldOfView = 50f, Near = 0.02f, Far = 5f, Depth = 1f,
            CullingMask = 1 << ContentLayers.Rifle, ClearMode = ClearMode.DepthOnly,
        });

        body.FPSmain = main;
        body.FPSCamera = camera;
        body.GunView = gunView;

        var rifles = new List<Gun>();
        for (int i = 0; i < RifleStats.All.Count; i++) rifles.Add(PlayerRifles.Build(scene, cameraObj.Transform, i));

        var switcher = player.AddComponent(new GunHanddle { FPScamera = camera, Guns = rifles.ToArray() });

        if (controls is not null)
        {
            AddReadouts(scene, player, switcher, camera, controls);
            // Captions of the sounds that carry information, for a player who switched them on.
            Captions.CaptionBoard.Build(scene);
            player.AddComponent<ReticleColours>();
        }

        return new PlayerRigParts(player, body, switcher, input, camera, gunView, rifles, controls);
    }

    // The readouts follow the switcher and the camera; which of them and of the touch controls show is the mode's.
    private static void AddReadouts(Scene scene, SceneObject player, GunHanddle switcher, Camera camera, MissionControlParts controls)
    {
        var hud = SniperHudBuilder.Build(scene);
        float gravity = MathF.Abs(scene.Physics.Gravity.Y);
        player.AddComponent(new SniperHud
        {
            gunHanddle = switcher, view = camera, breathGauge = controls.BreathGauge,
            rifleName = hud.RifleName, rounds = hud.Rounds, zoom = hud.Zoom, zeroing = hud.Zeroing, wind = hud.Wind,
            windArrow = hud.WindArrow, breathBar = hud.BreathBar, scopeZoom = hud.ScopeZoom, scopeZeroing = hud.ScopeZeroing,
            windArrows = Enumerable.Range(0, HudReadings.WindDirections).Select(i => (Texture?)HudPictures.WindArrow(i)).ToArray(),
            calmArrow = HudPictures.Calm,
            unzoomedFov = RifleStats.FovMax,
            zeroMetresPerClick = RifleStats.All.Select(r => r.Gravity ? HudReadings.ZeroMetresPerClick(r.MuzzleVelocity, gravity) : 0f).ToArray(),
        });
        player.AddComponent(new ScreenControlsMode
        {
            view = camera, touchOnly = controls.TouchOnly.ToList(), readouts = hud.Root, scopeImage = controls.ScopeImage,
            scopeReadout = hud.ScopeReadout, aimHint = hud.AimHint,
        });
    }
}
