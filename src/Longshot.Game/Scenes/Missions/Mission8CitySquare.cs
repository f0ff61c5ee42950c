using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 8, a city square under attack. Two gunmen stand on the balcony of the building across the square, calm
/// until the first shot; a man in black runs up the square's west side for the gap behind it; a dark car comes up
/// the avenue from the south and lets out a group of four gunmen, who walk together across the square to the east
/// building's door. Twelve people are about the square and traffic passes on the road to the east. The sniper lies
/// on a block south-west of the square. The first shot alarms the gunmen, who then have twelve seconds.
/// </summary>
public static class Mission8CitySquare
{
    public const int Number = 8;

    /// <summary>The group (one health), the runner and the two gunmen.</summary>
    public const int CriminalsToKill = 4;

    public const float GunmanShootingTime = 12f;
    public const float RunnerSpeed = 3.5f;

    public static readonly Vector3 SquareCenter = new(0f, 0f, 95f);
    public const float SquareSize = 60f;

    /// <summary>The drop-off car starts up the avenue at the scene origin's side and stops short of the monument.</summary>
    public static readonly Vector3 CarStart = new(0f, 0f, 4f);
    public static readonly Vector3[] CarChain = { new(0f, 0f, 62f), new(3f, 0f, 78f) };

    /// <summary>The group walks to the east building's door.</summary>
    public static readonly Vector3 GroupDestination = new(31f, 0f, 95f);

    /// <summary>The runner's start on the square's west side; he runs due north through the gap behind the west building.</summary>
    public static readonly Vector3 RunnerStart = new(-24f, 0f, 68f);

    public static readonly Vector3 ExitAt = new(-24f, 1.5f, 152f);
    public static readonly Vector3 PerchBlock = new(-42f, 0f, 18f);

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Square;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, SquareCenter, new BuildingPlan(22f, 16f, 9, WallIndex: 0));
        var m = MissionScaffold.Begin(scene, Number, palette, perch, SquareCenter + new Vector3(0f, 4f, 0f), Vector3.Zero);

        var square = Sites.CitySquare(scene, palette, SquareCenter, SquareSize);
        Streets(scene, palette);
        Backdrop(scene, palette);

        var cast = m.Cast;
        var armed = new ArmedCast(scene, cast);
        var balcony = Sites.Marker(square, Buildings.BalconyName)!.Position;
        armed.Gunman("Gunman1", balcony + new Vector3(-4f, 0f, 0f), 180f, shootingTime: GunmanShootingTime);
        armed.Gunman("Gunman2", balcony + new Vector3(4f, 0f, 0f), 180f, shootingTime: GunmanShootingTime);

        var runner = cast.Character("Runner", RunnerStart, 0f, Outfits.Terrorist, Tags.Enemy, Longshot.Content.Animation.CharacterClips.VurdoRun);
        runner.AddComponent<EnemyRunningAway>().speed = RunnerSpeed;
        MissionScaffold.ExitVolume(scene, "SquareExit", ExitAt, new Vector3(10f, 3f, 3f));

        GetawayCars.DropOff(cast, scene, "DropOffCar", CarStart, CarChain, "Group", GroupDestination, Outfits.Terrorist, new Color(0.12f, 0.12f, 0.13f));

        Crowd(cast);
        var cars = Traffic.CarTemplates();
        Traffic.Road(scene, "EastRoadTraffic", cars, new Vector3(52f, 0f, -120f), new Vector3(52f, 0f, -20f), new Vector3(52f, 0f, 80f),
            new Vector3(52f, 0f, 220f));

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    private static void Streets(Scene scene, Palette p)
    {
        // The avenue the car comes up, the road east of the square, a street across the south side.
        Ground.Street(scene, p, new Vector3(0f, 0f, -60f), new Vector3(0f, 0f, 64f), 10f, 3f);
        Ground.Street(scene, p, new Vector3(52f, 0f, -130f), new Vector3(52f, 0f, 230f), 10f, 3f);
        Ground.Street(scene, p, new Vector3(-120f, 0f, 52f), new Vector3(-8f, 0f, 52f), 8f, 3f);
        Ground.Street(scene, p, new Vector3(8f, 0f, 52f), new Vector3(44f, 0f, 52f), 8f, 3f);
    }

    /// <summary>Blocks round the square and along the avenue, clear of the sight lines from the perch.</summary>
    private static void Backdrop(Scene scene, Palette p)
    {
        Buildings.Block(scene, p, new Vector3(20f, 0f, 28f), -90f, new BuildingPlan(30f, 16f, 5, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-20f, 0f, -10f), 90f, new BuildingPlan(20f, 14f, 6, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(-70f, 0f, 20f), 90f, new BuildingPlan(26f, 16f, 11, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-70f, 0f, 95f), 90f, new BuildingPlan(30f, 16f, 8, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(30f, 0f, 160f), 180f, new BuildingPlan(40f, 18f, 12, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-45f, 0f, 165f), 180f, new BuildingPlan(26f, 18f, 14, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(78f, 0f, 95f), -90f, new BuildingPlan(34f, 18f, 10, WallIndex: 3));
        Buildings.Block(scene, p, new Vector3(78f, 0f, 30f), -90f, new BuildingPlan(30f, 18f, 7, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(78f, 0f, 150f), -90f, new BuildingPlan(28f, 18f, 13, WallIndex: 0));
        foreach (float z in new[] { -40f, -15f, 10f, 35f })
        {
            Props.Lamp(scene, p, new Vector3(-6.2f, 0.15f, z), 90f, p.LitWindows > 0.3f);
            Props.Lamp(scene, p, new Vector3(6.2f, 0.15f, z + 12f), -90f, p.LitWindows > 0.3f);
        }
    }

    /// <summary>Twelve people about the square, none in the runner's lane up its west side.</summary>
    private static void Crowd(MissionCast cast)
    {
        var people = new (float X, float Z, float Yaw, int State)[]
        {
            (-8f, 72f, 30f, 2), (-7f, 73.2f, 210f, 2), (12f, 70f, 0f, 1), (18f, 86f, 250f, 3),
            (-12f, 102f, 120f, 3), (9f, 110f, 180f, 1), (14f, 112f, 200f, 2), (15.2f, 111f, 20f, 2),
            (-5f, 118f, 90f, 1), (22f, 100f, 300f, 1), (-14f, 88f, 60f, 2), (-13f, 89.2f, 240f, 2),
        };
        for (int i = 0; i < people.Length; i++)
        {
            var (x, z, yaw, state) = people[i];
            cast.Civilian($"Civilian{i + 1}", new Vector3(x, 0.05f, z), yaw, state, i, speed: 1);
        }
    }
}
