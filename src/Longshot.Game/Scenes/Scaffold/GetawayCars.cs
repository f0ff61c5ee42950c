using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// The getaway cars and the people they carry: the pickup car with the man it collects, the drop-off car with the
/// group it lets out. Every route goes through <see cref="CarRoute"/>, so a car always reaches its points where they are.
/// </summary>
public static class GetawayCars
{
    /// <summary>A car body facing along <paramref name="yaw"/>; the getaway cars carry no traffic tag.</summary>
    public static SceneObject Body(Scene scene, string name, Vector3 at, float yaw, Color color, CarStyle style = CarStyle.Sedan)
    {
        var car = scene.CreateObject(name, at, Rotation.Euler(0f, yaw, 0f));
        Vehicles.BuildCar(car, color, style);
        return car;
    }

    /// <summary>Where the passenger gets in: beside the car's right rear door, in the car's frame.</summary>
    public static readonly Vector3 DoorOffset = new(1.25f, 0f, -0.6f);

    public const string DoorName = "Door";

    /// <summary>
    /// The pickup car at <paramref name="start"/> (facing its pickup point), the pickup point and the final point;
    /// it takes its passenger along (see <see cref="GetawayPassenger"/>).
    /// </summary>
    public static GangsterCar Pickup(Scene scene, string name, Vector3 start, Vector3 pickup, Vector3 final, Color color)
    {
        var route = CarRoute.Build(scene, name + "Route", start, pickup, final);
        var car = Body(scene, name, start, Routes.YawToward(start, pickup), color);
        var script = car.AddComponent<GangsterCar>();
        script.Waypoint1 = route.GetChild(0);
        script.Waypoint2 = route.GetChild(1);
        car.AddComponent<GetawayPassenger>();
        scene.CreateObject(DoorName, car.Transform).Transform.LocalPosition = DoorOffset;
        return script;
    }

    /// <summary>The man <paramref name="car"/> picks up, waiting at <paramref name="at"/>; he gets in by its door, wherever it stops.</summary>
    public static GangsterIntoCar Passenger(MissionCast cast, string name, Vector3 at, float yaw, Outfit outfit, GangsterCar car)
    {
        var man = cast.Character(name, at, yaw, outfit, defaultClip: CharacterClips.Walk);
        var script = man.AddComponent<GangsterIntoCar>();
        // The model and the man are one object: the clip player and the bones sit on the root, so a ragdoll takes his pose.
        script.manInChild = man;
        script.destination = car.Transform.Find(DoorName);
        return script;
    }

    /// <summary>The armed car's hull, the zone its health is hit through: a box just outside the car's own box.</summary>
    public const string HullName = "Hull";

    /// <summary>Metres the hull stands out from the car's box on every side.</summary>
    public const float HullMargin = 0.05f;

    /// <summary>
    /// The armed car at <paramref name="start"/> facing its first waypoint, with <paramref name="hp"/> of health taken
    /// through its hull, and <paramref name="gunmen"/> seats from which gunmen of <paramref name="gunman"/> (a template
    /// carrying <see cref="killerScript"/>) jump out, each firing for <paramref name="shootingTime"/> seconds.
    /// </summary>
    public static GangstersInACar ArmedCar(Scene scene, string name, Vector3 start, Vector3 through, Vector3 escape, ObjectTemplate gunman,
        int hp = 200, float shootingTime = 10f, int gunmen = 2)
    {
        ArgumentNullException.ThrowIfNull(gunman);
        if (hp < 1) throw new ArgumentException($"Armed car {name} needs at least 1 hit point.", nameof(hp));
        if (gunmen < 0 || gunmen > Seats.Length) throw new ArgumentException($"Armed car {name} seats 0 to {Seats.Length} gunmen.", nameof(gunmen));
        if (!float.IsFinite(shootingTime)) throw new ArgumentException($"Armed car {name} needs a finite shooting time.", nameof(shootingTime));
        var route = CarRoute.Build(scene, name + "Route", start, through, escape);
        var car = Body(scene, name, start, Routes.YawToward(start, through), default, CarStyle.ArmedSuv);

        // The hull wraps the body's own box a little all round: a bullet's last stretch is short in slow motion, and one
        // that reached the box (a surface that stops bullets) before the zone inside it was spent on the paint.
        var hull = scene.CreateObject(HullName, car.Transform);
        var shell = hull.AddComponent<BoxCollider>();
        if (car.GetComponent<BoxCollider>() is { } box)
        {
            shell.Center = box.Center;
            shell.Size = box.Size + new Vector3(2f * HullMargin);
        }
        var zone = hull.AddComponent<Hit_Body>();
        zone.ParticleHit = EffectTemplates.Sparks;
        zone.ParticleLifeTime = 1f;
        var metal = SoundBank.Get(SoundNames.HitMetal);
        if (metal is not null) zone.Sounds = new AudioClip?[] { metal };
        var health = car.AddComponent<DamageManager>();
        health.hp = hp;

        var script = car.AddComponent<GangstersInACar>();
        script.Waypoint1 = route.GetChild(0);
        script.Waypoint2 = route.GetChild(1);
        script.GangsterPrefb = gunman;
        script.ShootingTime = shootingTime;
        script.numberOfGangstersInCar = gunmen;
        for (int i = 0; i < gunmen; i++)
        {
            var seat = scene.CreateObject($"Seat{i + 1}", car.Transform);
            seat.Transform.LocalPosition = Seats[i];
            script.gangsterPoints.Add(seat.Transform);
        }
        return script;
    }

    /// <summary>Where the gunmen land beside the car, in its frame: by the doors on either side.</summary>
    public static readonly Vector3[] Seats = { new(-1.8f, 0f, 0.4f), new(1.8f, 0f, -0.6f), new(-1.8f, 0f, -1.4f), new(1.8f, 0f, 1.2f) };

    /// <summary>Angular drag of the group's bones once they fall: a limp limb settles within a couple of seconds.</summary>
    public const float GroupLimbAngularDrag = 2.5f;

    /// <summary>Where the three behind the leader walk, in his frame.</summary>
    public static readonly Vector3[] Formation = { new(-0.8f, 0f, -1.1f), new(0.8f, 0f, -1.1f), new(0f, 0f, -2.2f) };

    /// <summary>
    /// The drop-off car at <paramref name="start"/>, driving along <paramref name="chain"/> (facing its first point),
    /// and the group of four it lets out at the end: they appear a couple of metres to the right of the chain's last
    /// point and walk to <paramref name="destination"/> together, their leader (Man1, whose walk the group plays) in
    /// front and the other three behind him. The group shares one health.
    /// </summary>
    public static (GangsterOutOfCar_CAr Car, GangsterOutOfCar Group) DropOff(MissionCast cast, Scene scene, string carName, Vector3 start,
        Vector3[] chain, string groupName, Vector3 destination, Outfit outfit, Color color, int hp = 100)
    {
        if (hp < 1) throw new ArgumentException($"Group {groupName} needs at least 1 hit point.", nameof(hp));
        var route = CarRoute.Build(scene, carName + "Route", start, chain);
        var last = chain[^1];
        var before = chain.Length > 1 ? chain[^2] : start;
        float carYaw = Routes.YawToward(before, last);
        var car = Body(scene, carName, start, Routes.YawToward(start, chain[0]), color).AddComponent<GangsterOutOfCar_CAr>();
        car.Waypoints = route;

        var at = last + Vector3.Transform(new Vector3(2.2f, 0f, 0f), Rotation.Euler(0f, carYaw, 0f));
        float yaw = Routes.YawToward(at, destination);
        var group = scene.CreateObject(groupName, at, Rotation.Euler(0f, yaw, 0f));
        var men = new SceneObject[4];
        men[0] = Man(scene, "Man1", group.Transform, Vector3.Zero, outfit);
        for (int i = 1; i < 4; i++) men[i] = Man(scene, $"Man{i + 1}", men[0].Transform, Formation[i - 1], outfit);
        var health = group.AddComponent<DamageManager>();
        health.hp = hp; // one health for the four; they fall together as they stand, so no ragdoll replaces them
        var script = group.AddComponent<GangsterOutOfCar>();
        script.manInChild = men[0];
        (script.Man1, script.Man2, script.Man3, script.Man4) = (men[0], men[1], men[2], men[3]);
        script.destination = scene.CreateObject(groupName + "Destination", destination, Quaternion.Identity).Transform;
        car.man = group;
        return (car, script);
    }

    /// <summary>One of the group: bones with hit zones that report to the group's health, walking from the start.</summary>
    private static SceneObject Man(Scene scene, string name, Transform parent, Vector3 local, Outfit outfit)
    {
        var man = scene.CreateObject(name, parent);
        man.Transform.LocalPosition = local;
        var rig = HumanoidBuilder.Build(man, new HumanoidOptions
        {
            Outfit = outfit,
            DefaultClip = CharacterClips.Walk,
            CharacterController = false,
            AttachZone = HitZones.Attacher,
        });
        // The group falls where it walks and lies there for the rest of the mission: limbs that swing to rest let
        // the four bodies fall asleep instead of keeping the solver busy.
        foreach (var body in rig.Bodies) body.AngularDrag = GroupLimbAngularDrag;
        return man;
    }
}
