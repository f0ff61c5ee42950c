/*
 * Pins down a rifle's firing cycle: what a pull spends and spawns, how bolt and reload follow, and
 * how zoom and slow motion act on it. Rifle builds a one-rifle world with clips, a sound source
 * and a listener for the fire message, then runs half a second so that the first pull is accepted.
 * A bolt rifle goes from ready through cooldown and bolt back to ready, or through the two reload
 * states when its magazine is empty. AmmoIn is the round in the chamber and Clip the magazine, and
 * the tests follow rounds between them.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

/// <summary>Marks objects made from test templates.</summary>
public sealed class Probe : ScriptComponent
{
}

[Collection(SniperCollection.Name)]
public sealed class GunTests
{
    /// <summary>
    /// Serves both as bullet and as spent case. A test that counts cases therefore sets Bullets to
    /// null, or the two could not be told apart.
    /// </summary>
    public static readonly ObjectTemplate ProbeTemplate = new("probe", o => o.AddComponent<Probe>());

    /// <summary>Idle, shoot, bolt and reload clips of the given lengths on the rifle's clip player.</summary>
    public static ClipPlayer AddClips(SceneObject rifle, float bolt = 1f, float reload = 2f)
    {
        // The lengths feed the timing asserts: with a 1 s bolt clip, chambering at ninety percent
        // falls 0.9 s after the bolt starts, and the 1.6 s reload is 80 percent of the 2 s clip.
        // Changing a default here shifts those expected times.
        var player = rifle.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Idle", 1f, WrapMode.Loop));
        player.AddClip(new AnimationClip("Shoot", 0.3f, WrapMode.ClampForever));
        player.AddClip(new AnimationClip("Bolt", bolt, WrapMode.ClampForever));
        player.AddClip(new AnimationClip("Reload", reload, WrapMode.ClampForever));
        return player;
    }

    private static (SniperWorld world, Gun gun, MessageCounter alarms) Rifle(Action<Gun>? setup = null, bool clips = true)
    {
        MessageCounter? counter = null;
        var world = new SniperWorld(s =>
        {
            SniperWorld.BuildPlayer(s, 1, (g, _) =>
            {
                g.Bullets = ProbeTemplate;
                if (clips) AddClips(g.SceneObject);
                g.SceneObject.AddComponent<AudioSource>();
                // Runs last, so a test can override the bullets given above, and still before the
                // first frame, so the rifle starts up with the test's values.
                setup?.Invoke(g);
            });
            counter = s.CreateObject("Listener").AddComponent<MessageCounter>();
        });
        world.Seconds(0.5f); // past the first fire-rate window of the scene
        return (world, world.Get<Gun>(), counter!);
    }

    private static int Bullets(SniperWorld w) => w.Scene.FindComponents<Probe>().Count;

    [Fact]
    public void Every_pull_alarms_after_three_tenths_even_when_refused()
    {
        var (world, gun, alarms) = Rifle();
        // Pulls at 0 and 0.1 s should alarm at 0.3 and 0.4 s. The run ends at 0.6 s, after both.
        double first = world.Now;
        gun.Shoot();
        world.Seconds(0.1f);
        gun.Shoot(); // inside the fire rate: refused
        Assert.Equal(1, Bullets(world));
        Assert.Equal(0, gun.AmmoIn);

        world.Seconds(0.5f);
        Assert.Equal(2, alarms.Times.Count);
        Assert.InRange(alarms.Times[0] - first, 0.3, 0.3 + 1.5 * SniperWorld.Dt);
        // The gap between alarms equals the gap between pulls, which shows that the refused pull
        // has its own delay and neither restarts nor joins the first one. The margins allow for
        // alarms landing on whole frames.
        Assert.InRange(alarms.Times[1] - alarms.Times[0], 0.1 - SniperWorld.Dt, 0.1 + 2 * SniperWorld.Dt);
    }

    [Fact]
    public void A_pull_during_the_bolt_cycle_fires_nothing_but_still_alarms()
    {
        // The short cooldown brings the bolt state forward, so the second pull at 0.2 s lands
        // inside it. Its alarm is due at 0.5 s, and the run lasts to 0.6 s.
        var (world, gun, alarms) = Rifle(g => g.CooldownTime = 0.1f);
        gun.Shoot();
        world.Seconds(0.2f);
        Assert.Equal(Gun.STATE_BOLT, gun.gunState);
        gun.Shoot();
        world.Seconds(0.4f);
        Assert.Equal(1, Bullets(world));
        Assert.Equal(2, alarms.Times.Count);
    }

    [Fact]
    public void Zero_bullets_per_shot_still_kicks_and_counts()
    {
        var (world, gun, _) = Rifle(g => g.BulletNum = 0);
        gun.Shoot();
        Assert.Equal(0, Bullets(world));
        // Read before any frame runs, so the kick has had no time to decay. The spent round, the
        // cooldown and the time of fire do not depend on a bullet being spawned.
        Assert.Equal(gun.KickPower, gun.FPSmotor!.stunY);
        Assert.Equal(0, gun.AmmoIn);
        Assert.Equal(Gun.STATE_COOLDOWN, gun.gunState);
        Assert.Equal((float)world.Now, gun.timefire);
    }

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 5, -2)]
    [InlineData(0, 4, 1)]
    public void Spread_draws_integers_from_minus_spread_up_to_but_not_spread(int spread, int offsetX, int offsetY)
    {
        var (world, gun, _) = Rifle(g =>
        {
            g.Spread = spread;
            // Enough draws for each of the six values of spread 3 to turn up on both axes. The
            // world's fixed seed keeps the result the same on each run.
            g.BulletNum = 300;
            g.Offset = new Vector2(offsetX, offsetY);
        });
        gun.Shoot();
        var xs = new HashSet<int>();
        var ys = new HashSet<int>();
        foreach (var b in world.Scene.FindComponents<Probe>())
        {
            var f = b.Transform.Forward;
            // The camera looks along +Z: the thousandths come back as x/z and y/z (z differs from 1 by rz/1000 only).
            xs.Add((int)MathF.Round(f.X / f.Z * 1000f) - offsetX);
            ys.Add((int)MathF.Round(f.Y / f.Z * 1000f) - offsetY);
        }
        // Spread 3 gives -3, -2, -1, 0, 1, 2: the upper end is excluded. The offset was subtracted
        // above, so a shot at offset 5 that points 2 to 7 thousandths sideways comes back to this
        // same range.
        var expected = spread == 0 ? new[] { 0 } : Enumerable.Range(-spread, 2 * spread).ToArray();
        Assert.Equal(expected, xs.OrderBy(v => v));
        Assert.Equal(expected, ys.OrderBy(v => v));
    }

    [Fact]
    public void Firing_the_last_round_of_a_bolt_rifle_requests_a_reload_at_once()
    {
        // The chambered round is not part of Clip, so an empty magazine still allows one shot.
        // With nothing left to chamber, Shoot skips cooldown and bolt, and the next frame starts
        // the reload.
        var (world, gun, _) = Rifle(g => g.Clip = 0);
        gun.Shoot();
        Assert.Equal(1, Bullets(world));
        Assert.Equal(Gun.STATE_RELOAD_REQUESTED, gun.gunState);
        world.Frames(1);
        Assert.Equal(Gun.STATE_RELOADING, gun.gunState);
    }

    [Theory]
    [InlineData(3, 2, Gun.STATE_READY)]
    [InlineData(1, 0, Gun.STATE_RELOAD_REQUESTED)] // the last round chambered: reload although one is ready
    [InlineData(0, 0, Gun.STATE_RELOAD_REQUESTED)]
    public void A_semi_automatic_chambers_the_next_round_at_once_and_ejects_the_case(int clip, int clipAfter, int state)
    {
        var (world, gun, _) = Rifle(g =>
        {
            g.SemiAuto = true;
            g.Clip = clip;
            g.Shell = ProbeTemplate;
            g.ShellSpawn = g.Transform;
            // With no bullet template the shot still counts and ejects, which leaves the case as
            // the only probe.
            g.Bullets = null;
        });
        gun.Shoot();
        // No frame has run, so Shoot itself did the chambering. From a magazine of 3 one round
        // moves up, leaving 2 and 1. From 0 the magazine stays at 0 and does not go negative.
        Assert.Equal((clipAfter, 1, state), (gun.Clip, gun.AmmoIn, gun.gunState));
        Assert.Single(world.Scene.FindComponents<Probe>()); // the case
    }

    [Fact]
    public void Reload_only_from_ready_and_it_discards_the_magazine()
    {
        var (world, gun, _) = Rifle(g => g.Clip = 12);
        gun.Shoot();
        gun.Reload(); // cooling down: ignored
        Assert.Equal(Gun.STATE_COOLDOWN, gun.gunState);
        Assert.Equal(12, gun.Clip);

        // Forces the ready state without running the bolt, so the magazine still holds its 12
        // rounds when the reload throws them and the chambered one away.
        gun.gunState = Gun.STATE_READY;
        gun.AmmoIn = 1;
        gun.Reload();
        Assert.Equal((0, 0, Gun.STATE_RELOAD_REQUESTED), (gun.Clip, gun.AmmoIn, gun.gunState));
        _ = world;
    }

    [Theory]
    [InlineData(1.0f, false, 40f)]
    [InlineData(1.5f, false, 40f)]
    [InlineData(0.999f, true, 1f + 39f * 0.999f)]
    [InlineData(0f, true, 1f)]
    public void Zoom_value_sets_the_field_of_view_and_the_scope_state(float zoomValue, bool zooming, float fov)
    {
        // The view runs linearly from 1 degree at zoom 0 to 40 at zoom 1, and values above 1 are
        // held at 40. The scope state needs a zoom strictly below 1: 0.999 gives 39.961 and still
        // counts as zooming. The frames run inside Rifle apply the value.
        var (world, gun, _) = Rifle(g => g.ZoomValue = zoomValue);
        Assert.Equal(zooming, gun.Zooming);
        Assert.Equal(fov, gun.NormalCamera!.FieldOfView, 3);
        Assert.Equal(zooming ? gun.MouseSensitiveZoom : gun.MouseSensitive, gun.FPSmotor!.sensitivityXMult);
        Assert.Equal(zooming, gun.FPSmotor.Noise);
    }

    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.01f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1f, 1f)]
    public void Rifle_sounds_follow_slow_motion_down_to_half_pitch(float timeScale, float pitch)
    {
        var (world, gun, _) = Rifle();
        // Pitch equals the time scale but never drops below 0.5, so 0.2 plays at 0.5 and 0.8 at
        // 0.8. A frame must run before the new scale reaches the audio source.
        world.Runtime.Clock.TimeScale = timeScale;
        world.Frames(1);
        Assert.Equal(pitch, gun.audiosource!.Pitch, 4);
    }

    [Fact]
    public void Bolt_rifle_cools_down_cycles_ejects_at_the_bolt_time_and_chambers_at_ninety_percent()
    {
        var (world, gun, _) = Rifle(g =>
        {
            g.Shell = ProbeTemplate;
            g.ShellSpawn = g.Transform;
            g.Bullets = null;
        });
        double shot = world.Now;
        gun.Shoot();
        // The shot empties the chamber only. The magazine stays at 30 until the bolt takes a round
        // from it, which is why 29 is expected further down.
        Assert.Equal((0, 30), (gun.AmmoIn, gun.Clip));

        double? boltStart = null, ejected = null, ready = null;
        // Notes the first frame on which each event is visible. The frame limit ends the loop if
        // the rifle never chambers, and the null check then fails the test.
        for (int i = 0; i < 240 && ready is null; i++)
        {
            world.Frames(1);
            if (boltStart is null && gun.gunState == Gun.STATE_BOLT) boltStart = world.Now;
            if (ejected is null && world.Scene.FindComponents<Probe>().Count > 0) ejected = world.Now;
            if (ready is null && gun.AmmoIn == 1) ready = world.Now;
        }

        const double frame = SniperWorld.Dt;
        Assert.NotNull(ready);
        Assert.InRange(boltStart!.Value - shot, 0.8 - frame, 0.8 + 2 * frame);
        Assert.Equal(29, gun.Clip);
        Assert.InRange(ejected!.Value - boltStart.Value, 0.35 - frame, 0.35 + 3 * frame);
        Assert.InRange(ready.Value - boltStart.Value, 0.9 - frame, 0.9 + 3 * frame);
        Assert.Equal(Gun.STATE_READY, gun.gunState);
    }

    [Fact]
    public void Reload_refills_the_magazine_and_the_bolt_chambers_from_it()
    {
        var (world, gun, _) = Rifle(g =>
        {
            // A finite reserve makes the refill visible: 5 of the 7 rounds go into the magazine
            // and 2 remain in AmmoPack.
            g.InfinityAmmo = false;
            g.ClipSize = 5;
            g.Clip = 0;
            g.AmmoPack = 7;
        });
        gun.Shoot(); // last round: straight to reload
        world.Frames(1);
        Assert.Equal(Gun.STATE_RELOADING, gun.gunState);
        double started = world.Now;
        while (gun.gunState == Gun.STATE_RELOADING && world.Now < started + 5) world.Frames(1);
        Assert.InRange(world.Now - started, 1.6 - SniperWorld.Dt, 1.6 + 3 * SniperWorld.Dt);
        // The reload fills the magazine but not the chamber. The bolt cycle that follows moves one
        // round up, turning 5 and 0 into 4 and 1.
        Assert.Equal((5, 0, 2), (gun.Clip, gun.AmmoIn, gun.AmmoPack));
        world.Seconds(1.5f);
        Assert.Equal((4, 1, Gun.STATE_READY), (gun.Clip, gun.AmmoIn, gun.gunState));
    }

    [Fact]
    public void Without_a_clip_player_the_rifle_still_fires_but_runs_no_action()
    {
        var (world, gun, _) = Rifle(clips: false);
        gun.ZoomValue = 0f;
        gun.Shoot();
        // Well past the 0.8 s cooldown, so a running state machine would have left this state. The
        // zoom of 0 is not applied either, and the view stays at fovTemp.
        world.Seconds(1.5f);
        Assert.Equal(1, Bullets(world));
        Assert.Equal(Gun.STATE_COOLDOWN, gun.gunState); // the state machine never runs
        Assert.Equal(gun.fovTemp, gun.NormalCamera!.FieldOfView);
    }
}
