using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Effects;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 10, rooftops at dusk. The sniper lies on the roof of an office block; across the avenue, some 190 m off,
/// an enemy sniper on another roof already has him in his sights. His thin red aim line, ending right in front of the
/// player's eye, is the clue to where he is: follow it back and shoot him before his warning tone runs out. A news
/// helicopter circles the tall tower beyond, and two people have a drink at a rooftop bar nearby.
/// </summary>
public static class Mission10Rooftops
{
    public const int Number = 10;
    public const int CriminalsToKill = 1;
    public const float TimeToKill = 25f;

    /// <summary>The helicopter's speed round the tower (m/s) and the radius it starts at.</summary>
    public const float HelicopterSpeed = 14f, CircleRadius = 70f;

    public static readonly Vector3 PerchBlock = new(0f, 0f, -12f);
    public static readonly Vector3 SniperBlock = new(80f, 0f, 192f);
    public static readonly Vector3 BarBlock = new(-62f, 0f, 150f);
    public static readonly Vector3 TowerBlock = new(-150f, 0f, 310f);

    public static readonly BuildingPlan PerchPlan = new(30f, 24f, 11, WallIndex: 1);
    public static readonly BuildingPlan SniperPlan = new(26f, 20f, 12, WallIndex: 0);
    public static readonly BuildingPlan BarPlan = new(28f, 22f, 9, WallIndex: 2, RoofDetails: false);
    public static readonly BuildingPlan TowerPlan = new(30f, 30f, 24, WallIndex: 1, FloorHeight: 3.4f);

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Dusk;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, new Vector3(20f, 0f, 170f), PerchPlan);
        var m = MissionScaffold.Begin(scene, Number, palette, perch, new Vector3(18f, 30f, 170f), new Vector3(0.4f, 0f, 0.2f));

        Streets(scene, palette);
        var sniperRoof = Roof(scene, palette, SniperBlock, SniperPlan, perch);
        var barRoof = Roof(scene, palette, BarBlock, BarPlan, perch);
        var tower = Buildings.Block(scene, palette, TowerBlock, Routes.YawToward(TowerBlock, perch), TowerPlan);
        var mastTop = Rooftops.Mast(scene, palette, TowerBlock + new Vector3(0f, TowerPlan.Height, 0f), 22f, tower.Transform)
            .Transform.Find(Rooftops.MastTopName)!;
        Skyline(scene, palette);

        var armed = new ArmedCast(scene, m.Cast);
        armed.Sniper("EnemySniper", sniperRoof, Routes.YawToward(sniperRoof, perch), TimeToKill);

        // The bar at the front of its roof; two people at it, one talking, one listening.
        float barYaw = Routes.YawToward(barRoof, perch) + 20f;
        var facing = Rotation.Euler(0f, barYaw, 0f);
        var barAt = barRoof + Vector3.Transform(new Vector3(0f, 0f, -4f), facing);
        Rooftops.Bar(scene, palette, barAt, barYaw);
        m.Cast.Civilian("Civilian1", barAt + Vector3.Transform(new Vector3(-0.9f, 0f, -0.9f), facing), barYaw + 150f, Actors.PeopleScript.STATE_TALK, 4);
        m.Cast.Civilian("Civilian2", barAt + Vector3.Transform(new Vector3(0.5f, 0f, -1.2f), facing), barYaw - 160f, Actors.PeopleScript.STATE_IDLE, 1);

        Helicopter(scene, mastTop.Position + new Vector3(0f, 12f, 0f));

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    /// <summary>A block facing the perch; returns its perch point (on the roof, behind the parapet toward the player).</summary>
    private static Vector3 Roof(Scene scene, Palette p, Vector3 at, BuildingPlan plan, Vector3 facing) =>
        MissionScaffold.PerchBuilding(scene, p, at, facing, plan);

    private static void Helicopter(Scene scene, Vector3 centre)
    {
        var heli = scene.CreateObject("Helicopter", centre + new Vector3(CircleRadius, 0f, 0f), Quaternion.Identity);
        Vehicles.BuildHelicopter(heli, new Color(0.15f, 0.3f, 0.55f));
        heli.AddComponent<RotorSpin>();
        SoundSources.Add(heli, SoundNames.Helicopter, playOnCreate: true);
        var target = scene.CreateObject("HelicopterTarget", centre, Quaternion.Identity);
        ArmedCast.Circle(heli, target.Transform, HelicopterSpeed);
    }

    private static void Streets(Scene scene, Palette p)
    {
        Ground.Street(scene, p, new Vector3(-260f, 0f, 60f), new Vector3(260f, 0f, 60f), 12f, 3f);
        Ground.Street(scene, p, new Vector3(-260f, 0f, 240f), new Vector3(260f, 0f, 240f), 10f, 3f);
        Ground.Street(scene, p, new Vector3(30f, 0f, -80f), new Vector3(30f, 0f, 400f), 10f, 3f);
        Ground.Street(scene, p, new Vector3(-100f, 0f, -80f), new Vector3(-100f, 0f, 400f), 10f, 3f);
        for (float x = -240f; x <= 240f; x += 24f)
        {
            Props.Lamp(scene, p, new Vector3(x, 0f, 52.5f), 0f, lit: true);
            Props.Lamp(scene, p, new Vector3(x + 12f, 0f, 67.5f), 180f, lit: true);
        }
        var cars = Traffic.CarTemplates();
        Traffic.Road(scene, "AvenueTraffic", cars, new Vector3(-250f, 0f, 60f), new Vector3(-100f, 0f, 60f), new Vector3(30f, 0f, 60f), new Vector3(250f, 0f, 60f));
    }

    /// <summary>The blocks round about: none of them stands between the perch and the enemy sniper.</summary>
    private static void Skyline(Scene scene, Palette p)
    {
        var blocks = new (float X, float Z, float Yaw, BuildingPlan Plan)[]
        {
            (-40f, -10f, 0f, new(28f, 24f, 8, 0)),
            (50f, -14f, 0f, new(24f, 22f, 9, 2)),
            (-70f, 95f, 180f, new(30f, 26f, 6, 1)),
            (-20f, 100f, 180f, new(26f, 24f, 5, 0)),
            (70f, 100f, 180f, new(30f, 24f, 7, 2)),
            (120f, 110f, -90f, new(28f, 26f, 10, 1)),
            (0f, 190f, 180f, new(30f, 24f, 13, 2)),
            (-10f, 290f, 180f, new(34f, 26f, 18, 0)),
            (90f, 290f, 180f, new(30f, 30f, 15, 1)),
            (150f, 200f, -90f, new(26f, 30f, 11, 2)),
            (-150f, 150f, 90f, new(30f, 26f, 12, 0)),
            (-200f, 60f, 90f, new(26f, 30f, 9, 1)),
            (-150f, 20f, 90f, new(24f, 24f, 7, 2)),
            (150f, 20f, -90f, new(30f, 26f, 8, 0)),
            (-70f, 300f, 180f, new(26f, 26f, 16, 2)),
            (200f, 300f, -90f, new(30f, 30f, 20, 0)),
        };
        foreach (var (x, z, yaw, plan) in blocks) Buildings.Block(scene, p, new Vector3(x, 0f, z), yaw, plan);
        Rooftops.Billboard(scene, p, new Vector3(70f, 22.4f, 100f), 180f, new Color(0.85f, 0.3f, 0.25f));
    }
}
