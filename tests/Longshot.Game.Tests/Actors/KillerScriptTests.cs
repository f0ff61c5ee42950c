/*
 * Runs killerScript in a simulated scene and checks when he is alerted, fires, kills, patrols and
 * dies. A test builds an ArmedWorld, places a gunman through the Build callback, fires shots with
 * w.Shot and advances the game by frames or seconds. Results are read from his public fields, from
 * the LineRenderers in the scene (his tracers) and from the kill messages recorded in w.Killed.
 * Tracers and Walk sample after single frames, because a new tracer or a new wait shows only as a
 * difference from the frame before.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Messaging;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that listen to the same
/// message bus do not overlap.
/// </summary>
[Collection(BusCollection.Name)]
public class KillerScriptTests
{
    private const float Dt = ActorWorld.Dt;

    private static (ArmedWorld w, killerScript k) Standing(float shootingTime = 10f)
    {
        var w = new ArmedWorld();
        var k = w.Build(c => c.Gunman("Gunman", new Vector3(5f, 0f, 100f), 180f, shootingTime: shootingTime));
        // These frames let his scripts start up before a test acts; the first test reads k.Player
        // straight after this.
        w.Frames(2);
        return (w, k);
    }

    /// <summary>Runs <paramref name="seconds"/>, noting the game time each new tracer line appeared, with the line.</summary>
    private static List<(double At, LineRenderer Line)> Tracers(ArmedWorld w, float seconds)
    {
        var seen = new HashSet<LineRenderer>();
        var list = new List<(double, LineRenderer)>();
        // Rounded before the cast, because a float quotient just under a whole number would be
        // truncated and lose a frame.
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++)
        {
            w.Frames(1);
            foreach (var l in w.Lines())
                if (seen.Add(l)) list.Add((w.Now, l));
        }
        return list;
    }

    /// <summary>
    /// One run of 12 s collects everything, and the timings are checked afterwards. The alert comes
    /// at 0.5 s and the kill 10 s later, at 10.5 s, which leaves about 1.5 s to show that he goes
    /// on firing.
    /// </summary>
    [Fact]
    public void A_shot_alerts_him_half_a_second_later_he_fires_bursts_of_six_and_kills_the_player_ten_seconds_on()
    {
        var (w, k) = Standing();
        Assert.Equal(killerScript.STATE_NORMAL, k.state);
        Assert.Same(w.Player, k.Player);
        w.Shot();
        double shot = w.Now;
        var tracers = new List<(double At, LineRenderer Line)>();
        double alertAt = double.NaN;
        var seen = new HashSet<LineRenderer>();
        var playerAt = w.Player!.Transform.Position;
        for (int i = 0; i < 12 * 60; i++)
        {
            w.Frames(1);
            // Only the first alerted frame is kept; without the NaN test, later alerted frames
            // would overwrite the time.
            if (double.IsNaN(alertAt) && k.state == killerScript.STATE_ALERT) alertAt = w.Now;
            foreach (var l in w.Lines())
            {
                // A tracer stays in the scene for several frames, so the set makes sure it is
                // measured once, in the frame it first appears, while the muzzle is still close to
                // where he fired.
                if (!seen.Add(l)) continue;
                tracers.Add((w.Now, l));
                // A thin opaque yellow line from his muzzle to within a unit of the player, gone a tenth of a second later.
                Assert.Equal(killerScript.TracerWidth, l.StartWidth);
                Assert.Equal(killerScript.TracerWidth, l.EndWidth);
                Assert.Equal(Color.Yellow, l.StartColor);
                Assert.Equal(Color.Yellow, l.EndColor);
                Assert.True(Vector3.Distance(k.myGunTip!.Position, l.Start) < 0.5f);
                var off = l.End - playerAt;
                Assert.True(MathF.Abs(off.X) <= 1f && MathF.Abs(off.Y) <= 1f && MathF.Abs(off.Z) <= 1f, $"tracer ends {off} off the player");
            }
        }
        Assert.InRange(alertAt - shot, 0.5 - Dt, 0.5 + Dt);
        Assert.InRange(tracers[0].At - alertAt, 0.2 - Dt, 0.2 + Dt);
        // Firing lasts about 11.3 s. The slowest cycle is five gaps of 0.25 s plus a pause of 1 s,
        // 2.25 s in all, so five full bursts and the start of a sixth fit in: at least 31 shots.
        Assert.True(tracers.Count > 30);
        // Limited to the early tracers, since the last ones may still be on show when the run
        // ends.
        Assert.All(tracers.Take(20), t => Assert.True(t.Line.SceneObject.IsDestroyed));
        Assert.True(k.GetComponent<AudioSource>()!.Clip is not null);

        // Six shots a quarter of a second apart, then a pause of half a second to a second.
        for (int i = 1; i < 18; i++)
        {
            double gap = tracers[i].At - tracers[i - 1].At;
            // The gap at i lies between shots i - 1 and i, so i = 6 and i = 12 are the pauses
            // between the three bursts checked.
            if (i % 6 == 0) Assert.InRange(gap, 0.5 - Dt, 1 + Dt);
            else Assert.InRange(gap, 0.25 - Dt, 0.25 + Dt);
        }

        // The pair of messages, in order, from him, ten seconds after the alert; bursts go on after it.
        Assert.Equal(new[] { BusMessages.OnDiePlayer, BusMessages.YouKilled }, w.Killed.Heard.Select(h => h.Name));
        Assert.All(w.Killed.Heard, h => Assert.Same(k, h.Sender));
        Assert.InRange(w.Killed.Heard[0].At - alertAt, 10 - Dt, 10 + Dt);
        Assert.Equal(killerScript.STATE_NORMAL, k.state);
        // The half second after the kill keeps a shot fired around that moment from passing as
        // proof that the bursts go on.
        Assert.Contains(tracers, t => t.At > w.Killed.Heard[0].At + 0.5);
        Assert.True(k.GetComponent<Animator>()!.GetBool("firing"));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void His_shooting_time_is_never_refilled_so_a_second_alert_kills_at_once()
    {
        var (w, k) = Standing(shootingTime: 2f);
        w.Shot();
        // Long enough for the first kill: 0.5 s to the alert and 2 s of shooting time make 2.5 s.
        w.Seconds(3f);
        Assert.Equal(1, w.Killed.Kills);
        w.Shot();
        double second = w.Now;
        // Stops just as the second alert falls due, so the count must still be one. With no
        // shooting time left, the kill must then follow within two frames instead of two seconds.
        w.Seconds(0.5f);
        Assert.Equal(1, w.Killed.Kills);
        w.Frames(2);
        Assert.Equal(2, w.Killed.Kills);
        Assert.InRange(w.Killed.Heard[^1].At - second, 0.5, 0.5 + 2 * Dt);
    }

    /// <summary>
    /// At 0.3 s the alert is still pending, so this checks that dying cancels it. The 12 s watched
    /// afterwards outlast the 10.5 s that an alert and a kill would have needed.
    /// </summary>
    [Fact]
    public void Killed_within_half_a_second_of_the_shot_he_stays_harmless()
    {
        var (w, k) = Standing();
        w.Shot();
        w.Seconds(0.3f);
        // As the health component does it: his object is switched off, then his death runs.
        k.SceneObject.SetActive(false);
        k.OnDie();
        var tracers = Tracers(w, 12f);
        Assert.Empty(tracers);
        Assert.Equal(0, w.Killed.Kills);
        Assert.Equal(killerScript.STATE_DIE, k.state);
        Assert.False(k.GetComponent<CharacterController>()!.Enabled);
        Assert.True(k.GetComponent<Animator>()!.GetBool("die"));
        w.Shot();
        // Twice the alert delay, so a dead man who still reacted to the new shot would have
        // changed state by now.
        w.Seconds(1f);
        Assert.Equal(killerScript.STATE_DIE, k.state);
    }

    [Fact]
    public void Two_shots_heard_while_calm_start_two_burst_sequences_but_a_shot_during_the_alert_adds_none()
    {
        // Counts the tracers of a fresh gunman over 8 s, starting after the callback has fired its
        // shots. The first tracer comes about 0.7 s after a shot, so the 0.6 s spent in the
        // longest callback hides none. A shooting time of 100 s keeps a kill from ending the alert
        // within the window.
        int Fired(Action<ArmedWorld> shots)
        {
            var (w, _) = Standing(shootingTime: 100f);
            shots(w);
            return Tracers(w, 8f).Count;
        }
        int one = Fired(w => w.Shot());
        // The second shot comes 0.1 s after the first, before the alert at 0.5 s, so he is still
        // calm; in the next case 0.6 s have passed and he is already alerted.
        int two = Fired(w => { w.Shot(); w.Seconds(0.1f); w.Shot(); });
        int during = Fired(w => { w.Shot(); w.Seconds(0.6f); w.Shot(); });
        // The sequences share the burst counter, so the pauses fall now in one, now in the other: close to twice the fire.
        Assert.InRange(two, one * 1.6, one * 2.2);
        Assert.InRange(during, one - 1, one + 1);
    }

    /// <summary>Walks the patrol, logging each change of the point he heads for ("w" when a wait starts with it).</summary>
    private static List<string> Walk(killerScript k, ArmedWorld w, int changes, float maxSeconds = 120f)
    {
        var log = new List<string>();
        int last = k.currentPosition;
        float lastWait = k.waitfor;
        // The frame limit makes a stuck patrol return a short log, which fails the comparison
        // instead of looping for ever.
        for (int i = 0; i < maxSeconds * 60 && log.Count < changes; i++)
        {
            w.Frames(1);
            // A rise of more than half a second over the previous frame marks a new wait, so waits
            // must be longer than that to be noticed.
            bool waitStarted = k.waitfor > lastWait + 0.5f;
            if (k.currentPosition != last || waitStarted) log.Add(k.currentPosition + (waitStarted ? "w" : ""));
            last = k.currentPosition;
            lastWait = k.waitfor;
        }
        return log;
    }

    /// <summary>
    /// A number with "w" means the wait began in that frame. In the loop, the target turns from 2
    /// to 0 as the wait starts. To and fro, 2 appears twice, because the wait at the far end starts
    /// while 2 is still his target.
    /// </summary>
    [Theory]
    [InlineData(true, "1 2 0w 1 2 0w")]
    [InlineData(false, "1 2 2w 1 0w 1 2 2w")]
    public void He_patrols_in_a_loop_or_to_and_fro_waiting_where_the_rules_put_it(bool loop, string expected)
    {
        var w = new ArmedWorld();
        // The middle point hangs 3 m up so that the height check at the end has something to
        // prove.
        var points = new[] { new Vector3(0f, 0f, 80f), new Vector3(8f, 3f, 80f), new Vector3(8f, 0f, 88f) };
        var k = w.Build(c => c.Gunman("Gunman", points[0], 0f, new Patrol(points, loop, Speed: 3f, Wait: 2f)));
        var log = Walk(k, w, expected.Split(' ').Length);
        Assert.Equal(expected, string.Join(' ', log));
        // Every point has been brought down to his height on the ground.
        Assert.All(k.path!.Children, p => Assert.Equal(k.Transform.Position.Y, p.Position.Y, 2));
        Assert.Equal(3, k.totalPositions);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void He_stands_still_while_he_waits()
    {
        var w = new ArmedWorld();
        var points = new[] { new Vector3(0f, 0f, 80f), new Vector3(6f, 0f, 80f) };
        var k = w.Build(c => c.Gunman("Gunman", points[0], 0f, new Patrol(points, Loop: true, Speed: 3f, Wait: 3f)));
        // RunUntil gives a finite time only if the condition came true within the limit; the walk
        // of 6 m at 3 m/s needs about 2 s.
        Assert.True(double.IsFinite(w.World.RunUntil(() => k.waitfor > 0f, 20f)));
        var at = k.Transform.Position;
        // Still inside the wait of 3 s; the further 1.5 s below bring the total to 3.5 s, past its
        // end, so he must be walking again.
        w.Seconds(2f);
        Assert.True(Vector3.Distance(at, k.Transform.Position) < 0.05f);
        Assert.False(k.GetComponent<Animator>()!.GetBool("walk"));
        w.Seconds(1.5f);
        Assert.True(k.GetComponent<Animator>()!.GetBool("walk"));
    }

    [Fact]
    public void A_loop_of_one_point_means_waiting_at_it_over_and_over()
    {
        var w = new ArmedWorld();
        var k = w.Build(c => c.Gunman("Gunman", new Vector3(0f, 0f, 80f), 0f, new Patrol(new[] { new Vector3(0f, 0f, 80f) }, Loop: true, Wait: 1f)));
        int waits = 0;
        float last = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            w.Frames(1);
            if (k.waitfor > last + 0.5f) waits++;
            last = k.waitfor;
        }
        // A wait of 1 s fits about five times into 300 frames; the lower bound leaves room for
        // frames between waits.
        Assert.InRange(waits, 4, 5);
        Assert.Equal(0, k.currentPosition);
    }

    [Fact]
    public void Bad_patrols_are_refused_by_the_builder_and_a_gunman_given_one_anyway_just_stands()
    {
        var w = new ArmedWorld();
        var one = new[] { new Vector3(0f, 0f, 80f) };
        w.Build(c =>
        {
            // To and fro needs two points, a loop at least one, and the shooting time must be a
            // number.
            Assert.Throws<ArgumentException>(() => c.Gunman("A", one[0], 0f, new Patrol(one, Loop: false)));
            Assert.Throws<ArgumentException>(() => c.Gunman("B", one[0], 0f, new Patrol(Array.Empty<Vector3>(), Loop: true)));
            Assert.Throws<ArgumentException>(() => c.Gunman("C", one[0], 0f, shootingTime: float.NaN));
            return 0;
        });
        // Set up by hand: to and fro over one point, a missing path, no gun tip.
        var (fro, nopath) = w.Build(c =>
        {
            var a = c.Gunman("Fro", new Vector3(0f, 0f, 80f), 0f);
            a.isMoving = true;
            a.path = w.Scene.CreateObject("Path").Transform;
            // The only point is 10 m away from him, so any attempt to walk there would show within
            // the two seconds below.
            w.Scene.CreateObject("P0", new Vector3(0f, 0f, 90f), Quaternion.Identity, a.path);
            var b = c.Gunman("NoPath", new Vector3(4f, 0f, 80f), 0f);
            b.isMoving = true;
            b.myGunTip = null;
            return (a, b);
        });
        var starts = (fro.Transform.Position, nopath.Transform.Position);
        w.Seconds(2f);
        Assert.True(Vector3.Distance(starts.Item1, fro.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(starts.Item2, nopath.Transform.Position) < 0.05f);
        // The one without a gun tip still fires (heard, not seen) and still kills.
        fro.OnDie();
        // The other man is dead by now, so the single kill counted below must come from the one
        // without a gun tip.
        w.Shot();
        var tracers = Tracers(w, 11f);
        Assert.Empty(tracers);
        Assert.Equal(1, w.Killed.Kills);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_builder_arms_him_completely()
    {
        var w = new ArmedWorld();
        var k = w.Build(c => c.Gunman("Gunman1", new Vector3(0f, 0f, 80f), 0f));
        Assert.NotNull(k.GetComponent<Animator>());
        Assert.NotNull(k.GetComponent<CharacterController>());
        Assert.NotNull(k.GetComponent<DamageManager>());
        Assert.Equal("GunmanShot", k.GetComponent<AudioSource>()!.Clip!.Name);
        // The muzzle has to hang below his transform, or it would stay behind when he moves or
        // turns.
        Assert.True(k.myGunTip!.IsChildOf(k.Transform));
        Assert.NotNull(Game.Autopilot.ScenePaths.Find(w.Scene, "Gunman1/Head"));
    }
}
