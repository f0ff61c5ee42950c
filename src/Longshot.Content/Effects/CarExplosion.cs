using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>
/// A vehicle blowing up: a fireball and a shower of sparks thrown up and out, a flash that lights the surroundings
/// and fades, the bang, and black smoke that keeps rising from the wreck for a while; and the burnt look of the
/// wreck itself. The effect faces up (+Z of its object along world up).
/// </summary>
public static class CarExplosion
{
    public static readonly Color Fire = new(1f, 0.55f, 0.12f, 0.95f);
    public static readonly Color Smoke = new(0.12f, 0.11f, 0.1f, 0.6f);
    public static readonly Color Burnt = new(0.24f, 0.21f, 0.19f);

    /// <summary>Seconds the wreck keeps smoking.</summary>
    public const float SmokeTime = 25f;

    /// <summary>Seconds a puff of the smoke lives (the effect is done this long after the smoking stops).</summary>
    public const float SmokeLife = 4f;

    public static readonly ObjectTemplate Template = new("CarExplosion", Build);

    private static void Build(SceneObject o)
    {
        var scene = o.Scene;
        // A white-hot core inside orange flames inside dark red ones, each layer thrown out faster and living longer.
        Burst(o, 30, new Color(1f, 0.92f, 0.6f, 0.95f), size: 0.55f, speed: 3f, life: 0.45f, gravity: -0.1f, spread: 120f, drag: 2.5f);
        var flames = scene.CreateObject("Flames", o.Transform);
        Burst(flames, 45, Fire, size: 0.8f, speed: 6f, life: 0.8f, gravity: -0.15f, spread: 100f, drag: 2.2f);
        var outer = scene.CreateObject("OuterFlames", o.Transform);
        Burst(outer, 30, new Color(0.75f, 0.2f, 0.05f, 0.85f), size: 0.9f, speed: 8f, life: 1.1f, gravity: -0.1f, spread: 90f, drag: 2f);
        var sparks = scene.CreateObject("Sparks", o.Transform);
        Burst(sparks, 50, new Color(1f, 0.85f, 0.45f), size: 0.07f, speed: 14f, life: 1.4f, gravity: 1f, spread: 80f, drag: 0.4f);
        var puff = scene.CreateObject("Puff", o.Transform);
        Burst(puff, 60, Smoke, size: 1.2f, speed: 3.5f, life: 3f, gravity: -0.12f, spread: 75f, drag: 1.2f);
        var smoulder = scene.CreateObject("Smoke", o.Transform);
        var plume = Burst(smoulder, 0, Smoke, size: 1f, speed: 1.6f, life: SmokeLife, gravity: -0.18f, spread: 20f, drag: 0.6f);
        plume.Capacity = 80;
        smoulder.AddComponent<Smoulder>().Duration = SmokeTime;

        var light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 6f;
        light.Range = 45f;
        o.AddComponent<FlashFade>().LightTime = 1.2f;
        SoundSources.Add(o, SoundNames.Explosion, playOnCreate: true);
    }

    /// <summary>Turns every renderer below <paramref name="wreck"/> to burnt metal.</summary>
    public static void Char(SceneObject wreck)
    {
        foreach (var r in wreck.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Material is not null) r.Material = new Material(Burnt) { Texture = r.Material.Texture };
    }

    private static ParticleBurst Burst(SceneObject o, int count, Color color, float size, float speed, float life, float gravity, float spread, float drag)
    {
        var b = o.AddComponent<ParticleBurst>();
        b.Color = color;
        b.Size = size;
        b.Speed = speed;
        b.Lifetime = life;
        b.Gravity = gravity;
        b.Spread = spread;
        b.Drag = drag;
        b.Capacity = Math.Max(1, count);
        b.EmitOnCreate = count;
        return b;
    }
}
