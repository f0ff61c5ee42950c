/*
 * Runs the whole 3D frame. Draw collects cameras and mesh renderers once, syncs the merged
 * scenery, then for each camera clears, culls and queues instances into the shared batches, sets
 * light and fog, and draws batches, lines and particles in that order. Culling works in engine
 * space; matrices, eye and directions are mirrored on their way to the GPU. The lists, batches and
 * chunk order are reused between frames, so Draw is not reentrant.
 */
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a scene through its enabled cameras in depth order. Per camera: its clear (sky, colour or depth only),
/// then the lit meshes (static scenery merged, the rest instanced by mesh and texture, culled to the camera's view,
/// mask and layer distances), blob shadows, lines and particles.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Empty = new(20, 20, 24, 255);

    private readonly GpuCache cache;
    private readonly LitShader shader = new();
    private readonly StaticScenery scenery = new();
    private readonly InstanceBatches batches = new();
    private readonly BlobShadows shadows = new();
    private readonly LineDrawer lines = new();
    private readonly ParticleDrawer particles = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> staticCandidates = new();
    private readonly List<Camera> cameras = new();
    private Raylib_cs.Material material;
    private readonly Texture2D white;
    /// <summary>
    /// Compared by reference to notice a scene change; the batches are keyed by mesh and would
    /// otherwise hold on to the old scene's.
    /// </summary>
    private Scene? lastScene;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        material = LoadMaterialDefault();
        if (shader.Valid) material.Shader = shader.Shader;
        // Wraps rlgl's built-in white texture for batches without one; it belongs to rlgl, so
        // Dispose leaves it alone.
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public bool ShaderValid => shader.Valid;
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    public void Draw(Scene? scene, int width, int height)
    {
        DrawCalls = 0;
        Instances = 0;
        if (scene is null || scene.IsUnloaded) { ClearBackground(Empty); return; }
        if (!ReferenceEquals(scene, lastScene))
        {
            batches.Forget();
            lastScene = scene;
        }
        RenderQuery.Cameras(scene, cameras);
        if (cameras.Count == 0) { ClearBackground(Empty); return; }
        RenderQuery.MeshRenderers(scene, renderers);
        staticCandidates.Clear();
        foreach (var r in renderers)
            if (StaticScenery.Qualifies(r)) staticCandidates.Add(r);
        // Must come before any QueueMeshes call, which skips the renderers that the scenery
        // contains.
        scenery.Sync(scene, staticCandidates);

        var look = SceneLook.Of(scene);
        var sun = RenderQuery.Sun(scene);
        Vector3 sunDir = sun is null ? look.SunDirection : sun.Transform.Forward;
        Vector3 sunColour = sun is null ? new Vector3(0.85f, 0.8f, 0.7f) : Rgb(sun.Color) * sun.Intensity;
        float aspect = width / (float)Math.Max(1, height);

        bool first = true;
        foreach (var cam in cameras)
        {
            ViewClear.For(cam, look, width, height, first);
            first = false;
            var frustum = ViewFrustum.For(cam, aspect);
            // The batches are shared by all cameras, so the previous camera's instances must go
            // first.
            batches.Clear();
            QueueMeshes(frustum);
            shadows.Queue(scene, renderers, cache, batches, frustum);
            // Opaque groups draw in the order they were first queued, so scenery comes after the
            // single meshes unless it shares a group with them.
            QueueScenery(frustum);

            var t = cam.Transform;
            var eye = Mirror.Point(t.Position);
            // With fog off the range starts so far away that the shader's fog factor clamps to 0.
            float fogStart = look.Fog ? look.FogStart : 1e9f, fogEnd = look.Fog ? look.FogEnd : 2e9f;
            shader.SetEnvironment(Mirror.Point(sunDir), sunColour, Rgb(look.Ambient), Rgb(look.FogColor), fogStart, fogEnd, eye);
            // Keeps the far plane beyond the near one, as the projection divides by their
            // difference.
            Rlgl.SetClipPlanes(cam.Near, Math.Max(cam.Near * 1.001f, cam.Far));
            var view = new Camera3D(eye, eye + Mirror.Point(t.Forward), Mirror.Point(t.Up), cam.FieldOfView, CameraProjection.Perspective);
            BeginMode3D(view);
            // Without a working shader the meshes and shadows are skipped, but lines and particles
            // still draw.
            if (shader.Valid) batches.Draw(ref material, white, shader.PlainShader, shader.OpaqueShader, shader.Shader);
            // Height over the view's height at distance 1: 1080 pixels at 60 degrees give about
            // 935.
            float pixelsPerUnit = height / (2f * MathF.Tan(Math.Clamp(cam.FieldOfView, 0.01f, 179f) * 0.5f * Rotation.Deg2Rad));
            lines.Draw(scene, frustum, eye, pixelsPerUnit);
            particles.Draw(scene, frustum, Mirror.Point(t.Right), Mirror.Point(t.Up));
            EndMode3D();
            // Adds up the instanced batches over all cameras; lines and particles are not counted.
            DrawCalls += batches.DrawCalls;
            Instances += batches.Instances;
        }
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    private void QueueMeshes(in ViewFrustum frustum)
    {
        foreach (var r in renderers)
        {
            if (r.Material is null || scenery.Contains(r)) continue;
            int layer = r.SceneObject.Layer;
            if (!frustum.Shows(layer)) continue;
            var mesh = cache.Get(r.Mesh);
            if (mesh is null) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            // The largest axis scale keeps the sphere around an unevenly scaled mesh: scale (1,
            // -3, 2) multiplies the radius by 3.
            float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var world = StaticScenery.WorldMatrix(t);
            if (!frustum.Sees(Vector3.Transform(mesh.Centre, world), mesh.Radius * maxScale, layer)) continue;
            var gpu = Mirror.ToGpu(world);
            var m = r.Material;
            // Must follow ToGpu: the transpose leaves the bottom row free, and PackColour
            // overwrites its first three cells.
            LitShader.PackColour(ref gpu, m.Color, m.Unlit);
            batches.Add(mesh, cache.Get(m.Texture), gpu, m.Transparent);
        }
    }

    private void QueueScenery(in ViewFrustum frustum)
    {
        // Nearest first, and the ground after everything that stands on it: the depth test then spares what is
        // covered the shading it would get only to be painted over.
        var chunks = scenery.Chunks;
        // Grows but never shrinks, so only the first n entries belong to this camera.
        if (chunkOrder.Length < chunks.Count) chunkOrder = new (float, int)[chunks.Count];
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!frustum.Shows(c.Layer) || !frustum.Sees(c.Centre, c.Radius, c.Layer)) continue;
            // Distance to the sphere's near side: a centre 50 away with radius 20 gives 30, and an
            // eye inside gives 0.
            float near = MathF.Max(0f, Vector3.Distance(frustum.Eye, c.Centre) - c.Radius);
            chunkOrder[n++] = (c.Underfoot ? UnderfootAfter + near : near, i);
        }
        Array.Sort(chunkOrder, 0, n, NearFirst.Instance);
        for (int k = 0; k < n; k++)
        {
            var c = chunks[chunkOrder[k].Index];
            // Chunk vertices are already in world space, so the matrix only flips Z.
            var gpu = Mirror.ToGpu(Matrix4x4.Identity);
            LitShader.PackColour(ref gpu, EColor.White, c.Unlit);
            batches.Add(c.Mesh, null, gpu, c.Transparent);
        }
    }

    private (float Distance, int Index)[] chunkOrder = [];

    /// <summary>Added to the distance of the ground's chunks so they sort after every other one.</summary>
    private const float UnderfootAfter = 1e7f;

    private sealed class NearFirst : IComparer<(float Distance, int Index)>
    {
        public static readonly NearFirst Instance = new();
        public int Compare((float Distance, int Index) a, (float Distance, int Index) b) => a.Distance.CompareTo(b.Distance);
    }

    /// <summary>
    /// The cache was handed in by the caller, so it is not disposed here.
    /// </summary>
    public void Dispose()
    {
        scenery.Dispose();
        shadows.Dispose();
        shader.Dispose();
    }
}
