using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a scene through its enabled cameras in depth order: sky or colour or depth-only clear, the lit meshes
/// (static scenery merged, the rest instanced by mesh and texture, culled to each camera), blob shadows and lines.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{

    private readonly GpuCache cache;
    private readonly LitShader shader = new();
    private readonly StaticScenery scenery = new();
    private readonly InstanceBatches batches = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> staticCandidates = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<RaycastHit> hits = new();
    private readonly GpuMesh shadowDisc;
    private Raylib_cs.Material material;
    private readonly Texture2D white;
    private Scene? lastScene;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        material = LoadMaterialDefault();
        if (shader.Valid) material.Shader = shader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        shadowDisc = BuildShadowDisc();
    }

    public bool ShaderValid => shader.Valid;
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    public void Draw(Scene? scene, int width, int height)
    {
        DrawCalls = 0;
        Instances = 0;
        if (scene is null) { ClearBackground(new Raylib_cs.Color(20, 20, 24, 255)); return; }
        if (!ReferenceEquals(scene, lastScene))
        {
            batches.Forget();
            lastScene = scene;
        }
        Gather(scene);
        if (cameras.Count == 0) { ClearBackground(new Raylib_cs.Color(20, 20, 24, 255)); return; }

        var env = SceneLook.Of(scene);
        var sun = lights.FirstOrDefault(l => l.Kind == LightKind.Directional);
        Vector3 sunDir = sun is null ? env.SunDirection : sun.Transform.Forward;
        Vector3 sunColour = sun is null ? new Vector3(0.85f, 0.8f, 0.7f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        float aspect = width / (float)Math.Max(1, height);

        bool first = true;
        foreach (var cam in cameras)
        {
            Clear(cam, env, width, height, first);
            first = false;
            var frustum = ViewFrustum.For(cam, aspect);
            batches.Clear();
            QueueMeshes(frustum);
            QueueShadows(scene, frustum);
            QueueScenery(frustum);

            var t = cam.Transform;
            var eye = Mirror.Point(t.Position);
            float fogStart = env.Fog ? env.FogStart : 1e9f, fogEnd = env.Fog ? env.FogEnd : 2e9f;
            shader.SetEnvironment(Mirror.Point(sunDir), sunColour, Rgb(env.Ambient), Rgb(env.FogColor), fogStart, fogEnd, eye);
            Rlgl.SetClipPlanes(Math.Max(0.01, cam.Near), Math.Max(cam.Near + 0.1, cam.Far));
            var c3 = new Camera3D(eye, eye + Mirror.Point(t.Forward), Mirror.Point(t.Up), Math.Clamp(cam.FieldOfView, 0.01f, 179f), CameraProjection.Perspective);
            BeginMode3D(c3);
            if (shader.Valid) batches.Draw(ref material, white);
            Rlgl.DisableBackfaceCulling();
            DrawLines(frustum, eye);
            Rlgl.EnableBackfaceCulling();
            EndMode3D();
            DrawCalls += batches.DrawCalls;
            Instances += batches.Instances;
        }
    }

    private void Gather(Scene scene)
    {
        renderers.Clear();
        scene.FindComponents(renderers);
        staticCandidates.Clear();
        foreach (var r in renderers)
            if (r.IsActiveAndEnabled && StaticScenery.Qualifies(r)) staticCandidates.Add(r);
        scenery.Sync(scene, staticCandidates);

        cameras.Clear();
        scene.FindComponents(cameras);
        cameras.RemoveAll(c => !c.IsActiveAndEnabled);
        // Stable by depth: equal depths keep scene order.
        var sorted = cameras.Select((c, i) => (c, i)).OrderBy(x => x.c.Depth).ThenBy(x => x.i).Select(x => x.c).ToList();
        cameras.Clear();
        cameras.AddRange(sorted);

        lights.Clear();
        scene.FindComponents(lights);
        lights.RemoveAll(l => !l.IsActiveAndEnabled);
        lines.Clear();
        scene.FindComponents(lines);
    }

    /// <summary>Screen row of the horizon for a camera (above the top when looking far down).</summary>
    public static float HorizonLine(Camera cam, int height)
    {
        var f = cam.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float halfFov = Math.Clamp(cam.FieldOfView, 0.01f, 179f) * 0.5f * Rotation.Deg2Rad;
        float y = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov));
        return Math.Clamp(y, -4f * height, 5f * height);
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    private static void Clear(Camera cam, SceneLook env, int width, int height, bool first)
    {
        switch (cam.ClearMode)
        {
            case ClearMode.DepthOnly:
                if (first) ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                else ClearDepth();
                break;
            case ClearMode.SolidColor:
                ClearBackground(GpuMesh.ToRl(cam.BackgroundColor with { A = 1f }));
                break;
            default:
                // The gradient runs from the zenith colour down to the horizon colour at the true horizon line,
                // which moves with the camera's pitch; below it the cleared horizon colour (hazy ground) shows.
                // Only what lies above the horizon is painted, so a view looking down costs a plain clear.
                var top = GpuMesh.ToRl(env.SkyTop with { A = 1f });
                var horizon = GpuMesh.ToRl(env.SkyHorizon with { A = 1f });
                ClearBackground(horizon);
                float horizonY = HorizonLine(cam, height);
                if (horizonY > 0f)
                {
                    float band = height * 0.9f;
                    float gradientTop = horizonY - band;
                    if (gradientTop > 0f) DrawRectangle(0, 0, width, (int)gradientTop + 1, top);
                    DrawRectangleGradientV(0, (int)gradientTop, width, (int)band + 1, top, horizon);
                }
                Rlgl.DrawRenderBatchActive();
                break;
        }
    }

    private void QueueMeshes(in ViewFrustum frustum)
    {
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Material is null || scenery.Contains(r)) continue;
            int layer = r.SceneObject.Layer;
            if (!frustum.Shows(layer)) continue;
            var mesh = cache.Get(r.Mesh);
            if (mesh is null) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var world = StaticScenery.WorldMatrix(t);
            var centre = Vector3.Transform(mesh.Centre, world);
            if (!frustum.Sees(centre, mesh.Radius * maxScale, layer)) continue;
            var gpu = Mirror.ToGpu(world);
            var m = r.Material;
            LitShader.PackColour(ref gpu, m.Color, m.Unlit);
            batches.Add(mesh, cache.Get(m.Texture), gpu, m.Color.A < 0.999f);
        }
    }

    private void QueueScenery(in ViewFrustum frustum)
    {
        foreach (var c in scenery.Chunks)
        {
            if (!frustum.Shows(c.Layer) || !frustum.Sees(c.Centre, c.Radius, c.Layer)) continue;
            var gpu = Mirror.ToGpu(Matrix4x4.Identity);
            LitShader.PackColour(ref gpu, EColor.White, c.Unlit);
            batches.Add(c.Mesh, null, gpu, c.Transparent);
        }
    }

    private void QueueShadows(Scene scene, in ViewFrustum frustum)
    {
        if (!shadowDisc.Valid) return;
        foreach (var r in renderers)
        {
            if (!r.BlobShadow || !r.IsActiveAndEnabled || r.Mesh is null) continue;
            var mesh = cache.Get(r.Mesh);
            if (mesh is null) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            float radius = MathF.Max(0.3f, mesh.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 0.7f);
            var pos = t.Position;
            float ground = GroundBelow(scene, r, pos);
            var centre = new Vector3(pos.X, ground + 0.03f, pos.Z);
            if (!frustum.Sees(centre, radius, r.SceneObject.Layer)) continue;
            var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(centre);
            var gpu = Mirror.ToGpu(world);
            LitShader.PackColour(ref gpu, new EColor(0f, 0f, 0f, 1f), unlit: true);
            batches.Add(shadowDisc, null, gpu, transparent: true);
        }
    }

    private float GroundBelow(Scene scene, MeshRenderer r, Vector3 pos)
    {
        hits.Clear();
        var root = r.Transform.Root;
        try { scene.Physics.RaycastAll(pos + Vector3.UnitY * 0.5f, -Vector3.UnitY, hits, 100f); }
        catch (Exception ex) when (ex is NotImplementedException or InvalidOperationException) { return 0f; }
        float best = float.MaxValue, y = 0f;
        bool found = false;
        foreach (var h in hits)
        {
            var ht = h.Transform;
            if (ht is not null && ht.Root == root) continue;
            if (h.Distance < best) { best = h.Distance; y = h.Point.Y; found = true; }
        }
        return found ? y : 0f;
    }

    private void DrawLines(in ViewFrustum frustum, Vector3 eye)
    {
        foreach (var l in lines)
        {
            if (!l.IsActiveAndEnabled || !frustum.Shows(l.SceneObject.Layer)) continue;
            var a = Mirror.Point(l.Start);
            var b = Mirror.Point(l.End);
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (l.StartWidth * 0.5f);
            var sb = side * (l.EndWidth * 0.5f);
            var ca = GpuMesh.ToRl(l.StartColor);
            var cb = GpuMesh.ToRl(l.EndColor);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(a - sa, ca); Vertex(b - sb, cb); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(a + sa, ca);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static GpuMesh BuildShadowDisc()
    {
        const int segments = 24;
        var verts = new Vector3[segments + 1];
        var cols = new EColor[segments + 1];
        var idx = new int[segments * 3];
        verts[0] = Vector3.Zero;
        cols[0] = new EColor(1, 1, 1, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            verts[i + 1] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            cols[i + 1] = new EColor(1, 1, 1, 0f);
            idx[i * 3] = 0;
            idx[i * 3 + 1] = i + 1;
            idx[i * 3 + 2] = (i + 1) % segments + 1;
        }
        return GpuMesh.FromArrays(verts, idx, null, cols);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        GlClear(0x00000100); // depth buffer only
    }

    public void Dispose()
    {
        scenery.Dispose();
        shadowDisc.Unload();
        shader.Dispose();
    }
}
