/*
 * Checks that static game state is kept per thread, so that two missions can run side by side. The
 * test's own thread starts mission 0 and sets its values; a second thread then runs mission 7 and
 * changes the same statics, and the first must still find its own. The second thread is joined
 * before the values are compared, so the outcome does not hang on timing.
 */
using Longshot.Game.ActionCam;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class SideBySideTests
{
    [Fact]
    public void Runtimes_on_two_threads_keep_their_own_wind_briefing_flag_prisoner_count_and_physics_step()
    {
        bool briefing = LabelText.onStart;
        try
        {
            var run = new MissionRun().Mission(0);
            run.Frames(2);
            var wind = Qv_SniperKit.Environment;
            Assert.NotNull(wind);
            Assert.Same(run.Scene, wind.Scene);
            LabelText.onStart = false;
            PrisonerkillCounter.SharedInstance().count = 3;
            float step = Qv_ActionCamera.initialFixedTimeStep;

            // Another game on another thread (as a second test does): its mission, its menu flag, its kills.
            Exception? failed = null;
            var other = new Thread(() =>
            {
                // An exception that escaped from this thread would end the whole test process, so
                // a failed assert is caught here and reported after the join.
                try
                {
                    var prison = new MissionRun().Mission(7);
                    prison.Frames(2);
                    Assert.NotSame(wind, Qv_SniperKit.Environment);
                    // The first thread has set its flag to false; true here shows that the write
                    // did not reach this thread.
                    Assert.True(LabelText.onStart);
                    LabelText.onStart = true;
                    PrisonerkillCounter.SharedInstance().kill();
                    Qv_ActionCamera.initialFixedTimeStep = 0.5f;
                }
                catch (Exception ex) { failed = ex; }
            });
            other.Start();
            other.Join();
            Assert.Null(failed);

            Assert.Same(wind, Qv_SniperKit.Environment);
            Assert.False(LabelText.onStart);
            Assert.Equal(3, PrisonerkillCounter.SharedInstance().count);
            Assert.Equal(step, Qv_ActionCamera.initialFixedTimeStep);
            Assert.Equal(0, run.Faults);
        }
        finally
        {
            LabelText.onStart = briefing;
            PrisonerkillCounter.prisonerkillCounterShredInstance = null;
        }
    }
}
