using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Tests.ActionCam;

/// <summary>The action camera keeps the normal physics step in a process-wide static; its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ActionCamCollection
{
    public const string Name = "ActionCam";
}

/// <summary>
/// A headless scene with a scope camera (enabled, with its listener) and an action camera (off, with its listener),
/// the way a mission holds them.
/// </summary>
internal sealed class ActionCamWorld : TestWorld
{
    public Runtime Rt => Runtime;
    public Qv_ActionCamera Cam { get; }
    public Camera Scope { get; }
    public AudioListener ScopeEars { get; }
    public Camera View { get; }
    public AudioListener ViewEars { get; }

    public ActionCamWorld(bool haveAnotherTimeSystem = false, Action<Scene, Qv_ActionCamera>? build = null)
    {
        Camera scope = null!, view = null!;
        AudioListener scopeEars = null!, viewEars = null!;
        Qv_ActionCamera cam = null!;
        LoadTestScene(s =>
        {
            var player = s.CreateObject("FPSCamera", new Vector3(0f, 30f, -100f), Quaternion.Identity);
            scope = player.AddComponent<Camera>();
            scopeEars = player.AddComponent<AudioListener>();

            var obj = s.CreateObject("ActionCamera", new Vector3(0f, 5f, -20f), Quaternion.Identity);
            view = obj.AddComponent<Camera>();
            view.Enabled = false;
            viewEars = obj.AddComponent<AudioListener>();
            viewEars.Enabled = false;
            cam = obj.AddComponent(new Qv_ActionCamera { HaveAnotherTimeSytem = haveAnotherTimeSystem });
            build?.Invoke(s, cam);
        });
        Scope = scope;
        ScopeEars = scopeEars;
        View = view;
        ViewEars = viewEars;
        Cam = cam;
        Frame();
    }

    public Clock Clock => Rt.Clock;

    public void Frame(int count = 1) => Frames(count);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed since now.</summary>
    public void RunReal(double seconds)
    {
        double end = Clock.RealTime + seconds;
        while (Clock.RealTime < end) Rt.Frame(Dt);
    }

    public T AddPreset<T>() where T : Qv_ActionPreset, new() => (T)AddPreset(typeof(T));

    public Qv_ActionPreset AddPreset(Type type)
    {
        var preset = Cam.SceneObject.AddComponent((Qv_ActionPreset)Activator.CreateInstance(type)!);
        Cam.ActionPresets = Cam.ActionPresets.Append(preset).ToArray();
        preset.Initialize();
        return preset;
    }

    /// <summary>A bullet flying along +Z from <paramref name="position"/>; kept inactive so only the presets read it.</summary>
    public Qv_Bullet Bullet(Vector3 position)
    {
        var obj = Scene.CreateObject("Bullet", position, Quaternion.Identity);
        obj.SetActive(false);
        return obj.AddComponent<Qv_Bullet>();
    }

    /// <summary>A hit zone on a small capsule at <paramref name="position"/>, under a character root.</summary>
    public Qv_BulletHiter Zone(Vector3 position)
    {
        var root = Scene.CreateObject("Character", position, Quaternion.Identity);
        var bone = Scene.CreateObject("Head", root.Transform);
        bone.AddComponent<SphereCollider>();
        var zone = bone.AddComponent<Qv_BulletHiter>();
        zone.RootObject = root;
        return zone;
    }

    public bool ViewOnActionCamera => View.Enabled && !Scope.Enabled;
}
