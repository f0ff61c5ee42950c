using System.Numerics;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>Background traffic on a straight road: its waypoints (each facing the next) and a spawner with a few car colours.</summary>
public static class Traffic
{

    /// <summary>Cars tagged "AICar" with their wheels hooked up to the driving script.</summary>
    public static ObjectTemplate[] CarTemplates(int count = 4)
    {
        var cars = new ObjectTemplate[count];
        for (int i = 0; i < count; i++)
            cars[i] = Vehicles.CarTemplate($"TrafficCar{i}", Vehicles.CarColors[i % Vehicles.CarColors.Length], CarStyle.Sedan, o =>
            {
                o.Tag = Tags.AICar;
                var car = o.AddComponent<AICarScript>();
                car.FL = o.Transform.Find(Vehicles.FrontLeft);
                car.FR = o.Transform.Find(Vehicles.FrontRight);
                car.RL = o.Transform.Find(Vehicles.RearLeft);
                car.RR = o.Transform.Find(Vehicles.RearRight);
            });
        return cars;
    }

    /// <summary>A road from the first point to the last (index order = the "up" direction) with its spawner.</summary>
    public static AICarSprawner Road(Scene scene, string name, ObjectTemplate[] cars, params Vector3[] points)
    {
        var road = scene.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
        {
            var ahead = i + 1 < points.Length ? points[i + 1] - points[i] : points[i] - points[i - 1];
            float yaw = Routes.YawToward(Vector3.Zero, ahead);
            scene.CreateObject($"{name}Point{i}", points[i], Rotation.Euler(0f, yaw, 0f), road.Transform);
        }
        var spawner = road.AddComponent<AICarSprawner>();
        spawner.waypoints = road;
        spawner.AICars = cars;
        return spawner;
    }
}
