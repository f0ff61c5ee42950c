using System.Numerics;
using Longshot.Engine;
using static Longshot.Content.Animation.PoseSampler;
using static Longshot.Content.Characters.HumanoidBones;

namespace Longshot.Content.Animation;

/// <summary>
/// The character clips, by the names the actors play. Poses are broad so they read through a scope at 200 m: the
/// walk swings little and the run a lot with a forward lean, the panic run throws both arms above the head,
/// warming leans over a fire rubbing the hands, talking gestures with the forearms, and the two deaths fall
/// backwards and forwards.
/// </summary>
public static class CharacterClips
{
    public const string VurdoIdle = "Vurdo_Idle";
    public const string VurdoWarmByFire = "Vurdo_WarmByFire";
    public const string VurdoWalking = "Vurdo_Walking";
    public const string VurdoRun = "Vurdo_Run";
    public const string Idle = "Idle";
    public const string Walk = "walk";
    public const string Idle1 = "idle1";
    public const string IdleLower = "idle";
    public const string IdleSpeak = "Idle_speak";
    public const string RunLower = "run";
    public const string RunPanik = "run_panik";
    public const string DeathBackward = "death backward";
    public const string Run = "Run";

    /// <summary>Clips of the animator states (not played by name by any actor).</summary>
    public const string Fire = "Fire", Aim = "Aim", Hold = "Hold", Held = "Held", DeathForward = "death forward", PickUp = "PickUp", Throw = "Throw";

    private static readonly Dictionary<string, AnimationClip> masters = BuildMasters();

    /// <summary>Every clip name in the set.</summary>
    public static IReadOnlyCollection<string> Names => masters.Keys;

    /// <summary>A fresh clip (its own events) sharing the master curves; null for an unknown name.</summary>
    public static AnimationClip? Create(string name) => masters.TryGetValue(name, out var m) ? Copy(m) : null;

    /// <summary>Fresh copies of every clip, for one character's clip player.</summary>
    public static List<AnimationClip> NewSet() => masters.Values.Select(m => Copy(m)).ToList();

    private static Dictionary<string, AnimationClip> BuildMasters()
    {
        var list = new[]
        {
            Sample(VurdoIdle, 3.2f, WrapMode.Loop, 8, p => Standing(p, hands: 1)),
            Sample(VurdoWarmByFire, 2f, WrapMode.Loop, 16, WarmByFire),
            Sample(VurdoWalking, 1.05f, WrapMode.Loop, 16, p => Gait(p, 24, 30, 22, 15, 0.025f, 3)),
            Sample(VurdoRun, 0.66f, WrapMode.Loop, 12, p => Gait(p, 48, 75, 45, 85, 0.05f, 14)),
            Sample(Idle, 3f, WrapMode.Loop, 8, p => Standing(p, hands: 0)),
            Sample(Walk, 1f, WrapMode.Loop, 16, p => Gait(p, 25, 32, 22, 15, 0.025f, 3)),
            Sample(Idle1, 4f, WrapMode.Loop, 12, p => Standing(p, hands: 2)),
            Sample(IdleLower, 3.4f, WrapMode.Loop, 8, p => Standing(p, hands: 0)),
            Sample(IdleSpeak, 2.4f, WrapMode.Loop, 16, Speaking),
            Sample(RunLower, 0.64f, WrapMode.Loop, 12, p => Gait(p, 50, 78, 48, 85, 0.05f, 14)),
            Sample(RunPanik, 0.6f, WrapMode.Loop, 12, PanicRun),
            Sample(DeathBackward, 1.4f, WrapMode.ClampForever, 14, FallBackward),
            Sample(Run, 0.66f, WrapMode.Loop, 12, p => Gait(p, 48, 75, 45, 85, 0.05f, 14)),
            Sample(Fire, 0.5f, WrapMode.Loop, 8, p => Shouldered(p, recoil: true)),
            Sample(Aim, 3f, WrapMode.Loop, 6, p => Shouldered(p, recoil: false)),
            Sample(Hold, 2.5f, WrapMode.Loop, 8, Holding),
            Sample(Held, 1.2f, WrapMode.Loop, 12, HandsUp),
            Sample(DeathForward, 1.5f, WrapMode.ClampForever, 15, FallForward),
            Sample(PickUp, 1.8f, WrapMode.ClampForever, 12, Picking),
            Sample(Throw, 2.6f, WrapMode.ClampForever, 26, Throwing),
        };
        return list.ToDictionary(c => c.Name);
    }

    // Sign conventions: limbs hang along −Y, so a negative X angle swings a limb forwards; a positive X angle on
    // the hips or spine leans the body forwards; the left arm moves outwards with a negative Z angle.

    private static void Arms(Pose p, float swingL, float swingR, float outward, float elbowL, float elbowR)
    {
        p.Set(UpperArmL, -swingL, 0, -outward).Set(UpperArmR, -swingR, 0, outward);
        p.Set(LowerArmL, -elbowL).Set(LowerArmR, -elbowR);
    }

    private static void Legs(Pose p, float swingL, float swingR, float kneeL, float kneeR)
    {
        p.Set(UpperLegL, -swingL).Set(UpperLegR, -swingR);
        p.Set(LowerLegL, kneeL).Set(LowerLegR, kneeR);
        p.Set(FootL, swingL * 0.3f - kneeL * 0.3f).Set(FootR, swingR * 0.3f - kneeR * 0.3f);
    }

    /// <summary>Walk and run: leg swing, knee lift during the forward swing, opposite arm swing, bob and lean.</summary>
    private static Pose Gait(float phase, float legSwing, float knee, float armSwing, float elbow, float bob, float lean)
    {
        var p = new Pose();
        float s = Wave(phase), c = Wave(phase, 1, 0.25f);
        Legs(p, legSwing * s, -legSwing * s, 6 + knee * MathF.Max(0, c), 6 + knee * MathF.Max(0, -c));
        Arms(p, -armSwing * s, armSwing * s, 6, elbow + 10 * MathF.Max(0, -s), elbow + 10 * MathF.Max(0, s));
        p.Set(Hips, lean * 0.5f, 6 * s, 0).Set(Spine, lean * 0.3f, -3 * s).Set(Chest, lean * 0.2f, -4 * s);
        p.Set(Neck, -lean * 0.4f).Set(Head, -lean * 0.3f);
        p.HipsOffset = new Vector3(0, -bob * (1 - MathF.Abs(Wave(phase, 2, 0.25f))) - bob * 0.5f, 0);
        return p;
    }

    /// <summary>Breathing stance; hands 0 = hanging, 1 = in the pockets, 2 = weight shift and looking around.</summary>
    private static Pose Standing(float phase, int hands)
    {
        var p = new Pose();
        float breath = Wave(phase, 1);
        p.Set(Spine, 1 + breath).Set(Chest, -1.5f * breath).Set(Neck, 2).Set(Head, -2 + breath);
        switch (hands)
        {
            case 1:
                Arms(p, -12, -12, 14, 35, 35);
                p.Set(HandL, 0, 0, 20).Set(HandR, 0, 0, -20);
                break;
            case 2:
                Arms(p, 4 * breath, -4 * breath, 7, 10, 12);
                p.Set(Head, -2, 35 * Wave(phase, 1, 0.1f), 0).Set(Neck, 2, 10 * Wave(phase, 1, 0.1f), 0);
                p.Set(Hips, 0, 0, 4).Set(UpperLegL, 0, 0, -4).Set(UpperLegR, -8, 0, -4).Set(LowerLegR, 14).Set(FootR, -6);
                break;
            default:
                Arms(p, 2 * breath, 2 * breath, 6 + breath, 8, 8);
                break;
        }
        p.HipsOffset = new Vector3(0, -0.005f * (1 + breath), 0);
        return p;
    }

    private static Pose WarmByFire(float phase)
    {
        var p = new Pose();
        float rub = Wave(phase, 4);
        Legs(p, 22, 22, 40, 40);
        p.Set(Hips, 10).Set(Spine, 14).Set(Chest, 8).Set(Neck, -10).Set(Head, -8 + 3 * Wave(phase));
        p.Set(UpperArmL, -58, 0, 18 + 6 * rub).Set(UpperArmR, -58, 0, -18 + 6 * rub);
        p.Set(LowerArmL, -55, 10 * rub, 0).Set(LowerArmR, -55, 10 * rub, 0);
        p.Set(HandL, -10, 0, 30).Set(HandR, -10, 0, -30);
        p.HipsOffset = new Vector3(0, -0.1f, -0.04f);
        return p;
    }

    private static Pose Speaking(float phase)
    {
        var p = new Pose();
        float g = Wave(phase, 2), h = Wave(phase, 1, 0.3f);
        p.Set(Spine, 2).Set(Chest, 0, 10 * h).Set(Neck, 3 * g).Set(Head, 6 * Wave(phase, 3), 12 * h);
        p.Set(UpperArmR, -35 - 15 * g, 0, 18).Set(LowerArmR, -80 - 25 * g, -20 * h, 0).Set(HandR, 0, 0, -20 * g);
        p.Set(UpperArmL, -20 + 12 * h, 0, -14).Set(LowerArmL, -55 + 25 * h).Set(HandL, 0, 0, 15 * h);
        Legs(p, 0, 0, 4, 4);
        return p;
    }

    private static Pose PanicRun(float phase)
    {
        var p = Gait(phase, 52, 80, 0, 0, 0.06f, 8);
        float wave = Wave(phase, 2);
        p.Set(UpperArmL, -150 + 18 * wave, 0, -25).Set(UpperArmR, -150 - 18 * wave, 0, 25);
        p.Set(LowerArmL, -35 + 20 * wave).Set(LowerArmR, -35 - 20 * wave);
        p.Set(Head, -15, 20 * Wave(phase), 0);
        return p;
    }

    private static Pose FallBackward(float phase)
    {
        var p = new Pose();
        float buckle = Ramp(phase, 0f, 0.3f), fall = Ramp(phase, 0.2f, 0.8f), settle = Ramp(phase, 0.75f, 1f);
        p.Set(Hips, -88 * fall).Set(Spine, -8 * fall).Set(Chest, -6 * fall + 4 * settle).Set(Neck, -15 * fall).Set(Head, -20 * fall + 10 * settle);
        Legs(p, -10 * buckle + 30 * fall - 20 * settle, 5 * buckle + 15 * fall, 50 * buckle - 35 * fall, 40 * buckle - 30 * fall);
        Arms(p, 30 * buckle - 20 * fall, 20 * buckle - 10 * fall, 15 + 60 * fall, 30 * buckle, 40 * buckle - 20 * settle);
        p.HipsOffset = new Vector3(0, -0.2f * buckle - 0.6f * fall, -0.45f * fall);
        return p;
    }

    private static Pose FallForward(float phase)
    {
        var p = new Pose();
        float knees = Ramp(phase, 0f, 0.35f), fall = Ramp(phase, 0.35f, 0.85f);
        p.Set(Hips, 20 * knees + 62 * fall).Set(Spine, 10 * knees).Set(Chest, 8 * knees - 6 * fall).Set(Neck, -20 * fall).Set(Head, 10 * knees - 25 * fall);
        Legs(p, 25 * knees - 15 * fall, 20 * knees - 10 * fall, 90 * knees - 70 * fall, 85 * knees - 60 * fall);
        Arms(p, 10 * knees + 120 * fall, 15 * knees + 100 * fall, 10 + 20 * fall, 20 * knees, 30 * knees);
        p.HipsOffset = new Vector3(0, -0.42f * knees - 0.36f * fall, 0.15f * knees + 0.35f * fall);
        return p;
    }

    /// <summary>A long gun at the shoulder, body bladed; with recoil the chest jerks back twice a second.</summary>
    private static Pose Shouldered(float phase, bool recoil)
    {
        var p = new Pose();
        float kick = recoil ? MathF.Max(0, Wave(phase, 2, 0.25f)) : 0.15f * Wave(phase);
        p.Set(Hips, 0, -20, 0).Set(Spine, 4, -10).Set(Chest, 6 - 5 * kick, -12).Set(Neck, 6, 25).Set(Head, 8, 15);
        p.Set(UpperArmR, -75 + 6 * kick, 0, 35).Set(LowerArmR, -70 + 8 * kick, 0, 0).Set(HandR, 0, 0, -10);
        p.Set(UpperArmL, -85 + 4 * kick, 0, 25).Set(LowerArmL, -25, 0, 0);
        Legs(p, 12, -8, 10, 6);
        return p;
    }

    private static Pose Holding(float phase)
    {
        var p = new Pose();
        float sway = Wave(phase);
        p.Set(Spine, 2).Set(Chest, 0, 5 * sway).Set(Head, 5, -10 + 8 * sway);
        p.Set(UpperArmL, -60, 0, 35).Set(LowerArmL, -85, -20, 0);
        p.Set(UpperArmR, -100 + 4 * sway, 0, 12).Set(LowerArmR, -45, 0, 0);
        Legs(p, 8, -6, 10, 6);
        return p;
    }

    private static Pose HandsUp(float phase)
    {
        var p = new Pose();
        float tremble = Wave(phase, 3);
        p.Set(Spine, -3).Set(Chest, -2).Set(Head, 8 + 2 * tremble);
        p.Set(UpperArmL, -15, 0, -80 - 3 * tremble).Set(UpperArmR, -15, 0, 80 + 3 * tremble);
        p.Set(LowerArmL, 0, 0, -100).Set(LowerArmR, 0, 0, 100);
        Legs(p, 0, 0, 6, 6);
        return p;
    }

    /// <summary>Bends down, the right hand at the ground at 1 s of 1.8 s, and stands up with the gun.</summary>
    private static Pose Picking(float phase)
    {
        var p = new Pose();
        float down = Ramp(phase, 0f, 0.5f) - Ramp(phase, 0.6f, 1f);
        Legs(p, 45 * down, 30 * down, 70 * down, 55 * down);
        p.Set(Hips, 30 * down).Set(Spine, 25 * down).Set(Chest, 15 * down).Set(Head, -20 * down);
        Arms(p, 20 * down, 60 * down, 8, 10, 15 * down);
        p.HipsOffset = new Vector3(0, -0.3f * down, -0.08f * down);
        return p;
    }

    /// <summary>Winds the right arm back, throws at 1.85–2 s of 2.6 s and follows through.</summary>
    private static Pose Throwing(float phase)
    {
        var p = new Pose();
        float t = phase * 2.6f;
        float wind = Ramp(t, 0.3f, 1.6f), release = Ramp(t, 1.75f, 2.0f), follow = Ramp(t, 2.0f, 2.6f);
        p.Set(Chest, 10 * release, -35 * wind + 60 * release - 15 * follow, 0).Set(Spine, -8 * wind + 18 * release);
        p.Set(UpperArmR, 40 * wind - 170 * release + 60 * follow, 0, 30 * wind).Set(LowerArmR, -70 * wind + 50 * release);
        p.Set(UpperArmL, -60 * wind + 40 * release, 0, -20).Set(LowerArmL, -30);
        Legs(p, -10 * wind + 30 * release, 15 * wind - 20 * release, 10 + 15 * wind, 20 * release);
        return p;
    }
}
