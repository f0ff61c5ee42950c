using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// A grassy hill that a railway enters by a stone-framed tunnel mouth, so trains can come from and go to somewhere
/// out of sight. The mouth faces local +Z, centred on the object, <see cref="MouthWidth"/> wide (two tracks); the
/// bore runs <paramref name="depth"/> metres back into the hill, dark inside.
/// </summary>
public static class TunnelPortal
{
    public const float MouthWidth = 14f, MouthHeight = 7.5f;

    public static SceneObject Build(Scene scene, Palette p, Vector3 position, float yaw, float depth = 70f, Transform? parent = null)
    {
        var root = scene.CreateObject("Tunnel", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Pieces.Yaw(yaw);
        const float hillWidth = 70f, hillHeight = 16f, half = MouthWidth / 2f;
        var grass = Color.Lerp(p.Ground, p.Foliage, 0.45f);
        var stone = Color.Lerp(p.Walls[0], p.Trim, 0.35f);
        var dark = new Color(0.04f, 0.04f, 0.05f);
        float sideWidth = (hillWidth - MouthWidth) / 2f;
        var t = root.Transform;
        // Two flanks and the crown over the bore; the hill slopes away behind the mouth.
        Solid.Place(scene, t, "HillFlank", new Vector3(-(half + sideWidth / 2f), 0, -depth / 2f), 0, $"Tunnel/Flank/{p.Name}/{depth:0}",
            k => k.TaperedBox(new Vector3(0, hillHeight / 2f, 0), new Vector3(sideWidth, hillHeight, depth), new Vector2(0.5f, 0.8f), grass),
            new Vector3(0, hillHeight / 2f, 0), new Vector3(sideWidth, hillHeight, depth));
        Solid.Place(scene, t, "HillFlank", new Vector3(half + sideWidth / 2f, 0, -depth / 2f), 0, $"Tunnel/Flank/{p.Name}/{depth:0}",
            k => k.TaperedBox(new Vector3(0, hillHeight / 2f, 0), new Vector3(sideWidth, hillHeight, depth), new Vector2(0.5f, 0.8f), grass),
            new Vector3(0, hillHeight / 2f, 0), new Vector3(sideWidth, hillHeight, depth));
        float crown = hillHeight - MouthHeight;
        Solid.Place(scene, t, "HillCrown", new Vector3(0, MouthHeight, -depth / 2f), 0, $"Tunnel/Crown/{p.Name}/{depth:0}", k =>
        {
            k.TaperedBox(new Vector3(0, crown / 2f, 0), new Vector3(MouthWidth + 2f, crown, depth), new Vector2(1.4f, 0.8f), grass);
            // The bore: dark walls and roof seen through the mouth.
            k.Box(new Vector3(0, -0.05f, 0), new Vector3(MouthWidth, 0.1f, depth), dark);
            k.Box(new Vector3(-half + 0.05f, -MouthHeight / 2f, 0), new Vector3(0.1f, MouthHeight, depth), dark);
            k.Box(new Vector3(half - 0.05f, -MouthHeight / 2f, 0), new Vector3(0.1f, MouthHeight, depth), dark);
            k.Box(new Vector3(0, -MouthHeight / 2f, -depth / 2f + 0.05f), new Vector3(MouthWidth, MouthHeight, 0.1f), dark);
        }, new Vector3(0, crown / 2f, 0), new Vector3(MouthWidth, crown, depth));
        // The stone portal round the mouth.
        Solid.Place(scene, t, "Portal", Vector3.Zero, 0, $"Tunnel/Portal/{p.Name}", k =>
        {
            k.Box(new Vector3(-half - 0.8f, MouthHeight / 2f + 0.5f, 0.3f), new Vector3(1.6f, MouthHeight + 1f, 0.8f), stone);
            k.Box(new Vector3(half + 0.8f, MouthHeight / 2f + 0.5f, 0.3f), new Vector3(1.6f, MouthHeight + 1f, 0.8f), stone);
            k.Box(new Vector3(0, MouthHeight + 0.6f, 0.3f), new Vector3(MouthWidth + 3.2f, 1.2f, 0.8f), stone);
            k.Box(new Vector3(0, MouthHeight + 1.35f, 0.35f), new Vector3(MouthWidth + 4f, 0.3f, 0.9f), Color.Lerp(stone, Color.Black, 0.25f));
            for (float x = -half + 1f; x < half; x += 2f)
                k.Box(new Vector3(x, MouthHeight + 0.6f, 0.72f), new Vector3(0.1f, 1.1f, 0.02f), Color.Lerp(stone, Color.Black, 0.2f));
        }, new Vector3(0, MouthHeight + 0.6f, 0.3f), new Vector3(MouthWidth + 3.2f, 1.2f, 0.8f));
        return root;
    }
}
