using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 0, a downtown crossroads in daylight. The sniper lies on a tower at the south-west corner. The target, in
/// dark clothes, comes along the north sidewalk of the east street, crosses to the café plaza at the north-east
/// corner and waits 20 s by a table, then leaves up the side street and east into the alley between the two
/// blocks behind the café. A shot makes him run: back the way he came during the approach, into the alley after.
/// Eight passers-by, two women and the traffic fill the streets.
/// </summary>
public static class Mission0Downtown
{
    public const int Number = 0;
    public const int CriminalsToKill = 1;
    public const float WaitAtTable = 20f;
    public const int WalkingSpeed = 3;

    public static readonly Vector3 PerchBlock = new(-45f, 0f, -60f);
    public static readonly Vector3 CafeTable = new(13f, 0f, 22.5f);

    /// <summary>Approach: east street's north sidewalk, round the corner, up to the table (he stands on its tower side, clear of the parasol).</summary>
    public static readonly Vector3[] Approach = Routes.Flat((70f, 6.5f), (14f, 6.5f), (13.5f, 17f), (12f, 21f));

    /// <summary>Exit: up the side street's sidewalk, then east into the alley.</summary>
    public static readonly Vector3[] Exit = Routes.Flat((8.8f, 28f), (8.8f, 49f), (30f, 49f), (48f, 49f));

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Downtown;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, CafeTable, new BuildingPlan(24f, 16f, 10, WallIndex: 2));
        var m = MissionScaffold.Begin(scene, Number, palette, perch, CafeTable + new Vector3(0f, 1f, 0f), Vector3.Zero);

        Streets(scene, palette);
        Blocks(scene, palette);
        StreetProps(scene, palette);

        var cast = m.Cast;
        var approach = Routes.Build(scene, "CriminalApproach", Approach);
        var exit = Routes.Build(scene, "CriminalExit", Exit);
        cast.Criminal("Criminal", Outfits.Terrorist, approach, exit, WaitAtTable, WalkingSpeed);

        // (name, x, z, yaw, state 1 idle / 2 talk / 3 walk)
        var people = new (string, float, float, float, int)[]
        {
            ("Civilian1", 18.5f, 14f, 200f, 2),
            ("Civilian2", 19.2f, 12.8f, 20f, 2),
            ("Civilian3", -6.5f, 20f, 0f, 3),
            ("Civilian4", 30f, -6.5f, 90f, 3),
            ("Civilian5", -20f, 6.5f, 180f, 1),
            ("Civilian6", -30f, -6.5f, -90f, 3),
            ("Civilian7", 6.5f, -25f, 0f, 1),
            ("Civilian8", -6.5f, -20f, 90f, 2),
        };
        for (int i = 0; i < people.Length; i++)
        {
            var (name, x, z, yaw, state) = people[i];
            cast.Civilian(name, new Vector3(x, 0f, z), yaw, state, i);
        }
        cast.Woman("Woman1", new Vector3(-21.2f, 0f, 6.8f), 170f, 1, 3);
        cast.Woman("Woman2", new Vector3(24f, 0f, 26f), 250f, 1, 5);

        var cars = Traffic.CarTemplates();
        Traffic.Road(scene, "EastWestTraffic", cars, new Vector3(-150, 0, 0), new Vector3(-75, 0, 0), new Vector3(0, 0, 0), new Vector3(75, 0, 0), new Vector3(150, 0, 0));
        Traffic.Road(scene, "NorthSouthTraffic", cars, new Vector3(0, 0, -150), new Vector3(0, 0, -75), new Vector3(0, 0, 0), new Vector3(0, 0, 75), new Vector3(0, 0, 150));

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    private static void Streets(Scene scene, Palette p) => Ground.Crossroads(scene, p, Vector3.Zero, 160f, 10f);

    private static void Blocks(Scene scene, Palette p)
    {
        // Behind the café: two blocks with the alley between them (z 46 to 52).
        Buildings.Block(scene, p, new Vector3(20f, 0f, 38f), -90f, new BuildingPlan(16f, 20f, 5, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(20f, 0f, 61f), -90f, new BuildingPlan(18f, 20f, 7, WallIndex: 1));
        // East of the plaza, the backdrop of the approach.
        Buildings.Block(scene, p, new Vector3(46f, 0f, 22f), 180f, new BuildingPlan(20f, 16f, 6, WallIndex: 3));
        Buildings.Block(scene, p, new Vector3(75f, 0f, 22f), 180f, new BuildingPlan(22f, 16f, 9, WallIndex: 0));
        // The other corners, kept clear of the sight lines from the tower.
        Buildings.Block(scene, p, new Vector3(-40f, 0f, 40f), 90f, new BuildingPlan(24f, 18f, 8, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(-40f, 0f, 75f), 90f, new BuildingPlan(20f, 18f, 12, WallIndex: 3));
        Buildings.Block(scene, p, new Vector3(40f, 0f, -58f), 0f, new BuildingPlan(30f, 16f, 6, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-80f, 0f, -30f), 90f, new BuildingPlan(20f, 20f, 7, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(20f, 0f, 100f), 180f, new BuildingPlan(40f, 20f, 14, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(110f, 0f, 60f), -90f, new BuildingPlan(30f, 24f, 11, WallIndex: 1));
    }

    private static void StreetProps(Scene scene, Palette p)
    {
        Props.CafeTable(scene, p, CafeTable, 0f);
        Props.CafeTable(scene, p, new Vector3(18f, 0f, 19f), 90f);
        Props.CafeTable(scene, p, new Vector3(21f, 0f, 24f), 0f);
        foreach (var (x, z) in new[] { (11f, 11f), (24f, 10f), (-11f, 11f), (-11f, -11f), (11f, -11f), (40f, 9.5f), (-40f, 9.5f), (9.5f, 40f) })
            Props.Lamp(scene, p, new Vector3(x, 0f, z), 0f);
        foreach (var (x, z) in new[] { (26f, 14f), (-24f, 14f), (-14f, -30f), (28f, -20f), (-30f, 24f) })
            Props.Tree(scene, p, new Vector3(x, 0f, z));
        Props.Bench(scene, p, new Vector3(-19f, 0f, 8.6f), 180f);
        Props.Bench(scene, p, new Vector3(8.6f, 0f, -24f), -90f);
    }
}
