using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Content.Characters;

namespace Longshot.Game.Content.Range;

/// <summary>
/// A practice dummy of segmented capsules with the bone names of the game's characters (Hips, Spine, Chest, Neck,
/// Head, arms, legs), hit zones from the hit-zone hook, health and three ragdoll templates posed from it.
/// </summary>
public static class RangeDummy
{
    public const int CharacterLayer = 9;

    private readonly record struct Bone(string Name, string? Parent, Vector3 Offset, float Radius, float Length, bool Vertical);

    // Offsets are local to the parent bone; lengths run down the bone (-Y) except for the spine upward.
    private static readonly Bone[] Bones =
    {
        new("Hips", null, new Vector3(0f, 0.95f, 0f), 0.16f, 0.25f, true),
        new("Spine", "Hips", new Vector3(0f, 0.15f, 0f), 0.15f, 0.25f, true),
        new("Chest", "Spine", new Vector3(0f, 0.22f, 0f), 0.18f, 0.3f, true),
        new("Neck", "Chest", new Vector3(0f, 0.24f, 0f), 0.06f, 0.1f, true),
        new("Head", "Neck", new Vector3(0f, 0.14f, 0f), 0.12f, 0.26f, true),
        new("UpperArm_L", "Chest", new Vector3(-0.24f, 0.14f, 0f), 0.06f, 0.3f, false),
        new("LowerArm_L", "UpperArm_L", new Vector3(0f, -0.3f, 0f), 0.05f, 0.27f, false),
        new("UpperArm_R", "Chest", new Vector3(0.24f, 0.14f, 0f), 0.06f, 0.3f, false),
        new("LowerArm_R", "UpperArm_R", new Vector3(0f, -0.3f, 0f), 0.05f, 0.27f, false),
        new("UpperLeg_L", "Hips", new Vector3(-0.1f, -0.08f, 0f), 0.08f, 0.42f, false),
        new("LowerLeg_L", "UpperLeg_L", new Vector3(0f, -0.43f, 0f), 0.065f, 0.42f, false),
        new("UpperLeg_R", "Hips", new Vector3(0.1f, -0.08f, 0f), 0.08f, 0.42f, false),
        new("LowerLeg_R", "UpperLeg_R", new Vector3(0f, -0.43f, 0f), 0.065f, 0.42f, false),
    };

    /// <summary>Builds a standing dummy at <paramref name="position"/> facing <paramref name="yaw"/>.</summary>
    public static DamageManager Build(Scene scene, string name, Vector3 position, float yaw, Color cloth)
    {
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        var material = new Material(cloth);
        var bones = BuildBones(scene, root, material, ragdoll: false);
        foreach (var (bone, spec) in bones)
            HitZones.Attach(bone, spec.Name == "Head" ? HitZoneKind.Head : HitZoneKind.Body);

        var health = root.AddComponent<DamageManager>();
        health.hp = 100;
        health.deadbody = new ObjectTemplate?[] { Ragdoll(name + " body", cloth), Ragdoll(name + " spare", cloth), Ragdoll(name + " head", cloth) };
        return health;
    }

    private static ObjectTemplate Ragdoll(string name, Color cloth) => new(name + " ragdoll", o =>
    {
        var bones = BuildBones(o.Scene, o, new Material(cloth), ragdoll: true);
        foreach (var (bone, spec) in bones)
        {
            var body = bone.GetComponent<RigidBody>();
            if (body is null || spec.Parent is null) continue;
            var parent = bone.Transform.Parent?.SceneObject.GetComponent<RigidBody>();
            bone.AddComponent(new CharacterJoint { ConnectedBody = parent, SwingLimit = 40f, TwistLimit = 15f });
        }
    });

    private static List<(SceneObject, Bone)> BuildBones(Scene scene, SceneObject root, Material material, bool ragdoll)
    {
        var made = new Dictionary<string, SceneObject>();
        var list = new List<(SceneObject, Bone)>();
        foreach (var b in Bones)
        {
            var parent = b.Parent is null ? root : made[b.Parent];
            var bone = scene.CreateObject(b.Name, parent.Transform);
            bone.Layer = CharacterLayer;
            bone.Transform.LocalPosition = b.Offset;
            made[b.Name] = bone;
            // The capsule runs along the bone: up from the joint for the trunk and head, down for the limbs.
            var centre = new Vector3(0f, b.Vertical ? b.Length * 0.5f : -b.Length * 0.5f, 0f);
            bone.AddComponent(new CapsuleCollider { Radius = b.Radius, Height = b.Length + 2f * b.Radius, Center = centre, Direction = 1 });
            var piece = scene.CreateObject(b.Name + " mesh", bone.Transform);
            piece.Layer = CharacterLayer;
            piece.Transform.LocalPosition = centre;
            piece.AddComponent(new MeshRenderer { Mesh = MeshFactory.Capsule(b.Radius, b.Length + 2f * b.Radius, 8, 2), Material = material });
            if (ragdoll) bone.AddComponent(new RigidBody { Mass = 6f, IsKinematic = false });
            list.Add((bone, b));
        }
        return list;
    }
}
