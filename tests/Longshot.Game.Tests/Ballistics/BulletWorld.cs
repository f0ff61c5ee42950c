/*
 * Supplies the range the bullet tests shoot in. The constructor builds a SniperWorld, adding a
 * recording camera preset or a wind on request, and then hands over to the test's build callback,
 * which places boxes. Zone boxes share the list in Order, so it holds the hits of the whole range
 * in sequence. Bullets come either from Fire, which launches one from a template, or from Parked,
 * which leaves launching out.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Ballistics;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Ballistics;

/// <summary>Writes down every report a bullet makes to its camera preset, in order.</summary>
public sealed class RecordingPreset : Qv_ActionPreset
{
    public List<string> Reports { get; } = new();
    public override void Shoot(SceneObject bullet) => Reports.Add(nameof(Shoot));
    public override void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) => Reports.Add(nameof(FirstDetected) + " " + target.Name);
    public override void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) => Reports.Add(nameof(TargetDetected) + " " + target.Name);
    public override void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) => Reports.Add(nameof(TargetHited) + " " + target.Name);
    public override void OnBulletDestroy() => Reports.Add(nameof(OnBulletDestroy));
}

/// <summary>A zone that writes its name into a shared list when hit.</summary>
public sealed class OrderZone : Qv_BulletHiter
{
    /// <summary>
    /// Box sets this to the range's own list; while it is null a hit is handled as usual but not
    /// written down.
    /// </summary>
    public List<string>? Order;

    public override void OnHit(RaycastHit hit, Qv_Bullet bullet)
    {
        // The name goes in before the base class handles the hit, so the list shows the order in
        // which the bullet called its zones.
        Order?.Add(Name);
        base.OnHit(hit, bullet);
    }
}

/// <summary>A shooting range for bullet tests: static boxes placed by the test, bullets fired along +Z from the origin.</summary>
public sealed class BulletWorld
{
    public SniperWorld World { get; }
    /// <summary>
    /// Stays null unless the range was made with preset: true.
    /// </summary>
    public RecordingPreset? Preset { get; private set; }
    public List<string> Order { get; } = new();

    public BulletWorld(Action<BulletWorld, Scene> build, bool preset = false, Vector3? wind = null, Action<Preferences>? prefs = null)
    {
        World = new SniperWorld(s =>
        {
            // Must be set before build runs: Box creates its objects through Scene, and World is
            // not assigned until the SniperWorld constructor returns.
            scene = s;
            if (preset)
            {
                var cam = s.CreateObject("ActionCamera").AddComponent<Qv_ActionCamera>();
                Preset = s.CreateObject("Preset").AddComponent<RecordingPreset>();
                cam.ActionPresets = new Qv_ActionPreset?[] { Preset };
                // With one preset and no random choice, the recorder is the one that gets the
                // reports.
                cam.RandomIndex = false;
            }
            // A wind of zero still creates the environment and the manager; only null leaves both
            // out.
            if (wind is Vector3 w)
            {
                s.CreateObject("Environment").AddComponent<Qv_Environment>().WindSpeed = w;
                s.CreateObject("SniperManager").AddComponent<Qv_SniperManager>();
            }
            build(this, s);
        }, prefs: prefs);
    }

    private Scene? scene;

    public Scene Scene => scene!;

    /// <summary>A static box (a wall or a zone) centred at <paramref name="centre"/>.</summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, string tag = SceneObject.Untagged, bool zone = false)
    {
        var obj = Scene.CreateObject(name, centre, Quaternion.Identity);
        obj.Tag = tag;
        obj.AddComponent(new BoxCollider { Size = size });
        if (zone) obj.AddComponent<OrderZone>().Order = Order;
        return obj;
    }

    /// <summary>
    /// Setup gets only the bullet and runs first; extra gets the whole object, by then complete
    /// with body, audio source and bullet. Gravity is off by default, so shots fly straight.
    /// </summary>
    public static ObjectTemplate Template(bool gravity = false, Action<Qv_Bullet>? setup = null, Action<SceneObject>? extra = null) =>
        new("test bullet", o =>
        {
            o.AddComponent(new RigidBody { UseGravity = gravity });
            o.AddComponent<AudioSource>();
            var b = o.AddComponent<Qv_Bullet>();
            setup?.Invoke(b);
            extra?.Invoke(o);
        });

    /// <summary>
    /// Without arguments the bullet leaves the origin along +Z, the line on which most boxes stand.
    /// </summary>
    public Qv_Bullet Fire(ObjectTemplate template, Vector3? from = null, Vector3? direction = null)
    {
        var obj = Scene.Create(template, from ?? Vector3.Zero, Rotation.LookRotation(direction ?? Vector3.UnitZ))!;
        return obj.GetComponent<Qv_Bullet>()!;
    }

    /// <summary>A bullet that never launches, for driving one hit ray by hand.</summary>
    public Qv_Bullet Parked(Vector3 position, Vector3 velocity, float stretch, Action<Qv_Bullet>? setup = null)
    {
        var obj = Scene.CreateObject("Parked bullet", position, Rotation.LookRotation(velocity));
        // Deactivated before the bullet is added, so running the world does not launch it, and the
        // fields a flight depends on are filled in by hand below.
        obj.SetActive(false);
        var body = obj.AddComponent(new RigidBody { UseGravity = false });
        var b = obj.AddComponent<Qv_Bullet>();
        b.rigidBodyComp = body;
        body.Velocity = velocity;
        // Hits are sorted by distance from this point, and the sixty-degree cone opens from it
        // along initialDirection.
        b.initialPosition = Vector3.Zero;
        b.initialDirection = Vector3.UnitZ;
        // How far the hit ray looks back from the present position; with less than two units the
        // ray still covers two.
        b.runningmMagnitude = stretch;
        // Runs last, so a test can override any value set above.
        setup?.Invoke(b);
        return b;
    }
}
