using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.ActionCamRig;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Rehearsal;

/// <summary>
/// Plays the road of one shot once with every rifle, in runtimes of its own that nobody sees: the bot on a perch
/// zooms, holds its breath and fires at a man 120 m off; the bullet flies (with the bullet camera's slow motion), hits,
/// kills, and the man falls as a ragdoll; the spent case bounces. The host runs it on a background thread while the
/// window opens and the splash shows, so the code of that road, generic code included, is compiled before a player's
/// first shot. Its scenes touch nothing the game's own scene reads (no scene-wind registry, no bus of another thread).
/// </summary>
public static class ShotRehearsal
{
    private const float Dt = 1f / 60f;
    private const float MaxSeconds = 25f;
    public const string TargetName = "Stand-in";

    /// <summary>Rehearses the shot with each rifle; returns how many ended with the stand-in dead.</summary>
    public static int Run()
    {
        int kills = 0;
        for (int rifle = 0; rifle < RifleStats.All.Count; rifle++)
            if (RunOnce(rifle)) kills++;
        return kills;
    }

    private static bool RunOnce(int rifle)
    {
        var prefs = Preferences.InMemory();
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = prefs, Log = new Log() });
        ProgressKeys.GunOwned.Write(prefs, rifle, 1);
        ProgressKeys.Gun.Write(prefs, rifle);
        rt.Catalog.Register(SceneNumbers.OfMission(0), "shot rehearsal", Build);
        var bot = Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        bot.AimAt(TargetName + "/Head");
        rt.LoadSceneNow(SceneNumbers.OfMission(0));
        var target = rt.Scene!.Find(TargetName);
        for (int i = 0; i < MaxSeconds / Dt; i++)
        {
            rt.Frame(Dt);
            if (target is null || !target.ActiveInHierarchy) break;
        }
        // The fall and the flight of the spent case.
        for (int i = 0; i < 90; i++) rt.Frame(Dt);
        bool dead = target is null || !target.ActiveInHierarchy;
        bot.Detach();
        return dead;
    }

    private static void Build(Scene scene)
    {
        var palette = ScenePalettes.Downtown;
        Ground.Build(scene, palette, 400f);
        var perch = new Vector3(0f, 24f, 0f);
        var block = scene.CreateObject("Perch", perch - new Vector3(0f, 1f, 0f), Quaternion.Identity);
        block.AddComponent(new BoxCollider { Size = new Vector3(6f, 2f, 6f) });
        var at = new Vector3(6f, 0f, 118f);
        var rig = PlayerRig.Build(scene, perch, Routes.YawToward(perch, at));
        var eye = perch + new Vector3(0f, PlayerRig.EyeHeight, 0f);
        var to = at + new Vector3(0f, 1.6f, 0f) - eye;
        MissionScaffold.LookDown(rig.Body, MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * Rotation.Rad2Deg);
        scene.CreateObject("Environment").AddComponent<Qv_Environment>().WindSpeed = new Vector3(0.5f, 0f, 0f);
        var man = new MissionCast(scene).Character(TargetName, at, 180f, Outfits.Terrorist);
        man.AddComponent<OnlyStandingEnemy>();
        ActionCameraRig.Build(scene);
    }
}
