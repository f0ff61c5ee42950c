using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 5, a train station under a daytime attack. The station runs north–south: three platforms, two tracks
/// and a roof over the middle platform; a tunnel at each end. The sniper is on an office block across the street to
/// the east, looking over a row of low shops.
/// Two gunmen patrol the platform roof, one round its edge and one up and down its middle. A helicopter comes up
/// from the south over the east platform and drops three parachutists, who sink onto it: each must be shot before
/// he lands. A commuter train runs through the station from tunnel to tunnel again and again, sounding its horn as
/// it sets off; eight people wait on the platforms and a news drone circles the station.
/// </summary>
public static class Mission5Station
{
    public const int Number = 5;
    public const int CriminalsToKill = 5;

    public static readonly Vector3 PerchBlock = new(104f, 0f, -34f);
    public static readonly BuildingPlan PerchPlan = new(20f, 16f, 9, WallIndex: 1);
    public const float PlatformLength = 120f;

    /// <summary>Tunnel mouths, north and south of the platforms' ends.</summary>
    public const float TunnelMouth = 98f;

    // The train: west track, nose just inside the south tunnel, through to the north one, again and again.
    public const float TrainTrackX = -4f;
    public const int TrainCarriages = 3;
    public static float TrainStart => -TunnelMouth - 6f;
    public static float TrainDistance => 2f * TunnelMouth + 12f + TrainSet.Length(TrainCarriages);
    public const float TrainSeconds = 28f;
    public const float TrainPause = 6f;

    // The helicopter: creeping north at 50 m over the east platform, 0.02 m a frame (1.2 m/s at 60 frames a second);
    // drops at z −42, −36 and −30. Its flight counts frames, so every slow-motion frame of the bullet camera takes
    // it further in game time: a slow crawl keeps the drops over the platform however long the player watches.
    public const float HelicopterHeight = 50f;
    public const float PlatformEastX = 8f;
    public const int Parachutists = 3;
    public const float DropDelay = 15f;
    public const float DropInterval = 5f;
    public const float HelicopterSpeedPerFrame = 0.02f;
    public const float FirstDropZ = -42f;
    public static float HelicopterStartZ => FirstDropZ - DropDelay * 60f * HelicopterSpeedPerFrame;

    // The gunmen on the platform roof (its top is 5.35 m up): one round its edge, one up and down its middle.
    public const float RoofTop = 5.35f;
    public static readonly Vector3[] RoofLoop =
    {
        new(-2.6f, RoofTop, -30f), new(-2.6f, RoofTop, 30f), new(2.6f, RoofTop, 30f), new(2.6f, RoofTop, -30f),
    };
    public static readonly Vector3[] RoofLine = { new(0.4f, RoofTop, 20f), new(0.4f, RoofTop, -32f) };
    public const float GunmanSpeed = 2f;
    public const float GunmanWait = 4f;
    public const float GunmanShootingTime = 10f;

    // The news drone: circling the station 22 m up, 55 m out.
    public const float DroneRadius = 55f, DroneHeight = 22f, DroneSpeed = 7f;

    public static readonly Vector3 Wind = new(0.4f, 0f, 0.2f);

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Station;
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, new Vector3(0f, 0f, -5f), PerchPlan);
        var m = MissionScaffold.Begin(scene, Number, palette, perch, new Vector3(4f, 3f, -8f), Wind);

        Sites.Station(scene, palette, Vector3.Zero, 0f, PlatformLength);
        Surroundings(scene, palette);
        StationProps(scene, palette);

        SetPieceCast.Train(scene, "Train", new Vector3(TrainTrackX, 0.3f, TrainStart), 0f, new Color(0.15f, 0.35f, 0.65f), TrainCarriages,
            new TrainRun(TrainDistance, TrainSeconds, Repeat: true, Pause: TrainPause));
        var jumper = SetPieceCast.ParachutistTemplate("Parachutist", Outfits.Terrorist);
        var heliStart = new Vector3(PlatformEastX, HelicopterHeight, HelicopterStartZ) - DropHelicopter.SpawnPointOffset with { Y = 0f, X = 0f };
        SetPieceCast.Helicopter(scene, "Helicopter", heliStart, 0f, jumper,
            new HelicopterDrop(Parachutists, DropDelay, DropInterval, HelicopterSpeedPerFrame));

        var armed = new ArmedCast(scene, m.Cast);
        armed.Gunman("Gunman1", RoofLoop[0], 0f, new Patrol(RoofLoop, Loop: true, GunmanSpeed, GunmanWait), GunmanShootingTime);
        armed.Gunman("Gunman2", RoofLine[0], 0f, new Patrol(RoofLine, Loop: false, GunmanSpeed, GunmanWait), GunmanShootingTime);

        var centre = scene.CreateObject("StationCentre", new Vector3(0f, 6f, 0f), Quaternion.Identity);
        var drone = scene.CreateObject("Drone", new Vector3(DroneRadius, DroneHeight, 0f), Quaternion.Identity);
        Vehicles.BuildDrone(drone);
        ArmedCast.Circle(drone, centre.Transform, DroneSpeed);

        People(m.Cast);
        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceStation);
    }

    /// <summary>(name, x, z, yaw, state 1 idle / 2 talk / 3 walk): waiting on the west and middle platforms, one at the
    /// south end of the east one, clear of where the jumpers come down. Everyone faces along the platforms and a pair
    /// talks a little apart, so a panic sends them running along the platforms past each other (and past the roof's
    /// pillars down the middle one) instead of into each other and over the edge into the train's way.</summary>
    public static readonly (string Name, float X, float Z, float Yaw, int State)[] Crowd =
    {
        ("Civilian1", -8.2f, -12f, 0f, 2),
        ("Civilian2", -7.4f, -10.9f, 180f, 2),
        ("Civilian3", -7.8f, 18f, 180f, 1),
        ("Civilian4", -1.2f, -22f, 0f, 1),
        ("Civilian5", 1.3f, 4f, 180f, 2),
        ("Civilian6", 0.6f, 2.9f, 0f, 2),
        ("Civilian7", 7.8f, -52f, 180f, 1),
        ("Civilian8", -8.7f, -40f, 0f, 3),
    };

    private static void People(MissionCast cast)
    {
        for (int i = 0; i < Crowd.Length; i++)
        {
            var (name, x, z, yaw, state) = Crowd[i];
            cast.Civilian(name, new Vector3(x, 1f, z), yaw, state, i, speed: 1);
        }
    }

    private static void Surroundings(Scene scene, Palette p)
    {
        TunnelPortal.Build(scene, p, new Vector3(0f, 0f, TunnelMouth), 180f);
        TunnelPortal.Build(scene, p, new Vector3(0f, 0f, -TunnelMouth), 0f);
        // The town: a street east of the station, low shops across it (the sniper looks over them), offices around.
        Ground.Street(scene, p, new Vector3(30f, 0f, -110f), new Vector3(30f, 0f, 110f), 9f, 3f);
        for (int i = 0; i < 5; i++)
            Buildings.Block(scene, p, new Vector3(44f, 0f, -44f + 20f * i), -90f, new BuildingPlan(16f, 10f, 2, WallIndex: i, RoofDetails: false));
        Buildings.Block(scene, p, new Vector3(72f, 0f, 66f), -90f, new BuildingPlan(26f, 16f, 10, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(104f, 0f, 30f), -90f, new BuildingPlan(24f, 18f, 13, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(76f, 0f, -96f), -90f, new BuildingPlan(28f, 16f, 8, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(-48f, 0f, -30f), 90f, new BuildingPlan(28f, 16f, 10, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(-52f, 0f, 25f), 90f, new BuildingPlan(24f, 16f, 12, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(-50f, 0f, 70f), 90f, new BuildingPlan(20f, 14f, 7, WallIndex: 2));
        Buildings.Block(scene, p, new Vector3(-46f, 0f, -78f), 90f, new BuildingPlan(22f, 14f, 6, WallIndex: 0));
        foreach (var (x, z) in new[] { (23f, -40f), (23f, -10f), (23f, 20f), (23f, 50f), (23f, -70f), (23f, 80f) })
            Props.Tree(scene, p, new Vector3(x, 0f, z));
    }

    private static void StationProps(Scene scene, Palette p)
    {
        // Lamps along the outer edge of the side platforms, arms over the platform; benches down the middle.
        foreach (float side in new[] { -1f, 1f })
            for (float z = -50f; z <= 50f; z += 20f)
            {
                Props.Lamp(scene, p, new Vector3(side * 9.6f, 1f, z + 5f), side < 0 ? 90f : -90f);
                Props.Bench(scene, p, new Vector3(side * 9.4f, 1f, z - 4f), side < 0 ? 90f : -90f);
            }
    }
}
