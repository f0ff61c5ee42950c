using Longshot.Engine;

namespace Longshot.Desktop.Replays;

/// <summary>
/// Writes finished replays away from the game thread, one after another in the order they were handed over:
/// compressing a mission, flushing it to the disk and pruning the folder take tens of milliseconds, which would
/// otherwise all land on the frame that leaves the end panel. <see cref="Join"/> waits for every write handed over
/// so far; the host calls it before it reports, reads a path written or exits.
/// </summary>
public sealed class ReplayWriter
{
    private readonly object gate = new();
    private readonly Func<Action, Task> start;
    private readonly Log log;
    private Task tail = Task.CompletedTask;

    /// <param name="start">Starts one write (tests hold it back or watch where it runs); a pool thread when null.</param>
    public ReplayWriter(Log log, Func<Action, Task>? start = null)
    {
        this.log = log;
        this.start = start ?? (job => Task.Run(job));
    }

    /// <summary>Queues <paramref name="write"/> behind the writes already handed over and returns at once.</summary>
    public void Enqueue(Action write)
    {
        void Guarded()
        {
            // A write that throws what no one expected must not take the ones after it along.
            try { write(); }
            catch (Exception ex) { log.Error($"replays: could not save a replay ({ex.GetType().Name}: {ex.Message})"); }
        }
        lock (gate) tail = tail.ContinueWith(_ => start(Guarded), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Every write handed over so far is done.</summary>
    public bool Idle
    {
        get { lock (gate) return tail.IsCompleted; }
    }

    /// <summary>Waits until every write handed over so far is done.</summary>
    public void Join()
    {
        Task last;
        lock (gate) last = tail;
        try { last.Wait(); }
        catch (AggregateException ex)
        {
            // Only a start function that itself fails gets here; the writes guard themselves.
            log.Error($"replays: a replay write failed to run ({ex.InnerException?.Message})");
        }
    }
}
