using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Content.Meshes;

namespace Longshot.Game.Content.Effects;

/// <summary>
/// Impact and surface effects as object templates: the dust puff on concrete, the blood puff on bodies, sparks on
/// metal and the bullet mark left on a surface. The impact effects burst along their forward axis (the bullet
/// points it along the hit normal); the mark faces back along its forward axis, towards the shooter.
/// </summary>
public static class EffectTemplates
{
    public static readonly ObjectTemplate DustPuff = new("DustPuff", o => AddDustPuff(o));
    public static readonly ObjectTemplate BloodPuff = new("BloodPuff", o => AddBloodPuff(o));
    public static readonly ObjectTemplate Sparks = new("Sparks", o => AddSparks(o));
    public static readonly ObjectTemplate SurfaceMark = new("SurfaceMark", AddSurfaceMark);

    private static Mesh Chunk => MeshCache.Get("Effects/Chunk", k => k.Box(Vector3.Zero, Vector3.One, Color.White));

    private static Mesh Streak => MeshCache.Get("Effects/Streak", k => k.Box(Vector3.Zero, new Vector3(0.25f, 0.25f, 1.5f), Color.White));

    public static Puff AddDustPuff(SceneObject obj, float scale = 1f)
    {
        var puff = obj.AddComponent<Puff>();
        puff.Life = 1f; puff.Speed = 1.6f * scale; puff.StartSize = 0.1f * scale; puff.PeakSize = 0.35f * scale;
        puff.Forwardness = 0.55f; puff.Gravity = 0.3f;
        puff.Emit(7, Chunk, new Material(new Color(0.72f, 0.66f, 0.56f)));
        return puff;
    }

    public static Puff AddBloodPuff(SceneObject obj, float scale = 1f)
    {
        var puff = obj.AddComponent<Puff>();
        puff.Life = 0.6f; puff.Speed = 1.3f * scale; puff.StartSize = 0.07f * scale; puff.PeakSize = 0.2f * scale;
        puff.Forwardness = 0.4f; puff.Gravity = 2f;
        puff.Emit(8, Chunk, new Material(new Color(0.55f, 0.03f, 0.03f)));
        return puff;
    }

    public static Puff AddSparks(SceneObject obj, float scale = 1f)
    {
        var puff = obj.AddComponent<Puff>();
        puff.Life = 0.35f; puff.Speed = 4.5f * scale; puff.StartSize = 0.05f * scale; puff.PeakSize = 0.06f * scale;
        puff.Forwardness = 0.6f; puff.Gravity = 6f; puff.Drag = 1f;
        puff.Emit(9, Streak, Materials.Glow(new Color(1f, 0.85f, 0.4f)));
        return puff;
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
