using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>
/// The rifle clips. The rifle script reads the normalized time of "Bolt" (the case flies at 35 %, the round is
/// chambered past 90 %) and of "Reload" (refilled past 80 %), so both hold their last frame instead of stopping.
/// </summary>
public static class RifleClips
{
    public const string Idle = "Idle", Shoot = "Shoot", Reload = "Reload", Bolt = "Bolt";
    public const float BoltLength = 1.0f, ReloadLength = 2.1f, ShootLength = 0.35f, IdleLength = 2f;

    public static readonly Vector3 BoltRest = new(0.03f, 0.02f, -0.03f);
    public static readonly Vector3 MagazineRest = new(0, -0.015f, 0.06f); // seated: its top just inside the receiver

    private const string ModelPath = RifleParts.ModelName;
    private const string BoltPath = RifleParts.ModelName + "/" + RifleParts.BoltName;
    private const string MagPath = RifleParts.ModelName + "/" + RifleParts.MagazineName;

    private static readonly AnimationClip[] masters = { MakeIdle(), MakeShoot(), MakeReload(), MakeBolt() };

    public static IEnumerable<string> Names => masters.Select(m => m.Name);

    public static List<AnimationClip> NewSet() => masters.Select(m => PoseSampler.Copy(m)).ToList();

    private static void Key(AnimationClip clip, string path, float time, Vector3 position, Vector3 euler)
    {
        var c = clip.Curve(path);
        c.Positions.Add((time, position));
        c.Rotations.Add((time, Rotation.Euler(euler)));
    }

    private static AnimationClip Sampled(string name, float length, WrapMode wrap, int keys, Action<AnimationClip, float, float> at)
    {
        var clip = new AnimationClip(name, length, wrap);
        for (int i = 0; i <= keys; i++)
        {
            float p = i / (float)keys;
            at(clip, p * length, p);
        }
        return clip;
    }

    private static AnimationClip MakeIdle() => Sampled(Idle, IdleLength, WrapMode.Loop, 8, (c, t, p) =>
    {
        float s = PoseSampler.Wave(p);
        Key(c, ModelPath, t, new Vector3(0, 0.002f * s, 0), new Vector3(0.3f * s, 0, 0));
        Key(c, BoltPath, t, BoltRest, Vector3.Zero);
        Key(c, MagPath, t, MagazineRest, Vector3.Zero);
    });

    /// <summary>Kicks back and the muzzle up, then settles.</summary>
    private static AnimationClip MakeShoot() => Sampled(Shoot, ShootLength, WrapMode.Once, 10, (c, t, p) =>
    {
        float kick = p < 0.1f ? p / 0.1f : MathF.Exp(-(p - 0.1f) * 6f) * (1f - p);
        Key(c, ModelPath, t, new Vector3(0, 0.01f * kick, -0.07f * kick), new Vector3(-7f * kick, 0, 1.5f * kick));
    });

    /// <summary>Lift the handle, draw the bolt back (the case flies), push it home, turn it down.</summary>
    private static AnimationClip MakeBolt() => Sampled(Bolt, BoltLength, WrapMode.ClampForever, 20, (c, t, p) =>
    {
        float lift = PoseSampler.Ramp(p, 0.05f, 0.2f) - PoseSampler.Ramp(p, 0.7f, 0.85f);
        float back = PoseSampler.Ramp(p, 0.2f, 0.4f) - PoseSampler.Ramp(p, 0.5f, 0.68f);
        float tilt = PoseSampler.Ramp(p, 0f, 0.15f) - PoseSampler.Ramp(p, 0.8f, 1f);
        Key(c, BoltPath, t, BoltRest + new Vector3(0, 0, -0.09f * back), new Vector3(0, 0, 75f * lift));
        Key(c, ModelPath, t, new Vector3(-0.02f * tilt, -0.015f * tilt, 0), new Vector3(4f * tilt, 0, -12f * tilt));
    });

    /// <summary>Tilt the rifle, drop the magazine out of view, bring a full one up and seat it.</summary>
    private static AnimationClip MakeReload() => Sampled(Reload, ReloadLength, WrapMode.ClampForever, 28, (c, t, p) =>
    {
        float tilt = PoseSampler.Ramp(p, 0f, 0.15f) - PoseSampler.Ramp(p, 0.78f, 0.95f);
        float drop = PoseSampler.Ramp(p, 0.15f, 0.3f) - PoseSampler.Ramp(p, 0.45f, 0.68f);
        float seat = PoseSampler.Ramp(p, 0.66f, 0.72f) - PoseSampler.Ramp(p, 0.72f, 0.78f);
        Key(c, ModelPath, t, new Vector3(0.03f * tilt, -0.04f * tilt - 0.005f * seat, 0), new Vector3(10f * tilt, 0, 25f * tilt));
        Key(c, MagPath, t, MagazineRest + new Vector3(0, -0.35f * drop, 0.05f * drop), new Vector3(20f * drop, 0, 0));
    });
}
