using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 2, the forecourt of a shopping mall. A gangster has come out of the mall's entrance with a hostage and
/// holds a pistol to her head, facing the police cordon across the forecourt: three patrol cars with their lights
/// flashing, a line of barriers, four officers, and six onlookers on the far sidewalk. The sniper lies on an office
/// block west of the mall's car park and sees the pair from the gangster's gun side. Any shot that does not kill
/// him at once costs the hostage: one clean head shot is the way to win with the free rifle.
/// </summary>
public static class Mission2Mall
{
    public const int Number = 2;
    public const int CriminalsToKill = 1;

    /// <summary>The gangster's feet, in front of the mall's doors; he faces the police (south).</summary>
    public static readonly Vector3 GangsterAt = new(0f, 0f, 30f);
    public const float GangsterYaw = 180f;

    public static readonly Vector3 PerchBlock = new(-88f, 0f, 30f);
    public static readonly Vector3 MallAt = new(0f, 0f, 56f);

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Mall;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, GangsterAt, new BuildingPlan(22f, 16f, 9, WallIndex: 1));
        var m = MissionScaffold.Begin(scene, Number, palette, perch, GangsterAt + new Vector3(0f, 1.7f, 0f), Vector3.Zero);

        Forecourt(scene, palette);
        Surroundings(scene, palette);
        HostageCast.Build(m.Cast, scene, GangsterAt, GangsterYaw);
        Cordon(scene, palette);
        Onlookers(m.Cast);

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    private static void Forecourt(Scene scene, Palette p)
    {
        Buildings.MallFront(scene, p, MallAt, 180f, width: 60f, depth: 30f, height: 12f);
        MallSide(scene, p);
        // Paving from the street to the mall's front, the car park west of it.
        Pieces.Visual(scene, "Forecourt", null, Vector3.Zero, Quaternion.Identity, MeshCache.Get($"Mall/Forecourt/{p.Name}", k =>
        {
            for (int x = -6; x < 6; x++)
                for (int z = 0; z < 6; z++)
                {
                    var c = (x + z) % 2 == 0 ? p.Sidewalk : Color.Lerp(p.Sidewalk, p.Trim, 0.2f);
                    k.FlatRect(new Vector3(x * 6f + 3f, 0.025f, 9f + z * 5.5f + 2.75f), new Vector2(6f, 5.5f), c);
                }
            k.FlatRect(new Vector3(-57f, 0.022f, 26f), new Vector2(42f, 36f), p.Road);
            for (float x = -75f; x <= -39f; x += 3f)
            {
                k.FlatRect(new Vector3(x, 0.03f, 14f), new Vector2(0.12f, 5f), p.Marking);
                k.FlatRect(new Vector3(x, 0.03f, 38f), new Vector2(0.12f, 5f), p.Marking);
            }
        }), isStatic: true).Tag = Pieces.GroundTag;
        Ground.Street(scene, p, new Vector3(-160f, 0f, 0f), new Vector3(160f, 0f, 0f), 10f, 3f);

        // Parked cars in the car park, low enough to shoot over; none on the sight line (z 30).
        var parked = new (float X, float Z, float Yaw, int Color)[]
        {
            (-72f, 14f, 0f, 1), (-66f, 14f, 180f, 3), (-51f, 14f, 0f, 5), (-45f, 14f, 0f, 0),
            (-69f, 38f, 180f, 2), (-57f, 38f, 0f, 6), (-48f, 38f, 180f, 4),
        };
        foreach (var (x, z, yaw, color) in parked)
        {
            var car = scene.CreateObject("ParkedCar", new Vector3(x, 0f, z), Rotation.Euler(0f, yaw, 0f));
            Vehicles.BuildCar(car, Vehicles.CarColors[color]);
        }

        foreach (float x in new[] { -24f, -12f, 12f, 24f })
        {
            Props.Lamp(scene, p, new Vector3(x, 0f, 22f), 0f);
            Props.Bench(scene, p, new Vector3(x + 3f, 0f, 38.5f), 180f);
        }
        foreach (float x in new[] { -30f, 30f, -18f, 18f })
            Props.Tree(scene, p, new Vector3(x, 0f, x is -18f or 18f ? 11f : 24f), 0.9f);
    }

    /// <summary>The mall's west wall, which the perch looks along: shop windows below, an upper gallery, a billboard.</summary>
    private static void MallSide(Scene scene, Palette p)
    {
        float x = MallAt.X - 30f - 0.06f;
        Pieces.Visual(scene, "MallSide", null, Vector3.Zero, Quaternion.Identity, MeshCache.Get($"Mall/Side/{p.Name}", k =>
        {
            for (float z = MallAt.Z - 12.5f; z <= MallAt.Z + 12.5f; z += 5f)
            {
                k.Box(new Vector3(x, 2.6f, z), new Vector3(0.1f, 3.6f, 4.2f), p.Window);
                k.Box(new Vector3(x, 8.2f, z), new Vector3(0.1f, 2.2f, 4.2f), Color.Lerp(p.Window, Color.White, 0.15f));
                k.Box(new Vector3(x - 0.05f, 6f, z + 2.5f), new Vector3(0.2f, 12f, 0.3f), p.Trim);
            }
            k.Box(new Vector3(x - 0.04f, 5.2f, MallAt.Z), new Vector3(0.12f, 0.5f, 30f), p.Trim);
            k.Box(new Vector3(x - 0.1f, 8.8f, MallAt.Z + 6f), new Vector3(0.1f, 4.5f, 11f), p.Accent);
            k.Box(new Vector3(x - 0.16f, 8.8f, MallAt.Z + 6f), new Vector3(0.05f, 3.2f, 9f), Color.Lerp(p.Accent, Color.White, 0.7f));
        }), isStatic: true);
    }

    private static void Surroundings(Scene scene, Palette p)
    {
        // South of the street, facing the mall; east of it an office block and a garage; the perch block's neighbours.
        Buildings.Block(scene, p, new Vector3(-50f, 0f, -22f), 0f, new BuildingPlan(28f, 14f, 6, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-15f, 0f, -24f), 0f, new BuildingPlan(30f, 16f, 8, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(22f, 0f, -22f), 0f, new BuildingPlan(26f, 14f, 5, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(60f, 0f, -24f), 0f, new BuildingPlan(32f, 16f, 10, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(55f, 0f, 40f), -90f, new BuildingPlan(30f, 18f, 7, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(58f, 0f, 78f), -90f, new BuildingPlan(26f, 16f, 11, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-88f, 0f, 62f), 90f, new BuildingPlan(26f, 16f, 6, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(-88f, 0f, 4f), 90f, new BuildingPlan(20f, 16f, 5, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(0f, 0f, 105f), 180f, new BuildingPlan(60f, 20f, 13, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(-50f, 0f, 100f), 180f, new BuildingPlan(28f, 18f, 9, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-60f, 0f, 132f), 180f, new BuildingPlan(34f, 18f, 15, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(35f, 0f, 130f), 180f, new BuildingPlan(30f, 18f, 17, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(95f, 0f, 110f), -90f, new BuildingPlan(30f, 18f, 12, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(110f, 0f, 30f), -90f, new BuildingPlan(34f, 18f, 14, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(105f, 0f, -30f), 0f, new BuildingPlan(28f, 16f, 9, WallIndex: 1));
        foreach (float x in new[] { -60f, -30f, 0f, 30f, 60f })
            Props.Lamp(scene, p, new Vector3(x, 0.15f, -6.2f), 180f);
    }

    /// <summary>Patrol cars nose to nose across the forecourt, barriers between them, officers behind.</summary>
    private static void Cordon(Scene scene, Palette p)
    {
        Police.Car(scene, "PoliceCar1", new Vector3(-11f, 0f, 15f), 70f, 0f);
        Police.Car(scene, "PoliceCar2", new Vector3(11f, 0f, 15f), -70f, 0.35f);
        Police.Car(scene, "PoliceCar3", new Vector3(24f, 0f, 4f), 95f, 0.7f);
        Police.Barriers(scene, p, new Vector3(-7f, 0f, 16.5f), new Vector3(7f, 0f, 16.5f));
        Police.Barriers(scene, p, new Vector3(-26f, 0f, 15f), new Vector3(-15f, 0f, 15f));
        Police.Officer(scene, "Police1", new Vector3(-12.5f, 0f, 12.5f), 10f);
        Police.Officer(scene, "Police2", new Vector3(-4f, 0f, 14.5f), -5f, speed: 1);
        Police.Officer(scene, "Police3", new Vector3(3.5f, 0f, 14.2f), 8f, 2);
        Police.Officer(scene, "Police4", new Vector3(12.8f, 0f, 12.3f), -15f);
    }

    /// <summary>Onlookers on the far sidewalk behind the cordon, watching the mall.</summary>
    private static void Onlookers(MissionCast cast)
    {
        var people = new (float X, float Z, float Yaw, int State)[]
        {
            (-14f, -6.4f, 10f, 1), (-9f, -6.8f, -20f, 2), (-8f, -5.9f, 160f, 2),
            (5f, -6.5f, 0f, 1), (10f, -6.2f, 30f, 2), (11f, -7.1f, -150f, 2),
        };
        for (int i = 0; i < people.Length; i++)
        {
            var (x, z, yaw, state) = people[i];
            cast.Civilian($"Civilian{i + 1}", new Vector3(x, 0.15f, z), yaw, state, i + 1);
        }
    }
}
