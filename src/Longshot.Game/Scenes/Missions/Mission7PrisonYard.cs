using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 7, the prison yard. A break-out is under way: prisoners in orange pour out of the cell block's door at the
/// back of the yard, run for the gate that stands open in the front wall, and then fan out across the field toward
/// the tree line, zig-zagging as they go. The sniper stands in the tall watchtower outside the west wall and must
/// drop ten of them before the minute is up. Three guards in grey wander the yard; they wear armour and must not
/// be wasted on.
/// </summary>
public static class Mission7PrisonYard
{
    public const int Number = 7;
    public const int CriminalsToKill = 10;
    public const float GivenTime = 60f;

    /// <summary>A body hit of any rifle stops a prisoner (they wear no armour).</summary>
    public const int PrisonerHealth = 50;

    /// <summary>Base speed of the prisoners: they run at 0.8 to 1 times twice this.</summary>
    public const float PrisonerSpeed = 4f;

    public const float YardWidth = 100f, YardDepth = 80f, GateWidth = 12f;
    public const float TowerHeight = 28f;

    public static readonly Vector3 Tower = new(-78f, 0f, 8f);
    public static readonly Vector3 CellBlock = new(0f, 0f, -31f);
    public const float CellBlockDepth = 14f;

    /// <summary>The gate line, just outside the open leaves, and the way out at the tree line: five points each.</summary>
    public static readonly Vector3[] GateLine = Routes.Flat((-5f, 48f), (-2.5f, 48f), (0f, 48f), (2.5f, 48f), (5f, 48f));

    public static readonly Vector3[] WayOut = Routes.Flat((-64f, 118f), (-32f, 118f), (0f, 118f), (32f, 118f), (64f, 118f));

    /// <summary>Where the guards start their rounds.</summary>
    public static readonly Vector3[] Guards = Routes.Flat((-22f, 12f), (18f, -8f), (30f, 24f));

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Prison;
        var towerObj = PrisonGrounds.Watchtower(scene, palette, Tower, 90f, TowerHeight);
        var perch = towerObj.Transform.Find(PrisonGrounds.PerchName)!.Position;
        var m = MissionScaffold.Begin(scene, Number, palette, perch, new Vector3(4f, 2f, 9f), Vector3.Zero);

        PrisonGrounds.Yard(scene, palette, Vector3.Zero, YardWidth, YardDepth, GateWidth);
        var block = PrisonGrounds.CellBlock(scene, palette, CellBlock, 56f, CellBlockDepth, 3);
        var door = block.Transform.Find(PrisonGrounds.DoorName)!.Position;
        YardFurniture(scene, palette);
        Surroundings(scene, palette);

        var armed = new ArmedCast(scene, m.Cast);
        var prisoner = ArmedCast.PrisonerTemplate(PrisonerHealth, PrisonerSpeed);
        armed.PrisonBreak("PrisonBreak", door, 0f, GateLine, WayOut, GivenTime, prisoner);
        for (int i = 0; i < Guards.Length; i++) armed.Guard($"Guard{i + 1}", Guards[i], 90f * i);

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbiencePrison);
    }

    private static void YardFurniture(Scene scene, Palette p)
    {
        PrisonGrounds.Court(scene, p, new Vector3(26f, 0f, 4f));
        foreach (var (x, z, yaw) in new[] { (-30f, -16f, 0f), (-26f, -16f, 0f), (-40f, 20f, 90f), (40f, -14f, 0f), (10f, 24f, 180f) })
            Props.Bench(scene, p, new Vector3(x, 0f, z), yaw);
        foreach (var (x, z) in new[] { (-46f, -36f), (46f, -36f), (-46f, 30f), (46f, 30f) })
            PrisonGrounds.Floodlight(scene, p, new Vector3(x, 0f, z), x < 0 ? 135f : -135f);
        foreach (var (x, z) in new[] { (-36f, -20f), (-35f, -18.6f), (38f, 32f) })
            Props.Crate(scene, p, new Vector3(x, 0f, z), 15f * x);
        Props.FireBarrel(scene, p, new Vector3(-14f, 0f, 30f));
    }

    private static void Surroundings(Scene scene, Palette p)
    {
        // The service road round the front, a parked van by the gate, the perimeter fence and the woods beyond the field.
        Ground.Street(scene, p, new Vector3(-160f, 0f, 60f), new Vector3(160f, 0f, 60f), 8f, 2f);
        Ground.Street(scene, p, new Vector3(-90f, 0f, -80f), new Vector3(-90f, 0f, 56f), 7f, 0f);
        var van = scene.CreateObject("PrisonVan", new Vector3(14f, 0f, 60f), Rotation.Euler(0f, 90f, 0f));
        Vehicles.BuildCar(van, new Color(0.85f, 0.85f, 0.82f), CarStyle.Police);
        for (float x = -150f; x < 150f; x += 6f)
            if (x < -80f || x > 80f) Props.Fence(scene, p, new Vector3(x + 3f, 0f, 104f), 0f, 6f, 2.6f);
        PrisonGrounds.TreeLine(scene, p, new Vector3(-120f, 0f, 124f), 34, 7.5f);
        PrisonGrounds.TreeLine(scene, p, new Vector3(-150f, 0f, -70f), 10, 9f);
        Buildings.Block(scene, p, new Vector3(-110f, 0f, -30f), 90f, new BuildingPlan(30f, 18f, 2, 1, 3.6f));
        Buildings.Block(scene, p, new Vector3(100f, 0f, -10f), -90f, new BuildingPlan(40f, 20f, 2, 0, 3.6f));
    }
}
