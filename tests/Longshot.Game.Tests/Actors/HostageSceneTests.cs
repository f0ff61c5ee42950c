/*
 * Plays out the scene between a gangster and the hostage in front of him, who affect each other
 * through bus messages. A shot makes him fire half a second later; that kills her and loses the
 * mission, and about 0.1 s after her death she sends the message that makes him turn and run. If
 * he dies first, his death releases her and she runs instead. Make builds the pair with a message
 * log, and the tests vary who dies first, how many shots are heard and which references he has.
 */
using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Messaging;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class HostageSceneTests
{
    /// <summary>
    /// Keeps the world, both actors, the log and the muzzle together, since the tests check effects
    /// on each of them.
    /// </summary>
    private sealed class Pair
    {
        public ActorWorld W = null!;
        public GangsterScript Gangster = null!;
        public Hostage Hostage = null!;
        public MessageLog Log = null!;
        public SceneObject Muzzle = null!;
    }

    /// <summary>The gangster at the origin facing +z with the hostage a step ahead of him, facing the same way.</summary>
    private static Pair Make(bool flash = true, bool muzzle = true)
    {
        var p = new Pair { W = new ActorWorld() };
        p.W.Build(() =>
        {
            var g = p.W.Character("Gangster", Vector3.Zero, animator: true);
            g.GetComponent<Animator>()!.Controller = CharacterControllers.HostageTaker();
            p.Muzzle = p.W.Scene.CreateObject("Muzzle", new Vector3(0.2f, 1.6f, 0.5f), Quaternion.Identity, g.Transform);
            p.Gangster = g.AddComponent<GangsterScript>();
            if (flash) p.Gangster.MuzzleFX = new ObjectTemplate("Flash", _ => { });
            if (muzzle) p.Gangster.MuzzlePoint = p.Muzzle;
            var h = p.W.Character("Hostage", new Vector3(0f, 0f, 0.5f), animator: true);
            h.GetComponent<Animator>()!.Controller = CharacterControllers.Hostage();
            p.Hostage = h.AddComponent<Hostage>();
            p.Log = p.W.Scene.CreateObject("Log").AddComponent<MessageLog>();
            return 0;
        });
        // One frame runs before a test acts, so the shots and deaths in the tests do not fall into
        // the first frame.
        p.W.Frames(1);
        return p;
    }

    private static bool Bool(Component c, string name) => c.GetComponent<Animator>()!.GetBool(name);

    [Fact]
    public void Half_a_second_after_a_shot_he_fires_she_dies_the_mission_is_lost_and_he_turns_and_runs()
    {
        var p = Make();
        double shotAt = p.W.Runtime.Clock.GameTime;
        p.W.Shot();
        // Stops just short of the half second to show that nothing is sent early; the next 0.1 s
        // crosses the moment of firing.
        p.W.Seconds(0.45f);
        Assert.Empty(p.Log.Entries);
        p.W.Seconds(0.1f);

        Assert.Equal(new[] { BusMessages.HostageDie, BusMessages.OnGameOver }, p.Log.Sequence);
        Assert.InRange(p.Log.FirstAt(BusMessages.HostageDie) - shotAt, 0.49, 0.52);
        Assert.Same(p.Gangster, p.Log.Entries[0].Sender);
        // The flash burns at the muzzle, parented to it, and is cleared away after 3 s.
        var flash = p.Muzzle.Transform.Find("Flash");
        Assert.NotNull(flash);
        Assert.Equal(p.Muzzle.Transform.Position, flash!.Position);
        Assert.Equal(Hostage.STATE_DIE, p.Hostage.state);
        Assert.True(Bool(p.Hostage, Hostage.DieParam));

        // Her message comes a short time after her death, so it was missing from the sequence
        // above and is the last entry now.
        p.W.Seconds(0.1f);
        Assert.Equal(BusMessages.RunGangster, p.Log.Sequence.Last());
        Assert.Same(p.Hostage, p.Log.Entries.Last().Sender);
        Assert.Equal(GangsterScript.STATE_RUN, p.Gangster.state);
        Assert.True(Bool(p.Gangster, GangsterScript.RunParam));
        // He has turned by 180 degrees, from facing +z at her back to facing -z.
        Assert.Equal(-1f, p.Gangster.Transform.Forward.Z, 3);

        // He runs straight away from her at 4 m/s; shots heard now change nothing.
        var from = p.Gangster.Transform.Position;
        p.W.Shot();
        p.W.Seconds(1f);
        Assert.Equal(-4f, p.Gangster.Transform.Position.Z - from.Z, 1);
        Assert.Equal(0f, p.Gangster.Transform.Position.X, 3);
        Assert.Equal(1, p.Log.Count(BusMessages.HostageDie));
        // Brings the time since the shot to about 4.1 s, past the 3.5 s at which a flash lit at
        // 0.5 s is cleared.
        p.W.Seconds(2.5f);
        Assert.Null(p.Muzzle.Transform.Find("Flash"));
        Assert.Equal(new Vector3(0f, 0f, 0.5f), p.Hostage.Transform.Position);
    }

    [Fact]
    public void Killed_before_his_shot_is_due_he_fires_nothing_and_she_runs_free_straight_ahead()
    {
        var p = Make();
        p.W.Shot();
        p.W.Seconds(0.3f);
        // His shot is still 0.2 s away. The release is checked with no frame in between, so it has
        // to be sent within OnDie itself.
        p.Gangster.OnDie();
        Assert.Equal(new[] { BusMessages.OnRelease }, p.Log.Sequence);
        Assert.True(Bool(p.Gangster, GangsterScript.DieParam));
        Assert.Equal(Hostage.STATE_RUN, p.Hostage.state);
        Assert.True(Bool(p.Hostage, Hostage.ReleasedParam));

        p.W.Shot();
        // The time of the pending shot passes here, so an unchanged log and a muzzle without a
        // flash show that his death cancelled it.
        p.W.Seconds(1f);
        Assert.Equal(new[] { BusMessages.OnRelease }, p.Log.Sequence);
        Assert.Null(p.Muzzle.Transform.Find("Flash"));
        // She starts at 0.5 and runs straight ahead at 4 m/s for one second, through to 4.5.
        Assert.Equal(0.5f + 4f, p.Hostage.Transform.Position.Z, 1);
        Assert.Equal(Vector3.Zero, p.Gangster.Transform.Position);
    }

    [Fact]
    public void Two_shots_a_fifth_of_a_second_apart_fire_twice_and_turn_him_twice_so_he_runs_the_way_he_faced()
    {
        var p = Make();
        p.W.Shot();
        p.W.Seconds(0.2f);
        p.W.Shot();
        p.W.Seconds(2f);
        // Each shot heard has its own delay, so the second firing is reported in full although she
        // is already dead.
        Assert.Equal(2, p.Log.Count(BusMessages.HostageDie));
        Assert.Equal(2, p.Log.Count(BusMessages.OnGameOver));
        Assert.Equal(2, p.Log.Count(BusMessages.RunGangster));
        Assert.Equal(Hostage.STATE_DIE, p.Hostage.state);
        Assert.Equal(GangsterScript.STATE_RUN, p.Gangster.state);
        Assert.Equal(1f, p.Gangster.Transform.Forward.Z, 3);
        // 0.2 s running back, then 1.4 s the way he faced at first.
        Assert.Equal(-0.8f + 5.6f, p.Gangster.Transform.Position.Z, 1);
    }

    [Fact]
    public void The_player_killing_her_sends_him_running_unless_he_is_dead_and_she_stays_dead_when_he_falls()
    {
        // She is shot first: a moment later he runs; killing him then does not bring her back.
        var p = Make();
        // Called directly on her, with no shot heard by him, so his running comes from her death
        // alone; 0.15 s is enough for her message.
        p.Hostage.HostageDie();
        p.W.Seconds(0.15f);
        Assert.Equal(GangsterScript.STATE_RUN, p.Gangster.state);
        p.Gangster.OnDie();
        // His death would release a living hostage, but die is final for her, so she neither
        // changes state nor moves.
        Assert.Equal(Hostage.STATE_DIE, p.Hostage.state);
        p.W.Seconds(0.5f);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), p.Hostage.Transform.Position);
        // That message goes out when he fires, and here he did not.
        Assert.DoesNotContain(BusMessages.HostageDie, p.Log.Sequence);

        // He is dead first: her death leaves him where he fell.
        var q = Make();
        q.Gangster.OnDie();
        // She has just been released and is still killed; the message sent after her death must
        // not make a dead man run.
        q.Hostage.HostageDie();
        q.W.Seconds(0.5f);
        Assert.Equal(GangsterScript.STATE_DIE, q.Gangster.state);
        Assert.Equal(Vector3.Zero, q.Gangster.Transform.Position);
        Assert.False(Bool(q.Gangster, GangsterScript.RunParam));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_flash_or_a_muzzle_he_never_fires(bool flash, bool muzzle)
    {
        var p = Make(flash, muzzle);
        p.W.Shot();
        p.W.Seconds(1f);
        // Both references are needed before he fires. Without either one nothing is sent, so she
        // stays idle, the mission goes on and he has no reason to run.
        Assert.Empty(p.Log.Entries);
        Assert.Equal(Hostage.STATE_IDLE, p.Hostage.state);
        Assert.Equal(GangsterScript.STATE_IDLE, p.Gangster.state);
        Assert.Equal(0, p.W.Runtime.Diagnostics.ComponentFaults);
    }
}
