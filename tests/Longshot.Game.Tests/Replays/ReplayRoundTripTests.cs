/*
 * Records missions played by the autopilot and plays them back, expecting the same outcome and
 * final state. A recorder attached to the running game delivers a Replay through a callback,
 * ReplayFile turns it into bytes and back, and ReplayPlayback steps through it on a runtime of its
 * own. A last test changes the starting random state to show that a mismatch is really detected.
 * The recorder must be attached before the mission starts.
 */
using Longshot.Engine;
using Longshot.Game.Replays;
using Longshot.Game.Tests.Actors;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Game.Tests.Replays;

[Collection(BusCollection.Name)]
public class ReplayRoundTripTests
{
    private static Replay Record(MissionRun run, int mission, double seconds)
    {
        // Filled by the recorder's callback, at the latest when Finish is called, so it may only
        // be read after that.
        Replay? made = null;
        var recorder = ReplayRecorder.Attach(run.Runtime, seed: 1, version: "test", r => made = r);
        run.Mission(mission);
        run.Seconds((float)seconds);
        recorder.Finish();
        return made!;
    }

    [Fact]
    public void The_bot_won_mission_plays_back_to_the_same_end_kills_and_state()
    {
        var run = new MissionRun(autopilot: true);
        var replay = Record(run, 0, 35);
        Assert.Equal("ACCOMPLISHED / TARGET ELIMINATED", replay.Outcome);
        Assert.NotEmpty(replay.Kills);
        // Makes sure the run had a kill by shot, so that playback has more to reproduce than an
        // idle scene.
        Assert.Contains(replay.Shots, s => s.Kill);

        // Going through bytes means that playback can use only what the file format keeps, not
        // objects left over from the recording.
        var bytes = ReplayFile.Serialize(replay);
        var read = ReplayFile.Parse(bytes, "test.replay");
        Assert.True(read.Ok, read.Error);
        var playback = ReplayPlayback.Start(read.Replay!, new Log());
        // Step does the work and returns false at the end of the recording, so the loop needs no
        // body.
        while (playback.Step()) { }
        Assert.Equal(replay.Outcome, playback.Outcome);
        // Stricter than comparing the outcome text, since two runs can end with the same message
        // in different states.
        Assert.True(playback.MatchesRecording, "the replay ended in another state than the recording");
        Assert.Equal(0, playback.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_mission_started_from_the_menu_plays_back_from_the_state_the_menu_left()
    {
        // Splash, menu taps, then the mission: its recording starts mid-run, with a clock, random numbers, ad
        // timers and a store that a fresh runtime does not have.
        var run = new MissionRun(autopilot: true);
        Replay? made = null;
        // Keeps the first replay delivered; should a second mission be recorded within the 50
        // seconds, it does not replace the one under test.
        var recorder = ReplayRecorder.Attach(run.Runtime, seed: 1, version: "test", r => made ??= r);
        run.Runtime.LoadSceneNow(Contract.SceneNumbers.Splash);
        run.Seconds(50f);
        recorder.Finish();
        Assert.NotNull(made);
        // Proves that the snapshot was taken mid-run: a clock near zero would make this the same
        // case as the test above.
        Assert.True(made.Start.Clock.RealTime > 5, "the mission should have started after the splash and the menu");
        Assert.Equal("ACCOMPLISHED / TARGET ELIMINATED", made.Outcome);

        var playback = ReplayPlayback.Start(ReplayFile.Parse(ReplayFile.Serialize(made), "m.replay").Replay!, new Log());
        while (playback.Step()) { }
        Assert.Equal(made.Outcome, playback.Outcome);
        Assert.True(playback.MatchesRecording);
    }

    [Fact]
    public void A_replay_started_from_another_state_ends_elsewhere()
    {
        var run = new MissionRun(autopilot: true);
        var replay = Record(run, 0, 30);
        // Copies everything from the real recording, FinalHash included, except the state of the
        // random generator. Seed keeps its old value, so the difference can come only from
        // Start.Random.
        var other = new Replay
        {
            Version = replay.Version, Build = replay.Build, Mission = replay.Mission, Seed = replay.Seed, Settings = replay.Settings,
            Start = new RunStart
            {
                BuildIndex = replay.Start.BuildIndex, Seed = replay.Start.Seed, Clock = replay.Start.Clock, ScreenWidth = replay.Start.ScreenWidth,
                ScreenHeight = replay.Start.ScreenHeight, Statics = replay.Start.Statics, Ints = replay.Start.Ints, Floats = replay.Start.Floats,
                Services = replay.Start.Services, Input = replay.Start.Input,
                Random = new GameRandom(99).State,
            },
            Frames = replay.Frames, FrameCount = replay.FrameCount, Seconds = replay.Seconds, Shots = replay.Shots, Kills = replay.Kills,
            Outcome = replay.Outcome, OutcomeFrame = replay.OutcomeFrame, FinalHash = replay.FinalHash,
        };
        var playback = ReplayPlayback.Start(other, new Log());
        while (playback.Step()) { }
        // Same input frames but other random numbers must lead to another end state; without this
        // case a check that always reported a match would pass the tests above.
        Assert.False(playback.MatchesRecording);
    }
}
