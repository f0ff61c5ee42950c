using System.Numerics;
using Longshot.Content.Audio;

namespace Longshot.Game.Captions;

/// <summary>
/// The sounds that tell the player something he must act on, and how a caption names them: gunfire and where it
/// comes from, the enemy sniper's tone as he takes aim, his shot, an explosion, the train's horn. The player's own
/// rifle, the ambience and the small sounds of the rifle go uncaptioned.
/// </summary>
public static class CaptionTexts
{
    /// <summary>The caption of a clip, or null when the clip carries nothing to caption.</summary>
    public static string? What(string clip) => clip switch
    {
        SoundNames.GunmanShot => "Gunshot",
        SoundNames.SniperWarning => "Enemy sniper taking aim",
        SoundNames.SniperShot => "Enemy sniper fires",
        SoundNames.Explosion => "Explosion",
        SoundNames.TrainHorn => "Train horn",
        _ => null,
    };

    /// <summary>
    /// Where a sound comes from as the listener faces: "ahead", "front left", "left", "behind right" and so on, in
    /// eighths of the circle (ahead and behind within 22.5° either side).
    /// </summary>
    public static string Direction(Vector3 listener, Quaternion facing, Vector3 source)
    {
        var to = source - listener;
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        float f = to.X * forward.X + to.Z * forward.Z, r = to.X * right.X + to.Z * right.Z;
        if (f * f + r * r < 1e-6f) return "here";
        float angle = MathF.Atan2(r, f) * (180f / MathF.PI); // 0 ahead, +90 right
        float a = MathF.Abs(angle);
        string side = angle > 0f ? "right" : "left";
        return a <= 22.5f ? "ahead" : a < 67.5f ? "front " + side : a <= 112.5f ? side : a < 157.5f ? "behind " + side : "behind";
    }

    /// <summary>"[Gunshot, front left]".</summary>
    public static string Caption(string what, string direction) => "[" + what + ", " + direction + "]";
}
