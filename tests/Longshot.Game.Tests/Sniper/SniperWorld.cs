using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

/// <summary>Rifle, bullet and zone tests share process-wide holders (the wind registry), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SniperCollection
{
    public const string Name = "Sniper and ballistics";
}

/// <summary>Counts deliveries of one bus message.</summary>
public sealed class MessageCounter : ScriptComponent
{
    public string Message = BusMessages.OnBulletFire;
    public List<double> Times { get; } = new();

    public override void OnStart() => NotificationCenter.DefaultCenter.AddObserver(this, Message);

    public void OnBulletFire() => Times.Add(Clock.GameTime);
    public void CivilianKilled() => Times.Add(Clock.GameTime);
}

/// <summary>Headless scenes for the sniper tests: a runtime and a scene built by the test, at the shared fixed rate.</summary>
public sealed class SniperWorld : TestWorld
{
    public SniperWorld(Action<Scene> build, int seed = 1, Action<Preferences>? prefs = null) : base(new RuntimeOptions { Seed = seed })
    {
        prefs?.Invoke(Runtime.Preferences);
        LoadTestScene(build);
    }

    public double Now => Runtime.Clock.GameTime;

    public T Get<T>() where T : class => Scene.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>A player with a body, a camera rig and one or more rifles under a switcher (no touch mapping).</summary>
    public static (SceneObject player, Camera camera) BuildPlayer(Scene s, int rifles, Action<Gun, int>? setup = null)
    {
        var player = s.CreateObject("Player");
        player.Tag = Tags.Player;
        player.AddComponent<CharacterController>();
        player.AddComponent<CharacterMotor>();
        var body = player.AddComponent<FPSController>();
        var main = s.CreateObject("FPSmain", player.Transform);
        var camObj = s.CreateObject("FPSCamera", main.Transform);
        var camera = camObj.AddComponent<Camera>();
        body.FPSmain = main;
        body.FPSCamera = camera;
        var handdle = player.AddComponent<GunHanddle>();
        handdle.FPScamera = camera;
        for (int i = 0; i < rifles; i++)
        {
            var rifle = s.CreateObject("Rifle" + i, camObj.Transform);
            rifle.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.5f);
            var gun = rifle.AddComponent<Gun>();
            setup?.Invoke(gun, i);
        }
        return (player, camera);
    }

    /// <summary>A standing target: a root with health and one capsule zone (head or body) at <paramref name="position"/>.</summary>
    public static (SceneObject root, DamageManager health) BuildTarget(Scene s, Vector3 position, int hp = 100)
    {
        var root = s.CreateObject("Target", position, Quaternion.Identity);
        var health = root.AddComponent<DamageManager>();
        health.hp = hp;
        var hips = s.CreateObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var chest = hips.AddComponent<CapsuleCollider>();
        chest.Radius = 0.25f;
        chest.Height = 0.9f;
        hips.AddComponent<Hit_Body>();
        var head = s.CreateObject("Head", hips.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var skull = head.AddComponent<CapsuleCollider>();
        skull.Radius = 0.12f;
        skull.Height = 0.3f;
        head.AddComponent<Hit_Head>();
        return (root, health);
    }
}
