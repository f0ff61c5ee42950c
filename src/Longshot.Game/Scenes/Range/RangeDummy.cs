using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Scenes.Range;

/// <summary>
/// A practice dummy: the game's humanoid with head and body zones from the hit-zone hook, health 100 and three
/// ragdoll templates with the same bones (index 0 body, 1 spare, 2 head shot).
/// </summary>
public static class RangeDummy
{
    public static DamageManager Build(Scene scene, string name, Vector3 position, float yaw, Outfit outfit, bool walking = false)
    {
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        HumanoidBuilder.Build(root, new HumanoidOptions
        {
            Outfit = outfit,
            AttachZone = HitZones.Attacher,
            CharacterController = false,
            // Standing dummies hold still so that a shot aimed at them stays on them; the walker walks.
            Animation = walking ? HumanoidAnimation.ClipPlayer : HumanoidAnimation.None,
            DefaultClip = CharacterClips.Walk,
        });
        var health = root.AddComponent<DamageManager>();
        health.hp = 100;
        health.deadbody = new ObjectTemplate?[] { Ragdoll(name + " body", outfit), Ragdoll(name + " spare", outfit), Ragdoll(name + " head", outfit) };
        return health;
    }

    private static ObjectTemplate Ragdoll(string name, Outfit outfit) => CharacterTemplates.Make(name + " ragdoll",
        () => new HumanoidOptions { Outfit = outfit, HitZones = false, Ragdoll = true, CharacterController = false, Animation = HumanoidAnimation.None },
        (root, _) => HumanoidBuilder.SetKinematic(root, false));
}
