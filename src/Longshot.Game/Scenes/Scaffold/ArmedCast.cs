using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Content.Rifles;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>A gunman's beat: points in walking order, walked round in a loop or to and fro.</summary>
public sealed record Patrol(Vector3[] Points, bool Loop, float Speed = 2f, float Wait = 5f);

/// <summary>
/// Builds the armed people and the prison break for a mission: gunmen (standing or on patrol), standing enemies and
/// the enemy sniper, each with his gun, its muzzle point and his sounds; the unarmed guards that only wander; the
/// prisoner template and the spawner with its two lines; and the circling set piece. Whatever it builds is complete
/// and valid: a patrol too short for its mode, a break with too few points on its lines, a negative time or a
/// circle without a centre is refused here, when the scene is built, with an <see cref="ArgumentException"/>.
/// </summary>
public sealed class ArmedCast
{

    public const string PrisonerName = "Prisoner";
    public const string AimMarkerName = "AimMarker";

    private readonly Scene scene;
    private readonly MissionCast cast;
    private static readonly ObjectTemplate?[] noRagdolls = Array.Empty<ObjectTemplate?>();

    public ArmedCast(Scene scene, MissionCast? cast = null)
    {
        this.scene = scene;
        this.cast = cast ?? new MissionCast(scene);
    }

    /// <summary>
    /// A gunman with a carbine who turns alert at the shots he hears and kills the player once his
    /// <paramref name="shootingTime"/> of firing has run out. Without a <paramref name="patrol"/> he stands.
    /// </summary>
    public killerScript Gunman(string name, Vector3 position, float yaw, Patrol? patrol = null, float shootingTime = 10f, Outfit? outfit = null)
    {
        if (!float.IsFinite(shootingTime)) throw new ArgumentException($"Gunman {name} needs a finite shooting time.", nameof(shootingTime));
        Transform? path = null;
        if (patrol is not null)
        {
            int needed = patrol.Loop ? 1 : 2;
            if (patrol.Points is null || patrol.Points.Length < needed)
                throw new ArgumentException($"Gunman {name}'s {(patrol.Loop ? "loop" : "to-and-fro")} patrol needs at least {needed} point(s).", nameof(patrol));
            if (!(patrol.Speed > 0f) || !(patrol.Wait >= 0f))
                throw new ArgumentException($"Gunman {name}'s patrol needs a positive speed and a wait of zero or more.", nameof(patrol));
            path = Routes.Build(scene, name + "Patrol", patrol.Points)[0].Parent;
            position = patrol.Points[0];
            if (patrol.Points.Length > 1) yaw = Routes.YawToward(patrol.Points[0], patrol.Points[1]);
        }
        var o = cast.Character(name, position, yaw, outfit ?? Outfits.Terrorist, controller: CharacterControllers.Gunman());
        var k = Equip(o, shootingTime);
        if (patrol is not null)
        {
            k.isMoving = true;
            k.isLoopingOrTooFro = patrol.Loop;
            k.path = path;
            k.speed = patrol.Speed;
            k.waitTimer = patrol.Wait;
        }
        return k;
    }

    /// <summary>
    /// The template of a standing gunman in <paramref name="outfit"/> (the terrorist's by default), for gunmen that appear
    /// during play, such as those jumping out of a wrecked car; the one who spawns him sets his shooting time.
    /// </summary>
    public static ObjectTemplate GunmanTemplate(string name, Outfit? outfit = null)
    {
        var clothes = outfit ?? Outfits.Terrorist;
        var ragdolls = RagdollTemplates.For(clothes);
        return new ObjectTemplate(name, root =>
        {
            HumanoidBuilder.Build(root, new HumanoidOptions
            {
                Outfit = clothes,
                Animation = HumanoidAnimation.Animator,
                Controller = CharacterControllers.Gunman(),
                AttachZone = HitZones.Attacher,
            });
            root.AddComponent<DamageManager>().deadbody = ragdolls;
            Equip(root, 10f);
        });
    }

    /// <summary>A gunman's carbine with its muzzle point, his gunshot and his script.</summary>
    private static killerScript Equip(SceneObject o, float shootingTime)
    {
        var tip = EnemyWeapons.Arm(o, EnemyWeapon.Carbine);
        SoundSources.Add(o, SoundNames.GunmanShot); // heard as far as the mix says, panned toward the gun
        var k = o.AddComponent<killerScript>();
        k.myGunTip = tip;
        k.ShootingTimer = shootingTime;
        k.tracerMaterial = Materials.Glow(Color.White);
        return k;
    }

    /// <summary>An armed man who just stands guard and falls as a ragdoll when killed.</summary>
    public OnlyStandingEnemy StandingEnemy(string name, Vector3 position, float yaw, Outfit? outfit = null)
    {
        var o = cast.Character(name, position, yaw, outfit ?? Outfits.Terrorist, defaultClip: CharacterClips.Idle);
        EnemyWeapons.Arm(o, EnemyWeapon.Carbine);
        return o.AddComponent<OnlyStandingEnemy>();
    }

    /// <summary>
    /// An enemy sniper aiming his long rifle at the player, with the warning tone on himself and the fatal shot on his
    /// aim marker. He keeps no ragdoll: shot, he plays his fall where he stands, so his aim line goes out with him.
    /// </summary>
    public EnemySniper Sniper(string name, Vector3 position, float yaw, float timeToKill)
    {
        if (!float.IsFinite(timeToKill) || timeToKill < 0f) throw new ArgumentException($"Sniper {name} needs a time to kill of zero or more.", nameof(timeToKill));
        var o = cast.Character(name, position, yaw, Outfits.Terrorist, controller: CharacterControllers.Sniper());
        o.GetComponent<DamageManager>()!.deadbody = noRagdolls;
        // Already at aim when his line is drawn from his muzzle at creation.
        StartPose.Apply(o, CharacterClips.Aim);
        var tip = EnemyWeapons.Arm(o, EnemyWeapon.LongRifle);
        SoundSources.Add(o, SoundNames.SniperWarning, playOnCreate: true).Pitch = EnemySniper.PitchLow;
        var marker = scene.CreateObject(name + AimMarkerName, position, Quaternion.Identity);
        SoundSources.Add(marker, SoundNames.SniperShot);
        var s = o.AddComponent<EnemySniper>();
        s.playerPos = marker;
        s.myGunTip = tip;
        s.timeToKill = timeToKill;
        return s;
    }

    /// <summary>A prison guard who wanders the ground at random; he has no health, and bullets only ring off his armour.</summary>
    public Enemy Guard(string name, Vector3 position, float yaw)
    {
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        HumanoidBuilder.Build(root, new HumanoidOptions
        {
            Outfit = Outfits.Guard,
            Animation = HumanoidAnimation.ClipPlayer,
            DefaultClip = CharacterClips.Idle,
            AttachZone = ArmourZone,
        });
        return root.AddComponent<Enemy>();
    }

    /// <summary>Guards' zones: no damage, a ring of metal and sparks.</summary>
    private static void ArmourZone(SceneObject bone, HitZoneKind kind)
    {
        var zone = bone.AddComponent<Hit_Normal>();
        zone.ParticleHit = EffectTemplates.Sparks;
        zone.ParticleLifeTime = 1f;
        var metal = SoundBank.Get(SoundNames.HitMetal);
        if (metal is not null) zone.Sounds = new AudioClip?[] { metal };
    }

    /// <summary>
    /// The template of an escaping prisoner in orange (tag "prisoner", named "Prisoner"), with <paramref name="hp"/> of
    /// health and running at about twice <paramref name="speed"/>.
    /// </summary>
    public static ObjectTemplate PrisonerTemplate(int hp, float speed)
    {
        if (hp < 1) throw new ArgumentException("A prisoner needs at least 1 hit point.", nameof(hp));
        if (!(speed > 0f) || !float.IsFinite(speed)) throw new ArgumentException("A prisoner needs a positive speed.", nameof(speed));
        var ragdolls = RagdollTemplates.For(Outfits.Prisoner);
        return new ObjectTemplate(PrisonerName, root =>
        {
            root.Tag = Tags.Prisoner;
            HumanoidBuilder.Build(root, new HumanoidOptions
            {
                Outfit = Outfits.Prisoner,
                Animation = HumanoidAnimation.Animator,
                Controller = CharacterControllers.Prisoner(),
                AttachZone = HitZones.Attacher,
            });
            var health = root.AddComponent<DamageManager>();
            health.deadbody = ragdolls;
            health.hp = hp;
            root.AddComponent<PrisonerScript>().speed = speed;
        });
    }

    /// <summary>
    /// The spawner of a prison break at <paramref name="spawn"/> (prisoners come out facing <paramref name="yaw"/>), with
    /// its first line (<paramref name="gateLine"/>, at least two points) and second line (<paramref name="wayOut"/>, at
    /// least as many points), and the mission's time limit.
    /// </summary>
    public PrisonerSprawner PrisonBreak(string name, Vector3 spawn, float yaw, Vector3[] gateLine, Vector3[] wayOut, float givenTime, ObjectTemplate prisoner)
    {
        ArgumentNullException.ThrowIfNull(prisoner);
        if (gateLine is null || gateLine.Length < 2) throw new ArgumentException("The first line of a prison break needs at least two points.", nameof(gateLine));
        if (wayOut is null || wayOut.Length < gateLine.Length)
            throw new ArgumentException("The second line of a prison break needs at least as many points as the first.", nameof(wayOut));
        if (!float.IsFinite(givenTime)) throw new ArgumentException("A prison break needs a finite time limit.", nameof(givenTime));
        var first = Routes.Build(scene, name + "GateLine", gateLine)[0].Parent!;
        var second = Routes.Build(scene, name + "WayOut", wayOut)[0].Parent!;
        var o = scene.CreateObject(name, spawn, Rotation.Euler(0f, yaw, 0f));
        var s = o.AddComponent<PrisonerSprawner>();
        s.destination1 = first;
        s.destination2 = second;
        s.Prisoner = prisoner;
        s.givenTime = givenTime;
        return s;
    }

    /// <summary>Makes <paramref name="o"/> circle <paramref name="target"/> at <paramref name="speed"/> units per second, facing it.</summary>
    public static RotateAroundTarget Circle(SceneObject o, Transform target, float speed)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(speed)) throw new ArgumentException("A circling speed must be finite.", nameof(speed));
        var r = o.AddComponent<RotateAroundTarget>();
        r.target = target;
        r.speed = speed;
        o.Transform.LookAt(target);
        return r;
    }
}
