using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>
/// Builds the first-person rifle models: body, scope, bolt handle and magazine under a "Model" child (which the
/// clips move, leaving the root to the rifle's own sway), plus the muzzle and ejection points and a clip player
/// with "Idle", "Shoot", "Reload" and "Bolt". The rifle points along +Z with the trigger near the origin.
/// </summary>
public static class RifleModels
{
    public static RifleParts Build(SceneObject root, int rifleIndex, int layer = ContentLayers.Rifle)
    {
        var look = RifleLooks.ByIndex(rifleIndex);
        var scene = root.Scene;
        root.Layer = layer;
        var model = Part(scene, RifleParts.ModelName, root.Transform, Vector3.Zero, layer);
        var pieces = RestingParts(rifleIndex);
        var body = Part(scene, RifleParts.BodyName, model.Transform, pieces[0].At, layer);
        Pieces.AddRenderer(body, pieces[0].Mesh, isStatic: false);
        var scope = Part(scene, RifleParts.ScopeName, model.Transform, pieces[1].At, layer);
        Pieces.AddRenderer(scope, pieces[1].Mesh, isStatic: false);
        var bolt = Part(scene, RifleParts.BoltName, model.Transform, pieces[2].At, layer);
        Pieces.AddRenderer(bolt, pieces[2].Mesh, isStatic: false);
        var mag = Part(scene, RifleParts.MagazineName, model.Transform, pieces[3].At, layer);
        Pieces.AddRenderer(mag, pieces[3].Mesh, isStatic: false);
        float muzzleZ = 0.2f + look.BarrelLength + (look.MuzzleBrake ? 0.07f : 0f);
        var muzzle = Part(scene, RifleParts.MuzzleName, model.Transform, new Vector3(0, 0.01f, muzzleZ), layer);
        var shell = Part(scene, RifleParts.ShellSpawnName, model.Transform, new Vector3(0.035f, 0.03f, 0.02f), layer);

        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in RifleClips.NewSet()) player.AddClip(clip);
        player.DefaultClip = player[RifleClips.Idle]?.Clip;
        player.PlayAutomatically = true;
        player.AlwaysAnimate = true;
        return new RifleParts
        {
            Root = root, Model = model, Bolt = bolt, Magazine = mag, MuzzlePoint = muzzle.Transform, ShellSpawn = shell.Transform,
            ClipPlayer = player,
        };
    }

    /// <summary>
    /// The rifle's four meshes at rest, each with where it sits under the model: body, scope, bolt, magazine (the
    /// shop's pictures are drawn from these, so they are the rifles one plays with).
    /// </summary>
    public static IReadOnlyList<(Mesh Mesh, Vector3 At)> RestingParts(int rifleIndex)
    {
        var look = RifleLooks.ByIndex(rifleIndex);
        return
        [
            (MeshCache.Get("Rifle/Body/" + look.Name, k => Body(k, look)), Vector3.Zero),
            (MeshCache.Get("Rifle/Scope/" + look.Name, k => Scope(k, look)), ScopeRest),
            (MeshCache.Get("Rifle/Bolt/" + look.Name, k => Bolt(k, look)), RifleClips.BoltRest),
            (MeshCache.Get("Rifle/Magazine/" + look.Name, k => Magazine(k, look)), RifleClips.MagazineRest),
        ];
    }

    /// <summary>Where the scope sits on the receiver.</summary>
    public static readonly Vector3 ScopeRest = new(0, 0.075f, 0.02f);

    private static SceneObject Part(Scene scene, string name, Transform parent, Vector3 position, int layer)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Layer = layer;
        return o;
    }

    private static void Body(MeshKit k, RifleLook l)
    {
        // Stock, grip, receiver, fore-end and barrel.
        // Each piece overlaps the next a little, so none stands apart from the rifle whatever the view.
        k.TaperedBox(new Vector3(0, -0.035f, -0.285f), new Vector3(0.045f, 0.11f, 0.33f), new Vector2(1f, 0.9f), l.Stock);
        k.Box(new Vector3(0, -0.01f, -0.46f), new Vector3(0.05f, 0.14f, 0.03f), l.Metal);
        k.Box(new Vector3(0, -0.06f, -0.06f), new Vector3(0.035f, 0.09f, 0.04f), l.Stock);
        k.Box(new Vector3(0, 0.01f, 0.02f), new Vector3(0.05f, 0.055f, 0.3f), l.Metal);
        k.Box(new Vector3(0, -0.02f, 0.25f), new Vector3(0.05f, 0.05f, 0.3f), l.SemiAuto ? l.Accent : l.Stock);
        k.Box(new Vector3(0, -0.03f, -0.02f), new Vector3(0.01f, 0.03f, 0.05f), l.Metal);
        k.Cylinder(new Vector3(0, 0.01f, 0.15f), new Vector3(0, 0.01f, 0.2f + l.BarrelLength), l.BarrelRadius * 1.3f, l.BarrelRadius, 8, l.Metal);
        if (l.MuzzleBrake)
            k.Box(new Vector3(0, 0.01f, 0.2f + l.BarrelLength + 0.035f), new Vector3(0.05f, 0.04f, 0.07f), l.Metal);
        if (l.SemiAuto)
            k.Box(new Vector3(0, 0.04f, 0.22f), new Vector3(0.02f, 0.015f, 0.25f), l.Metal); // rail
    }

    private static void Scope(MeshKit k, RifleLook l)
    {
        float h = l.ScopeLength * 0.5f;
        k.Cylinder(new Vector3(0, 0, -h), new Vector3(0, 0, h), 0.022f, 0.022f, 8, l.Metal);
        k.Cylinder(new Vector3(0, 0, -h - 0.05f), new Vector3(0, 0, -h + 0.02f), 0.03f, 0.024f, 8, l.Metal);
        k.Cylinder(new Vector3(0, 0, h - 0.02f), new Vector3(0, 0, h + 0.06f), 0.024f, 0.034f, 8, l.Metal);
        k.Cylinder(new Vector3(0, 0.02f, 0), new Vector3(0, 0.04f, 0), 0.012f, 0.012f, 6, l.Accent);
        k.Box(new Vector3(0, -0.035f, -0.06f), new Vector3(0.02f, 0.03f, 0.02f), l.Metal);
        k.Box(new Vector3(0, -0.035f, 0.08f), new Vector3(0.02f, 0.03f, 0.02f), l.Metal);
    }

    private static void Bolt(MeshKit k, RifleLook l)
    {
        // The handle sticks out to the right; the bolt clip lifts it and draws it back.
        k.Cylinder(new Vector3(0, 0, 0), new Vector3(0.06f, -0.01f, 0), 0.006f, 0.006f, 6, l.Metal);
        k.Ball(new Vector3(0.065f, -0.012f, 0), new Vector3(0.013f, 0.013f, 0.013f), l.Metal);
        k.Box(new Vector3(0, 0, 0), new Vector3(0.02f, 0.02f, 0.06f), l.Metal);
    }

    private static void Magazine(MeshKit k, RifleLook l)
    {
        float depth = 0.05f + l.MagazineRounds * 0.006f;
        k.TaperedBox(new Vector3(0, -depth * 0.5f, 0), new Vector3(0.035f, depth, 0.07f), new Vector2(1f, 1.05f), l.SemiAuto ? l.Metal : l.Accent);
    }
}
