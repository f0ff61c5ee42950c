using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>
/// Builds a segmented low-poly humanoid of about 1.8 m under a root object. The root's children are "Hips"
/// (child 0, the skeleton, every bone drawing its own part) and "Body" (child 1, a renderer without a mesh that
/// holds the character's one material: a clothing texture set there re-dresses every part). Bones carry capsule
/// hit zones and kinematic rigid bodies jointed as a ragdoll; the hips cast the blob shadow.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>The root's second child, whose renderer holds the character's material.</summary>
    public const string BodyName = "Body";

    public static HumanoidRig Build(SceneObject root, HumanoidOptions? options = null)
    {
        options ??= new HumanoidOptions();
        var scene = root.Scene;
        var material = new Material(Color.White, OutfitTextures.For(options.Outfit));
        var rig = new HumanoidRig(root, material);
        root.Layer = ContentLayers.WalkThrough;

        BuildBones(scene, root, options.Outfit.Gear, material, rig.Bones, options.Shadow);

        if (options.HitZones || options.Ragdoll)
            AddPhysics(rig, kinematic: true, options.Ragdoll, options.HitZones ? options.AttachZone : null);

        if (options.CharacterController)
        {
            var cc = root.AddComponent<CharacterController>();
            cc.Height = 1.8f;
            cc.Radius = 0.3f;
            cc.Center = new Vector3(0, 0.9f, 0);
            rig.Controller = cc;
        }

        switch (options.Animation)
        {
            case HumanoidAnimation.ClipPlayer:
                var player = root.AddComponent<ClipPlayer>();
                foreach (var clip in CharacterClips.NewSet()) player.AddClip(clip);
                player.DefaultClip = player[options.DefaultClip]?.Clip ?? player[CharacterClips.Idle]?.Clip;
                player.PlayAutomatically = true;
                rig.ClipPlayer = player;
                break;
            case HumanoidAnimation.Animator:
                var animator = root.AddComponent<Animator>();
                animator.Controller = options.Controller ?? CharacterControllers.WalkAway();
                rig.Animator = animator;
                break;
        }
        return rig;
    }

    /// <summary>The bone hierarchy with a renderer per bone, at the rest pose.</summary>
    internal static void BuildBones(Scene scene, SceneObject root, HeadGear gear, Material material, Dictionary<string, SceneObject> bones,
        bool shadow)
    {
        foreach (var boneDef in HumanoidBones.All)
        {
            var parent = boneDef.Parent is null ? root.Transform : bones[boneDef.Parent].Transform;
            var bone = scene.CreateObject(boneDef.Name, parent);
            bone.Layer = ContentLayers.Characters;
            bone.Transform.LocalPosition = boneDef.RestPosition;
            var mesh = HumanoidMeshes.For(boneDef.Name, gear);
            if (mesh is not null) Pieces.AddRenderer(bone, mesh, isStatic: false, material);
            bones[boneDef.Name] = bone;
        }
        bones[HumanoidBones.Hips].GetComponent<MeshRenderer>()!.BlobShadow = shadow;
        var body = scene.CreateObject(BodyName, root.Transform);
        body.AddComponent<MeshRenderer>().Material = material;
    }

    /// <summary>Capsules, rigid bodies and joints on the body parts.</summary>
    internal static void AddPhysics(HumanoidRig rig, bool kinematic, bool bodies, HitZoneAttacher? attach)
    {
        var byBone = new Dictionary<string, RigidBody>();
        foreach (var part in BodyParts.All)
        {
            var bone = rig.Bones[part.Bone];
            var capsule = bone.AddComponent<CapsuleCollider>();
            capsule.Radius = part.Radius;
            capsule.Height = part.Height;
            capsule.Center = part.Center;
            capsule.Direction = 1;
            rig.Zones.Add(capsule);
            attach?.Invoke(bone, part.Zone);
            if (!bodies) continue;
            var body = bone.AddComponent<RigidBody>();
            body.Mass = part.Mass;
            body.IsKinematic = kinematic;
            body.AngularDrag = 0.3f;
            body.Drag = 0.05f;
            byBone[part.Bone] = body;
            rig.Bodies.Add(body);
        }
        if (!bodies) return;
        foreach (var part in BodyParts.All)
        {
            if (part.JointTo is null) continue;
            var joint = rig.Bones[part.Bone].AddComponent<CharacterJoint>();
            joint.Anchor = Vector3.Zero;
            joint.Axis = part.Axis;
            joint.IsHinge = part.Hinge;
            joint.SwingLimit = part.Swing;
            joint.TwistLimit = part.Twist;
            joint.HingeMin = 0f;
            joint.HingeMax = part.HingeMax;
            joint.ConnectedBody = byBone[part.JointTo];
        }
    }

    /// <summary>Kinematic flag of every rigid body below <paramref name="root"/> (the ragdoll switch).</summary>
    public static void SetKinematic(SceneObject root, bool kinematic)
    {
        foreach (var b in root.GetComponentsInChildren<RigidBody>(includeInactive: true)) b.IsKinematic = kinematic;
    }
}
