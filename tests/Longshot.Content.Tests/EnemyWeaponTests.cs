/*
 * Checks how a gun sits on an armed humanoid, using the muzzle transform that EnemyWeapons.Arm
 * returns. The body must be built before it is armed, since arming needs a right hand. One test
 * lets the animator reach the firing pose over time, another applies the aiming pose directly
 * while the scene is still being built.
 */
using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class EnemyWeaponTests
{
    [Theory]
    [InlineData("Gunman", EnemyWeapon.Carbine)]
    [InlineData("Sniper", EnemyWeapon.LongRifle)]
    public void A_shouldered_gun_points_where_the_man_looks_with_its_muzzle_out_front(string controller, EnemyWeapon kind)
    {
        SceneObject man = null!;
        Transform tip = null!;
        var world = new ContentWorld(s =>
        {
            // Turned 30 degrees so that a gun aligned with the world axes instead of the man would
            // fail.
            man = s.CreateObject("Man", Vector3.Zero, Rotation.Euler(0f, 30f, 0f));
            HumanoidBuilder.Build(man, new HumanoidOptions
            {
                Animation = HumanoidAnimation.Animator,
                Controller = controller == "Gunman" ? CharacterControllers.Gunman() : CharacterControllers.Sniper(),
            });
            tip = EnemyWeapons.Arm(man, kind);
        });
        man.GetComponent<Animator>()!.SetBool(CharacterControllers.Firing, true);
        world.Seconds(1f);
        var gun = tip.Parent!;
        Assert.Equal(EnemyWeapons.WeaponName, gun.Name);
        Assert.Equal(ContentLayers.Characters, gun.SceneObject.Layer);
        // Rounding can take the dot product of two unit vectors just past 1, where Acos gives NaN;
        // the clamp prevents that.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(gun.Forward, man.Transform.Forward), -1f, 1f)) * Rotation.Rad2Deg;
        Assert.True(off < 25f, $"the gun points {off:F0} degrees off his facing");
        // Measured in the man's own space, so Z is the reach in front of him and Y the height,
        // whatever his facing.
        var local = man.Transform.InverseTransformPoint(tip.Position);
        Assert.InRange(local.Z, 0.6f, 1.8f);
        Assert.InRange(local.Y, 1.2f, 1.8f);
    }

    [Fact]
    public void Put_in_his_aiming_pose_at_once_the_muzzle_is_out_front_before_any_frame()
    {
        SceneObject man = null!;
        Transform tip = null!;
        var world = new ContentWorld(s =>
        {
            man = s.CreateObject("Man", Vector3.Zero, Quaternion.Identity);
            HumanoidBuilder.Build(man, new HumanoidOptions { Animation = HumanoidAnimation.Animator, Controller = CharacterControllers.Sniper() });
            tip = EnemyWeapons.Arm(man, EnemyWeapon.LongRifle);
            Assert.True(tip.Position.Y < 1.1f); // at rest the gun hangs by his side
            StartPose.Apply(man, CharacterClips.Aim);
            Assert.InRange(tip.Position.Y, 1.2f, 1.8f);
            Assert.InRange(tip.Position.Z, 0.6f, 1.8f);
        });
        // Once the animator has run a frame, the muzzle must still be up: the pose applied by hand
        // may not drop back to rest.
        world.Frames(1);
        Assert.InRange(tip.Position.Y, 1.2f, 1.8f);
    }

    [Fact]
    public void A_body_without_a_right_hand_cannot_be_armed()
    {
        var world = new ContentWorld();
        var o = world.Scene.CreateObject("Post");
        Assert.Throws<ArgumentException>(() => EnemyWeapons.Arm(o, EnemyWeapon.Carbine));
    }
}
