using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class PlayerKilledTests
{
    /// <summary>A small mission scene of our own: the shared set-up, a gunman 120 m off, and nothing else.</summary>
    private static (MissionRun run, killerScript gunman) GunmanScene()
    {
        var run = new MissionRun();
        killerScript gunman = null!;
        run.Runtime.Catalog.Register(90, "gunman test", scene =>
        {
            var perch = new Vector3(0f, 30f, 0f);
            var m = MissionScaffold.Begin(scene, 0, ScenePalettes.Downtown, perch, new Vector3(0f, 0f, 100f), Vector3.Zero);
            gunman = new ArmedCast(scene, m.Cast).Gunman("Gunman1", new Vector3(10f, 0f, 120f), 180f);
            MissionScaffold.Finish(m, 1, "AmbienceCity");
        });
        run.Runtime.LoadSceneNow(90);
        return (run, gunman);
    }

    [Fact]
    public void A_gunman_alerted_by_a_shot_kills_the_player_ten_seconds_later_the_blood_shows_then_the_failure()
    {
        var (run, gunman) = GunmanScene();
        run.Seconds(1f);
        // A shot into the air: the rifle's message reaches him 0.3 s after the pull.
        run.Runtime.Touch.PressButton(ControlNames.ShootButton);
        run.Frames(1);
        double alert = run.RunUntil(() => gunman.state == killerScript.STATE_ALERT, 2f);
        Assert.InRange(alert, 0.75, 0.85);
        var blood = run.Scene.FindByName(ObjectNames.BloodPanel, activeOnly: false)!;
        double killed = run.RunUntil(() => blood.ActiveInHierarchy, 12f);
        Assert.InRange(killed, 9.95, 10.05);
        Assert.False(run.EndPanelShown);
        Assert.InRange(run.RunUntil(() => run.EndPanelShown, 3f), 1.95, 2.05);
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("You Are Killed", run.Detail);
        // He fires on behind the panel, and every burst is heard from where he stands.
        var audio = gunman.GetComponent<AudioSource>()!;
        Assert.True(audio.SpatialBlend >= 0.99f);
        Assert.True(audio.MinDistance >= 50f);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }
}
