using System.Numerics;

namespace Longshot.Engine;

public enum WrapMode
{
    Once,
    Loop,
    PingPong,
    ClampForever,
}

/// <summary>Keyframes of one bone, addressed by its path below the animated root ("Hips/Spine/Chest").</summary>
public sealed class BoneCurve
{
    public BoneCurve(string path) => Path = path;

    public string Path { get; }
    public List<(float Time, Quaternion Rotation)> Rotations { get; } = new();
    public List<(float Time, Vector3 Position)> Positions { get; } = new();
}

/// <summary>An event at a clip time that calls a method by name on the animated object's scripts.</summary>
public readonly record struct ClipEvent(float Time, string Method, object? Argument = null);

/// <summary>A named, keyframed animation of bone transforms.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Loop)
    {
        Name = name;
        Length = MathF.Max(length, 1e-4f);
        Wrap = wrap;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode Wrap { get; set; }
    public List<BoneCurve> Curves { get; } = new();
    public List<ClipEvent> Events { get; } = new();

    public BoneCurve Curve(string path)
    {
        foreach (var c in Curves) if (c.Path == path) return c;
        var n = new BoneCurve(path);
        Curves.Add(n);
        return n;
    }

    public void AddEvent(float time, string method, object? argument = null) => Events.Add(new ClipEvent(time, method, argument));
}
