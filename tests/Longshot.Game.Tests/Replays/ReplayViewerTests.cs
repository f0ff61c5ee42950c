/*
 * Drives the replay viewer with frame times and key actions and checks where its playback stands
 * against the recording. BotPlays lets the autopilot play a mission under a recorder, and two lazy
 * fields keep the results, so tests share one recording per mission. Mission 0 serves for speed,
 * pause, stepping, shot jumps and the kill-cam; mission 1 serves for the second playback, which
 * runs ahead on its own thread and must not change the outcome. viewer.Position is in seconds,
 * viewer.Playback.Position in frames.
 */
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Replays;
using Longshot.Game.ShotReport;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Replays;

[Collection(BusCollection.Name)]
public sealed class ReplayViewerTests
{
    /// <summary>
    /// Runs a fixed number of 1/60 s frames, 1920 for 32 s, and returns what the recorder hands to
    /// its callback. Nothing here waits for the end panel, so the length must cover the shots and
    /// the kill the tests look for.
    /// </summary>
    private static Replay BotPlays(int mission, float seconds)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameBootstrap.Install(rt);
        // With this off the bot stays at the end panel, so the recording does not run on into the
        // menu.
        Longshot.Game.Autopilot.Autopilot.Attach(rt).AdvanceFromEndPanel = false;
        Replay? made = null;
        var recorder = ReplayRecorder.Attach(rt, 1, "test", r => made = r);
        rt.LoadSceneNow(SceneNumbers.OfMission(mission));
        for (int i = 0; i < 60 * seconds; i++) rt.Frame(1f / 60f);
        recorder.Finish();
        return made!;
    }

    private static readonly Lazy<Replay> BotWin = new(() => BotPlays(0, 32));

    // Mission 1 has wind, which each scene keeps in a process-wide registry: two playbacks side by side must not mix it up.
    private static readonly Lazy<Replay> WindyWin = new(() => BotPlays(1, 45));

    [Fact]
    public void Speed_pause_and_step_move_through_the_recording_as_asked()
    {
        var viewer = ReplayViewer.Watch(BotWin.Value, new Log());
        void Watch(double seconds)
        {
            for (int i = 0; i < seconds * 60; i++) viewer.Update(1f / 60f, ReplayInput.None);
        }
        Watch(1);
        Assert.Equal(1.0, viewer.Position, 0.03);
        // A frame time of 0 lets the key act without moving the playback, which keeps the sums
        // below exact.
        for (int i = 0; i < 5; i++) viewer.Update(0f, ReplayInput.Of(ReplayAction.Faster));
        Assert.Equal(4f, viewer.Speed);
        // 15 updates of 1/60 s at speed 4 cover 1 s of the recording: 1.0 + 0.25 × 4 = 2.0.
        Watch(0.25);
        Assert.Equal(2.0, viewer.Position, 0.03);
        for (int i = 0; i < 6; i++) viewer.Update(0f, ReplayInput.Of(ReplayAction.Slower));
        Assert.Equal(0.25f, viewer.Speed);

        // At quarter speed, 1 s of watching adds 0.25 s.
        Watch(1);
        Assert.Equal(2.25, viewer.Position, 0.03);

        viewer.Update(0f, ReplayInput.Of(ReplayAction.PauseResume));
        Assert.True(viewer.Paused);
        int at = viewer.Playback.Position;
        Watch(1);
        Assert.Equal(at, viewer.Playback.Position);
        viewer.Update(0f, ReplayInput.Of(ReplayAction.Step));
        Assert.Equal(at + 1, viewer.Playback.Position);

        viewer.Update(0f, ReplayInput.Of(ReplayAction.Restart));
        Assert.Equal(0, viewer.Playback.Position);
        viewer.Update(0f, ReplayInput.Of(ReplayAction.Leave));
        Assert.True(viewer.Done);
    }

    [Fact]
    public void Next_shot_lands_a_moment_before_each_trigger_pull_and_then_says_there_is_none()
    {
        var replay = BotWin.Value;
        var viewer = ReplayViewer.Watch(replay, new Log());
        Assert.NotEmpty(replay.Shots);
        // Having landed before shot i, the next press must go on to shot i + 1 and not to the same
        // one again. The count below also needs shots farther apart than LeadIn, or the landing
        // point would precede the previous shot too.
        for (int i = 0; i < replay.Shots.Count; i++)
        {
            viewer.Update(0f, ReplayInput.Of(ReplayAction.NextShot));
            double before = viewer.SecondsAt(replay.Shots[i].Frame) - viewer.Position;
            Assert.InRange(before, ReplayViewer.LeadIn - 0.05, ReplayViewer.LeadIn + 0.05);
            Assert.Equal(i, ShotLog.Of(viewer.Runtime.Scene!)!.Shots.Count); // the shot itself is still to come
        }
        viewer.Update(0f, ReplayInput.Of(ReplayAction.NextShot));
        Assert.Equal("no more shots", viewer.Notice);
    }

    [Fact]
    public void The_kill_cam_shows_the_last_kill_through_the_bullet_camera_and_ends_by_itself()
    {
        var viewer = ReplayViewer.ShowLastKill(BotWin.Value, new Log())!;
        var log = ShotLog.Of(viewer.Runtime.Scene!)!;
        // The kill-cam opens before the kill; this same log then fills as the playback runs on.
        Assert.Empty(log.Kills);
        bool bulletView = false;
        for (int i = 0; i < 60 * 20 && !viewer.Done; i++)
        {
            viewer.Update(1f / 60f, ReplayInput.None);
            // The bullet camera may have the view for just part of the time, so one frame with it
            // is enough.
            bulletView |= viewer.Runtime.Scene!.FindComponent<Longshot.Game.ActionCam.Qv_ActionCamera>()!.cameraTemp;
        }
        Assert.True(viewer.Done, "the kill-cam did not end by itself");
        Assert.Single(log.Kills);
        Assert.True(bulletView, "the bullet camera never had the view");
    }

    [Fact]
    public void Jumps_take_the_playback_running_ahead_in_the_state_a_direct_playback_reaches_and_the_replay_ends_as_recorded()
    {
        var replay = WindyWin.Value;
        Assert.True(replay.Shots.Count >= 2);
        var viewer = ReplayViewer.Watch(replay, new Log());
        viewer.Update(0f, ReplayInput.Of(ReplayAction.PauseResume));
        // Paused, the one on screen stays at the start while the other runs ahead on its thread.
        int target = viewer.LeadFrame(replay.Shots[0].Frame);
        // Waits up to 5 s of real time, 500 × 10 ms, for the other thread.
        for (int i = 0; i < 500 && viewer.AheadPosition < target; i++) Thread.Sleep(10);
        Assert.Equal(target, viewer.AheadPosition); // it waits where the jump lands, not past it
        var before = viewer.Runtime;

        viewer.Update(0f, ReplayInput.Of(ReplayAction.NextShot));
        Assert.NotSame(before, viewer.Runtime);
        Assert.Equal(target, viewer.Playback.Position);
        // A separate playback, run straight to the target without a jump, gives the state to
        // compare with.
        var direct = ReplayPlayback.Start(replay, new Log());
        direct.PlayTo(target);
        Assert.Equal(StateHash.Of(direct.Runtime), StateHash.Of(viewer.Runtime));

        // The one that was on screen went on ahead on a thread for the next jump, and takes the screen in turn.
        int next = viewer.LeadFrame(replay.Shots[1].Frame);
        for (int i = 0; i < 500 && viewer.AheadPosition < next; i++) Thread.Sleep(10);
        viewer.Update(0f, ReplayInput.Of(ReplayAction.NextShot));
        Assert.Same(before, viewer.Runtime);
        Assert.Equal(next, viewer.Playback.Position);
        viewer.Update(0f, ReplayInput.Of(ReplayAction.PauseResume));
        for (int i = 0; i < 5; i++) viewer.Update(0f, ReplayInput.Of(ReplayAction.Faster));
        // Up to 2400 updates at speed 4 cover 160 s, well beyond the 45 s recorded.
        for (int i = 0; i < 60 * 40 && !viewer.Playback.Finished; i++) viewer.Update(1f / 60f, ReplayInput.None);
        viewer.Close();
        Assert.True(viewer.Playback.MatchesRecording, "the game ended elsewhere after moving between threads");
    }

    [Fact]
    public void A_replay_watched_to_its_end_beside_the_playback_running_ahead_ends_as_recorded()
    {
        var replay = WindyWin.Value;
        var viewer = ReplayViewer.Watch(replay, new Log());
        for (int i = 0; i < 5; i++) viewer.Update(0f, ReplayInput.Of(ReplayAction.Faster));
        // 1200 updates at speed 4 cover 80 s of a 45 s recording.
        for (int i = 0; i < 60 * 20 && !viewer.Playback.Finished; i++) viewer.Update(1f / 60f, ReplayInput.None);
        Assert.True(viewer.Playback.Finished);
        Assert.True(viewer.Playback.MatchesRecording, "the game on screen ended elsewhere with another playback beside it");
    }
}
