using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// A steep concrete stairway dug into the ground down to a bunker door, with a parapet round the pit and the bunker's
/// hood over its foot. It runs along local +Z from its lip at the origin, dropping <see cref="Rise"/> for every
/// <see cref="Tread"/> (1.5 m down per metre ahead, the pace of a man hurrying down a ladder-steep stair). Markers:
/// "StairTop" (the lip) and "StairBottom" (the foot of the stairs). The ground must leave <see cref="Opening"/>
/// open (see <see cref="Ground.Build"/>); only quarter-turn headings keep the pit's sides along the ground's axes.
/// </summary>
public static class BunkerStairway
{
    public const float Rise = 0.3f, Tread = 0.2f;

    /// <summary>Clear width between the side walls.</summary>
    public const float Width = 2.4f;

    /// <summary>The landing at the foot of the stairs, before the bunker door.</summary>
    public const float Landing = 1.6f;

    public const string TopName = "StairTop", BottomName = "StairBottom";

    private const float Wall = 0.3f, Parapet = 0.9f;

    /// <summary>Metres down per metre along the stairs.</summary>
    public static float Slope => Rise / Tread;

    public static float Run(int steps) => steps * Tread;

    public static float Drop(int steps) => steps * Rise;

    /// <summary>The rectangle of ground the pit needs open, for a stairway at <paramref name="lip"/> heading <paramref name="yaw"/> (0, 90, 180 or 270).</summary>
    public static GroundOpening Opening(Vector3 lip, float yaw, int steps)
    {
        var rotation = Pieces.Yaw(yaw);
        var a = lip + Vector3.Transform(new Vector3(-Width / 2, 0f, 0f), rotation);
        var b = lip + Vector3.Transform(new Vector3(Width / 2, 0f, Run(steps) + Landing), rotation);
        return new GroundOpening(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
    }

    public static SceneObject Build(Scene scene, Palette p, Vector3 lip, float yaw, int steps = 20, Transform? parent = null)
    {
        float run = Run(steps), drop = Drop(steps), end = run + Landing;
        var concrete = new Color(0.56f, 0.56f, 0.53f);
        var dark = Color.Lerp(concrete, Color.Black, 0.35f);
        var root = scene.CreateObject("BunkerStairway", parent);
        root.Transform.LocalPosition = lip;
        root.Transform.LocalRotation = Pieces.Yaw(yaw);
        var t = root.Transform;

        // The walls round the pit, from below its floor up to a parapet above the ground.
        float wallHeight = drop + 0.2f + Parapet, wallMid = (Parapet - drop - 0.2f) / 2;
        var walls = Solid.Place(scene, t, "PitWalls", Vector3.Zero, 0f, $"Bunker/Walls/{steps}", k =>
        {
            foreach (float side in new[] { -1f, 1f })
                k.Box(new Vector3(side * (Width + Wall) / 2, wallMid, end / 2), new Vector3(Wall, wallHeight, end + 2 * Wall), concrete);
            // Behind the lip the wall stops at the ground: that is where one steps onto the stairs.
            k.Box(new Vector3(0, -(drop + 0.2f) / 2, -Wall / 2), new Vector3(Width, drop + 0.2f, Wall), concrete);
            k.Box(new Vector3(0, Parapet / 2 - drop / 2 - 0.1f, end + Wall / 2), new Vector3(Width, wallHeight, Wall), concrete);
            // The steel door at the foot, under the hood.
            k.Box(new Vector3(0, -drop + 1.05f, end - 0.01f), new Vector3(1.3f, 2.1f, 0.04f), new Color(0.2f, 0.22f, 0.2f));
            k.Box(new Vector3(0.45f, -drop + 1.05f, end - 0.04f), new Vector3(0.12f, 0.05f, 0.04f), new Color(0.7f, 0.65f, 0.3f));
            k.Box(new Vector3(0, -drop - 0.1f, run + Landing / 2), new Vector3(Width, 0.2f, Landing), dark);
        }, new Vector3(-(Width + Wall) / 2, wallMid, end / 2), new Vector3(Wall, wallHeight, end + 2 * Wall));
        Pieces.AddBox(walls, new Vector3((Width + Wall) / 2, wallMid, end / 2), new Vector3(Wall, wallHeight, end + 2 * Wall));
        Pieces.AddBox(walls, new Vector3(0, -drop - 0.1f, run + Landing / 2), new Vector3(Width, 0.2f, Landing));

        // Solid steps, each from below the floor up to its tread.
        var stairs = Solid.Place(scene, t, "Steps", Vector3.Zero, 0f, $"Bunker/Steps/{steps}", k =>
        {
            for (int i = 0; i < steps; i++)
            {
                float top = -(i + 1) * Rise, bottom = -drop - 0.2f;
                var shade = i % 2 == 0 ? concrete : Color.Lerp(concrete, Color.White, 0.08f);
                k.Box(new Vector3(0, (top + bottom) / 2, (i + 0.5f) * Tread), new Vector3(Width, top - bottom, Tread), shade);
                k.Box(new Vector3(0, top + 0.005f, i * Tread + 0.02f), new Vector3(Width, 0.01f, 0.04f), p.Accent);
            }
        }, Vector3.Zero, Vector3.Zero, Pieces.GroundTag);
        // One sloped slab catches whatever falls on the steps.
        var slope = scene.CreateObject("StepsSlope", stairs.Transform);
        slope.Tag = Pieces.GroundTag;
        float angle = MathF.Atan(Slope) * Rotation.Rad2Deg;
        slope.Transform.LocalPosition = new Vector3(0, -drop / 2 - 0.15f, run / 2);
        slope.Transform.LocalRotation = Rotation.Euler(angle, 0f, 0f);
        Pieces.AddBox(slope, Vector3.Zero, new Vector3(Width, 0.3f, MathF.Sqrt(run * run + drop * drop)));

        // The bunker's hood over the foot of the stairs, and its low concrete body beyond.
        var hood = Solid.Place(scene, t, "BunkerHood", Vector3.Zero, 0f, $"Bunker/Hood/{steps}", k =>
        {
            k.Box(new Vector3(0, Parapet + 0.25f, end - 1.2f), new Vector3(Width + 2 * Wall + 0.4f, 0.5f, 2.4f + 2 * Wall), concrete);
            k.TaperedBox(new Vector3(0, 1.3f, end + 3.5f), new Vector3(7f, 2.6f, 6.4f), new Vector2(0.75f, 0.7f), Color.Lerp(concrete, p.Walls[0], 0.3f));
            k.Box(new Vector3(2.2f, 2.7f, end + 3.5f), new Vector3(0.35f, 0.35f, 0.35f), dark);
        }, new Vector3(0, 1.3f, end + 3.5f), new Vector3(7f, 2.6f, 6.4f));
        Pieces.AddBox(hood, new Vector3(0, Parapet + 0.25f, end - 1.2f), new Vector3(Width + 2 * Wall + 0.4f, 0.5f, 2.4f + 2 * Wall));

        Mark(scene, t, TopName, Vector3.Zero);
        Mark(scene, t, BottomName, new Vector3(0, -drop, run));
        return root;
    }

    private static void Mark(Scene scene, Transform parent, string name, Vector3 local)
    {
        var m = scene.CreateObject(name, parent);
        m.Transform.LocalPosition = local;
    }
}
