using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 9, a depot with a bunker stairway. The sniper lies on a tower block 275 m south of the yard, across open ground. The thief, in
/// dark clothes and a mask, walks from the garage at the west end to the head of the steep stairway down into the
/// bunker, where the silver case waits on an ammunition box; he waits there, takes the case and goes down. Shots do
/// not stop him. His accomplice comes in by the east gate and keeps watch by the staff car; at the first shot he runs
/// for the gate, and he leaves that way anyway once his watch is over. Either one getting away fails the mission.
/// Three workers keep the yard; a strong 3 m/s² wind blows across the line of fire.
/// </summary>
public static class Mission9Bunker
{
    public const int Number = 9;
    public const int CriminalsToKill = 2;
    public const int WalkingSpeed = 2;
    public const float WaitAtStairs = 10f;

    /// <summary>The accomplice keeps watch until well after the thief has gone down with the case.</summary>
    public const float WatchTime = 35f;

    /// <summary>Blowing west (to the left as the sniper looks north).</summary>
    public static readonly Vector3 Wind = new(-3f, 0f, 0f);

    public static readonly Vector3 PerchBlock = new(0f, 0f, -280f);

    /// <summary>The yard: x −35 … 35, z −14 … 22, with the east gate and the south gate.</summary>
    public static readonly Vector2 YardMin = new(-35f, -14f), YardMax = new(35f, 22f);

    public static readonly Vector2 EastGate = new(35f, 2f);

    /// <summary>The lip of the bunker stairway, which runs down to the north.</summary>
    public static readonly Vector3 StairLip = new(-4f, 0f, 6f);

    public const int StairSteps = 20;

    /// <summary>The ammunition box beside the stair head, and the case on it.</summary>
    public static readonly Vector3 AmmoBox = new(-2.6f, 0f, 5.1f);

    public const float AmmoBoxSize = 0.6f;

    /// <summary>From the garage to the stair head; the last leg walks north so he stops at the lip facing down the stairs.</summary>
    public static readonly Vector3[] ThiefApproach = Routes.Flat((-26f, 12f), (-16f, -2f), (-4f, -2f), (-4f, 7f));

    /// <summary>
    /// Down the stairs, on the line his walk and his descent trace from the lip (1.5 m down for every metre ahead);
    /// he reaches each point within a metre, and the last one is the foot of the stairs.
    /// </summary>
    public static Vector3[] ThiefExit()
    {
        float slope = GangsterWithBriefcase1.SinkFactor;
        var halfway = StairLip + new Vector3(0f, -1.5f * slope, 1.5f);
        var foot = StairLip + new Vector3(0f, -BunkerStairway.Drop(StairSteps), BunkerStairway.Run(StairSteps));
        return new[] { halfway, foot };
    }

    /// <summary>In by the east gate to his watch by the staff car.</summary>
    public static readonly Vector3[] AccompliceApproach = Routes.Flat((42f, 1f), (35f, 2f), (14f, 4f));

    /// <summary>Back out through the east gate and away down the service road.</summary>
    public static readonly Vector3[] AccompliceExit = Routes.Flat((35f, 2f), (50f, -4f), (62f, -14f));

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Bunker;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, StairLip, new BuildingPlan(24f, 16f, 16, WallIndex: 2));
        var opening = BunkerStairway.Opening(StairLip, 0f, StairSteps);
        var m = MissionScaffold.Begin(scene, Number, palette, perch, StairLip + new Vector3(8f, 1.2f, 0f), Wind, opening);

        Yard(scene, palette);
        Surroundings(scene, palette);

        var cast = m.Cast;
        var thief = cast.Thief<GangsterWithBriefcase1>("Thief", Outfits.Terrorist, Routes.Build(scene, "ThiefApproach", ThiefApproach),
            Routes.Build(scene, "ThiefExit", ThiefExit()), WaitAtStairs, WalkingSpeed, animator: false);
        cast.CaseSwap(thief, AmmoBox + new Vector3(0f, AmmoBoxSize, 0f), 90f);
        cast.Thief<GangsterWithBriefcase>("Accomplice", Outfits.Terrorist, Routes.Build(scene, "AccompliceApproach", AccompliceApproach),
            Routes.Build(scene, "AccompliceExit", AccompliceExit), WatchTime, WalkingSpeed, animator: true);

        cast.Worker("Worker1", new Vector3(-27.7f, 0f, -5.6f), 120f, 2);
        cast.Worker("Worker2", new Vector3(-26.3f, 0f, -6.3f), 300f, 2);
        cast.Worker("Worker3", new Vector3(8f, 0f, 15f), 200f, 1);

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    private static void Yard(Scene scene, Palette p)
    {
        DepotYard.Fence(scene, p, YardMin, YardMax, EastGate, new Vector2(0f, YardMin.Y));
        BunkerStairway.Build(scene, p, StairLip, 0f, StairSteps);
        Props.Crate(scene, p, AmmoBox, 0f, AmmoBoxSize);
        // The garage the thief comes from, and the stores along the back fence.
        Buildings.Block(scene, p, new Vector3(-24f, 0f, 17.5f), 180f, new BuildingPlan(16f, 8f, 2, WallIndex: 0, FloorHeight: 3.5f, RoofDetails: false));
        Buildings.Block(scene, p, new Vector3(18f, 0f, 19f), 180f, new BuildingPlan(22f, 5f, 1, WallIndex: 1, FloorHeight: 4f, RoofDetails: false));
        DepotYard.CrateStack(scene, p, new Vector3(-12f, 0f, 12f), 10f, tall: true);
        DepotYard.CrateStack(scene, p, new Vector3(8f, 0f, -8f), -12f, tall: false);
        DepotYard.CrateStack(scene, p, new Vector3(26f, 0f, 14f), 4f, tall: true);
        Props.FireBarrel(scene, p, new Vector3(-27f, 0f, -6f));
        DepotYard.StaffCar(scene, new Vector3(12.5f, 0f, 7.5f), 90f);
        DepotYard.Floodlights(scene, p, (new Vector3(-34f, 0f, 21f), 135f), (new Vector3(34f, 0f, 21f), 225f), (new Vector3(2f, 0f, -13f), 0f));
        foreach (float x in new[] { -6f, 6f })
            Props.Barrier(scene, p, new Vector3(x, 0f, YardMin.Y - 1.5f), 0f, concrete: true);
    }

    /// <summary>Open ground round the depot: a track up from the sniper's block between rows of trees, sheds off to the sides.</summary>
    private static void Surroundings(Scene scene, Palette p)
    {
        Ground.Street(scene, p, new Vector3(-160f, 0f, -20f), new Vector3(160f, 0f, -20f), 8f, 2f);
        Ground.Street(scene, p, new Vector3(0f, 0f, -266f), new Vector3(0f, 0f, -26f), 6f, 1f);
        Ground.Street(scene, p, new Vector3(38f, 0f, 2f), new Vector3(90f, 0f, -30f), 7f, 1.5f);
        for (float z = -250f; z < -40f; z += 30f)
            foreach (float x in new[] { -9f, 9f })
                Props.Tree(scene, p, new Vector3(x, 0f, z), 1.3f);
        Buildings.Block(scene, p, new Vector3(-26f, 0f, 46f), 180f, new BuildingPlan(34f, 18f, 3, WallIndex: 1, FloorHeight: 4f));
        Buildings.Block(scene, p, new Vector3(24f, 0f, 48f), 180f, new BuildingPlan(30f, 20f, 4, WallIndex: 2, FloorHeight: 4f));
        Buildings.Block(scene, p, new Vector3(-74f, 0f, 6f), 90f, new BuildingPlan(28f, 16f, 3, WallIndex: 0, FloorHeight: 4f));
        foreach (float side in new[] { -1f, 1f })
        {
            Buildings.Block(scene, p, new Vector3(side * 70f, 0f, -90f), side * -90f, new BuildingPlan(50f, 24f, 2, WallIndex: 1, FloorHeight: 5f, RoofDetails: false));
            Buildings.Block(scene, p, new Vector3(side * 66f, 0f, -190f), side * -90f, new BuildingPlan(44f, 22f, 2, WallIndex: 0, FloorHeight: 5f, RoofDetails: false));
        }
        foreach (var (x, z) in new[] { (-44f, -28f), (-16f, -36f), (28f, 30f), (-52f, 26f), (70f, 20f) })
            Props.Tree(scene, p, new Vector3(x, 0f, z), 1.2f);
    }
}
