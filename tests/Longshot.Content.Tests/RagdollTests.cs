/*
 * Lets physics act on humanoid bodies above a built ground and checks that they fall, settle and
 * hold together. One test starts from a ready ragdoll template, the other turns a living character
 * into a ragdoll by disabling its controller and freeing its bodies.
 */
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class RagdollTests
{
    [Theory]
    [InlineData(RagdollTemplates.BodyShot)]
    [InlineData(RagdollTemplates.HeadShot)]
    public void A_ragdoll_pushed_by_a_shot_falls_from_standing_and_settles_on_the_ground(int index)
    {
        SceneObject? ragdoll = null;
        var w = new ContentWorld(s => Ground.Build(s, ScenePalettes.Downtown));
        ragdoll = w.Scene.Create(RagdollTemplates.For(Outfits.Police)[index], new Vector3(0, 0, 0), Quaternion.Identity);
        var hips = ragdoll!.Transform.FindDeep(HumanoidBones.Hips)!;
        var head = ragdoll.Transform.FindDeep(HumanoidBones.Head)!;
        // Proves that he starts upright, without which the later height check would show nothing.
        Assert.True(head.Position.Y > 1.5f);
        // Every part gets the same speed, so the push moves the body as a whole and doesn't strain
        // the joints.
        foreach (var b in ragdoll.GetComponentsInChildren<RigidBody>()) b.Velocity = new Vector3(0, 0, -1.5f);
        w.Seconds(3f);
        Assert.True(head.Position.Y < 0.6f, $"head still at {head.Position.Y}");
        // The lower bound catches hips that sank through the ground.
        Assert.True(hips.Position.Y is > 0f and < 0.5f, $"hips at {hips.Position.Y}");
        var bodies = ragdoll.GetComponentsInChildren<RigidBody>();
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.5f, $"{b.Name} still moving at {b.Velocity.Length()}"));
        // The parts stay jointed: no limb flies off.
        foreach (var b in bodies)
            Assert.True(Vector3.Distance(b.Transform.Position, hips.Position) < 1.3f, $"{b.Name} came apart");
    }

    [Fact]
    public void Switching_a_character_to_ragdoll_drops_it_while_its_kinematic_bones_never_move_by_themselves()
    {
        HumanoidRig? rig = null;
        var w = new ContentWorld(s =>
        {
            Ground.Build(s, ScenePalettes.Downtown);
            // Without animation nothing else poses the bones, so any drift in the first second
            // would come from physics.
            rig = HumanoidBuilder.Build(s.CreateObject("Man"), new HumanoidOptions { Animation = HumanoidAnimation.None });
        });
        var head = rig!.Bone(HumanoidBones.Head).Transform;
        float standing = head.Position.Y;
        w.Seconds(1f);
        Assert.Equal(standing, head.Position.Y, 3);
        // Switched off before the bodies are freed, so the character's own controller has no part
        // in the fall.
        rig.Controller!.Enabled = false;
        HumanoidBuilder.SetKinematic(rig.Root, false);
        w.Seconds(3f);
        Assert.True(head.Position.Y < 0.6f, $"head still at {head.Position.Y}");
    }
}
