/*
 * Checks how finished replays reach the disk: which files the store keeps, what the game does when
 * the folder or a file cannot be written, and which thread does the writing. Session starts an
 * autoplayed mission 0 that records into the given folder. Loading another scene or shutting down
 * ends the current recording, so the tests alternate HeadlessLoop.Run with LoadSceneNow to produce
 * saves at known frames. The log is read only after Shutdown.
 */
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Replays;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Tests;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_store_keeps_the_newest_twenty_whole_files_and_touches_no_other_file()
    {
        var folder = dir.Path("replays");
        var store = new ReplayStore(folder, new Log());
        // It has the store's extension but was not written by the store, so pruning must pass it
        // over by more than the extension.
        var stranger = dir.Write("replays/notes.replay", "mine");
        var written = new List<string>();
        // Three saves more than the limit, so the first three must go. Mission numbers repeat
        // after eleven saves, which shows that files of the same mission do not replace one
        // another.
        for (int i = 0; i < ReplayStore.Keep + 3; i++) written.Add(store.Save([(byte)i, 1, 2, 3], mission: i % 11)!);

        var kept = ReplayStore.List(folder);
        // List gives the newest first, hence the reversal of the order of writing.
        Assert.Equal(written.TakeLast(ReplayStore.Keep).Reverse(), kept);
        Assert.All(kept, p => Assert.Equal(4, new FileInfo(p).Length));
        Assert.True(File.Exists(stranger));
        // Nothing half-written is left beside them.
        Assert.Equal(ReplayStore.Keep + 1, Directory.GetFiles(folder).Length);
    }

    private HostSession Session(string replayFolder, ReplayWriter? writer = null)
    {
        var options = new HostOptions
        {
            Start = new StartScene(SceneNumbers.OfMission(0)), Headless = true, NoAds = true, Autoplay = true,
            LogPath = dir.Path("l.log"), PrefsPath = dir.Path("p.json"), ReplayFolder = replayFolder,
        };
        var session = new HostSession(options, null, install: null, TextWriter.Null, replayWriter: writer);
        Assert.True(session.LoadStartScene(out var problem), problem);
        return session;
    }

    [Fact]
    public void A_state_folder_that_cannot_be_made_plays_on_without_recording_and_says_so_once()
    {
        // A plain file stands where the parent folder would have to be, so making the folder fails
        // whatever the user's permissions.
        var blocker = dir.Write("file", "not a folder");
        var session = Session(Path.Combine(blocker, "replays"));
        HeadlessLoop.Run(session, 120);
        // A second mission gives the host another occasion to complain; the log must still hold
        // one line.
        session.Runtime.LoadSceneNow(SceneNumbers.OfMission(0));
        HeadlessLoop.Run(session, 120);
        session.Shutdown();
        Assert.Null(session.Recorder);
        Assert.Single(File.ReadAllLines(dir.Path("l.log")), l => l.Contains("replays: cannot make") && l.Contains("playing on without recording"));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_stops_the_recording_after_one_log_line()
    {
        var folder = dir.Path("replays");
        var session = Session(folder);
        HeadlessLoop.Run(session, 60);
        // The folder goes away under the game, as on a disk that fills up: the next save fails.
        Directory.Delete(folder);
        // The file takes the folder's name, so the folder cannot simply be made again. The delete
        // before it is not recursive and would throw if the running mission had already put a file
        // there.
        File.WriteAllText(folder, "in the way");
        session.Runtime.LoadSceneNow(SceneNumbers.OfMission(0));
        HeadlessLoop.Run(session, 60);
        // The load before this one met the failed save; this one would add a second log line if
        // recording had gone on.
        session.Runtime.LoadSceneNow(SceneNumbers.OfMission(0));
        HeadlessLoop.Run(session, 60);
        session.Shutdown();
        Assert.Null(session.Recorder);
        Assert.Single(File.ReadAllLines(dir.Path("l.log")), l => l.Contains("replays: cannot write") && l.Contains("playing on without recording"));
        Assert.Equal(0, session.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Leaving_a_mission_hands_the_replay_to_the_writer_and_shutting_down_waits_for_the_whole_file()
    {
        var folder = dir.Path("replays");
        using var release = new ManualResetEventSlim();
        int writerThread = -1;
        // Each write is parked on a pool thread until the test sets release, which makes the
        // moment of writing controllable.
        var writer = new ReplayWriter(new Log(), write => Task.Run(() =>
        {
            release.Wait(TestContext.Current.CancellationToken);
            writerThread = Environment.CurrentManagedThreadId;
            write();
        }));
        var session = Session(folder, writer);
        HeadlessLoop.Run(session, 90);
        session.Runtime.LoadSceneNow(SceneNumbers.Menu);
        HeadlessLoop.Run(session, 5);
        // The frame that left the mission did not wait for the file.
        Assert.Empty(ReplayStore.List(folder));
        Assert.False(writer.Idle);

        // The next mission ends as the host shuts down; the writes are let go only once it is already waiting.
        session.Runtime.LoadSceneNow(SceneNumbers.OfMission(0));
        HeadlessLoop.Run(session, 30);
        // Shutdown blocks this thread while it waits, so the release has to come from another one.
        _ = Task.Delay(150, TestContext.Current.CancellationToken).ContinueWith(_ => release.Set(), TaskScheduler.Default);
        session.Shutdown();

        Assert.True(writer.Idle);
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        var kept = ReplayStore.List(folder);
        Assert.Equal(2, kept.Count);
        Assert.Equal(kept[0], session.LastReplayPath);
        // Newest first: the mission cut off by the shutdown ran 30 frames, the one left for the
        // menu 90. The five menu frames gave no file.
        int[] frames = [30, 90];
        for (int i = 0; i < kept.Count; i++)
        {
            Assert.Null(ReplayRun.Load(kept[i], out var replay));
            Assert.Equal(frames[i], replay!.FrameCount);
        }
        // The pattern matches names that begin with a dot; no such file may remain beside the
        // replays.
        Assert.Empty(Directory.GetFiles(folder, ".*"));
    }
}
