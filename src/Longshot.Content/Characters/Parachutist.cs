using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using static Longshot.Content.Characters.HumanoidBones;

namespace Longshot.Content.Characters;

/// <summary>
/// A man hanging in his harness under a canopy. The root is the point where the rigging lines meet, above his head;
/// its own rigid body (with a small sphere under his soles that meets the ground first) carries the canopy and sinks
/// slowly by its drag. The man's bones are a ragdoll of their own, posed with both hands up on the risers, their
/// rotations frozen and their drag that of the root, so they sink with it and keep the pose until he is shot.
/// No animation: the pose is the one the ragdoll was jointed in.
/// </summary>
public static class Parachutist
{
    public const string CanopyName = "Parachute";

    /// <summary>From the rigging point down to his soles.</summary>
    public const float HangDepth = 2.2f;

    /// <summary>Linear drag of the root (and, alive, of every bone): sinking at about g / drag = 3.5 m/s.</summary>
    public const float SinkDrag = 2.8f;

    public const float RootMass = 4f;

    /// <summary>Angular drag of his bones: a limp limb settles within a couple of seconds.</summary>
    public const float LimbAngularDrag = 2.5f;
    public const float FootSphereRadius = 0.09f;

    /// <summary>Seconds the canopy takes to unfold after the jump.</summary>
    public const float UnfoldTime = 1.2f;

    public static ParachutistParts Build(SceneObject root, Outfit outfit, HitZoneAttacher? attachZone)
    {
        var scene = root.Scene;
        root.Layer = ContentLayers.WalkThrough;
        var material = new Material(Color.White, OutfitTextures.For(outfit));
        var rig = new HumanoidRig(root, material);
        HumanoidBuilder.BuildBones(scene, root, outfit.Gear, material, rig.Bones, shadow: true);
        rig.Bones[Hips].Transform.LocalPosition = new Vector3(0f, HipHeight - HangDepth, 0f);
        Hang(rig);
        // Jointed in the hanging pose, so the limits hold him in it once his rotations are set free.
        HumanoidBuilder.AddPhysics(rig, kinematic: false, bodies: true, attachZone);
        foreach (var body in rig.Bodies)
        {
            body.Drag = SinkDrag;
            body.FreezeRotation = true;
            // His limbs swing to rest once he lies somewhere (an arm hanging over a platform's edge included), so the
            // body falls asleep instead of keeping the solver busy for the rest of the mission.
            body.AngularDrag = LimbAngularDrag;
        }

        // Added after the bones: GetComponent order puts the root's own body first anyway.
        var rootBody = root.AddComponent<RigidBody>();
        rootBody.Mass = RootMass;
        rootBody.Drag = SinkDrag;
        rootBody.FreezeRotation = true;
        var foot = root.AddComponent<SphereCollider>();
        foot.Radius = FootSphereRadius;
        foot.Center = new Vector3(0f, -HangDepth - FootSphereRadius + 0.02f, 0f);

        var canopy = scene.CreateObject(CanopyName, root.Transform);
        Vehicles.BuildParachute(canopy);
        canopy.AddComponent<CanopyUnfold>().Duration = UnfoldTime;
        return new ParachutistParts(rig, rootBody, canopy);
    }

    /// <summary>Hands up on the risers, legs together and a little bent, head up.</summary>
    private static void Hang(HumanoidRig rig)
    {
        void Set(string bone, float x, float y, float z) => rig.Bones[bone].Transform.LocalRotation = Rotation.Euler(x, y, z);
        Set(UpperArmL, -10f, 0f, -150f);
        Set(UpperArmR, -10f, 0f, 150f);
        Set(LowerArmL, -25f, 0f, 0f);
        Set(LowerArmR, -25f, 0f, 0f);
        Set(UpperLegL, -12f, 0f, 2f);
        Set(UpperLegR, -8f, 0f, -2f);
        Set(LowerLegL, 18f, 0f, 0f);
        Set(LowerLegR, 14f, 0f, 0f);
        Set(FootL, -10f, 0f, 0f);
        Set(FootR, -10f, 0f, 0f);
        Set(Head, -8f, 0f, 0f);
    }
}
