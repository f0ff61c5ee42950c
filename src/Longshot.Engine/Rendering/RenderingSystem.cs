namespace Longshot.Engine;

/// <summary>
/// The scene's rendering state that changes by itself: particles move every frame in game time (after animation
/// sampling), and effect templates emit their creation bursts. Also holds the scene's <see cref="RenderEnvironment"/>.
/// </summary>
public sealed class RenderingSystem
{
    private readonly List<ParticleBurst> bursts = new();
    private readonly List<ParticleBurst> pendingCreation = new();

    internal RenderingSystem(Scene scene) => Scene = scene;

    /// <summary>The scene it serves.</summary>
    public Scene Scene { get; }

    /// <summary>Sky, ambient light and fog of the scene.</summary>
    public RenderEnvironment Environment { get; } = new();

    internal void Register(ParticleBurst p) => bursts.Add(p);

    internal void Unregister(ParticleBurst p)
    {
        bursts.Remove(p);
        pendingCreation.Remove(p);
    }

    internal void QueueCreationBurst(ParticleBurst p) => pendingCreation.Add(p);

    internal void Update(float dt)
    {
        var gravity = Scene.Physics.Gravity;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.IsActiveAndEnabled) b.Simulate(dt, gravity);
        }
        // Emitted after moving, so a new burst starts at its object this frame; the pose is final by now.
        for (int i = 0; i < pendingCreation.Count; i++) pendingCreation[i].EmitCreationBurst();
        pendingCreation.Clear();
    }
}
