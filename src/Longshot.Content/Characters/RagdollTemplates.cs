using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>
/// The three ragdoll templates of a character, indexed like the hit suffix: 0 body shot, 1 spare, 2 head shot.
/// They carry the character's bone names and look, with dynamic rigid bodies and joints, so a dead character is
/// replaced by a ragdoll posed like it and falling from there.
/// </summary>
public static class RagdollTemplates
{
    public const int BodyShot = 0, Spare = 1, HeadShot = 2;

    /// <param name="decorate">Run on every ragdoll's root after it is built (start velocity and the like).</param>
    public static ObjectTemplate[] For(Outfit outfit, Action<SceneObject>? decorate = null) => new[]
    {
        Make(outfit, "Body", blood: BloodAt.Chest, decorate),
        Make(outfit, "Spare", blood: BloodAt.None, decorate),
        Make(outfit, "Head", blood: BloodAt.Head, decorate),
    };

    private enum BloodAt { None, Chest, Head }

    private static ObjectTemplate Make(Outfit outfit, string kind, BloodAt blood, Action<SceneObject>? decorate) =>
        new($"Ragdoll_{outfit.Name}_{kind}", root => Build(root, outfit, blood, decorate));

    private static void Build(SceneObject root, Outfit outfit, BloodAt blood, Action<SceneObject>? decorate)
    {
        var material = new Material(Color.White, OutfitTextures.For(outfit));
        var rig = new HumanoidRig(root, material);
        root.Layer = ContentLayers.Characters;
        HumanoidBuilder.BuildBones(root.Scene, root, outfit.Gear, material, rig.Bones, shadow: true);
        HumanoidBuilder.AddPhysics(rig, kinematic: false, bodies: true, attach: null);
        if (blood != BloodAt.None)
        {
            var bone = rig.Bones[blood == BloodAt.Head ? HumanoidBones.Head : HumanoidBones.Chest];
            var fx = root.Scene.CreateObject("Blood", bone.Transform);
            fx.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
            EffectTemplates.AddBloodPuff(fx, blood == BloodAt.Head ? 1.3f : 0.9f);
        }
        decorate?.Invoke(root);
    }
}
