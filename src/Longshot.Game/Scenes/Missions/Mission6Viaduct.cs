using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 6, a hijacked train on a viaduct. A railway crosses a river valley on a 12 m viaduct from ridge to ridge;
/// a service road runs north along its east side. The sniper is on the tallest block of a small town to the east.
/// The hijacked train creeps to a halt on the viaduct, sounding its horn; two terrorists stand guard on its carriage
/// roofs, two gunmen walk the deck to and fro, and one at the locomotive picks up a gun and throws it to a comrade.
/// An armed SUV drives north along the service road to get away; destroyed, it lets out two more gunmen.
/// </summary>
public static class Mission6Viaduct
{
    public const int Number = 6;
    public const int CriminalsToKill = 7;

    public const float DeckHeight = 12f;
    public const float ViaductLength = 280f;
    public static readonly Vector3 ViaductCentre = new(0f, 0f, 100f);
    public const float RoadX = 12f;

    public static readonly Vector3 PerchBlock = new(112f, 0f, 96f);
    public static readonly BuildingPlan PerchPlan = new(20f, 16f, 10, WallIndex: 1);

    // The train: nose north, creeping 10 m in 6 s to its stop with the nose at z 160.
    public const int TrainCarriages = 3;
    public const float TrainStopZ = 160f;
    public const float TrainCreep = 10f, TrainCreepSeconds = 6f;
    public const float RailHeight = DeckHeight + 0.2f;

    /// <summary>Top of a carriage's roof above the rails.</summary>
    public const float RoofAboveRails = 4.1f;

    // The gunmen on the deck: one on the east walkway beside the train, one on the empty track south of it.
    public const float WalkwayX = 2.8f;
    public static readonly Vector3[] EastWalkway = { new(WalkwayX, DeckHeight, 96f), new(WalkwayX, DeckHeight, 150f) };
    public static readonly Vector3[] SouthDeck = { new(0.8f, DeckHeight, 22f), new(0.8f, DeckHeight, 74f) };
    public const float GunmanSpeed = 2f, GunmanWait = 4f, GunmanShootingTime = 10f;

    /// <summary>Seconds the thrower stands before he bends down for the gun.</summary>
    public const float ThrowerWait = 8f;

    public static readonly Vector3 ThrowerAt = new(-0.6f, DeckHeight, TrainStopZ + 6f);

    // The armed car: north up the service road at 5 m/s, from z 20 through z 100 to its escape at z 185 (33 s). The
    // world's origin lies south-west of the road, so the car's distance from it grows all the way: each point is
    // met where the car gets there. Three hits of the weakest rifle wreck it.
    public static readonly Vector3 CarStart = new(RoadX + 1.8f, 0f, 20f);
    public static readonly Vector3 CarThrough = new(RoadX + 1.8f, 0f, 100f);
    public static readonly Vector3 CarEscape = new(RoadX + 1.8f, 0f, 185f);
    public const int CarHp = 150;
    public const float CarGunmenShootingTime = 10f;

    /// <summary>Where its two gunmen land when the car is wrecked, in the car's frame: both by its right-hand doors.</summary>
    public static readonly Vector3[] CarExits = { new(1.9f, 0f, 1.1f), new(2.1f, 0f, -1.3f) };

    /// <summary>Where a marksman puts his shots on the car: the middle of its cabin.</summary>
    public const string CarAimPoint = "Cabin";

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Viaduct;
        var target = new Vector3(0f, DeckHeight, 100f);
        var perch = MissionScaffold.PerchBuilding(scene, palette, PerchBlock, target, PerchPlan);
        var m = MissionScaffold.Begin(scene, Number, palette, perch, target + new Vector3(6f, -2f, 0f), Vector3.Zero);

        Sites.Viaduct(scene, palette, ViaductCentre, 0f, ViaductLength, DeckHeight);
        Countryside(scene, palette);
        Town(scene, palette);

        var train = SetPieceCast.Train(scene, "Train", new Vector3(0f, RailHeight, TrainStopZ - TrainCreep), 0f, new Color(0.62f, 0.14f, 0.12f),
            TrainCarriages, new TrainRun(TrainCreep, TrainCreepSeconds, Repeat: false));

        var armed = new ArmedCast(scene, m.Cast);
        // Guards on the roofs of the first and the last carriage: they ride the train to its stop.
        OnRoof(armed.StandingEnemy("Standing1", RoofPoint(train, 1, 4f), 100f).SceneObject, train, 1);
        OnRoof(armed.StandingEnemy("Standing2", RoofPoint(train, 3, -3f), 70f).SceneObject, train, 3);
        armed.Gunman("Gunman1", EastWalkway[0], 0f, new Patrol(EastWalkway, Loop: false, GunmanSpeed, GunmanWait), GunmanShootingTime);
        armed.Gunman("Gunman2", SouthDeck[0], 0f, new Patrol(SouthDeck, Loop: false, GunmanSpeed, GunmanWait), GunmanShootingTime);
        SetPieceCast.Thrower(scene, "Thrower", ThrowerAt, 180f, Outfits.Terrorist, ThrowerWait);

        var car = GetawayCars.ArmedCar(scene, "ArmedCar", CarStart, CarThrough, CarEscape, ArmedCast.GunmanTemplate("CarGunman"), CarHp,
            CarGunmenShootingTime);
        car.SceneObject.AddComponent<ArmedCarWreck>();
        // Both jump out on the town side (the car's right), where the sniper can see them, not behind the wreck.
        for (int i = 0; i < car.gangsterPoints.Count && i < CarExits.Length; i++) car.gangsterPoints[i]!.LocalPosition = CarExits[i];
        scene.CreateObject(CarAimPoint, car.Transform).Transform.LocalPosition = new Vector3(0f, 1.1f, -0.1f);

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    /// <summary>A point on the roof of carriage <paramref name="carriage"/> (0 = locomotive), <paramref name="along"/>
    /// metres ahead of its middle, where the train will stop.</summary>
    private static Vector3 RoofPoint(Longshot.Game.Actors.TrainScript train, int carriage, float along)
    {
        float middle = -carriage * TrainSet.CarPitch - 9f + along;
        return train.Transform.Position + new Vector3(0f, RoofAboveRails, middle);
    }

    /// <summary>
    /// Puts a character on a carriage so he rides with it. His hit zones are told whose health they take from (they
    /// would look for it on the root of the hierarchy, now the train).
    /// </summary>
    private static void OnRoof(SceneObject man, Longshot.Game.Actors.TrainScript train, int carriage)
    {
        var car = train.Transform.Find(carriage == 0 ? "Locomotive" : "Carriage" + carriage) ?? train.Transform;
        man.Transform.SetParent(car, keepWorld: true);
        var health = man.GetComponent<DamageManager>();
        foreach (var zone in man.GetComponentsInChildren<Qv_BulletHiter>(includeInactive: true))
        {
            zone.RootObject = man;
            if (zone is DamageZone damage) damage.damageManage = health;
        }
    }

    private static void Countryside(Scene scene, Palette p)
    {
        // The ridges the line runs onto, a gap in the east ones for the service road.
        foreach (float z in new[] { -34f, 234f })
        {
            Valley.Ridge(scene, p, new Vector3(-38f, 0f, z), 0f, new Vector3(90f, DeckHeight - 0.1f, 70f));
            Valley.Ridge(scene, p, new Vector3(52f, 0f, z), 0f, new Vector3(68f, DeckHeight - 0.1f, 70f));
        }
        Ground.Street(scene, p, new Vector3(RoadX, 0f, -60f), new Vector3(RoadX, 0f, 260f), 7f, 1.5f);
        Valley.River(scene, p, new Vector3(-24f, 0f, -120f), new Vector3(-30f, 0f, 320f), 12f);
        int n = 0;
        foreach (var (x, z, w, d) in new[] { (34f, 40f, 30f, 50f), (34f, 105f, 30f, 60f), (34f, 170f, 30f, 50f), (-60f, 60f, 40f, 70f), (-60f, 150f, 40f, 60f) })
            Valley.Field(scene, p, new Vector3(x, 0f, z), 0f, new Vector2(w, d), n++);
        // No tree on the town side of the road where the car can be wrecked: the sniper must see its crew get out.
        foreach (var (x, z) in new[] { (20f, 4f), (22f, 198f), (-12f, 30f), (-16f, 70f), (-14f, 120f), (-13f, 150f), (-11f, 180f), (-40f, 100f), (60f, 140f), (62f, 60f) })
            Props.Tree(scene, p, new Vector3(x, 0f, z), 1.3f);
    }

    private static void Town(Scene scene, Palette p)
    {
        Ground.Street(scene, p, new Vector3(96f, 0f, 20f), new Vector3(96f, 0f, 180f), 8f, 2f);
        Buildings.Block(scene, p, new Vector3(112f, 0f, 60f), -90f, new BuildingPlan(22f, 14f, 6, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(112f, 0f, 132f), -90f, new BuildingPlan(24f, 14f, 7, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(80f, 0f, 40f), 90f, new BuildingPlan(18f, 12f, 3, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(80f, 0f, 160f), 90f, new BuildingPlan(20f, 12f, 4, WallIndex: 1));
        Buildings.Block(scene, p, new Vector3(140f, 0f, 100f), -90f, new BuildingPlan(26f, 16f, 12, WallIndex: 0));
        Buildings.Block(scene, p, new Vector3(136f, 0f, 30f), -90f, new BuildingPlan(24f, 14f, 8, WallIndex: 1));
    }
}
