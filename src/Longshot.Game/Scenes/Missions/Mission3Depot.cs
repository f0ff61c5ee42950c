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
/// Mission 3, a military depot yard. The sniper lies on an office block 290 m south of the yard. The thief, in dark
/// clothes and a mask, comes out from the shed at the west end, crosses the yard and stands at the olive
/// weapons crate with the silver case on its lid. After 15 s he takes the case and walks east through the gap in the
/// fence. A shot sends him running for the gap at once, without the case. Four workers in high-visibility vests
/// potter about the yard; a 2 m/s² wind blows across the line of fire.
/// </summary>
public static class Mission3Depot
{
    public const int Number = 3;
    public const int CriminalsToKill = 1;
    public const float WaitAtCrate = 15f;
    public const int WalkingSpeed = 2;

    /// <summary>Blowing east (to the right as the sniper looks north).</summary>
    public static readonly Vector3 Wind = new(2f, 0f, 0f);

    public static readonly Vector3 PerchBlock = new(0f, 0f, -290f);

    /// <summary>The yard: x −30 … 30, z −16 … 18, with the gap in the east fence (and the gate in the south one).</summary>
    public static readonly Vector2 YardMin = new(-30f, -16f), YardMax = new(30f, 18f);

    public static readonly Vector2 FenceGap = new(30f, 6f);

    /// <summary>The weapons crate, its long side facing the sniper; the case stands on the lid at its west end.</summary>
    public static readonly Vector3 WeaponsCrate = new(-4f, 0f, 0.8f);

    public static readonly Vector3 CaseOnLid = new(-4.6f, 0.745f, 0.8f);

    /// <summary>
    /// From the shed round to the west end of the crate; the last leg walks north, so he stands beside the case
    /// with his back to the sniper (he stops a metre short of the last point).
    /// </summary>
    public static readonly Vector3[] Approach = Routes.Flat((-22f, 7.2f), (-14f, -5f), (-5.4f, -5.5f), (-5.4f, 1.8f));

    /// <summary>
    /// Straight on north first, then east across the yard and out through the fence gap. Straight on matters: at
    /// this range the alarm reaches him a moment before the bullet does, and a man who bolts straight away from the
    /// sniper is still in the line of fire when it arrives.
    /// </summary>
    public static readonly Vector3[] Exit = Routes.Flat((-5.4f, 4.5f), (2f, 6.5f), (27f, 6f), (34f, 6.5f), (42f, 8f));

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Depot;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, WeaponsCrate, new BuildingPlan(24f, 16f, 15, WallIndex: 1));
        var m = MissionScaffold.Begin(scene, Number, palette, perch, WeaponsCrate + new Vector3(6f, 1.2f, 0f), Wind);

        Yard(scene, palette);
        Surroundings(scene, palette);

        var cast = m.Cast;
        var thief = cast.Thief<GangsterWithBriefcase>("Thief", Outfits.Terrorist, Routes.Build(scene, "ThiefApproach", Approach),
            Routes.Build(scene, "ThiefExit", Exit), WaitAtCrate, WalkingSpeed, animator: true);
        cast.CaseSwap(thief, CaseOnLid, 90f);

        cast.Worker("Worker1", new Vector3(-14.7f, 0f, 3.4f), 60f, 2);
        cast.Worker("Worker2", new Vector3(-13.3f, 0f, 4.5f), 240f, 2);
        cast.Worker("Worker3", new Vector3(13f, 0f, 11.5f), 200f, 1);
        cast.Worker("Worker4", new Vector3(8f, 0f, -8f), 90f, 3);

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    private static void Yard(Scene scene, Palette p)
    {
        DepotYard.Fence(scene, p, YardMin, YardMax, FenceGap, new Vector2(0f, YardMin.Y));
        Props.WeaponsCrate(scene, p, WeaponsCrate, 0f);
        // The shed the thief comes out from, and the stores along the back fence.
        Buildings.Block(scene, p, new Vector3(-22f, 0f, 12f), 180f, new BuildingPlan(14f, 8f, 2, WallIndex: 0, FloorHeight: 3.5f, RoofDetails: false));
        Buildings.Block(scene, p, new Vector3(14f, 0f, 15f), 180f, new BuildingPlan(20f, 5f, 1, WallIndex: 2, FloorHeight: 4f, RoofDetails: false));
        DepotYard.CrateStack(scene, p, new Vector3(-12f, 0f, 8f), 10f, tall: true);
        DepotYard.CrateStack(scene, p, new Vector3(6f, 0f, 10.5f), -15f, tall: false);
        DepotYard.CrateStack(scene, p, new Vector3(18f, 0f, -4f), 5f, tall: true);
        DepotYard.CrateStack(scene, p, new Vector3(-26f, 0f, -8f), 80f, tall: false);
        Props.FireBarrel(scene, p, new Vector3(-14f, 0f, 4f));
        DepotYard.StaffCar(scene, new Vector3(22f, 0f, 9f), 180f);
        DepotYard.Floodlights(scene, p, (new Vector3(-29f, 0f, 17f), 135f), (new Vector3(29f, 0f, 17f), 225f), (new Vector3(0f, 0f, -11f), 0f));
        foreach (float x in new[] { -6f, 6f })
            Props.Barrier(scene, p, new Vector3(x, 0f, YardMin.Y - 1.5f), 0f, concrete: true);
    }

    private static void Surroundings(Scene scene, Palette p)
    {
        // The access road past the gate, and the road out of the east gap.
        Ground.Street(scene, p, new Vector3(-160f, 0f, -22f), new Vector3(160f, 0f, -22f), 8f, 2f);
        Ground.Street(scene, p, new Vector3(0f, 0f, -280f), new Vector3(0f, 0f, -28f), 8f, 2f);
        // Warehouses beyond the yard and on both sides of the approach, clear of the line of fire.
        Buildings.Block(scene, p, new Vector3(-30f, 0f, 42f), 180f, new BuildingPlan(36f, 18f, 3, WallIndex: 2, FloorHeight: 4f));
        Buildings.Block(scene, p, new Vector3(20f, 0f, 44f), 180f, new BuildingPlan(30f, 20f, 4, WallIndex: 1, FloorHeight: 4f));
        Buildings.Block(scene, p, new Vector3(70f, 0f, 6f), -90f, new BuildingPlan(30f, 16f, 2, WallIndex: 0, FloorHeight: 4.5f));
        Buildings.Block(scene, p, new Vector3(-72f, 0f, 4f), 90f, new BuildingPlan(28f, 16f, 3, WallIndex: 2, FloorHeight: 4f));
        foreach (float side in new[] { -1f, 1f })
        {
            Buildings.Block(scene, p, new Vector3(side * 58f, 0f, -80f), side * -90f, new BuildingPlan(36f, 20f, 2, WallIndex: 1, FloorHeight: 4.5f));
            Buildings.Block(scene, p, new Vector3(side * 50f, 0f, -160f), side * -90f, new BuildingPlan(30f, 18f, 4, WallIndex: 0));
            Buildings.Block(scene, p, new Vector3(side * 36f, 0f, -235f), side * -90f, new BuildingPlan(26f, 18f, 7, WallIndex: 2));
        }
        foreach (var (x, z) in new[] { (-40f, -30f), (44f, -34f), (-14f, -40f), (30f, 28f), (-48f, 24f) })
            Props.Tree(scene, p, new Vector3(x, 0f, z), 1.2f);
    }
}
