/*
 * Assembles a first-person rifle from coloured boxes and sets up the components and templates that
 * make it work. Build creates the parts, hands the rest positions of bolt and magazine to
 * AddClips, and then adds a Gun that holds the templates, spawn points, sounds and figures from
 * the RifleSpec. The clips address parts by object name, so the names given in Build and the curve
 * names in AddClips must stay the same. RiflePieces carries the optional sounds and the dust
 * effect.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Sniper;

namespace Longshot.Game.Content.Player;

/// <summary>
/// The first-person rifles: a low-poly model on the rifle layer with a moving bolt and magazine, the four action
/// clips, the muzzle and ejection points, and the bullet, case and flash templates of each rifle.
/// </summary>
public static class RifleModels
{
    public const int RifleLayer = 8;
    public const int WalkThroughLayer = 4;

    /// <summary>
    /// The keys in AddClips are fixed times in seconds and do not scale with these lengths. The
    /// bolt's last key is at 0.8 and the reload's at 1.9, so a shorter clip would leave keys beyond
    /// its end.
    /// </summary>
    public const float BoltClipLength = 0.9f;
    public const float ReloadClipLength = 2f;

    private static readonly Color Metal = new(0.16f, 0.17f, 0.18f);
    private static readonly Color Brass = new(0.85f, 0.65f, 0.25f);

    /// <summary>Builds rifle <paramref name="spec"/> under <paramref name="parent"/> (the player camera).</summary>
    public static Gun Build(Scene scene, Transform parent, RifleSpec spec, RiflePieces? pieces = null)
    {
        pieces ??= RiflePieces.Silent;
        var root = scene.CreateObject(spec.Name, parent);
        root.Layer = RifleLayer;
        root.Transform.LocalPosition = new Vector3(0.16f, -0.17f, 0.36f);

        // A pivot without a mesh: its size of 0.001 is below the limit in Part. Turning it moves
        // the stock, receiver, barrel, scope and grip together.
        var model = Part(scene, root, "Model", Vector3.Zero, Vector3.One * 0.001f, spec.Finish);
        Part(scene, model, "Stock", new Vector3(0f, -0.02f, -0.22f), new Vector3(0.05f, 0.09f, 0.3f), spec.Finish);
        Part(scene, model, "Receiver", new Vector3(0f, 0f, 0.04f), new Vector3(0.055f, 0.06f, 0.25f), Metal);
        Part(scene, model, "Barrel", new Vector3(0f, 0.01f, 0.42f), new Vector3(0.022f, 0.022f, 0.52f), Metal);
        Part(scene, model, "Scope", new Vector3(0f, 0.065f, 0.06f), new Vector3(0.045f, 0.045f, 0.3f), Metal);
        Part(scene, model, "Grip", new Vector3(0f, -0.07f, -0.05f), new Vector3(0.04f, 0.09f, 0.05f), spec.Finish);
        // Bolt and magazine hang from the root, not from Model, so their own curves move them and
        // the kick, tilt and dip of Model do not carry them along.
        var bolt = Part(scene, root, "Bolt", new Vector3(0.035f, 0.015f, 0.0f), new Vector3(0.05f, 0.015f, 0.015f), Metal);
        var magazine = Part(scene, root, "Magazine", new Vector3(0f, -0.06f, 0.08f), new Vector3(0.035f, 0.08f, 0.07f), Metal);

        // Muzzle and Port are bare transforms with nothing to draw; the Gun gets them as its
        // MuzzlePoint and ShellSpawn.
        var muzzle = scene.CreateObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.7f);
        var port = scene.CreateObject("Port", root.Transform);
        port.Transform.LocalPosition = new Vector3(0.04f, 0.02f, 0.05f);

        var clips = root.AddComponent<ClipPlayer>();
        // Position keys are absolute local positions, so the clips need the places where the parts
        // were put. This must also come before the lookup of "Idle" on the next line, which would
        // otherwise find nothing.
        AddClips(clips, bolt.Transform.LocalPosition, magazine.Transform.LocalPosition);
        clips.DefaultClip = clips["Idle"]?.Clip;
        root.AddComponent<AudioSource>().SpatialBlend = 0f;

        // The rifle starts loaded, as Clip and ClipSize both take spec.Magazine. The zoom list
        // runs from wide to narrow only if FovMax is above 10 and spec.FovMin is below it, so
        // check both when adding a rifle.
        var gun = root.AddComponent(new Gun
        {
            DisplayName = spec.Name,
            Bullets = BulletTemplate(spec, pieces),
            Shell = ShellTemplate(pieces),
            ShellSpawn = port.Transform,
            MuzzlePoint = muzzle.Transform,
            MuzzleFX = FlashTemplate(),
            SemiAuto = spec.SemiAuto,
            CooldownTime = spec.CooldownTime,
            FireRate = spec.FireRate,
            KickPower = spec.KickPower,
            ClipSize = spec.Magazine,
            Clip = spec.Magazine,
            FOVMin = spec.FovMin,
            FOVMax = RifleSpecs.FovMax,
            ZoomFOVLists = new[] { RifleSpecs.FovMax, 10f, spec.FovMin },
            SoundGunFire = pieces.Shot,
            SoundBoltStart = pieces.BoltOpen,
            SoundBoltEnd = pieces.BoltClose,
            SoundReloadStart = pieces.MagazineOut,
            SoundReloadEnd = pieces.MagazineIn,
        });
        // The crosshair shows while the view is wider than the least zoom.
        root.AddComponent(new WeaponZoom { CrosshairImg = ScopePictures.Crosshair, ThresholdFOV = RifleSpecs.FovMax - 0.01f });
        return gun;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Layer = RifleLayer;
        part.Transform.LocalPosition = position;
        // Width alone decides whether a part is drawn, so a real part must be wider than 0.002.
        // The thinnest one here, the barrel, is 0.022.
        if (size.X > 0.002f)
            part.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size, color), Material = new Material(Color.White) });
        return part;
    }

    private static void AddClips(ClipPlayer clips, Vector3 boltRest, Vector3 magazineRest)
    {
        // Has no curves, so it moves no part by itself; Build makes it the default clip.
        var idle = new AnimationClip("Idle", 2f, WrapMode.Loop);
        clips.AddClip(idle);

        var shoot = new AnimationClip("Shoot", 0.35f, WrapMode.ClampForever);
        var kick = shoot.Curve("Model");
        kick.Rotations.Add((0f, Quaternion.Identity));
        // The kick peaks after 0.05 s and takes the other 0.3 s to settle, a sharp jerk with a
        // slow return.
        kick.Rotations.Add((0.05f, Rotation.Euler(-9f, 0f, 2f)));
        kick.Rotations.Add((0.35f, Quaternion.Identity));
        clips.AddClip(shoot);

        var bolt = new AnimationClip("Bolt", BoltClipLength, WrapMode.ClampForever);
        var b = bolt.Curve("Bolt");
        b.Positions.Add((0f, boltRest));
        // The handle moves out and up, slides back 0.09, returns forward and drops to rest. From
        // Build's rest position (0.035, 0.015, 0) the rearmost key comes to (0.065, 0.025, -0.09).
        b.Positions.Add((0.2f, boltRest + new Vector3(0.03f, 0.01f, 0f)));
        b.Positions.Add((0.4f, boltRest + new Vector3(0.03f, 0.01f, -0.09f)));
        b.Positions.Add((0.65f, boltRest + new Vector3(0.03f, 0.01f, 0f)));
        b.Positions.Add((0.8f, boltRest));
        var tilt = bolt.Curve("Model");
        tilt.Rotations.Add((0f, Quaternion.Identity));
        tilt.Rotations.Add((0.3f, Rotation.Euler(0f, 0f, -12f)));
        tilt.Rotations.Add((0.8f, Quaternion.Identity));
        clips.AddClip(bolt);

        var reload = new AnimationClip("Reload", ReloadClipLength, WrapMode.ClampForever);
        var m = reload.Curve("Magazine");
        m.Positions.Add((0f, magazineRest));
        // The magazine drops by 0.25, stays down from 0.4 to 1.1 s and is home at 1.5 s. Model
        // holds its dip until that same moment and only then levels out, so the two sets of times
        // should be changed together.
        m.Positions.Add((0.4f, magazineRest + new Vector3(0f, -0.25f, 0f)));
        m.Positions.Add((1.1f, magazineRest + new Vector3(0f, -0.25f, 0f)));
        m.Positions.Add((1.5f, magazineRest));
        var dip = reload.Curve("Model");
        dip.Rotations.Add((0f, Quaternion.Identity));
        dip.Rotations.Add((0.4f, Rotation.Euler(12f, 0f, 20f)));
        dip.Rotations.Add((1.5f, Rotation.Euler(12f, 0f, 20f)));
        dip.Rotations.Add((1.9f, Quaternion.Identity));
        clips.AddClip(reload);
    }

    /// <summary>
    /// The builder keeps hold of spec and pieces and reads them when it runs. PlayOnCreate is set
    /// only if there is a whiz sound, and a missing dust effect leaves ParticleHit null.
    /// </summary>
    public static ObjectTemplate BulletTemplate(RifleSpec spec, RiflePieces pieces) => new("Bullet " + spec.Name, o =>
    {
        o.Layer = WalkThroughLayer;
        var body = o.AddComponent(new RigidBody { UseGravity = spec.Gravity, Continuous = false });
        _ = body;
        o.AddComponent(new SphereCollider { Radius = 0.03f, IsTrigger = true });
        o.AddComponent(new AudioSource { Clip = pieces.Whiz, PlayOnCreate = pieces.Whiz is not null, Volume = 0.5f });
        o.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Box(new Vector3(0.02f, 0.02f, 0.6f), new Color(1f, 0.85f, 0.5f)),
            Material = new Material(Color.White) { Unlit = true },
        });
        o.AddComponent(new Qv_Bullet
        {
            Damage = spec.Damage,
            MuzzleVelocity = spec.MuzzleVelocity,
            ParticleHit = pieces.Dust,
        });
    });

    public static ObjectTemplate ShellTemplate(RiflePieces pieces) => new("Case", o =>
    {
        o.Layer = WalkThroughLayer;
        o.AddComponent(new RigidBody { Mass = 0.02f, AngularDrag = 2f });
        // The collider repeats the size of the mesh on the next line, so change both together.
        o.AddComponent(new BoxCollider { Size = new Vector3(0.012f, 0.012f, 0.05f), Bounciness = 0.4f });
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(new Vector3(0.012f, 0.012f, 0.05f), Brass), Material = new Material(Color.White) });
        o.AddComponent(new AudioSource { SpatialBlend = 0f, Volume = 0.4f });
        o.AddComponent(new ShellDrop { Sounds = pieces.Clinks });
    });

    public static ObjectTemplate FlashTemplate() => new("MuzzleFlash", o =>
    {
        o.Layer = RifleLayer;
        o.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.8f, 0.45f), Intensity = 2.5f, Range = 6f });
        o.AddComponent(new MuzzleFlash { Speed = 12f });
        var cone = o.Scene.CreateObject("Flame", o.Transform);
        cone.Layer = RifleLayer;
        // A quarter turn about X brings the cone's Y axis onto the forward Z axis.
        cone.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        cone.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cone(0.035f, 0.12f, 8, new Color(1f, 0.85f, 0.4f)), Material = new Material(Color.White) { Unlit = true } });
        // Only the flame is removed after 0.06 s; the object with the light and the MuzzleFlash
        // stays.
        o.Scene.Destroy(cone, 0.06f);
    });
}

/// <summary>Sounds and effects the rifles use; every piece is optional.</summary>
public sealed record RiflePieces(
    AudioClip? Shot = null, AudioClip? BoltOpen = null, AudioClip? BoltClose = null, AudioClip? MagazineOut = null,
    AudioClip? MagazineIn = null, AudioClip? Whiz = null, AudioClip?[]? ClinkSounds = null, ObjectTemplate? Dust = null)
{
    /// <summary>
    /// Every piece is null here; Build uses it when the caller passes no pieces.
    /// </summary>
    public static readonly RiflePieces Silent = new();

    /// <summary>
    /// Turns a missing array into an empty one, so ShellDrop always gets a list, though single
    /// entries may still be null.
    /// </summary>
    public AudioClip?[] Clinks => ClinkSounds ?? Array.Empty<AudioClip?>();
}
