/*
 * Drops a parachutist built from a template into an ActorWorld and checks his descent, his landing
 * and his death in the air. Jumper builds the world and the man, with or without a canopy; the
 * tests then advance time and read his rigid bodies, his bones and the escapes counted by
 * w.Listener. A living man who lands counts as an escape, a dead one must not.
 */
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class ParachuteEnemyScriptTests
{
    private static (ActorWorld W, ParachuteEnemyScript Jumper) Jumper(float height, bool canopy = true)
    {
        var w = new ActorWorld();
        var template = SetPieceCast.ParachutistTemplate("Parachutist", Outfits.Terrorist);
        var jumper = w.Build(() =>
        {
            var o = w.Scene.Create(template, new Vector3(3f, height, 4f), Rotation.Euler(0f, 30f, 0f))!;
            // Removed at once and still inside the Build callback, so he never spends a frame with
            // a canopy.
            if (!canopy) o.Scene.DestroyImmediate(o.Transform.Find(Parachutist.CanopyName)!.SceneObject);
            return o.GetComponent<ParachuteEnemyScript>()!;
        });
        return (w, jumper);
    }

    private static Transform Bone(ParachuteEnemyScript p, string name) => p.Transform.FindDeep(name)!;

    [Fact]
    public void Left_alone_he_sinks_slowly_in_his_harness_and_every_landing_is_an_escape()
    {
        var (w, jumper) = Jumper(30f);
        var head = Bone(jumper, HumanoidBones.Head);
        // Taken before any time passes, as the built pose with which the hanging pose is compared
        // later.
        var headFromRoot = head.Position - jumper.Transform.Position;
        // Gives him time to reach a steady sinking speed before one second of the fall is
        // measured.
        w.Seconds(3f);
        var before = jumper.Transform.Position;
        w.Seconds(1f);
        // About g / drag a second, straight down, with the man hanging below the canopy as he was built.
        float sink = before.Y - jumper.Transform.Position.Y;
        Assert.InRange(sink, 3f, 4f);
        Assert.Equal(Vector2.Zero, ActorWorld.Flat(jumper.Transform.Position - before), new Vector2Comparer(1e-3f));
        Assert.True(Vector3.Distance(headFromRoot, head.Position - jumper.Transform.Position) < 0.02f);
        Assert.Equal(0, w.Listener.Escaped);

        float landed = w.RunUntil(() => w.Listener.Escaped > 0, 15f);
        Assert.InRange(landed, 3f, 6f);
        Assert.Same(jumper, w.Listener.LastSender);
        Assert.InRange(Bone(jumper, HumanoidBones.FootL).Position.Y, -0.05f, 0.35f);
        Assert.False(jumper.isDead);
    }

    [Fact]
    public void Killed_in_the_air_he_is_thrown_off_falls_limp_loses_the_canopy_and_never_escapes()
    {
        var (w, jumper) = Jumper(30f);
        w.Seconds(1f);
        var root = jumper.GetComponent<RigidBody>()!;
        float sinking = root.Velocity.Y;
        jumper.GetComponent<DamageManager>()!.ApplyDamage(150, Vector3.Zero, 100f, DamageManager.HeadShotSuffix);
        Assert.True(jumper.isDead);
        Assert.True(jumper.SceneObject.ActiveSelf);
        // The blast from below throws the harness upwards; the man loses his drag and the stiffness of his pose.
        Assert.True(root.Velocity.Y > sinking + 4f);
        Assert.Equal(0f, root.Drag);
        // Leaves out the first body, the harness, whose drag is checked separately above.
        var bones = jumper.GetComponentsInChildren<RigidBody>().Skip(1).ToList();
        Assert.NotEmpty(bones);
        Assert.All(bones, b => Assert.False(b.FreezeRotation));
        Assert.All(bones, b => Assert.Equal(0f, b.Drag));

        var canopy = jumper.Parachute!;
        // Together with the 0.2 s below, this brackets the loss of the canopy between 1.4 s and
        // 1.6 s after the kill.
        w.Seconds(1.4f);
        Assert.False(canopy.IsDestroyed);
        w.Seconds(0.2f);
        Assert.True(canopy.IsDestroyed);

        // His body and the harness come down on the ground: that is no landing.
        var hips = Bone(jumper, HumanoidBones.Hips);
        Assert.True(w.RunUntil(() => hips.Position.Y < 0.6f && root.WorldCenterOfMass.Y < 0.5f, 10f) < 10f, $"hips at {hips.Position}, harness at {root.WorldCenterOfMass}");
        // Extra time on the ground, so that an escape posted late would still be counted.
        w.Seconds(3f);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Without_a_canopy_he_still_dies_cleanly()
    {
        var (w, jumper) = Jumper(12f, canopy: false);
        w.Seconds(0.5f);
        jumper.OnDie();
        w.Seconds(5f);
        Assert.True(jumper.isDead);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so one constant
        /// keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
