using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>The gunmen's compact sub-machine gun, and the thrown one with its flight clip "smgAnim".</summary>
public static class SmgModel
{
    public const string FlightClip = "smgAnim";
    public const float FlightLength = 1.2f;

    public static Mesh Mesh => MeshCache.Get("Smg", k =>
    {
        var dark = new Color(0.12f, 0.12f, 0.13f);
        k.Box(new Vector3(0, 0, 0.05f), new Vector3(0.05f, 0.07f, 0.3f), dark);
        k.Cylinder(new Vector3(0, 0.01f, 0.2f), new Vector3(0, 0.01f, 0.32f), 0.012f, 0.012f, 6, dark);
        k.Box(new Vector3(0, -0.08f, 0.02f), new Vector3(0.03f, 0.12f, 0.04f), dark);
        k.Box(new Vector3(0, -0.07f, -0.06f), new Vector3(0.03f, 0.09f, 0.035f), dark);
        k.Box(new Vector3(0, 0.01f, -0.16f), new Vector3(0.03f, 0.05f, 0.14f), new Color(0.2f, 0.2f, 0.2f));
    });

    /// <summary>A gun model on <paramref name="o"/> (held in a hand or lying about).</summary>
    public static void Build(SceneObject o) => Pieces.AddRenderer(o, Mesh, isStatic: false);

    /// <summary>
    /// The thrown gun: the model plus a clip player with "smgAnim", an arc of about 6 m forwards and 1.5 m down from
    /// the object's current local position, spinning end over end.
    /// </summary>
    public static ClipPlayer BuildThrown(SceneObject o)
    {
        Build(o);
        var start = o.Transform.LocalPosition;
        var clip = new AnimationClip(FlightClip, FlightLength, WrapMode.ClampForever);
        var curve = clip.Curve("");
        const int keys = 12;
        for (int i = 0; i <= keys; i++)
        {
            float p = i / (float)keys, t = p * FlightLength;
            var offset = new Vector3(0.3f * p, 2.2f * p - 3.7f * p * p, 6f * p);
            curve.Positions.Add((t, start + offset));
            curve.Rotations.Add((t, Rotation.Euler(p * 720f, 0, p * 90f)));
        }
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.PlayAutomatically = false;
        return player;
    }
}
