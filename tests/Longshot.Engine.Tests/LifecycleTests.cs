using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : ScriptComponent
    {
        public static List<string> Events = new();
        public string Id = "";
        public override void OnCreate() => Events.Add($"{Id}.create");
        public override void OnStart() => Events.Add($"{Id}.start");
        public override void OnFrame() => Events.Add($"{Id}.frame");
        public override void OnPhysicsStep() => Events.Add($"{Id}.step");
        public override void OnDestroyed() => Events.Add($"{Id}.destroyed");
        public void Ping() => Events.Add($"{Id}.ping");
    }

    private sealed class Thrower : ScriptComponent
    {
        public override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Creation_then_start_then_step_then_frame_then_delayed_calls()
    {
        Recorder.Events = new();
        var w = new World(s =>
        {
            s.CreateObject("a").AddComponent(new Recorder { Id = "a" });
            s.CreateObject("b").AddComponent(new Recorder { Id = "b" });
        });
        Assert.Equal(new[] { "a.create", "b.create" }, Recorder.Events);
        var a = w.Scene.Find("a")!.GetComponent<Recorder>()!;
        a.CallLater("Ping", 0f);
        w.Frames(1);
        Assert.Equal(new[] { "a.create", "b.create", "a.start", "b.start", "a.step", "b.step", "a.frame", "b.frame", "a.ping" }, Recorder.Events);
    }

    [Fact]
    public void A_throwing_component_is_counted_and_the_frame_goes_on()
    {
        Recorder.Events = new();
        var w = new World(s =>
        {
            s.CreateObject("t").AddComponent<Thrower>();
            s.CreateObject("r").AddComponent(new Recorder { Id = "r" });
        });
        w.Frames(2);
        Assert.Equal(2, w.Runtime.Diagnostics.ComponentFaults);
        Assert.Equal(2, Recorder.Events.Count(e => e == "r.frame"));
        Assert.Contains("Thrower", w.Runtime.Diagnostics.LastFault);
    }
}
