using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>
/// Impact and surface effects as object templates: the dust puff on concrete, the blood puff on bodies, sparks on
/// metal and the bullet mark left on a surface. The impact effects burst along their forward axis (the bullet
/// points it along the hit normal) when created; the mark faces back along its forward axis, towards the shooter.
/// </summary>
public static class EffectTemplates
{
    public static readonly ObjectTemplate DustPuff = new("DustPuff", o => AddDustPuff(o));
    public static readonly ObjectTemplate BloodPuff = new("BloodPuff", o => AddBloodPuff(o));
    public static readonly ObjectTemplate Sparks = new("Sparks", o => AddSparks(o));
    public static readonly ObjectTemplate SurfaceMark = new("SurfaceMark", AddSurfaceMark);

    /// <summary>A faint glowing streak trailing behind a bullet that carries it (it points back along −Z).</summary>
    public static readonly ObjectTemplate BulletTrail = new("BulletTrail", AddBulletTrail);

    public static ParticleBurst AddDustPuff(SceneObject obj, float scale = 1f) => Burst(obj, 14, new Color(0.72f, 0.66f, 0.56f, 0.85f),
        size: 0.25f * scale, speed: 1.8f * scale, life: 1.1f, gravity: 0.05f, spread: 55f, drag: 2.5f);

    public static ParticleBurst AddBloodPuff(SceneObject obj, float scale = 1f) => Burst(obj, 16, new Color(0.6f, 0.03f, 0.03f, 0.95f),
        size: 0.12f * scale, speed: 1.6f * scale, life: 0.6f, gravity: 0.6f, spread: 70f, drag: 2f);

    public static ParticleBurst AddSparks(SceneObject obj, float scale = 1f) => Burst(obj, 18, new Color(1f, 0.85f, 0.4f),
        size: 0.04f * scale, speed: 5f * scale, life: 0.35f, gravity: 0.8f, spread: 60f, drag: 0.5f);

    private static ParticleBurst Burst(SceneObject obj, int count, Color color, float size, float speed, float life, float gravity, float spread, float drag)
    {
        var b = obj.AddComponent<ParticleBurst>();
        b.Color = color;
        b.Size = size;
        b.Speed = speed;
        b.Lifetime = life;
        b.Gravity = gravity;
        b.Spread = spread;
        b.Drag = drag;
        b.Capacity = count;
        b.EmitOnCreate = count;
        return b;
    }

    public static void AddBulletTrail(SceneObject obj)
    {
        var mesh = MeshCache.Get("Effects/Trail", k =>
        {
            var c = new Color(1f, 0.95f, 0.8f, 0.35f);
            k.Quad(new Vector3(-0.006f, 0, 0), new Vector3(0.006f, 0, 0), new Vector3(0.002f, 0, -1.6f), new Vector3(-0.002f, 0, -1.6f), c, default);
            k.Quad(new Vector3(0, -0.006f, 0), new Vector3(0, -0.002f, -1.6f), new Vector3(0, 0.002f, -1.6f), new Vector3(0, 0.006f, 0), c, default);
        });
        var material = Materials.Glow(Color.White);
        material.Transparent = true;
        Pieces.AddRenderer(obj, mesh, isStatic: false, material);
    }

    /// <summary>A dark bullet hole with a pale rim, a disc facing −Z just off the surface.</summary>
    public static void AddSurfaceMark(SceneObject obj)
    {
        var mesh = MeshCache.Get("Effects/Mark", k =>
        {
            k.With(new Vector3(0, 0, -0.01f), Rotation.Euler(-90, 0, 0), m => m.Disc(Vector3.Zero, 0.07f, 8, new Color(0.55f, 0.52f, 0.48f)));
            k.With(new Vector3(0, 0, -0.012f), Rotation.Euler(-90, 0, 0), m => m.Disc(Vector3.Zero, 0.035f, 8, new Color(0.05f, 0.05f, 0.05f)));
        });
        Pieces.AddRenderer(obj, mesh, isStatic: false);
    }
}
