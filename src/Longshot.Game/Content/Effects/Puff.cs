using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Content.Effects;

/// <summary>
/// A burst of small chunks flying out from the object's origin, growing then shrinking to nothing over
/// <see cref="Life"/> seconds of game time (so it slows down with the bullet camera's slow motion).
/// Directions follow a fixed spiral, so the effect draws no random numbers.
/// </summary>
public sealed class Puff : ScriptComponent
{
    private readonly List<Transform> chunks = new();
    private readonly List<Vector3> velocities = new();
    private float age;

    public float Life { get; set; } = 0.8f;
    public float Speed { get; set; } = 1.5f;
    public float Gravity { get; set; }
    public float Drag { get; set; } = 2f;
    public float StartSize { get; set; } = 0.1f;
    public float PeakSize { get; set; } = 0.3f;

    /// <summary>Bias of the directions along the object's forward axis (0 = all round, 1 = a cone forwards).</summary>
    public float Forwardness { get; set; } = 0.5f;

    public float Age => age;
    public int ChunkCount => chunks.Count;

    /// <summary>Adds the chunk objects (each showing <paramref name="mesh"/>) below this object.</summary>
    public void Emit(int count, Mesh mesh, Material material)
    {
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / count;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            var dir = new Vector3(MathF.Cos(golden * i) * r, MathF.Sin(golden * i) * r, y);
            dir = Vector3.Normalize(Vector3.Lerp(dir, Vector3.UnitZ, Forwardness) + new Vector3(0, 0.0001f, 0));
            var chunk = Scene.CreateObject("Chunk", Transform);
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            chunk.Transform.LocalScale = Vector3.One * StartSize;
            chunk.Transform.LocalRotation = Rotation.Euler(i * 37f, i * 53f, i * 19f);
            chunks.Add(chunk.Transform);
            velocities.Add(dir * Speed * (0.7f + 0.6f * ((i * 7) % 5) / 4f));
        }
    }

    public override void OnFrame()
    {
        float dt = Runtime.Clock.FrameTime;
        if (chunks.Count == 0 || age >= Life) return;
        age += dt;
        float t = Math.Clamp(age / Life, 0f, 1f);
        float size = t < 0.3f ? StartSize + (PeakSize - StartSize) * (t / 0.3f) : PeakSize * (1f - (t - 0.3f) / 0.7f);
        float damp = MathF.Max(0f, 1f - Drag * dt);
        var gravity = Transform.InverseTransformDirection(new Vector3(0, -Gravity, 0));
        for (int i = 0; i < chunks.Count; i++)
        {
            var v = velocities[i] * damp + gravity * dt;
            velocities[i] = v;
            var c = chunks[i];
            c.LocalPosition += v * dt;
            c.LocalScale = Vector3.One * MathF.Max(0f, size);
        }
        if (age >= Life)
            foreach (var c in chunks) c.SceneObject.SetActive(false);
    }
}
