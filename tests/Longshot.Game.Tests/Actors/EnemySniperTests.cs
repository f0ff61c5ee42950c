/*
 * Exercises the enemy sniper's countdown on stepped game time, from the first frame to the
 * player's death or his own. Make builds an armed world with one sniper in it, and the tests then
 * advance frames and read his timer, marker, line and warning tone directly. The marker has two
 * phases, wandering while the timer is at or above HomingTime and homing on its start position
 * below it, so the time to kill passed to Make selects the phases a test sees. Kills are counted
 * through the messages that the world's Killed recorder hears.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Messaging;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class EnemySniperTests
{
    private const float Dt = ActorWorld.Dt;

    /// <summary>
    /// The sniper stands about 200 m ahead and 30 m to the side, turned by 190 degrees to look
    /// back; tests differ in the time to kill.
    /// </summary>
    private static (ArmedWorld w, EnemySniper s) Make(float timeToKill, bool player = true)
    {
        var w = new ArmedWorld(player: player);
        var s = w.Build(c => c.Sniper("EnemySniper", new Vector3(30f, 0f, 200f), 190f, timeToKill));
        return (w, s);
    }

    private static Transform Marker(EnemySniper s) => s.playerPos!.Transform;
    private static LineRenderer Line(EnemySniper s) => s.line!.GetComponent<LineRenderer>()!;

    [Fact]
    public void His_red_line_runs_from_his_muzzle_to_a_marker_on_the_near_plane_at_the_centre_of_the_view()
    {
        var (w, s) = Make(25f);
        var eye = w.Camera!.Transform.Position;
        // No frame has run yet, so these checks cover what building alone sets up: the marker sits
        // 0.3 m in front of the camera, along +z.
        Assert.True(Vector3.Distance(eye + new Vector3(0f, 0f, 0.3f), s.playerPosStart) < 1e-3f);
        Assert.Equal(s.playerPosStart, Marker(s).Position);
        var line = Line(s);
        Assert.Equal(Color.Red, line.Material!.Color);
        Assert.Equal(Color.White, line.StartColor);
        Assert.Equal(EnemySniper.LineWidth, line.StartWidth);
        Assert.Equal(EnemySniper.LineWidth, line.EndWidth);
        Assert.True(Vector3.Distance(s.myGunTip!.Position, line.Start) < 1e-3f);
        w.Frames(1);
        // The marker faces him and the line follows it.
        var toSniper = Vector3.Normalize(s.Transform.Position - Marker(s).Position);
        Assert.True(Vector3.Dot(Marker(s).Forward, toSniper) > 0.999f);
        Assert.Equal(Marker(s).Position, line.End);
    }

    [Fact]
    public void The_marker_wanders_slowly_then_homes_in_while_the_tone_rises_and_at_the_end_the_player_is_killed()
    {
        var (w, s) = Make(25f);
        var tone = s.GetComponent<AudioSource>()!;
        var start = s.playerPosStart;
        float farthest = 0f;
        var jitterFrames = 0;
        int lastDirection = s.directiom;
        // One frame goes by before measuring, so each pass of the loop compares two positions of a
        // marker that is already moving.
        w.Frames(1);
        while (s.timeToKillTimer >= EnemySniper.HomingTime)
        {
            float before = s.timeToKillTimer;
            var at = Marker(s).Position;
            w.Frames(1);
            float moved = Vector3.Distance(at, Marker(s).Position);
            // The frame that takes the timer below HomingTime already belongs to the homing phase,
            // so the wander speed and direction rules must not be applied to it.
            if (s.timeToKillTimer < EnemySniper.HomingTime) break;
            // The step length is the same in each wandering frame; a redraw changes the direction
            // and not the speed.
            Assert.InRange(moved, EnemySniper.WanderSpeed * Dt * 0.99f, EnemySniper.WanderSpeed * Dt * 1.01f);
            if (s.directiom != lastDirection)
            {
                // New directions are drawn only while the rounded time is a multiple of 3.
                Assert.Equal(0, (int)MathF.Round(s.timeToKillTimer) % 3);
                jitterFrames++;
            }
            lastDirection = s.directiom;
            farthest = MathF.Max(farthest, Vector3.Distance(start, Marker(s).Position));
            Assert.InRange(tone.Pitch, 0.6f, 1.2f);
            Assert.True(s.timeToKillTimer < before);
        }
        Assert.True(jitterFrames > 20, $"{jitterFrames} redraws");
        Assert.InRange(farthest, 0.05f, 1.0f);
        // Pitch climbs from 0.6 to 1.2 with the share of time used: 20 of 25 seconds gone gives
        // 0.6 + 0.6 * 0.8 = 1.08.
        Assert.Equal(0.6f + 0.6f * 20f / 25f, tone.Pitch, 0.02f);

        // The last five seconds: straight back to the centre of the view.
        var homingFrom = Marker(s).Position;
        w.Seconds(2.5f);
        Assert.True(Vector3.Distance(Marker(s).Position, start) < Vector3.Distance(homingFrom, start) * 0.7f);
        Assert.Equal(0, w.Killed.Kills);
        Assert.True(double.IsFinite(w.World.RunUntil(() => w.Killed.Kills > 0, 3f)));
        // The time heard is compared with 25 directly, which relies on the clock standing near
        // zero when the sniper was built.
        Assert.Equal(25.0, w.Killed.Heard[0].At, 0.05);
        Assert.True(Vector3.Distance(Marker(s).Position, start) < 0.01f);
        Assert.Equal(new[] { BusMessages.OnDiePlayer, BusMessages.YouKilled }, w.Killed.Heard.Select(h => h.Name));
        Assert.All(w.Killed.Heard, h => Assert.Same(s, h.Sender));
        Assert.True(s.isGameOver);
        Assert.False(tone.Loop);
        Assert.Equal(1.2f, tone.Pitch, 0.01f);
        Assert.True(s.playerPos!.GetComponent<AudioSource>()!.IsPlaying);
        w.Frames(1);
        Assert.False(Line(s).Enabled);
        w.Seconds(1f);
        // The timer has run out for good, yet another second must not report a second kill.
        Assert.Equal(1, w.Killed.Kills);
    }

    [Fact]
    public void With_no_time_to_kill_the_player_dies_in_his_first_frame()
    {
        var (w, s) = Make(0f);
        w.Frames(1);
        Assert.Equal(1, w.Killed.Kills);
        Assert.True(s.isGameOver);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Below_five_seconds_he_homes_in_from_the_first_frame_and_never_wanders()
    {
        var (w, s) = Make(4f);
        int direction = s.directiom;
        var start = s.playerPosStart;
        // Three seconds of the four he has: the marker starts on its target, so homing must leave
        // it where it is.
        for (int i = 0; i < 60 * 3; i++)
        {
            w.Frames(1);
            Assert.Equal(direction, s.directiom);
            Assert.True(Vector3.Distance(start, Marker(s).Position) < 1e-4f);
        }
        // Homing progress is measured against the fixed five seconds and not his own four, so
        // three seconds give 0.6 and not 0.75.
        Assert.Equal(3f / 5f, s.t, 0.02f);
        Assert.Equal(0, w.Killed.Kills);
    }

    [Fact]
    public void Shot_dead_his_line_goes_out_though_the_warning_keeps_looping_and_nobody_is_killed()
    {
        var (w, s) = Make(10f);
        w.Seconds(3f);
        Assert.True(Line(s).Enabled);
        var health = s.GetComponent<DamageManager>()!;
        // No ragdoll: he stays and plays his fall, so the line goes out with his next frame.
        health.ApplyDamage(150, Vector3.Zero, 200f, DamageManager.HeadShotSuffix);
        Assert.True(s.isDead);
        Assert.True(s.GetComponent<Animator>()!.GetBool("isDead"));
        w.Frames(1);
        Assert.False(Line(s).Enabled);
        // This carries the clock to about 13 s, past his 10 s, so a countdown that still killed
        // after his death would show up here.
        w.Seconds(10f);
        Assert.Equal(0, w.Killed.Kills);
        var tone = s.GetComponent<AudioSource>()!;
        Assert.True(tone.Loop);
        Assert.True(tone.IsPlaying);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Without_his_aim_marker_he_does_nothing_and_without_a_gun_tip_he_draws_no_line()
    {
        var w = new ArmedWorld();
        var (blind, tipless) = w.Build(c =>
        {
            var a = c.Sniper("Blind", new Vector3(30f, 0f, 200f), 180f, 2f);
            // References are cleared inside the build callback, before any line is made, which is
            // why both men end up with none.
            a.playerPos = null;
            var b = c.Sniper("Tipless", new Vector3(-30f, 0f, 200f), 180f, 50f);
            b.myGunTip = null;
            return (a, b);
        });
        w.Seconds(4f);
        // The blind man's 2 s passed twice over without a kill, while the tipless man's timer
        // below shows that his countdown goes on without a line.
        Assert.Equal(0, w.Killed.Kills);
        Assert.Null(blind.line);
        Assert.Null(tipless.line);
        Assert.True(tipless.timeToKillTimer < 47f);
        // A negative time to kill is refused while building; zero is accepted and kills at once.
        Assert.Throws<ArgumentException>(() => w.Build(c => c.Sniper("Bad", Vector3.Zero, 0f, -1f)));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
