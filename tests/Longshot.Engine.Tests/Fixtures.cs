using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A headless runtime with a scene built by the test (empty by default), stepped at the shared fixed rate.</summary>
internal sealed class World : TestWorld
{
    public World(Action<Scene>? build = null, int seed = 1) : base(new RuntimeOptions { Seed = seed }) =>
        LoadTestScene(build ?? (_ => { }));
}
