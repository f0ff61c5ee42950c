using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// The getaway cars and the people they carry: the pickup car with the man it collects, the drop-off car with the
/// group it lets out. Every route goes through <see cref="CarRoute"/>, so a car always reaches its points where they are.
/// </summary>
public static class GetawayCars
{
    /// <summary>A car body facing along <paramref name="yaw"/>; the getaway cars carry no traffic tag.</summary>
    public static SceneObject Body(Scene scene, string name, Vector3 at, float yaw, Color color, CarStyle style = CarStyle.Sedan)
    {
        var car = scene.CreateObject(name, at, Rotation.Euler(0f, yaw, 0f));
        Vehicles.BuildCar(car, color, style);
        return car;
    }

    /// <summary>Where the passenger gets in: beside the car's right rear door, in the car's frame.</summary>
    public static readonly Vector3 DoorOffset = new(1.25f, 0f, -0.6f);

    public const string DoorName = "Door";

    /// <summary>
    /// The pickup car at <paramref name="start"/> (facing its pickup point), the pickup point and the final point;
    /// it takes its passenger along (see <see cref="GetawayPassenger"/>).
    /// </summary>
    public static GangsterCar Pickup(Scene scene, string name, Vector3 start, Vector3 pickup, Vector3 final, Color color)
    {
        var route = CarRoute.Build(scene, name + "Route", start, pickup, final);
        var car = Body(scene, name, start, Routes.YawToward(start, pickup), color);
        var script = car.AddComponent<GangsterCar>();
        script.Waypoint1 = route.GetChild(0);
        script.Waypoint2 = route.GetChild(1);
        car.AddComponent<GetawayPassenger>();
        scene.CreateObject(DoorName, car.Transform).Transform.LocalPosition = DoorOffset;
        return script;
    }

    /// <summary>The man <paramref name="car"/> picks up, waiting at <paramref name="at"/>; he gets in by its door, wherever it stops.</summary>
    public static GangsterIntoCar Passenger(MissionCast cast, string name, Vector3 at, float yaw, Outfit outfit, GangsterCar car)
    {
        var man = cast.Character(name, at, yaw, outfit, defaultClip: CharacterClips.Walk);
        var script = man.AddComponent<GangsterIntoCar>();
        // The model and the man are one object: the clip player and the bones sit on the root, so a ragdoll takes his pose.
        script.manInChild = man;
        script.destination = car.Transform.Find(DoorName);
        return script;
    }
}
