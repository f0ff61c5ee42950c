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

    /// <summary>Every frame asks for a call of its own method by name, and sends itself a message by name.</summary>
    private sealed class ByName : ScriptComponent
    {
        public int Pings;
        public override void OnFrame()
        {
            CallLater(nameof(Ping), 0f);
            SceneObject.SendMessage(nameof(Ping), this);
        }
        public void Ping(ByName sender) => Pings++;
        public void Ping() => Pings++;
    }

    public static Runtime Build(int scripts) => Build(scripts, byName: false);

    public static Runtime Build(int scripts, bool byName)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.LoadScene(99, "idle", s =>
        {
            for (int i = 0; i < scripts; i++)
            {
                var o = s.CreateObject("idle" + i);
                if (byName) o.AddComponent<ByName>();
                else o.AddComponent<Idle>();
            }
        });
        return rt;
    }
}
