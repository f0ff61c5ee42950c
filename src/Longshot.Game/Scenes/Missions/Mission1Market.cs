using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 1, a market plaza with a metro entrance. The sniper lies on a tower block 290 m south of the plaza. Two
/// gangsters in dark clothes come in at the east end of the plaza and walk along its open front edge, in front of
/// the stalls, to the metro entrance at the west end; the first shot makes both run. Either one reaching the metro (its exit volume, or
/// the end of his route on the stairs) has escaped. Ten shoppers and stall keepers fill the plaza, traffic runs on
/// the streets south and north of it, and a light breeze blows from the east across the line of fire.
/// </summary>
public static class Mission1Market
{
    public const int Number = 1;
    public const int CriminalsToKill = 2;
    public const int WalkingSpeed = 2;

    /// <summary>A breeze from the east (toward −x, to the left as the sniper looks north): 2 m/s² across the line of fire.</summary>
    public static readonly Vector3 Wind = new(-2f, 0f, 0f);

    public static readonly Vector3 PerchBlock = new(0f, 0f, -296f);
    public static readonly Vector3 PlazaCentre = new(0f, 0f, 3f);

    /// <summary>The metro entrance at the west end of the plaza, its stairs running west with the mouth to the east.</summary>
    public static readonly Vector3 MetroEntrance = new(-32f, 0f, -3f);

    public const float MetroYaw = 90f;

    /// <summary>The exit volume across the top of the metro stairs.</summary>
    public static readonly Vector3 MetroExitCentre = new(-29.8f, 1.2f, -3f);

    public static readonly Vector3 MetroExitSize = new(1.6f, 2.4f, 3.2f);

    /// <summary>
    /// Gangster1 comes in at the east end and walks the front edge of the plaza, nearest the sniper, straight into
    /// the metro. Everyone else in the plaza is well behind the gangsters' line, so no stall or shopper stands
    /// between them and the sniper, and a shot that misses hits the paving before it reaches anyone.
    /// </summary>
    public static readonly Vector3 Gangster1Start = new(40f, 0f, -3.5f);

    public static readonly Vector3[] Gangster1Route = Routes.Flat((-26f, -3.5f), (-33.5f, -3f));

    /// <summary>Gangster2 comes in a little behind him, three metres further back, and falls in behind him at the west end.</summary>
    public static readonly Vector3 Gangster2Start = new(46f, 0f, -0.5f);

    public static readonly Vector3[] Gangster2Route = Routes.Flat((-22f, -0.5f), (-27f, -3f), (-33.5f, -3f));

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Market;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, PlazaCentre, new BuildingPlan(22f, 16f, 15, WallIndex: 1));
        var m = MissionScaffold.Begin(scene, Number, palette, perch, PlazaCentre + new Vector3(0f, 1.2f, 0f), Wind);

        Plaza(scene, palette);
        Streets(scene, palette);
        Blocks(scene, palette);
        Sites.MetroEntrance(scene, palette, MetroEntrance, MetroYaw);
        MissionScaffold.ExitVolume(scene, "MetroExit", MetroExitCentre, MetroExitSize);

        var cast = m.Cast;
        cast.WalkAway("Gangster1", Outfits.Terrorist, Gangster1Start, Routes.Build(scene, "Gangster1Route", Gangster1Route), WalkingSpeed);
        cast.WalkAway("Gangster2", Outfits.Terrorist, Gangster2Start, Routes.Build(scene, "Gangster2Route", Gangster2Route), WalkingSpeed);

        // (name, x, z, yaw, state 1 idle / 2 talk / 3 walk): stall keepers behind their counters, shoppers in front of
        // them, two strollers between the rows of stalls; all of them at least nine metres behind the gangsters' line.
        // They face along the rows, so a shot sends them running down the open lanes rather than into the counters.
        var people = new (string, float, float, float, int)[]
        {
            ("Civilian1", -28f, 10.8f, -90f, 1),
            ("Civilian2", -28.6f, 8.3f, 90f, 2),
            ("Civilian3", -27.6f, 8.3f, -90f, 2),
            ("Civilian4", 24f, 10.8f, 90f, 1),
            ("Civilian5", 24.5f, 8.3f, 90f, 2),
            ("Civilian6", -10f, 17.3f, -90f, 1),
            ("Civilian7", -9.5f, 13.2f, 90f, 2),
            ("Civilian8", 12f, 13.1f, -90f, 2),
            ("Civilian9", -40f, 12.5f, 90f, 3),
            ("Civilian10", 40f, 12.3f, -90f, 3),
        };
        for (int i = 0; i < people.Length; i++)
        {
            var (name, x, z, yaw, state) = people[i];
            cast.Civilian(name, new Vector3(x, 0f, z), yaw, state, i, speed: 1);
        }

        var cars = Traffic.CarTemplates();
        Traffic.Road(scene, "SouthTraffic", cars, new Vector3(-160, 0, -20), new Vector3(-60, 0, -20), new Vector3(60, 0, -20), new Vector3(160, 0, -20));
        Traffic.Road(scene, "NorthTraffic", cars, new Vector3(160, 0, 26), new Vector3(60, 0, 26), new Vector3(-60, 0, 26), new Vector3(-160, 0, 26));

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    /// <summary>The paved plaza: the open front edge the gangsters walk, and behind it two rows of stalls facing the sniper.</summary>
    private static void Plaza(Scene scene, Palette p)
    {
        const float width = 100f, depth = 30f;
        var paving = Pieces.Visual(scene, "Paving", null, PlazaCentre, Quaternion.Identity, MeshCache.Get($"Market/Paving/{p.Name}", k =>
        {
            const int nx = 20, nz = 6;
            float cx = width / nx, cz = depth / nz;
            for (int x = 0; x < nx; x++)
                for (int z = 0; z < nz; z++)
                {
                    var c = (x + z) % 2 == 0 ? p.Sidewalk : Color.Lerp(p.Sidewalk, p.Walls[1], 0.2f);
                    k.FlatRect(new Vector3(-width / 2 + (x + 0.5f) * cx, 0.03f, -depth / 2 + (z + 0.5f) * cz), new Vector2(cx, cz), c);
                }
        }), isStatic: true);
        paving.Tag = Tags.Ground;

        foreach (float x in new[] { -34f, -28f, -22f, -16f, 18f, 24f, 30f })
            Props.MarketStall(scene, p, new Vector3(x, 0f, 9.6f), 180f);
        foreach (float x in new[] { -22f, -10f, 2f, 12f, 26f })
            Props.MarketStall(scene, p, new Vector3(x, 0f, 16f), 180f);
        foreach (float x in new[] { -44f, -4f, 36f })
        {
            Props.Tree(scene, p, new Vector3(x, 0f, 18f));
            Props.Lamp(scene, p, new Vector3(x + 3f, 0f, -11.5f), 0f);
        }
        Props.Bench(scene, p, new Vector3(-12f, 0f, -10.5f), 0f);
        Props.Bench(scene, p, new Vector3(16f, 0f, -10.5f), 0f);
    }

    private static void Streets(Scene scene, Palette p)
    {
        Ground.Street(scene, p, new Vector3(-170f, 0f, -20f), new Vector3(170f, 0f, -20f), 9f, 3f);
        Ground.Street(scene, p, new Vector3(-170f, 0f, 26f), new Vector3(170f, 0f, 26f), 9f, 3f);
        // The avenue from the sniper's block to the plaza.
        Ground.Street(scene, p, new Vector3(0f, 0f, -285f), new Vector3(0f, 0f, -28f), 10f, 3f);
    }

    private static void Blocks(Scene scene, Palette p)
    {
        // North of the plaza, across the street: the backdrop the metro sign stands against.
        Buildings.Block(scene, p, new Vector3(-40f, 0f, 44f), 180f, new BuildingPlan(34f, 20f, 6, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(-2f, 0f, 46f), 180f, new BuildingPlan(30f, 22f, 9, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(36f, 0f, 44f), 180f, new BuildingPlan(32f, 20f, 5, WallIndex: 3));
        // The plaza's ends.
        Buildings.Block(scene, p, new Vector3(-68f, 0f, 2f), 90f, new BuildingPlan(26f, 18f, 4, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(70f, 0f, 2f), -90f, new BuildingPlan(26f, 18f, 5, WallIndex: 0));
        // Along the avenue, clear of the line of fire: low near the plaza, taller toward the sniper.
        foreach (float side in new[] { -1f, 1f })
        {
            Buildings.Block(scene, p, new Vector3(side * 56f, 0f, -52f), side * -90f, new BuildingPlan(24f, 16f, 3, WallIndex: side > 0 ? 2 : 3));
            Buildings.Block(scene, p, new Vector3(side * 54f, 0f, -110f), side * -90f, new BuildingPlan(30f, 18f, 5, WallIndex: side > 0 ? 0 : 1));
            Buildings.Block(scene, p, new Vector3(side * 38f, 0f, -175f), side * -90f, new BuildingPlan(30f, 18f, 7, WallIndex: side > 0 ? 3 : 2));
            Buildings.Block(scene, p, new Vector3(side * 36f, 0f, -240f), side * -90f, new BuildingPlan(28f, 18f, 9, WallIndex: side > 0 ? 1 : 0));
        }
    }
}
