/*
 * Checks that the train, helicopter and thrower built by SetPieceCast carry the parts their
 * scripts use, and that bad arguments are refused without leaving objects behind. Both tests build
 * inside an ActorWorld scene; the first then runs the clock so that the helicopter really drops
 * its jumpers.
 */
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenes;

[Collection(BusCollection.Name)]
public class SetPieceCastTests
{
    [Fact]
    public void Every_set_piece_comes_with_what_its_script_needs()
    {
        var w = new ActorWorld();
        var jumper = SetPieceCast.ParachutistTemplate("Parachutist", Outfits.Terrorist);
        var (train, heli, thrower) = w.Build(() => (
            SetPieceCast.Train(w.Scene, "Train", Vector3.Zero, 0f, new Color(0.6f, 0.1f, 0.1f), 2, new TrainRun(100f, 10f, true)),
            SetPieceCast.Helicopter(w.Scene, "Helicopter", new Vector3(0f, 60f, 0f), 0f, jumper, new HelicopterDrop(3, 0f, 1f, 0.1f)),
            SetPieceCast.Thrower(w.Scene, "Thrower", new Vector3(5f, 0f, 0f), 0f, Outfits.Terrorist, 3f)));

        // The horn is looked up by tag across the scene, and must hang under the train so that it
        // travels with it.
        var horn = w.Scene.FindWithTag(TrainSet.HornTag);
        Assert.NotNull(horn);
        Assert.True(horn!.Transform.IsChildOf(train.Transform));
        Assert.NotNull(horn.GetComponent<AudioSource>()!.Clip);

        Assert.Same(jumper, heli.enemy);
        Assert.NotNull(heli.spawnPosition);
        Assert.True(heli.spawnPosition!.IsChildOf(heli.Transform));
        Assert.NotNull(heli.Fan);
        Assert.NotNull(heli.Fan2);

        Assert.True(thrower.GetComponent<Animator>()!.Clips.Count >= 2);
        Assert.NotNull(thrower.gunInHand);
        Assert.NotNull(thrower.gunThrow!.GetComponent<ClipPlayer>()![ManAThrowing.FlightClip]);

        // The dropped parachutists carry their canopies.
        w.Seconds(2.5f);
        var dropped = w.Scene.FindComponents<ParachuteEnemyScript>();
        Assert.Equal(3, dropped.Count);
        // The pattern turns down a missing canopy as well as a destroyed one before its parent is
        // looked at.
        Assert.All(dropped, p => Assert.True(p.Parachute is { IsDestroyed: false } c && c.Transform.IsChildOf(p.Transform)));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_train_without_a_run_or_a_helicopter_without_a_jumper_is_refused()
    {
        var w = new ActorWorld();
        w.Scene.Build(s =>
        {
            // Assert.Throws wants the exact exception type, so a missing jumper must give
            // ArgumentNullException, while the bad numbers must give plain ArgumentException.
            Assert.Throws<ArgumentException>(() => SetPieceCast.Train(s, "T", Vector3.Zero, 0f, Color.White, 1, new TrainRun(50f, 0f, false)));
            Assert.Throws<ArgumentException>(() => SetPieceCast.Train(s, "T", Vector3.Zero, 0f, Color.White, 1, new TrainRun(float.NaN, 5f, false)));
            Assert.Throws<ArgumentNullException>(() => SetPieceCast.Helicopter(s, "H", Vector3.Zero, 0f, null!, new HelicopterDrop(1, 0f, 1f, 0.1f)));
            // The template is a valid one that does nothing, which leaves the drop count of -1 as
            // the reason for the refusal.
            Assert.Throws<ArgumentException>(() => SetPieceCast.Helicopter(s, "H", Vector3.Zero, 0f, new ObjectTemplate("x", _ => { }), new HelicopterDrop(-1, 0f, 1f, 0.1f)));
        });
        // A refused call must not leave a half-built object in the scene.
        Assert.Null(w.Scene.Find("T"));
        Assert.Null(w.Scene.Find("H"));
    }
}
