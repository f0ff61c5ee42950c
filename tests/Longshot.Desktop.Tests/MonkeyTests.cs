using System.Text.Json.Nodes;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

/// <summary>Random input by seed over the menus and the missions: nothing faults, nothing hangs, progress stays.</summary>
public class MonkeyTests
{
    /// <summary>Wall time a run of a few simulated minutes may take on a busy machine before it counts as hung.</summary>
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(120);

    private sealed record MonkeyRun(int Code, string Out, string Err, string[] Log, JsonNode? Store);

    private static MonkeyRun Run(TempDir dir, int seed, double seconds, params string[] more)
    {
        var args = new List<string>
        {
            "--headless", "--monkey", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--prefs", dir.Path("p.json"), "--log", dir.Path("l.log"),
        };
        args.AddRange(more);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = -1;
        Exception? thrown = null;
        // On a thread of its own, so a run that never ends fails the test instead of stopping the suite.
        var worker = new Thread(() =>
        {
            try { code = HostApp.Run(args, install: null, output, errors); }
            catch (Exception ex) { thrown = ex; }
        })
        { IsBackground = true, Name = $"monkey {seed}" };
        worker.Start();
        Assert.True(worker.Join(HangAfter), $"the monkey run of seed {seed} did not end within {HangAfter.TotalSeconds:F0} s");
        Assert.Null(thrown);
        var store = File.Exists(dir.Path("p.json")) ? JsonNode.Parse(File.ReadAllText(dir.Path("p.json"))) : null;
        return new MonkeyRun(code, output.ToString(), errors.ToString(), File.ReadAllLines(dir.Path("l.log")), store);
    }

    private static string Store(int levelCleared, int coins) =>
        $$$"""{"int": {"levelCleared": {{{levelCleared}}}, "coins": {{{coins}}}, "lives": 0, "gun1": 1, "gun": 1}, "float": {}}""";

    [Theory]
    [InlineData(1, -1, null)]   // a fresh installation, from the splash
    [InlineData(2, 7, null)]    // the menu offers the prison break
    [InlineData(3, 3, "5")]     // straight into the train, then whatever the monkey finds
    [InlineData(4, 10, "10")]   // the rooftops
    public void A_monkey_at_the_controls_faults_nothing_hangs_nothing_and_loses_no_progress(int seed, int levelCleared, string? mission)
    {
        using var dir = new TempDir();
        if (levelCleared >= 0) dir.Write("p.json", Store(levelCleared, 250_000));
        var r = Run(dir, seed, 150, mission is null ? [] : ["--mission", mission]);

        Assert.Equal(0, r.Code);
        Assert.Equal("", r.Err);
        Assert.Matches(@"^scene: \d+\noutcome: .+\n$", r.Out.ReplaceLineEndings("\n"));
        Assert.DoesNotContain(r.Log, l => l.Contains(" error: ", StringComparison.Ordinal));
        var end = Assert.Single(r.Log, l => l.Contains(" run ended after ", StringComparison.Ordinal));
        Assert.EndsWith(": 0 component faults", end);
        var monkey = Assert.Single(r.Log, l => l.Contains(" monkey: ", StringComparison.Ordinal));
        Assert.Contains("click a button", monkey);
        // Whatever it did, the store is whole and the campaign has not gone back.
        Assert.NotNull(r.Store);
        Assert.True(((int?)r.Store["int"]?["levelCleared"] ?? 0) >= Math.Max(levelCleared, 0), r.Store.ToJsonString());
    }

    [Fact]
    public void A_monkey_in_the_window_opens_no_browser_however_often_it_taps_rate()
    {
        using var dir = new TempDir();
        var options = new HostOptions { Monkey = true, PrefsPath = dir.Path("p.json"), LogPath = dir.Path("l.log"), ReplayFolder = dir.Path("replays") };
        var session = new HostSession(options, script: null, install: null, new StringWriter());
        Assert.IsType<RecordingStoreLinkOpener>(session.Runtime.Services.StoreLinks);
        session.Shutdown();
    }

    [Fact]
    public void The_same_seed_makes_the_same_run()
    {
        string Trace(int seed)
        {
            using var dir = new TempDir();
            var r = Run(dir, seed, 40, "--mission", "0");
            // The log's lines without their time stamps (23 characters and a space).
            return r.Out + string.Join('\n', r.Log.Skip(1).Select(l => l[24..]).Where(l => !l.StartsWith("content:", StringComparison.Ordinal)));
        }

        var first = Trace(11);
        Assert.Equal(first, Trace(11));
        Assert.NotEqual(first, Trace(12));
    }
}
