using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Replays;

namespace Longshot.Bench;

/// <summary>
/// The replay figures, headless, for every mission of the build played by the bot:
/// - what recording costs: the recorder's own time per frame (timed around its handlers) against the frame's time,
///   and the whole run with and without it;
/// - what a replay takes on disk: bytes per frame after compression, and a two-minute recording; besides the bot,
///   a restless player who moves the mouse and the stick every frame (the worst case for the compression);
/// - how fast a replay plays against the run it recorded;
/// - how long the viewer's jump to the next shot takes: the frames of a three-minute recording played from its start
///   without drawing (what a jump costs with nothing running ahead), and the viewer's own jump with its playback
///   running ahead from the moment it opens, N pressed after a little watching.
/// Times are medians of several plays after warm-up ones; the machine is shared, so the load goes with them.
/// </summary>
public static class ReplayBench
{
    private const float Dt = 1f / 60f;
    private const int Plays = 5;

    public static void Run(TextWriter o)
    {
        o.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} cores");
        var missions = Missions();
        foreach (var mission in missions) Mission(o, mission);
        RestlessPlayer(o);
        Seek(o, missions);
        foreach (var mission in new[] { 7, 8 }.Where(missions.Contains)) ViewerJumps(o, mission);
    }

    /// <summary>Only the recording cost, of the missions given (all when none) and of the restless player.</summary>
    public static void CostOnly(TextWriter o, IReadOnlyList<int> missions)
    {
        o.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} cores");
        foreach (var mission in missions.Count > 0 ? missions : Missions()) Mission(o, mission);
        RestlessPlayer(o);
        o.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()} at the end");
    }

    private static IReadOnlyList<int> Missions()
    {
        var rt = new Runtime();
        GameBootstrap.Install(rt);
        return rt.Catalog.Indices.Where(SceneNumbers.IsMission).Select(SceneNumbers.MissionOf).ToArray();
    }

    private sealed class Timed
    {
        public long Ticks;
        public long Start;
    }

    /// <summary>One play of a mission by the bot: the run's wall time, the recorder's share, and what it recorded.</summary>
    private static (double RunMs, double RecorderMs, int Frames, Replay? Replay) Play(int mission, double seconds, bool record, bool holdFire = false,
        Action<Runtime, int>? eachFrame = null, bool timed = true, bool counted = false)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameBootstrap.Install(rt);
        var bot = Game.Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        bot.HoldFire = holdFire;
        Replay? made = null;
        var clock = new Timed();
        ReplayRecorder? recorder = null;
        if (record && timed)
        {
            // The recorder's handlers sit between two of ours, which read the clock around them.
            rt.InputSealed += _ => clock.Start = Stopwatch.GetTimestamp();
            rt.FrameEnded += () => clock.Start = Stopwatch.GetTimestamp();
        }
        if (record) recorder = ReplayRecorder.Attach(rt, 1, "bench", r => made = r);
        if (timed)
        {
            // Without a recorder the same clock reads time nothing: their own cost, taken off below.
            if (!record)
            {
                rt.InputSealed += _ => clock.Start = Stopwatch.GetTimestamp();
                rt.FrameEnded += () => clock.Start = Stopwatch.GetTimestamp();
            }
            rt.InputSealed += _ => clock.Ticks += Stopwatch.GetTimestamp() - clock.Start;
            rt.FrameEnded += () => clock.Ticks += Stopwatch.GetTimestamp() - clock.Start;
        }
        rt.LoadSceneNow(SceneNumbers.OfMission(mission));
        int frames = (int)Math.Round(seconds / Dt);
        if (counted) IrMarkers.Begin();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke(rt, i);
            rt.Frame(Dt);
        }
        double runMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (counted) IrMarkers.End();
        if (recorder is not null)
        {
            long f0 = Stopwatch.GetTimestamp();
            recorder.Finish();
            clock.Ticks += Stopwatch.GetTimestamp() - f0;
        }
        return (runMs, clock.Ticks * 1000.0 / Stopwatch.Frequency, frames, made);
    }

    private static void Mission(TextWriter o, int mission)
    {
        const double seconds = 60;
        Play(mission, seconds, record: true);
        Play(mission, seconds, record: false);
        var share = Shares(() => Play(mission, seconds, record: true), () => Play(mission, seconds, record: false),
            () => Play(mission, seconds, record: true, timed: false), () => Play(mission, seconds, record: false, timed: false), out var replay);
        var file = ReplayFile.Serialize(replay!);
        double perFrame = file.Length / (double)replay!.FrameCount;

        // The replay against the run that recorded it (that run without its recorder, so the bot's thinking counts),
        // the two taken in turns so that the machine's load falls on both alike; and the replay's own work per frame
        // (reading the frame and putting its input in place), done on its own without running the frames.
        var replayMs = new double[Plays];
        var runMs = new double[Plays];
        var ownUs = new double[Plays];
        ReplayPlayback.Start(replay, new Log()).PlayTo(replay.FrameCount);
        bool same = true;
        for (int i = 0; i < Plays; i++)
        {
            runMs[i] = Play(mission, seconds, record: false).RunMs;
            var p = ReplayPlayback.Start(replay, new Log());
            long t0 = Stopwatch.GetTimestamp();
            p.PlayTo(replay.FrameCount);
            replayMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            same &= p.MatchesRecording;
            ownUs[i] = OwnWork(replay, p.Runtime);
        }
        double frameUs = share.WithoutMs * 1000 / replay.FrameCount;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mission {mission}: frame {frameUs:0.0} us; recorder {share} (target <= 2 %); file {file.Length} bytes for {replay.FrameCount} frames = {perFrame:0.0} bytes/frame (target <= 64), " +
            $"2 minutes ~ {perFrame * 7200 / 1024:0} KB (target < 500 KB); replay {Median(replayMs):0} ms vs the run's {Median(runMs):0} ms " +
            $"({Median(runMs) / Median(replayMs):0.00}x as fast; {Median(ownUs):0.00} us a frame its own){(same ? "" : ", ENDED ELSEWHERE")}"));
    }

    /// <summary>Microseconds per frame of reading the frames and putting their input in place, frames not run.</summary>
    private static double OwnWork(Replay replay, Runtime rt)
    {
        var c = new FrameCodec.Context();
        long t0 = Stopwatch.GetTimestamp();
        int offset = 0;
        for (int i = 0; i < replay.FrameCount; i++)
        {
            var r = new ByteReader(replay.Frames.AsSpan(offset));
            var f = FrameCodec.Read(ref r, c);
            offset += r.Position;
            rt.Input.RestoreFrom(f.Input);
            rt.Touch.RestoreFrom(f.Input);
        }
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / replay.FrameCount;
    }

    /// <summary>A player who moves the mouse and the stick every frame and presses things often: the compression's worst case.</summary>
    private static void RestlessPlayer(TextWriter o)
    {
        (double, double, int, Replay?) Restless(bool record, bool timed)
        {
            var rng = new Random(7);
            return Play(0, 120, record, holdFire: true, eachFrame: (rt, frame) => Fidget(rng, rt, frame), timed: timed);
        }
        Restless(true, true);
        var share = Shares(() => Restless(true, true), () => Restless(false, true), () => Restless(true, false), () => Restless(false, false), out var replay);
        var file = ReplayFile.Serialize(replay);
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"restless player, mission 0, 2 minutes: {file.Length / 1024.0:0} KB = {file.Length / (double)replay.FrameCount:0.0} bytes/frame " +
            $"(targets < 500 KB, <= 64), recorder {share} (target <= 2 %)"));
    }

    /// <summary>What the restless player does before each frame: mouse, stick and touch pad move, shift and the wheel often.</summary>
    private static void Fidget(Random rng, Runtime rt, int frame)
    {
        var input = rt.Input;
        input.LookDelta = new Vector2((float)rng.NextDouble() * 30 - 15, (float)rng.NextDouble() * 20 - 10);
        input.PointerPosition = new Vector2(640 + (float)rng.NextDouble() * 100, 360 + (float)rng.NextDouble() * 100);
        input.PointerDelta = new Vector2((float)rng.NextDouble() * 6 - 3, (float)rng.NextDouble() * 6 - 3);
        input.SetAxis(ControlNames.HorizontalAxis, (float)rng.NextDouble() * 2 - 1);
        input.SetAxis(ControlNames.VerticalAxis, (float)rng.NextDouble() * 2 - 1);
        input.Wheel = frame % 17 == 0 ? 1f : 0f;
        input.SetKey(Key.LeftShift, frame % 90 < 30);
        rt.Touch.AddPadInput(ControlNames.AimPad, (float)rng.NextDouble() * 0.02f - 0.01f, (float)rng.NextDouble() * 0.02f - 0.01f);
        if (frame % 45 == 0) rt.Touch.PressButton(ControlNames.ShootButton);
    }

    /// <summary>The recorder's share of the frame three ways, medians of <see cref="Plays"/> rounds taken in turns.</summary>
    private sealed record RecorderShare(double TimedPercent, double NetPercent, double WithMs, double WithoutMs)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{TimedPercent:0.00} % of the frame timed around its handlers, {NetPercent:0.00} % with the timing's own cost taken off; " +
            $"whole run {WithMs:0} ms with it, {WithoutMs:0} ms without ({(WithMs / WithoutMs - 1) * 100:+0.0;-0.0} %)");
    }

    /// <summary>
    /// Timed: the recorder's handlers between two clock reads, against the rest of the frame. Net: the same less
    /// what the clock reads and their handlers take with no recorder between them (a run with the reads alone).
    /// Whole run: plays with and without the recorder and no clock reads at all.
    /// </summary>
    private static RecorderShare Shares(Func<(double RunMs, double RecorderMs, int, Replay?)> timedWith, Func<(double RunMs, double RecorderMs, int, Replay?)> timedWithout,
        Func<(double RunMs, double, int, Replay?)> with, Func<(double RunMs, double, int, Replay?)> without, out Replay replay)
    {
        var timed = new double[Plays];
        var net = new double[Plays];
        var withMs = new double[Plays];
        var withoutMs = new double[Plays];
        Replay? made = null;
        for (int i = 0; i < Plays; i++)
        {
            var r = timedWith();
            var probes = timedWithout();
            timed[i] = r.RecorderMs / (r.RunMs - r.RecorderMs) * 100;
            net[i] = (r.RecorderMs - probes.RecorderMs) / (probes.RunMs - probes.RecorderMs) * 100;
            made = r.Item4;
            withMs[i] = with().RunMs;
            withoutMs[i] = without().RunMs;
        }
        replay = made!;
        return new RecorderShare(Median(timed), Median(net), Median(withMs), Median(withoutMs));
    }

    /// <summary>
    /// One play of <paramref name="mission"/> for <paramref name="seconds"/> between the instruction-count marks, with or
    /// without the recorder (and with the restless player's hands or the bot alone), after one play that compiles it:
    /// the two counts' difference is the recorder's cost in instructions, whatever the machine's load.
    /// </summary>
    public static void Count(TextWriter o, int mission, int seconds, bool record, bool restless)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var rng = new Random(7);
            Action<Runtime, int>? hands = restless ? (rt, frame) => Fidget(rng, rt, frame) : null;
            var r = Play(mission, seconds, record, holdFire: restless, eachFrame: hands, timed: false, counted: pass == 1);
            if (pass == 1) o.WriteLine($"mission {mission}: {r.Frames} frames counted, recorder {(record ? "on" : "off")}{(restless ? ", restless player" : "")}");
        }
    }

    /// <summary>Only the jumps of one mission, repeated (for a profiler).</summary>
    public static void SeekOnly(TextWriter o, int mission)
    {
        o.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} cores");
        var replay = Play(mission, 180, record: true).Replay!;
        var times = new double[7];
        for (int i = 0; i < times.Length; i++) times[i] = SeekOnce(replay, replay.FrameCount - 60);
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mission {mission}: jump over {replay.Seconds - 1:0} s in {Median(times):0} ms (median of {times.Length})"));
        ViewerJumps(o, mission);
    }

    /// <summary>The worst jump: from the start of a three-minute recording to a shot at its very end.</summary>
    private static void Seek(TextWriter o, IReadOnlyList<int> missions)
    {
        double worst = 0;
        foreach (var mission in missions)
        {
            var replay = Play(mission, 180, record: true).Replay!;
            int target = replay.FrameCount - 60;
            double cold = SeekOnce(replay, target);
            var warm = new double[3];
            for (int i = 0; i < warm.Length; i++) warm[i] = SeekOnce(replay, target);
            worst = Math.Max(worst, Median(warm));
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"mission {mission}: jump over {replay.Seconds - 1:0} s of a 3-minute replay in {Median(warm):0} ms (the first jump of that replay {cold:0} ms; target <= 1000 ms)"));
        }
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slowest jump over a 3-minute replay: {worst:0} ms (target <= 1000 ms)"));
    }

    /// <summary>
    /// The viewer's jump as the player meets it: the viewer open on a three-minute replay whose only shot is at its
    /// very end, the player watching at 60 drawn frames a second of real time (the playback running ahead goes on
    /// its own thread meanwhile), then N after 0 (the moment it opens), 0.25, 0.5, 1 and 2 seconds. The shot is
    /// marked on the recording's last second; what a jump costs is the frames it plays, whatever happens at its end.
    /// </summary>
    private static void ViewerJumps(TextWriter o, int mission)
    {
        var recorded = Play(mission, 180, record: true).Replay!;
        var replay = WithShotAt(recorded, recorded.FrameCount - 30);
        var line = new List<string>();
        foreach (double watched in new[] { 0.0, 0.25, 0.5, 1.0, 2.0 })
        {
            var viewer = ReplayViewer.Watch(replay, new Log());
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < watched * 60; i++)
            {
                viewer.Update(Dt, ReplayInput.None);
                while (Stopwatch.GetElapsedTime(t0).TotalSeconds < (i + 1) * (double)Dt) Thread.Sleep(1);
            }
            viewer.Update(0f, ReplayInput.Of(ReplayAction.NextShot));
            line.Add(string.Create(CultureInfo.InvariantCulture, $"after {watched:0.##} s {viewer.LastSeekMilliseconds:0} ms"));
            viewer.Close();
        }
        o.WriteLine($"mission {mission}: the viewer's jump to a shot at the end of a 3-minute replay, N pressed " + string.Join(", ", line) + " (target <= 1000 ms)");
    }

    private static Replay WithShotAt(Replay r, int frame) => new()
    {
        Build = r.Build, Version = r.Version, Mission = r.Mission, Seed = r.Seed, Settings = r.Settings, Start = r.Start, ShotStyle = r.ShotStyle,
        Frames = r.Frames, FrameCount = r.FrameCount, Seconds = r.Seconds, Shots = [new ShotMark(frame, false, false, false)], Kills = [],
        Outcome = r.Outcome, OutcomeFrame = r.OutcomeFrame, FinalHash = r.FinalHash,
    };

    private static double SeekOnce(Replay replay, int frame)
    {
        var p = ReplayPlayback.Start(replay, new Log());
        long t0 = Stopwatch.GetTimestamp();
        p.PlayTo(frame);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static double Median(double[] v)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s[s.Length / 2];
    }
}
