using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A headless runtime with an empty scene, stepped at 60 frames per second.</summary>
internal sealed class World
{
    public const float Dt = 1f / 60f;

    public World(Action<Scene>? build = null, int seed = 1)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        Runtime.LoadScene(99, "test", build ?? (_ => { }));
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;

    public void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(dt);
    }

    public void Seconds(float s, float dt = Dt) => Frames((int)MathF.Round(s / dt), dt);
}
