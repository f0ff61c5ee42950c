using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.ActionCamRig;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// What every mission scene shares: sky, sun and fog of the setting, the ground, the sniper on a perch looking down
/// at the scene, the mission controller object with its canvas, the wind and the sniper registry, and the bullet
/// camera. A mission builder calls <see cref="Begin"/>, builds its own street and cast, then
/// <see cref="Finish"/>.
/// </summary>
public static class MissionScaffold
{
    public const float GroundSize = 900f;

    /// <summary>
    /// Plain ground beyond the playing field, far enough that seen from anywhere on it the ground reaches past the
    /// view's far plane (1.5 km), where the fog is whole: it never ends in a hard line below the true horizon.
    /// </summary>
    public const float GroundApron = 1600f;

    /// <summary>
    /// Lighting, ground (leaving <paramref name="groundOpening"/> open for a pit dug into it), the player on
    /// <paramref name="perch"/> facing <paramref name="lookAt"/>, and the wind.
    /// </summary>
    public static MissionScene Begin(Scene scene, int mission, Palette palette, Vector3 perch, Vector3 lookAt, Vector3 wind,
        GroundOpening? groundOpening = null)
    {
        var m = new MissionScene(scene, mission, palette, new MissionCast(scene)) { Perch = perch, LookAt = lookAt };
        scene.CapturesMouse = true; // played through the scope: a click on empty screen starts mouse-look
        // The menu stores the mission it starts; a mission started by other means (the command line) says so itself,
        // so the pause panel's briefing is this mission's.
        ProgressKeys.CurrentStage.Write(scene.Runtime.Preferences, mission);
        PaletteLighting.Apply(scene, palette);
        Ground.Build(scene, palette, GroundSize, opening: groundOpening, apron: GroundApron);

        // The player first: its screen controls hold the scene's first slider, the zoom.
        float yaw = Routes.YawToward(perch, lookAt);
        m.Player = PlayerRig.Build(scene, perch, yaw);
        // A mission hands over only the rifles bought in the shop (the practice range lends them all). After the
        // switcher, so its start-up check sees the rifle the switcher took from the store.
        m.Player.Player.AddComponent(new OwnedRifles { switcher = m.Player.Switcher });
        var eye = perch + new Vector3(0f, PlayerRig.EyeHeight, 0f);
        var to = lookAt - eye;
        float down = MathF.Atan2(-to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * Rotation.Rad2Deg;
        // The view starts on the scene, tipped down by the aim itself: a tipped rest pose of the head would turn
        // every later sweep to the side about a tilted axis and roll the horizon.
        LookDown(m.Player.Body, down);

        var env = scene.CreateObject("Environment");
        env.AddComponent<Qv_SniperManager>();
        env.AddComponent<Qv_Environment>().WindSpeed = wind;
        m.Environment = env;
        return m;
    }

    /// <summary>Starts the sniper's aim <paramref name="degrees"/> below the horizon (within the aim's own limits).</summary>
    public static void LookDown(FPSController body, float degrees)
    {
        float pitch = Math.Clamp(-degrees, body.minimumY, body.maximumY);
        body.rotationY = body.rotationYtemp = pitch;
    }

    /// <summary>The mission controller object (tag "GameController") with its canvas and ambience, and the bullet camera.</summary>
    public static void Finish(MissionScene m, int criminalsToKill, string ambience)
    {
        m.Controller = MissionControllerObject.Build(m.Scene, criminalsToKill, SoundBank.Get(ambience), BriefingPictures.All(), mission: m.Mission);
        m.ActionCamera = ActionCameraRig.Build(m.Scene);
        ShotReportBuilder.Build(m.Scene, m.Controller.Canvas, m.Mission);
    }

    /// <summary>A trigger volume on the trigger layer that posts "escaped" when an object tagged "enemy" enters it.</summary>
    public static SceneObject ExitVolume(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var o = scene.CreateObject(name, center, Quaternion.Identity);
        o.Layer = Layers.IgnoreRaycast;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        o.AddComponent<GameOverEscapedCollider>();
        return o;
    }

    /// <summary>A block whose roof is the perch: returns the perch point (feet on the roof, behind the front parapet).</summary>
    public static Vector3 PerchBuilding(Scene scene, Palette palette, Vector3 position, Vector3 facing, BuildingPlan plan)
    {
        var b = Buildings.Block(scene, palette, position, Routes.YawToward(position, facing), plan);
        var marker = b.Transform.Find(Buildings.PerchName);
        return marker?.Position ?? position + new Vector3(0f, plan.Height, 0f);
    }
}
