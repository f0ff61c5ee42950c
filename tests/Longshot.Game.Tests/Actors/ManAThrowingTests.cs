/*
 * Checks that ManAThrowing puts its own animation events on the first two clips of the Animator,
 * and that these events drive the guns. The pick-up event shows the gun in his hand; in the second
 * clip one event hides it and a later one launches the thrown gun. One test follows the whole
 * sequence through to his death, the other gives him a single clip and expects its events to be
 * left alone.
 */
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

/// <summary>Counts calls of an event the clips carried before the thrower installed his own.</summary>
public sealed class OldClipEvent : ScriptComponent
{
    public int Calls;
    /// <summary>
    /// Reached only through the clip event that carries this method's name, so Calls stays at zero
    /// if that event was removed.
    /// </summary>
    public void Bogus() => Calls++;
}

[Collection(BusCollection.Name)]
public class ManAThrowingTests
{
    [Fact]
    public void His_events_replace_the_clips_own_and_time_the_pick_up_and_the_throw()
    {
        var w = new ActorWorld();
        var man = w.Build(() =>
        {
            var t = SetPieceCast.Thrower(w.Scene, "Thrower", new Vector3(0f, 0f, 5f), 0f, Outfits.Terrorist, waitSeconds: 0f);
            t.SceneObject.AddComponent<OldClipEvent>();
            // Added inside the Build callback, so the old events are already on the clips when the
            // thrower installs his own.
            foreach (var clip in t.GetComponent<Animator>()!.Clips.Take(2)) clip.AddEvent(0.5f, nameof(OldClipEvent.Bogus));
            return t;
        });
        var clips = man.GetComponent<Animator>()!.Clips;
        Assert.Equal(new[] { (1f, "pickGun") }, clips[0].Events.Select(e => (e.Time, e.Method)));
        Assert.Equal(new[] { (1.85f, "hidGunInHand"), (2f, "throwGun") }, clips[1].Events.Select(e => (e.Time, e.Method)));
        Assert.Equal(2, man.aevent.Length);
        Assert.Single(man.aevent1);

        var inHand = man.gunInHand!;
        var thrown = man.gunThrow!;
        Assert.False(inHand.ActiveSelf);
        Assert.False(thrown.ActiveSelf);
        // Stops at 0.9 s, just before the pick-up event at 1 s; the next 0.2 s carry the clip past
        // it.
        w.Seconds(0.9f);
        Assert.False(inHand.ActiveSelf);
        w.Seconds(0.2f);
        Assert.True(inHand.ActiveSelf);

        // The pick-up clip lasts 1.8 s; the throw lets go at 1.85 s and the gun flies at 2 s.
        w.RunUntil(() => !inHand.ActiveSelf, 5f);
        Assert.False(thrown.ActiveSelf);
        w.RunUntil(() => thrown.ActiveSelf, 1f);
        Assert.True(thrown.ActiveSelf);
        Assert.True(thrown.GetComponent<ClipPlayer>()!.IsPlayingClip(ManAThrowing.FlightClip));
        var release = thrown.Transform.Position;
        w.Seconds(1.5f);
        // He was built with a yaw of zero, so the gun's flight is measured along Z from the point
        // of release.
        Assert.InRange(thrown.Transform.Position.Z - release.Z, 5f, 7f);
        Assert.Equal(0, man.GetComponent<OldClipEvent>()!.Calls);

        man.OnDie();
        Assert.False(man.GetComponent<Animator>()!.Enabled);
        Assert.All(ActorWorld.Bodies(man.SceneObject), b => Assert.False(b.IsKinematic));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void With_fewer_than_two_clips_nothing_is_installed_and_the_gun_stays_hidden()
    {
        var w = new ActorWorld();
        var man = w.Build(() =>
        {
            var o = w.Character("Thrower", Vector3.Zero, animator: true);
            var one = new AnimatorController();
            var clip = new AnimationClip("only", 3f);
            clip.AddEvent(1f, "throwGun");
            one.AddState("only", clip);
            o.GetComponent<Animator>()!.Controller = one;
            var t = o.AddComponent<ManAThrowing>();
            // Only the gun in hand is set; gunThrow stays null, which is the case the clip's own
            // throwGun event runs into.
            t.gunInHand = w.Scene.CreateObject("GunInHand", o.Transform);
            return t;
        });
        Assert.All(ActorWorld.Bodies(man.SceneObject), b => Assert.True(b.IsKinematic));
        Assert.Empty(man.aevent);
        Assert.Equal("throwGun", Assert.Single(man.GetComponent<Animator>()!.Clips[0].Events).Method);
        // Outlasts the 3 s clip, so its event at 1 s has come due.
        w.Seconds(4f);
        // The clip's own event calls a throw without a thrown gun: nothing happens.
        Assert.False(man.gunInHand!.ActiveSelf);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
