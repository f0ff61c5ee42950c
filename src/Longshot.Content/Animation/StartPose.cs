using Longshot.Engine;

namespace Longshot.Content.Animation;

/// <summary>
/// Puts a character in the pose a clip has at a moment, at once, before any animation has run: a scene builder
/// uses it so a man who will be aiming is already aiming when the scene's creation steps look at his bones.
/// </summary>
public static class StartPose
{
    public static void Apply(SceneObject root, string clipName, float time = 0f)
    {
        var clip = CharacterClips.Create(clipName);
        if (clip is null) return;
        foreach (var curve in clip.Curves)
        {
            var bone = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
            if (bone is null) continue;
            if (curve.TrySampleRotation(time, out var rotation)) bone.LocalRotation = rotation;
            if (curve.TrySamplePosition(time, out var position)) bone.LocalPosition = position;
        }
    }
}
