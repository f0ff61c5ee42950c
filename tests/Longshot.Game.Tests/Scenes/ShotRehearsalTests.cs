/*
 * Runs the shot rehearsal on a second thread and checks that it reports three kills while the
 * shared sniper environment and prisoner count stay as they were.
 */
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Rehearsal;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenes;

[Collection(BusCollection.Name)]
public class ShotRehearsalTests
{
    [Fact]
    public void The_rehearsal_kills_its_stand_in_with_every_rifle_on_a_thread_of_its_own_and_leaves_the_game_alone()
    {
        var environment = Qv_SniperKit.Environment;
        int prisoners = PrisonerkillCounter.SharedInstance().killCount();
        // Starts at -1 so that a run that never stored its result cannot pass for a count.
        int kills = -1;
        var thread = new Thread(() => kills = ShotRehearsal.Run());
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)));
        Assert.Equal(3, kills);
        Assert.Same(environment, Qv_SniperKit.Environment);
        Assert.Equal(prisoners, PrisonerkillCounter.SharedInstance().killCount());
    }
}
