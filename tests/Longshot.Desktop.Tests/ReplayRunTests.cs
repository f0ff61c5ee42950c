/*
 * Records missions through HostApp.Run and plays the files back, expecting the same printed lines,
 * shots, kill times and final state. Run is the way in for nearly every case: it gives the exit
 * code, the trimmed output lines and the error text of one command line. The bad-file cases start
 * from one short real recording made by WriteSmall, spoil it in a chosen way and expect exit code
 * 2 with a single message. Each test must record before it replays, and both steps share the
 * test's temporary folder.
 */
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Replays;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Replays;
using Longshot.Game.ShotReport;

namespace Longshot.Desktop.Tests;

/// <summary>Recorded runs of the real game, played back headless through the command line.</summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the recordings, logs or
    /// preferences of another.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private static (int Code, string[] Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HostApp.Run(args, install: null, output, errors);
        // Trimming and dropping empty entries keeps line counts and comparisons independent of the
        // platform's line ending.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), errors.ToString());
    }

    private string[] Common(string name) => ["--log", dir.Path(name + ".log"), "--headless"];

    /// <summary>
    /// Takes the missions from the catalog of a runtime with the game installed, so a mission added
    /// to the build gets its own replay case without a change here.
    /// </summary>
    public static TheoryData<int> MissionsInTheBuild()
    {
        var rt = new Runtime();
        GameBootstrap.Install(rt);
        var data = new TheoryData<int>();
        foreach (var index in rt.Catalog.Indices.Where(SceneNumbers.IsMission)) data.Add(SceneNumbers.MissionOf(index));
        return data;
    }

    [Theory]
    [MemberData(nameof(MissionsInTheBuild))]
    public void Every_mission_of_the_build_replays_headless_to_the_lines_its_run_printed(int mission)
    {
        var file = dir.Path($"m{mission}.replay");
        var played = Run([.. Common("play"), "--mission", $"{mission}", "--autoplay", "--seconds", "240", "--until-end",
            "--prefs", dir.Path("p.json"), "--record", file]);
        Assert.Equal(0, played.Code);
        Assert.Equal(2, played.Out.Length);
        Assert.StartsWith("outcome: ", played.Out[1]);
        Assert.True(File.Exists(file), played.Err);

        // The replay command names no mission, seed or preferences, so equal output has to come
        // from what the file holds.
        var replayed = Run([.. Common("replay"), "--replay", file]);
        Assert.Equal("", replayed.Err);
        Assert.Equal(0, replayed.Code);
        Assert.Equal(played.Out, replayed.Out);
    }

    [Fact]
    public void A_run_with_a_fixed_bullet_camera_style_replays_with_that_style()
    {
        var file = dir.Path("styled.replay");
        var played = Run([.. Common("styled"), "--mission", "0", "--autoplay", "--seconds", "60", "--until-end", "--shot-style", "slow-motion",
            "--prefs", dir.Path("styled.json"), "--record", file]);
        Assert.Equal(0, played.Code);
        // Load returns null when it succeeds and hands the replay out; otherwise the assertion
        // shows what it returned.
        Assert.Null(ReplayRun.Load(file, out var replay));
        // The style must be in the file itself, because the playback below is not told it on the
        // command line.
        Assert.Equal(4, replay!.ShotStyle);
        var replayed = Run([.. Common("styled-replay"), "--replay", file]);
        Assert.Equal((0, ""), (replayed.Code, replayed.Err));
        Assert.Equal(played.Out, replayed.Out);
    }

    [Fact]
    public void A_scripted_miss_and_kill_replay_to_the_same_shots_kill_times_and_final_state()
    {
        // The head shot as the criminal stands at his table, then a shot into the street behind the end panel. The
        // bullet camera is off, so its slow motion does not move the second shot's moment.
        var script = dir.Write("s.txt", """
            at 21 aim Criminal/Head
            at 21 zoom 0.9
            at 22 aim Criminal/Head
            at 23 breath
            at 23 aim Criminal/Head
            at 23 fire
            at 27 fire
            """);
        var prefs = dir.Write("p.json", """{"int": {"desktop.bulletCamera": 0}}""");
        var file = dir.Path("scripted.replay");
        // There is no --until-end here: the run has to go on past the end panel for the shot at 27
        // seconds to be fired and recorded.
        var played = Run([.. Common("play"), "--mission", "0", "--input-script", script, "--seconds", "30", "--prefs", prefs, "--no-ads", "--record", file]);
        Assert.Equal(0, played.Code);
        Assert.Equal("outcome: ACCOMPLISHED / TARGET ELIMINATED", played.Out[1]);

        Assert.Null(ReplayRun.Load(file, out var replay));
        Assert.Equal(2, replay!.Shots.Count);
        Assert.True(replay.Shots[0].Kill);
        Assert.False(replay.Shots[1].Hit, "the second shot was to miss");
        var kill = Assert.Single(replay.Kills);

        // Played directly and not through the command line, so that the scene is still there to
        // inspect once the last frame has run.
        var playback = ReplayPlayback.Start(replay, new Log());
        while (playback.Step()) { }
        var log = ShotLog.Of(playback.Runtime.Scene!)!;
        // The pattern is false for a shot without a hit as well as for a hit that does not kill,
        // so the miss gives false without a null check.
        Assert.Equal([true, false], log.Shots.Select(s => s.Hit is { Kill: true }));
        // The times are compared exactly, with no tolerance: playback has to reproduce the run and
        // not just come close to it.
        Assert.Equal(kill.GameTime, Assert.Single(log.Kills).GameTime);
        Assert.True(playback.MatchesRecording);
        Assert.Equal(played.Out, Run([.. Common("replay"), "--replay", file]).Out);
    }

    /// <summary>A short real recording (mission 0, the bot, two seconds) to spoil in the bad-file cases.</summary>
    private byte[] SmallReplay() => File.ReadAllBytes(WriteSmall());

    /// <summary>
    /// Records on the first call and returns the same path afterwards, so a test may call it again
    /// without paying for a second run.
    /// </summary>
    private string WriteSmall()
    {
        var file = dir.Path("small.replay");
        if (!File.Exists(file))
            Assert.Equal(0, Run([.. Common("small"), "--mission", "0", "--autoplay", "--seconds", "2", "--prefs", dir.Path("s.json"), "--record", file]).Code);
        return file;
    }

    public static TheoryData<string, string> BadFiles() => new()
    {
        { "empty", "is empty" },
        { "garbage", "is not a Longshot replay" },
        { "truncated", "is cut short" },
        { "flipped", "is damaged" },
        { "other build", "was recorded by another build of Longshot (9.9.9, build " },
        { "folder", "is a folder, not a file" },
        { "missing", "cannot read the replay" },
        { "too large", "is larger than 32 MB, the most a replay may hold" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_replay_that_cannot_be_played_is_one_line_and_exit_2(string kind, string message)
    {
        var path = dir.Path("bad.replay");
        // Each case leaves a different obstacle at the same path, and "missing" leaves nothing
        // there. A new kind needs a row in BadFiles and a case here.
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            // A fixed pattern, so a failure repeats: index 1 gives 7919 >> 3 = 989, which the cast
            // to byte cuts to 221.
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 >> 3)).ToArray()); break;
            case "truncated": File.WriteAllBytes(path, SmallReplay()[..^40]); break;
            case "flipped":
                var bytes = SmallReplay();
                // One byte changes and the length stays the same, so the message has to be the one
                // for damage and not the one for a file cut short.
                bytes[^30] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "other build":
                Assert.Null(ReplayRun.Load(WriteSmall(), out var good));
                // Starts from a recording that was just loaded without complaint, so it is the
                // foreign build that gets the file refused.
                File.WriteAllBytes(path, ReplayFile.Serialize(WithBuild(good!, 12345, "9.9.9")));
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "missing": break;
            case "too large":
                // SetLength takes the file one byte past the limit without the test having to
                // write that much data.
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(ReplayFile.MaxFileBytes + 1L);
                break;
        }
        var r = Run("--replay", path, "--headless", "--log", dir.Path("bad.log"));
        Assert.Equal(2, r.Code);
        Assert.Empty(r.Out);
        // Single fails on a second line too, so the message may not be followed by further detail.
        var line = Assert.Single(r.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("longshot: ", line);
        Assert.Contains(message, line);
        NoStackTrace.In(r.Err);
    }

    [Fact]
    public void A_replay_of_a_mission_this_build_lacks_names_the_missions_it_has()
    {
        var path = WriteSmall();
        var output = new StringWriter();
        var errors = new StringWriter();
        // A build with the menu and no missions at all.
        int code = HostApp.Run(["--replay", path, "--headless", "--log", dir.Path("m.log")], rt => rt.Catalog.Register(1, "menu", _ => { }), output, errors);
        // The recording comes from this very build and loads well; only the catalog differs, so
        // the refusal has to be about the mission.
        Assert.Equal(2, code);
        Assert.Equal($"longshot: the replay {path} is of mission 0, which is not in this build (it has no missions)", errors.ToString().Trim());
    }

    /// <summary>
    /// Makes a new Replay under the given build and version, with its settings, frames and results
    /// taken from r, which stays unchanged.
    /// </summary>
    private static Replay WithBuild(Replay r, ulong build, string version) => new()
    {
        Build = build, Version = version, Mission = r.Mission, Seed = r.Seed, Settings = r.Settings, Start = r.Start, Frames = r.Frames,
        FrameCount = r.FrameCount, Seconds = r.Seconds, Shots = r.Shots, Kills = r.Kills, Outcome = r.Outcome, OutcomeFrame = r.OutcomeFrame,
        FinalHash = r.FinalHash,
    };
}
