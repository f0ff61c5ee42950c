namespace Longshot.Engine;

/// <summary>Samples the scene's clip players and animators once per frame (placeholder).</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Sample(float dt) { }
}
