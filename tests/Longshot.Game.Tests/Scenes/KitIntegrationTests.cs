/*
 * Puts figures made by the content kit into a small world and checks that the game's own code can
 * work with them. One test lets PeopleScript dress, walk and frighten a civilian; the other sends
 * a ray at a standing figure and looks at which body part it meets first. Both depend on names
 * shared between kit and game, such as clip names and bone names.
 */
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Content.Tests;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Scenes;

/// <summary>The kit's characters under the game's own actor scripts and the bullets' ray.</summary>
[Collection(Longshot.Game.Tests.Actors.BusCollection.Name)]
public class KitIntegrationTests
{
    [Fact]
    public void A_crowd_member_is_redressed_from_the_civilian_set_walks_on_the_ground_and_panics_at_a_shot()
    {
        var set = OutfitTextures.CivilianSet();
        HumanoidRig? rig = null;
        PeopleScript? people = null;
        var w = new ContentWorld(s =>
        {
            Ground.Build(s, ScenePalettes.Downtown);
            var man = s.CreateObject("Walker");
            man.Tag = Tags.People;
            rig = HumanoidBuilder.Build(man, new HumanoidOptions { Outfit = Outfits.Civilian(0) });
            people = man.AddComponent(new PeopleScript { state = 3, speed = 1, matArray = set });
        }, seed: 7);
        w.Frames(30);
        var texture = rig!.Material.Texture;
        Assert.Contains(texture, set);
        // One texture must cover the whole body; a part left in the old outfit would fail here.
        Assert.All(rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null), r => Assert.Same(texture, r.Material!.Texture));
        Assert.True(rig.ClipPlayer!.IsPlayingClip("walk"));
        var start = rig.Root.Transform.Position;
        w.Seconds(1f);
        var moved = rig.Root.Transform.Position - start;
        // At speed 1, one second of walking should cover about 1 unit along Z; the range leaves
        // room for the gait and the frame steps.
        Assert.InRange(moved.Z, 0.6f, 1.4f);
        Assert.InRange(rig.Root.Transform.Position.Y, -0.05f, 0.1f);
        people!.OnBulletFire();
        w.Frames(2);
        Assert.True(rig.ClipPlayer.IsPlayingClip("run_panik"));
    }

    [Theory]
    [InlineData(1.75f, HumanoidBones.Head)]
    [InlineData(1.3f, HumanoidBones.Chest)]
    [InlineData(0.6f, "UpperLeg_")]
    public void The_bullets_ray_reaches_the_zone_on_the_bone_before_anything_else(float height, string bone)
    {
        HumanoidRig? rig = null;
        var w = new ContentWorld(s =>
        {
            Ground.Build(s, ScenePalettes.Downtown);
            rig = HumanoidBuilder.Build(s.CreateObject("Target", new Vector3(0, 0, 50), Quaternion.Identity),
                new HumanoidOptions { Animation = HumanoidAnimation.None });
        });
        w.Frames(2);
        // The literal is too large for a signed int, so the conversion has to be unchecked to keep
        // its bits.
        const int bulletMask = unchecked((int)0xD3FFFFEB);
        // A trailing underscore marks a bone that exists on both sides; its ray is moved 0.1 off
        // the middle line to meet one leg instead of passing between them.
        var x = bone.EndsWith('_') ? 0.1f : 0f;
        var hits = new List<RaycastHit>();
        Assert.True(w.Scene.Physics.RaycastAll(new Vector3(x, height, 0), Vector3.UnitZ, hits, 100f, bulletMask) > 0);
        // Sorted here so that the test does not rely on the order in which the hits are listed.
        var first = hits.OrderBy(h => h.Distance).First();
        Assert.StartsWith(bone, first.Collider.SceneObject.Name);
        Assert.IsType<CapsuleCollider>(first.Collider);
        // The figure stands at Z 50 and the ray starts at Z 0, so the front of the body is met
        // just short of 50.
        Assert.InRange(first.Distance, 49.5f, 50f);
        Assert.DoesNotContain(hits, h => h.Collider is CharacterController);
    }
}
