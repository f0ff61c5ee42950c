using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>
/// The rifle's run-time objects: the spent case (rigid body, collider, audio source for its clinks), the muzzle
/// flash (a fading light and a star of flame) and the bullet's body. Each takes a decorator that the rifle and
/// ballistics code use to add their own behaviour components.
/// </summary>
public static class RifleTemplates
{
    public static ObjectTemplate Case(Action<SceneObject>? decorate = null, int layer = ContentLayers.Rifle) => new("Case", o =>
    {
        o.Layer = layer;
        Pieces.AddRenderer(o, MeshCache.Get("Rifle/Case", k =>
        {
            k.Cylinder(new Vector3(0, 0, -0.028f), new Vector3(0, 0, 0.02f), 0.0065f, 0.0065f, 6, new Color(0.85f, 0.65f, 0.25f));
            k.Cylinder(new Vector3(0, 0, 0.02f), new Vector3(0, 0, 0.03f), 0.0065f, 0.004f, 6, new Color(0.8f, 0.6f, 0.22f));
        }), isStatic: false);
        var col = o.AddComponent<CapsuleCollider>();
        col.Radius = 0.008f;
        col.Height = 0.06f;
        col.Direction = 2;
        col.Bounciness = 0.5f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 0.012f;
        body.AngularDrag = 0.5f;
        // An ejected case tumbles at a few tens of turns a second, however hard the ejector twists it.
        body.MaxAngularVelocity = CaseMaxSpin;
        SoundSources.Add(o, SoundNames.CaseClink);
        decorate?.Invoke(o);
    });

    /// <summary>Fastest tumble of a spent case: 40 turns a second, in radians per second.</summary>
    public const float CaseMaxSpin = 40f * MathF.Tau;

    /// <summary>The clinks a case can make when it lands.</summary>
    public static AudioClip[] CaseSounds() =>
        new[] { SoundBank.Get(SoundNames.CaseClink)!, SoundBank.Get(SoundNames.CaseClink2)! };

    public static ObjectTemplate MuzzleFlash(Action<SceneObject>? decorate = null, int layer = ContentLayers.Rifle) => new("MuzzleFlash", o =>
    {
        o.Layer = layer;
        var light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.75f, 0.4f);
        light.Intensity = 3f;
        light.Range = 12f;
        var flame = o.Scene.CreateObject("Flame", o.Transform);
        flame.Layer = layer;
        Pieces.AddRenderer(flame, MeshCache.Get("Rifle/Flash", k =>
        {
            var c = new Color(1f, 0.85f, 0.45f);
            for (int i = 0; i < 3; i++)
                k.With(Vector3.Zero, Rotation.Euler(0, 0, i * 60f), m =>
                {
                    m.Quad(new Vector3(-0.02f, 0, 0), new Vector3(0, 0.01f, 0.16f), new Vector3(0.02f, 0, 0), new Vector3(0, -0.01f, -0.01f), c, default);
                    m.Quad(new Vector3(0.02f, 0, 0), new Vector3(0, 0.01f, 0.16f), new Vector3(-0.02f, 0, 0), new Vector3(0, -0.01f, -0.01f), c, default);
                });
            k.Ball(new Vector3(0, 0, 0.03f), new Vector3(0.035f, 0.035f, 0.05f), new Color(1f, 0.95f, 0.7f));
        }), isStatic: false, Materials.Glow(Color.White));
        var fade = o.AddComponent<FlashFade>();
        fade.Flame = flame;
        decorate?.Invoke(o);
    });

    /// <summary>The body of a bullet: a small slug mesh, a fast-moving rigid body and a sound source with its whiz.</summary>
    public static void BulletBody(SceneObject o, bool gravity)
    {
        o.Layer = ContentLayers.WalkThrough;
        Pieces.AddRenderer(o, MeshCache.Get("Rifle/Bullet", k =>
        {
            var c = new Color(0.75f, 0.5f, 0.25f);
            k.Cylinder(new Vector3(0, 0, -0.015f), new Vector3(0, 0, 0.01f), 0.004f, 0.004f, 6, c);
            k.Cylinder(new Vector3(0, 0, 0.01f), new Vector3(0, 0, 0.022f), 0.004f, 0.0005f, 6, c);
        }), isStatic: false);
        var body = o.AddComponent<RigidBody>();
        body.Mass = 0.01f;
        body.UseGravity = gravity;
        body.Continuous = true;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.FreezeRotation = true;
        // The whiz loops for as long as the bullet flies; its flight script slows it with the time scale.
        SoundSources.Add(o, SoundNames.BulletFly, playOnCreate: true);
        Showpiece(o);
    }

    /// <summary>How much larger than the real slug the bullet camera shows it.</summary>
    public const float ShowpieceScale = 6f;

    /// <summary>Length of the streak the bullet drags behind it in the bullet camera, in metres.</summary>
    public const float StreakLength = 2.6f;

    /// <summary>
    /// What the bullet camera shows of the bullet, on a layer only it draws: the slug at six times its size (a
    /// copper jacket with a bright tip, readable from a few metres in a narrow view) and a pale streak tapering
    /// away behind it, so the flight reads as motion even at a hundredth of normal speed.
    /// </summary>
    private static void Showpiece(SceneObject bullet)
    {
        var show = bullet.Scene.CreateObject("Showpiece", bullet.Transform);
        show.Layer = ContentLayers.ActionView;
        Pieces.AddRenderer(show, MeshCache.Get("Rifle/BulletShowpiece", k =>
        {
            float s = ShowpieceScale;
            var jacket = new Color(0.82f, 0.5f, 0.24f);
            var tip = new Color(0.95f, 0.78f, 0.45f);
            k.Cylinder(new Vector3(0, 0, -0.015f * s), new Vector3(0, 0, 0.01f * s), 0.004f * s, 0.004f * s, 10, jacket, default, caps: true);
            k.Cylinder(new Vector3(0, 0, 0.01f * s), new Vector3(0, 0, 0.024f * s), 0.004f * s, 0.0005f * s, 10, tip);
        }), isStatic: false, Materials.Glow(Color.White));
        var streak = show.AddComponent<LineRenderer>();
        streak.UseWorldSpace = false;
        streak.Start = new Vector3(0, 0, -0.015f * ShowpieceScale);
        streak.End = new Vector3(0, 0, -StreakLength);
        streak.SetWidth(0.008f * ShowpieceScale, 0f);
        streak.SetColors(new Color(1f, 0.93f, 0.78f, 0.6f), new Color(1f, 1f, 1f, 0f));
    }

    /// <summary>A bullet template: the body plus whatever <paramref name="behaviour"/> adds (its flight script).</summary>
    public static ObjectTemplate Bullet(string name, bool gravity, Action<SceneObject>? behaviour = null) => new(name, o =>
    {
        BulletBody(o, gravity);
        behaviour?.Invoke(o);
    });
}
