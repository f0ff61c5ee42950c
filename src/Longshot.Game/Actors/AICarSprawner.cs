using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Actors;

/// <summary>Background traffic: every 2 seconds, while fewer than 5 cars tagged "AICar" exist, a car enters at one end of the road.</summary>
public sealed class AICarSprawner : ScriptComponent
{
    public const float SpawnInterval = 2f;
    public const int MaxCars = 5;

    public SceneObject? waypoints;
    public ObjectTemplate?[] AICars = Array.Empty<ObjectTemplate?>();
    public float timer;

    public override void OnCreate() => timer = SpawnInterval;

    public override void OnFrame()
    {
        timer -= Clock.FrameTime;
        if (timer > 0f) return;
        if (Scene.CountWithTag(Tags.AICar) < MaxCars) SprawnCar();
        timer = SpawnInterval;
    }

    public void SprawnCar()
    {
        int a = Random.Range(0, 2);
        if (AICars is null || AICars.Length == 0 || SceneObject.IsGone(waypoints)) return;
        var road = waypoints!.Transform;
        if (road.ChildCount == 0) return;
        var template = AICars[Random.Range(0, AICars.Length)];
        var entry = road.GetChild(a == 0 ? 0 : road.ChildCount - 1);
        var car = Scene.Create(template, entry.Position, entry.Rotation);
        var script = car?.GetComponent<AICarScript>();
        if (script is null) return;
        script.waypoints = road;
        // The car heads for waypoint 0 or 1, whichever end it entered at.
        script.currentWaypoint = a;
    }
}
