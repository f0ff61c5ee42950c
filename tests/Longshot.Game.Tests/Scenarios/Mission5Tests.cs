/*
 * Plays mission 5, an attack on a station by two gunmen on a roof and three parachutists dropped
 * from a helicopter. The bot test records deaths in the order they happen and checks that the
 * gunmen fall first. The idle test lets a parachutist land, and another fires a stray shot and
 * waits for the gunmen to kill the player. The scene test also runs for over a minute to follow
 * the drone's circle and the returning train. WithRifle prepares the saved choice of gun before
 * the mission loads.
 */
using System.Numerics;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission5Tests
{
    /// <summary>A fresh installation holding rifle <paramref name="rifle"/> (bought, and selected as the one in hand).</summary>
    internal static MissionRun WithRifle(int rifle, bool autopilot)
    {
        var run = new MissionRun(autopilot: autopilot);
        run.Prefs.SetInt("gun", rifle);
        // Rifle 0 needs no purchase entry. For rifle 2 the preferences hold gun = 2 and gun2 = 1.
        if (rifle > 0) run.Prefs.SetInt("gun" + rifle, 1);
        return run;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_wins_with_every_rifle_gunmen_first_then_each_parachutist_before_he_lands(int rifle)
    {
        // The preferences are written before Mission loads the scene.
        var run = WithRifle(rifle, autopilot: true).Mission(Mission5Station.Number);
        var gunmen = run.Scene.FindComponents<killerScript>();
        var deaths = new List<(string Who, double At)>();
        // Add returns false for someone already in the set, so a death is listed once although the
        // condition is checked again and again.
        var watched = new HashSet<DamageManager>();
        double t = run.RunUntil(() =>
        {
            // The condition doubles as a recorder: it notes new deaths before it answers whether
            // the run is over. Inactive objects are included so that a body already switched off
            // is not missed.
            foreach (var h in run.Scene.FindComponents<DamageManager>(includeInactive: true))
                if (h.hp <= 0 && watched.Add(h)) deaths.Add((h.Name, run.Runtime.Clock.GameTime));
            return run.EndPanelShown;
        }, 240f);
        // (Frames of real time: the bullet camera's slow motion takes its share.)
        Assert.True(double.IsFinite(t), $"no end panel within 240 s: {string.Join(", ", deaths.Select(d => $"{d.Who} at {d.At:F1}"))}, shots {run.Bot!.ShotsFired}, jumpers at {string.Join(" ", run.Scene.FindComponents<ParachuteEnemyScript>().Select(p => p.Transform.Position))}");
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.Equal(Mission5Station.CriminalsToKill, run.Controller.criminalsKilled);
        // Both gunmen go down before the first parachutist, and nobody in the crowd is hurt.
        Assert.Equal(new[] { "Gunman", "Gunman" }, deaths.Take(2).Select(d => d.Who[..6]));
        // Parachutists share one name, so they are counted by it, while the gunmen are numbered
        // and were compared by their first six letters.
        Assert.Equal(3, deaths.Count(d => d.Who == "Parachutist"));
        // Inactive people are included, so a victim whose object was switched off cannot slip past
        // the check.
        Assert.All(run.Scene.FindComponents<PeopleScript>(includeInactive: true), p => Assert.Equal(100, p.GetComponent<DamageManager>()!.hp));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Left_alone_the_first_parachutist_lands_on_the_platform_and_gets_away()
    {
        var run = new MissionRun().Mission(Mission5Station.Number);
        double t = run.RunUntil(() => run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        // More than one may be in the air when the panel shows, and the one lowest down is the one
        // who has landed.
        var jumper = run.Scene.FindComponents<ParachuteEnemyScript>().OrderBy(p => p.Transform.Position.Y).First();
        // The height is taken at the foot bone, because the root of the figure need not be at
        // ground level.
        var feet = jumper.Transform.FindDeep("Foot_L")!.Position;
        // He came down on the east platform (its top is 1 m up), clear of the tracks.
        Assert.InRange(feet.Y, 0.8f, 1.5f);
        Assert.InRange(feet.X, 6.3f, 9.7f);
        Assert.InRange(feet.Z, -58f, 58f);
        // The drop came after the delay and the fall took the rest: about 13 s under the canopy.
        Assert.InRange(t, Mission5Station.DropDelay + 10f, Mission5Station.DropDelay + 17f);
    }

    [Fact]
    public void A_missed_shot_alarms_the_gunmen_and_ten_seconds_later_they_kill_the_player()
    {
        var run = new MissionRun().Mission(Mission5Station.Number);
        run.Seconds(1f);
        // Forty frames of 3 units raise the aim well clear of the station, so the shot hits nobody
        // and only its noise counts.
        for (int i = 0; i < 40; i++)
        {
            run.Runtime.Touch.AddPadInput("TouchpadGun", 0f, 3f);
            run.Frames(1);
        }
        run.Runtime.Touch.PressButton("ButtonShoot");
        run.Frames(1);
        var gunmen = run.Scene.FindComponents<killerScript>();
        // Both gunmen must be alert, not just one. The alarm and the reaction take about 0.8 s, so
        // 1.5 s leaves some slack.
        Assert.True(double.IsFinite(run.RunUntil(() => gunmen.All(g => g.state == killerScript.STATE_ALERT), 1.5f)));
        // The count begins once they are alert, so the first 0.8 s is not part of it: 10 + 2 = 12
        // s, accepted from 11 to 12.5.
        double t = run.RunUntil(() => run.EndPanelShown, 20f);
        Assert.Equal("You Are Killed", run.Detail);
        // 0.3 s to the shot's alarm, 0.5 s to the alert, 10 s of shooting, 2 s to the end panel.
        Assert.InRange(t, 10f + 2f - 1f, 10f + 2f + 0.5f);
    }

    [Fact]
    public void The_scene_holds_the_station_its_attackers_and_the_crowd()
    {
        var run = new MissionRun().Mission(Mission5Station.Number);
        var s = run.Scene;
        var perch = s.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.Equal(Mission5Station.CriminalsToKill, run.Controller.criminalsToKill);

        var gunmen = new[] { s.Find("Gunman1")!.GetComponent<killerScript>()!, s.Find("Gunman2")!.GetComponent<killerScript>()! };
        Assert.All(gunmen, g => Assert.True(g.isMoving));
        // The two patrol differently, since the flag is set for the first gunman and not for the
        // second.
        Assert.True(gunmen[0].isLoopingOrTooFro);
        Assert.False(gunmen[1].isLoopingOrTooFro);
        Assert.All(gunmen, g => Assert.InRange(Vector3.Distance(perch, g.Transform.Position), 60f, 300f));
        // Their feet must be on the roof: slightly sunk in is tolerated, but floating more than
        // half a metre above it is not.
        Assert.All(gunmen, g => Assert.InRange(g.Transform.Position.Y, Mission5Station.RoofTop - 0.1f, Mission5Station.RoofTop + 0.5f));

        var heli = s.Find("Helicopter")!.GetComponent<HelicopterScript>()!;
        Assert.Equal(3, heli.numberOfEnemiesToDrop);
        Assert.NotNull(heli.enemy);
        Assert.NotNull(heli.spawnPosition);
        var train = s.Find("Train")!.GetComponent<TrainScript>()!;
        Assert.True(train.isReInitialize);
        Assert.NotNull(s.FindWithTag(TrainSet.HornTag));
        var drone = s.Find("Drone")!.GetComponent<RotateAroundTarget>()!;
        Assert.NotNull(drone.target);
        for (int i = 1; i <= 8; i++) Assert.Equal("people", s.Find($"Civilian{i}")!.Tag);
        Assert.Equal(8, s.FindComponents<PeopleScript>().Count);
        foreach (var name in new[] { "Gunman1/Head", "Gunman2/Head", "Civilian8/Head" }) Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, name));

        // The drone keeps circling the station while the train comes through again and again.
        var audio = new RecordingAudioBackend();
        // The recorder is installed after the scene has loaded, so only sounds started during the
        // frames below are counted.
        run.Runtime.AudioOutput.Backend = audio;
        // These starting values lose to any real distance, so the first frame sets both.
        float nearest = float.MaxValue, farthest = 0f;
        bool atPlatform = false;
        // That is 4200 frames, or 70 s at 60 frames a second, long enough for the train to come
        // through more than once.
        for (int f = 0; f < 60 * 70; f++)
        {
            run.Frames(1);
            var d = drone.Transform.Position;
            // The distance is measured on the ground plane from the world origin, so the check
            // holds only while the drone's circle is centred there.
            float r = new Vector2(d.X, d.Z).Length();
            nearest = MathF.Min(nearest, r);
            farthest = MathF.Max(farthest, r);
            float nose = train.Transform.Position.Z;
            // The train trails behind its nose towards negative Z, so it spans the origin when the
            // nose has passed 0 and the tail has not. With a length of 80, a nose at 30 counts and
            // one at 90 does not, as the tail is then at 10.
            atPlatform |= nose > 0f && nose - TrainSet.Length(Mission5Station.TrainCarriages) < 0f;
        }
        // Nearest and farthest must both lie within 5 m of the radius, so a path that is
        // off-centre or drifts fails even if its average is right.
        Assert.InRange(nearest, Mission5Station.DroneRadius - 5f, Mission5Station.DroneRadius + 5f);
        Assert.InRange(farthest, Mission5Station.DroneRadius - 5f, Mission5Station.DroneRadius + 5f);
        Assert.True(atPlatform);
        Assert.True(audio.Count(AudioEventKind.Started, "TrainHorn") >= 2);
    }
}
