namespace Longshot.Engine;

/// <summary>The scene's physics world (placeholder until the Jitter2 layer lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt) { }

    public void Dispose() { }
}
