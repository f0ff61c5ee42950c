/*
 * Fills a scene with a load that grows with one number, so that drawing speed can be measured.
 * Install puts a builder under index 0 of the runtime's catalog, and the mesh count travels in its
 * closure until the scene is built. Build then lays out camera, sun, ground and props; Quad and
 * Box make the meshes, and Spin keeps the moving props turning. Props share 64 box meshes, but
 * each has a material of its own.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The render bench: a camera over a field of N small props of 64 shapes and many colours under a sun; three in
/// four turn every frame (drawn one by one or instanced), every fourth stands still and is marked static (merged);
/// every tenth casts a blob shadow on the ground plane.
/// </summary>
public static class BenchScene
{
    public const string Name = "bench-render";

    public static void Install(Runtime runtime, int meshes) => runtime.Catalog.Register(0, Name, s => Build(s, meshes));

    public static void Build(Scene scene, int count)
    {
        var cam = scene.CreateObject("Main Camera", new Vector3(0f, 18f, -30f), Rotation.Euler(28f, 0f, 0f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 400f });
        var sun = scene.CreateObject("Sun", Vector3.Zero, Rotation.Euler(50f, 30f, 0f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1f, Color = new Color(1f, 0.95f, 0.85f) });

        var ground = scene.CreateObject("Ground", Vector3.Zero, Quaternion.Identity);
        ground.AddComponent(new MeshRenderer { Mesh = Quad("ground", 400f), Material = new Material(new Color(0.45f, 0.5f, 0.4f)), IsStatic = true });

        var shapes = new Mesh[64];
        // The width grows with i, so no two boxes are alike; the tallest are 1.0 high and, centred
        // at y 0.5, just touch the ground.
        for (int i = 0; i < shapes.Length; i++) shapes[i] = Box($"box{i}", new Vector3(0.6f + 0.02f * i, 0.5f + 0.25f * (i % 3), 0.6f + 0.1f * (i % 7)));
        // Smallest square grid that holds every prop: 1000 gives 32 columns, x from -25.6 to 24. A
        // count of 0 gives side 0, but the loop that divides by it never runs.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = 1.6f;
        // Each prop draws its yaw first, then red, green and blue; another order changes the
        // picture for the same seed.
        var rng = scene.Runtime.Random;
        for (int i = 0; i < count; i++)
        {
            int gx = i % side, gz = i / side;
            var pos = new Vector3((gx - side / 2f) * spacing, 0.5f, gz * spacing * 0.8f);
            var o = scene.CreateObject($"prop{i}", pos, Rotation.Euler(0f, rng.Range(0f, 360f), 0f));
            // 64 is a multiple of 4, so a given mesh is used only by still props or only by
            // turning ones.
            bool still = i % 4 == 3;
            o.AddComponent(new MeshRenderer
            {
                Mesh = shapes[i % shapes.Length],
                Material = new Material(new Color(rng.Range(0.2f, 1f), rng.Range(0.2f, 1f), rng.Range(0.2f, 1f))),
                IsStatic = still,
                BlobShadow = i % 10 == 0,
            });
            if (!still) o.AddComponent(new Spin { DegreesPerSecond = 20f + i % 40 });
        }
    }

    /// <summary>A square on the ground facing up, clockwise seen from above.</summary>
    public static Mesh Quad(string name, float size)
    {
        float h = size * 0.5f;
        return new Mesh(name, [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)], [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A flat-shaded box: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var h = size * 0.5f;
        var v = new List<Vector3>();
        var idx = new List<int>();
        // u × w must equal n, or the face winds the wrong way round. Corners are not shared
        // between faces, so each keeps its own flat normal.
        void Face(Vector3 n, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            var c = n * h;
            var du = u * h;
            var dw = w * h;
            v.Add(c - du - dw); v.Add(c + du - dw); v.Add(c + du + dw); v.Add(c - du + dw);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return new Mesh(name, v.ToArray(), idx.ToArray());
    }

    private sealed class Spin : ScriptComponent
    {
        public float DegreesPerSecond { get; set; }

        public override void OnFrame() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Runtime.Clock.FrameTime, 0f));
    }
}
