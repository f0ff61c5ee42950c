using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>A headless scene of idle script components: the engine's per-frame overhead with nothing to do.</summary>
public static class IdleScene
{
    public const float Dt = 1f / 60f;

    private sealed class Idle : ScriptComponent
    {
        public int Frames;
        public override void OnFrame() => Frames++;
        public override void OnPhysicsStep() { }
    }

    public static Runtime Build(int scripts)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.LoadScene(99, "idle", s =>
        {
            for (int i = 0; i < scripts; i++) s.CreateObject("idle" + i).AddComponent<Idle>();
        });
        return rt;
    }
}
