/*
 * Checks the built humanoid as a skeleton, a set of hit zones, a jointed ragdoll and a dressed
 * figure. Most tests capture the HumanoidRig from the scene callback and inspect its lists
 * directly, without stepping the world, since they concern structure and not motion. Bone paths
 * matter because ragdoll templates are compared with the living character path by path.
 */
using System.Numerics;
using Longshot.Content;
using Longshot.Content.Characters;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class HumanoidTests
{
    public static TheoryData<OutfitKind> Kinds => new(Enum.GetValues<OutfitKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ragdoll_templates_carry_every_bone_of_the_character_at_the_same_path(OutfitKind kind)
    {
        var outfit = Outfits.For(kind);
        SceneObject? man = null;
        var w = new ContentWorld(s =>
        {
            man = s.CreateObject("Man");
            HumanoidBuilder.Build(man, new HumanoidOptions { Outfit = outfit });
        });
        var templates = RagdollTemplates.For(outfit);
        Assert.Equal(3, templates.Length);

        // Keeps only the paths whose last segment is a bone name, so meshes and other helpers
        // under the man are left out. The count below then catches a bone that is missing or
        // present twice.
        var bonePaths = ContentWorld.Paths(man!.Transform).Where(p => HumanoidBones.Names.Contains(p.Split('/')[^1])).ToList();
        Assert.Equal(HumanoidBones.All.Count, bonePaths.Count);
        foreach (var t in templates)
        {
            var ragdoll = w.Scene.Create(t, new Vector3(5, 0, 0), Quaternion.Identity)!;
            var ragdollPaths = ContentWorld.Paths(ragdoll.Transform);
            // Both lists are relative to their own root, so the ragdoll's name and its place 5 m
            // aside don't matter. It may hold extra objects, but no bone may be missing or hang
            // from another parent.
            Assert.All(bonePaths, p => Assert.Contains(p, ragdollPaths));
            Assert.All(ragdoll.GetComponentsInChildren<RigidBody>(), b => Assert.False(b.IsKinematic));
        }
    }

    [Fact]
    public void Hit_zones_are_capsules_on_a_bullet_layer_with_the_head_zone_on_the_head_only()
    {
        // Filled by the AttachZone callback while the rig is built, one entry for each zone made.
        var attached = new List<(string Bone, HitZoneKind Kind)>();
        HumanoidRig? rig = null;
        _ = new ContentWorld(s => rig = HumanoidBuilder.Build(s.CreateObject("Man"),
            new HumanoidOptions { AttachZone = (bone, kind) => attached.Add((bone.Name, kind)) }));

        Assert.Equal(rig!.Zones.Count, attached.Count);
        // Compares whole sequences, so a second head zone fails just as a misplaced one does.
        Assert.Equal(new[] { HumanoidBones.Head }, attached.Where(a => a.Kind == HitZoneKind.Head).Select(a => a.Bone));
        foreach (var bone in new[] { HumanoidBones.Chest, HumanoidBones.Hips, HumanoidBones.UpperArmL, HumanoidBones.LowerLegR })
            Assert.Contains((bone, HitZoneKind.Body), attached);
        // Bullets cast against every layer except 2, 4, 26, 27 and 29.
        const int bulletMask = unchecked((int)0xD3FFFFEB);
        Assert.All(rig.Zones, z => Assert.True(Layers.InMask(z.SceneObject.Layer, bulletMask)));
        Assert.False(Layers.InMask(rig.Root.Layer, bulletMask)); // the controller's capsule is not in the way
        Assert.All(rig.Zones, z => Assert.NotNull(z.SceneObject.GetComponent<RigidBody>()));
        // A freshly built character is kinematic; SetKinematic has to be called before physics may
        // move its parts.
        Assert.All(rig.Bodies, b => Assert.True(b.IsKinematic));
        Assert.NotNull(rig.Controller);
    }

    [Fact]
    public void Ragdoll_switch_frees_the_bodies_and_every_joint_links_two_bodies()
    {
        HumanoidRig? rig = null;
        _ = new ContentWorld(s => rig = HumanoidBuilder.Build(s.CreateObject("Man")));
        var joints = rig!.Root.GetComponentsInChildren<CharacterJoint>();
        Assert.Equal(rig.Bodies.Count - 1, joints.Count); // every part but the hips hangs on its parent part
        Assert.All(joints, j =>
        {
            Assert.NotNull(j.ConnectedBody);
            // Rules out a joint tied to its own body; the next check demands that the other body
            // lies further up the same limb.
            Assert.NotSame(j.SceneObject.GetComponent<RigidBody>(), j.ConnectedBody);
            Assert.True(j.Transform.IsChildOf(j.ConnectedBody!.Transform));
        });
        HumanoidBuilder.SetKinematic(rig.Root, false);
        Assert.All(rig.Bodies, b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void Second_child_holds_the_one_material_so_a_new_texture_redresses_the_whole_character()
    {
        HumanoidRig? rig = null;
        _ = new ContentWorld(s => rig = HumanoidBuilder.Build(s.CreateObject("Man"), new HumanoidOptions { Outfit = Outfits.Civilian(1) }));
        // Child index 1 is a fixed position that retexturing relies on: adding or reordering the
        // root's children in the builder breaks it.
        var body = rig!.Root.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>();
        Assert.NotNull(body);
        var other = OutfitTextures.CivilianSet()[4];
        // Changes the texture inside the material and doesn't swap the material, so the other
        // parts follow only if they share that same instance.
        body!.Material!.Texture = other;
        var parts = rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null).ToList();
        Assert.True(parts.Count >= 14);
        Assert.All(parts, r => Assert.Same(other, r.Material!.Texture));
    }

    [Fact]
    public void Character_stands_about_one_point_eight_metres_and_roles_differ_in_clothing()
    {
        HumanoidRig? rig = null;
        _ = new ContentWorld(s => rig = HumanoidBuilder.Build(s.CreateObject("Man")));
        // Takes the highest mesh vertex in world space, so bone scales and offsets are included in
        // the height.
        float top = rig!.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null)
            .SelectMany(r => r.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v).Y)).Max();
        Assert.InRange(top, 1.7f, 1.9f);

        // Shirt colours of the roles are far apart (told apart at a glance).
        var shirts = Enum.GetValues<OutfitKind>().Select(k => OutfitTextures.For(Outfits.For(k)).GetPixel(Outfit.ShirtSlot, 0)).ToList();
        // Compares each pair once. The cast in the message gives the right role only while the
        // enum values run 0, 1, 2 and so on without gaps.
        for (int i = 0; i < shirts.Count; i++)
            for (int j = i + 1; j < shirts.Count; j++)
            {
                var a = shirts[i]; var b = shirts[j];
                // Sum of the channel differences: 0.1, 0.1 and 0.05 give 0.25, which is too close.
                float d = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(d > 0.3f, $"{(OutfitKind)i} and {(OutfitKind)j} shirts look alike");
            }
        Assert.Equal(Outfits.CivilianCount, OutfitTextures.CivilianSet().Distinct().Count());
    }
}
