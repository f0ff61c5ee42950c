using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Animation;

/// <summary>Records the clip events it receives, with their argument.</summary>
internal sealed class EventLog : ScriptComponent
{
    public readonly List<string> Calls = new();
    public void Step() => Calls.Add("Step");
    public void Say(string text) => Calls.Add("Say:" + text);
}

/// <summary>A character root "rig" with the bones Hips and Hips/Spine, stepped in frames of 1/8 s.</summary>
internal sealed class Rig
{
    public const float Dt = 0.125f;

    public Rig(Action<SceneObject>? setup = null)
    {
        World = new World(s =>
        {
            Root = s.CreateObject("rig");
            Hips = s.CreateObject("Hips", Root.Transform).Transform;
            Spine = s.CreateObject("Spine", Hips).Transform;
            Log = Root.AddComponent<EventLog>();
            setup?.Invoke(Root);
        });
    }

    public World World { get; }
    public SceneObject Root { get; private set; } = null!;
    public Transform Hips { get; private set; } = null!;
    public Transform Spine { get; private set; } = null!;
    public EventLog Log { get; private set; } = null!;
    public int Faults => World.Runtime.Diagnostics.ComponentFaults;

    public void Seconds(float s) => World.Seconds(s, Dt);

    /// <summary>A clip that moves Hips along x from <paramref name="from"/> at 0 to <paramref name="to"/> at its end,
    /// so the bone's x shows the sampled clip time.</summary>
    public static AnimationClip Ramp(string name, WrapMode wrap, float length = 1f, float from = 0f, float to = 1f)
    {
        var clip = new AnimationClip(name, length, wrap);
        clip.Curve("Hips").AddPosition(0f, new Vector3(from, 0, 0)).AddPosition(length, new Vector3(to, 0, 0));
        return clip;
    }

    /// <summary>A clip holding Hips at x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, WrapMode wrap = WrapMode.Loop, float length = 1f) =>
        Ramp(name, wrap, length, x, x);
}
