using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game.Scenes.Rehearsal;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Compiles the game's code ahead, on a background thread while the window opens and the splash shows, so the first
/// shot of a process (the bullet, its flight and hit, the ragdoll, the spent case, the physics shapes it meets) does
/// not stop the frame to compile: every method of the game, its engine and kit and the physics library is prepared,
/// then the shot is rehearsed in a scene of its own for the generic code. It runs once per process.
/// </summary>
public static class CodeWarmUp
{
    public static readonly IReadOnlyList<string> AssemblyNames = ["Longshot.Engine", "Longshot.Content", "Longshot.Game", "Jitter2"];
    private static int started;

    /// <summary>Starts the warm-up (once per process); the log gets a line when it is done.</summary>
    public static void Start(Log log)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var thread = new Thread(() => Run(log)) { IsBackground = true, Name = "code warm-up" };
        thread.Start();
    }

    private static void Run(Log log)
    {
        long start = Stopwatch.GetTimestamp();
        int methods = CodePreparation.PrepareAssemblies(AssemblyNames);
        double compiled = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Generic code of the shot's road is compiled as it is used: play it through once with every rifle.
        int rehearsed;
        try { rehearsed = ShotRehearsal.Run(); }
        catch (Exception ex)
        {
            log.Warn($"host: the shot rehearsal failed ({ex.GetType().Name}: {ex.Message}); the first shot may stutter");
            rehearsed = -1;
        }
        log.Info($"host: compiled {methods} methods ahead in {compiled:0} ms, then rehearsed the shot ({rehearsed} of 3 rifles hit) " +
                 $"by {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }
}
