using Longshot.Content.Characters;
using Longshot.Engine;

namespace Longshot.Content.Animation;

/// <summary>Turns a pose function of the clip phase (0..1) into bone curves sampled at even keys.</summary>
public static class PoseSampler
{
    public static AnimationClip Sample(string name, float length, WrapMode wrap, int keys, Func<float, Pose> pose)
    {
        var clip = new AnimationClip(name, length, wrap);
        var hips = HumanoidBones.Get(HumanoidBones.Hips).RestPosition;
        for (int i = 0; i <= keys; i++)
        {
            float phase = i / (float)keys;
            float time = phase * length;
            var p = pose(phase);
            foreach (var (bone, euler) in p.Angles)
                clip.Curve(HumanoidBones.PathOf(bone)).Rotations.Add((time, Rotation.Euler(euler)));
            clip.Curve(HumanoidBones.PathOf(HumanoidBones.Hips)).Positions.Add((time, hips + p.HipsOffset));
        }
        return clip;
    }

    /// <summary>A new clip with another clip's curves (curves are shared, events and wrap are the clip's own).</summary>
    public static AnimationClip Copy(AnimationClip source, string? name = null)
    {
        var clip = new AnimationClip(name ?? source.Name, source.Length, source.Wrap);
        clip.Curves.AddRange(source.Curves);
        return clip;
    }

    public static float Wave(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin(MathF.Tau * (phase * cycles + offset));

    /// <summary>Smooth 0→1 ramp between phases <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float Ramp(float phase, float a, float b)
    {
        float t = Math.Clamp((phase - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
