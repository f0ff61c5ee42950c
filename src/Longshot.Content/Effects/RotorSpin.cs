using System.Numerics;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Turns a helicopter's "MainRotor" and "TailRotor" about their own forward axes (degrees per second of game time).</summary>
public sealed class RotorSpin : ScriptComponent
{
    public float MainDegreesPerSecond = 1500f;
    public float TailDegreesPerSecond = 2200f;

    private Transform? main, tail;

    public override void OnCreate()
    {
        main = Transform.Find(Vehicles.MainRotor);
        tail = Transform.Find(Vehicles.TailRotor);
    }

    public override void OnFrame()
    {
        float dt = Runtime.Clock.FrameTime;
        main?.Rotate(Vector3.UnitZ, MainDegreesPerSecond * dt, Space.Self);
        tail?.Rotate(Vector3.UnitZ, TailDegreesPerSecond * dt, Space.Self);
    }
}
