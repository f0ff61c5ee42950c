using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>The flashing blue and red lamps over a police car's light bar.</summary>
public static class PoliceLights
{
    public static readonly Color Blue = new(0.25f, 0.45f, 1f), Red = new(1f, 0.15f, 0.12f);

    /// <summary>Adds the lit lamps to a car built with <see cref="CarStyle.Police"/>; they take turns every <paramref name="period"/> seconds.</summary>
    public static Blinker Add(SceneObject car, float phase = 0f, float period = 0.6f)
    {
        var scene = car.Scene;
        // The bar sits on the roof of the sedan body (see the car's mesh).
        const float wheelR = 0.33f, bodyH = 0.75f, cabinH = 0.65f;
        float y = wheelR * 0.9f + bodyH + cabinH + 0.12f;
        var lamp = MeshCache.Get("PoliceLamp", k => k.Box(Vector3.Zero, new Vector3(0.58f, 0.17f, 0.28f), Color.White));
        var blue = Pieces.Visual(scene, "LampBlue", car.Transform, new Vector3(-0.3f, y, -0.1f), Quaternion.Identity, lamp, false, Materials.Glow(Blue));
        var red = Pieces.Visual(scene, "LampRed", car.Transform, new Vector3(0.3f, y, -0.1f), Quaternion.Identity, lamp, false, Materials.Glow(Red));
        var blinker = car.AddComponent<Blinker>();
        blinker.First = blue.GetComponent<MeshRenderer>();
        blinker.Second = red.GetComponent<MeshRenderer>();
        blinker.Phase = phase;
        blinker.Period = period;
        return blinker;
    }
}
