using System.Globalization;
using System.Text;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>
/// What a long run of the game went through, counted from the outside after every frame: per mission the plays, the
/// wins and the failures (by the end panel's detail) and the plays left without an end panel; the longest real time
/// spent in one menu visit and in one mission, which shows a stuck screen; and the order in which the missions were
/// first won. Shared by the campaign test and the soak bench.
/// </summary>
public sealed class CampaignTally
{
    public const string Won = "ACCOMPLISHED";

    private readonly Runtime runtime;
    private readonly MissionOutcome outcome;
    private readonly Play[] plays = Enumerable.Range(0, SceneNumbers.MissionCount).Select(_ => new Play()).ToArray();
    private readonly List<int> firstWins = new();
    private int seen;
    private int? mission;
    private bool ended;
    private double enteredAt;

    public CampaignTally(Runtime runtime)
    {
        this.runtime = runtime;
        outcome = MissionOutcome.Of(runtime);
        seen = outcome.Count;
        runtime.SceneLoaded += Entered;
        runtime.FrameEnded += AfterFrame;
        if (runtime.Scene is { } s) Entered(s);
    }

    /// <summary>One mission's record.</summary>
    public sealed class Play
    {
        public int Started { get; internal set; }
        public int Wins { get; internal set; }

        /// <summary>Failures by the end panel's detail ("You Are Killed", ...).</summary>
        public SortedDictionary<string, int> Failures { get; } = new(StringComparer.Ordinal);

        /// <summary>Plays whose scene was left before any end panel showed (nothing in the bot's game does that).</summary>
        public int Abandoned { get; internal set; }

        public int Failed => Failures.Values.Sum();
    }

    public IReadOnlyList<Play> Missions => plays;

    /// <summary>The missions in the order of their first win.</summary>
    public IReadOnlyList<int> FirstWins => firstWins;

    /// <summary>Scene loads seen so far.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Longest real time of one menu visit (the splash included), seconds.</summary>
    public double LongestMenuStay { get; private set; }

    /// <summary>Longest real time of one mission, seconds.</summary>
    public double LongestMissionStay { get; private set; }

    public int Wins(int mission) => plays[mission].Wins;

    public int TotalPlays => plays.Sum(p => p.Started);

    private void Entered(Scene scene)
    {
        double now = runtime.Clock.RealTime;
        CloseStay(now);
        if (mission is int left && !ended) plays[left].Abandoned++;
        SceneLoads++;
        enteredAt = now;
        ended = false;
        mission = SceneNumbers.IsMission(scene.BuildIndex) ? SceneNumbers.MissionOf(scene.BuildIndex) : null;
        if (mission is int m) plays[m].Started++;
    }

    private void AfterFrame()
    {
        double now = runtime.Clock.RealTime;
        double stay = now - enteredAt;
        if (mission is null) LongestMenuStay = Math.Max(LongestMenuStay, stay);
        else LongestMissionStay = Math.Max(LongestMissionStay, stay);
        if (outcome.Count == seen) return;
        seen = outcome.Count;
        if (mission is not int m) return;
        ended = true;
        if (outcome.Title == Won)
        {
            if (plays[m].Wins++ == 0) firstWins.Add(m);
        }
        else
        {
            var why = outcome.Detail ?? "?";
            plays[m].Failures[why] = plays[m].Failures.GetValueOrDefault(why) + 1;
        }
    }

    private void CloseStay(double now)
    {
        if (SceneLoads == 0) return;
        if (mission is null) LongestMenuStay = Math.Max(LongestMenuStay, now - enteredAt);
        else LongestMissionStay = Math.Max(LongestMissionStay, now - enteredAt);
    }

    /// <summary>One line per mission played: "mission 3: 2 plays, 1 won, 1 failed (Target Escaped 1)".</summary>
    public string Describe()
    {
        var b = new StringBuilder();
        for (int m = 0; m < plays.Length; m++)
        {
            var p = plays[m];
            if (p.Started == 0) continue;
            b.Append(CultureInfo.InvariantCulture, $"mission {m}: {p.Started} plays, {p.Wins} won, {p.Failed} failed");
            if (p.Failed > 0) b.Append(" (").AppendJoin(", ", p.Failures.Select(f => $"{f.Key} {f.Value}")).Append(')');
            if (p.Abandoned > 0) b.Append(CultureInfo.InvariantCulture, $", {p.Abandoned} left without an end panel");
            b.AppendLine();
        }
        return b.ToString();
    }
}
