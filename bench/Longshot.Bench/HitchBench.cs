using System.Diagnostics;
using System.Diagnostics.Tracing;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;

namespace Longshot.Bench;

/// <summary>
/// The first play of a mission in a fresh process (optionally after the window's warm-up), headless with the bot: every frame whose game step takes longer
/// than a frame's budget is listed with the methods the runtime compiled during it (what a player feels as a hitch).
/// </summary>
public static class HitchBench
{
    private const float Dt = 1f / 60f;

    public static void Run(TextWriter o, int mission, float seconds, double budgetMs, bool warm)
    {
        using var jit = new JitWatch();
        if (warm)
        {
            // As the window does at start-up: compile ahead, then rehearse the shot.
            long t0 = Stopwatch.GetTimestamp();
            int n = CodePreparation.PrepareAssemblies(["Longshot.Engine", "Longshot.Content", "Longshot.Game", "Jitter2"]);
            int hits = Game.Scenes.Rehearsal.ShotRehearsal.Run();
            o.WriteLine($"warmed up: {n} methods compiled ahead and the shot rehearsed ({hits} of 3 hits) in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms");
        }
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences.InMemory() });
        GameBootstrap.Install(rt);
        var bot = Game.Autopilot.Autopilot.Attach(rt);
        bot.AdvanceFromEndPanel = false;
        long loadStart = Stopwatch.GetTimestamp();
        rt.LoadSceneNow(SceneNumbers.OfMission(mission));
        o.WriteLine($"mission {mission}: scene built in {Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds:F0} ms (first build of the process)");
        int slow = 0;
        for (int i = 0, n = (int)(seconds / Dt); i < n; i++)
        {
            jit.Clear();
            int shotsBefore = bot.ShotsFired;
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            long start = Stopwatch.GetTimestamp();
            rt.Frame(Dt);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            string gc = GC.CollectionCount(2) > gen2 ? ", a full collection" : GC.CollectionCount(0) > gen0 ? ", a collection" : "";
            if (ms <= budgetMs || i == 0) continue;
            slow++;
            var methods = jit.Names();
            o.WriteLine($"frame {i} ({rt.Clock.GameTime:F2} s game time{(bot.ShotsFired > shotsBefore ? ", a shot" : "")}{gc}): {ms:F1} ms, {methods.Count} methods compiled: " +
                        string.Join(", ", methods.Take(12)) + (methods.Count > 12 ? ", …" : ""));
        }
        o.WriteLine($"{slow} frames over {budgetMs} ms in {seconds} s");
    }

    /// <summary>Names of the methods the runtime compiles, from its own event source.</summary>
    private sealed class JitWatch : EventListener
    {
        private readonly List<string> names = new();
        private readonly object gate = new();

        public void Clear() { lock (gate) names.Clear(); }

        public List<string> Names() { lock (gate) return names.ToList(); }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not "MethodLoadVerbose_V1" and not "MethodLoadVerbose_V2" || e.Payload is null) return;
            int ns = e.PayloadNames!.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
            if (ns < 0 || name < 0) return;
            string type = e.Payload[ns]?.ToString() ?? "";
            int dot = type.LastIndexOf('.');
            lock (gate) names.Add((dot >= 0 ? type[(dot + 1)..] : type) + "." + e.Payload[name]);
        }
    }
}
