namespace Longshot.Game.Replays;

/// <summary>
/// A playback of a replay that plays ahead on a thread of its own, as fast as the machine goes, to the frame it is
/// sent to, and waits there. The viewer sends it to where the next jump lands and, when the player jumps, claims
/// it: the thread ends and the playback, with the game's per-thread values as they stood on that thread (see
/// <see cref="GameStatics"/>), goes on on the claiming thread. Each runtime is only ever run by one thread at a time.
/// </summary>
public sealed class ReplayScout
{
    private readonly object gate = new();
    private readonly Thread thread;
    private readonly Func<ReplayPlayback>? make;
    private ReplayPlayback? playback;
    private GameStatics? values;
    private int target;
    private int position;
    private bool ending;
    private bool stopped;
    private Exception? fault;

    private ReplayScout(ReplayPlayback? playback, GameStatics? values, Func<ReplayPlayback>? make, int target)
    {
        this.playback = playback;
        this.values = values;
        this.make = make;
        this.target = target;
        position = playback?.Position ?? 0;
        thread = new Thread(Run) { IsBackground = true, Name = "replay look-ahead" };
        thread.Start();
    }

    /// <summary>A new playback, made and begun on the scout's thread, sent to <paramref name="target"/>.</summary>
    public static ReplayScout Start(Func<ReplayPlayback> make, int target) => new(null, null, make, target);

    /// <summary>
    /// Takes over <paramref name="playback"/>, which the calling thread has been running with the values
    /// <paramref name="values"/> (captured on that thread), and sends it on to <paramref name="target"/>.
    /// </summary>
    public static ReplayScout Continue(ReplayPlayback playback, GameStatics values, int target) => new(playback, values, null, target);

    /// <summary>Frames played so far (it only ever goes up, to the frame it was sent to at most).</summary>
    public int Position => Volatile.Read(ref position);

    /// <summary>Sends the scout on to <paramref name="frame"/> (a frame behind where it is changes nothing).</summary>
    public void Aim(int frame)
    {
        lock (gate)
        {
            if (frame <= target) return;
            target = frame;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until the scout stands at <paramref name="frame"/>, ends its thread and hands over its playback and the
    /// values to put in place on the calling thread before running it; null when it is past that frame already or
    /// failed (the scout is done either way).
    /// </summary>
    public (ReplayPlayback Playback, GameStatics Values)? Claim(int frame)
    {
        lock (gate)
        {
            if (position > frame) (frame, target) = (-1, -1);
            else target = frame;
            ending = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        if (frame < 0 || fault is not null || playback is null || values is null || playback.Position != frame)
        {
            playback?.Runtime.Shutdown();
            return null;
        }
        return (playback, values);
    }

    /// <summary>Stops the scout without waiting: its thread lets the playback go after the frame it is in.</summary>
    public void Stop()
    {
        lock (gate)
        {
            target = -1;
            ending = true;
            stopped = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Its thread has ended.</summary>
    public bool Ended => !thread.IsAlive;

    /// <summary>Waits for the scout's thread to end (after <see cref="Stop"/>, before the process values are handed back).</summary>
    public void Join() => thread.Join();

    private void Run()
    {
        try
        {
            if (playback is null) playback = make!();
            else values!.Restore();
            while (true)
            {
                lock (gate)
                {
                    while (!ending && (playback.Position >= target || playback.Finished)) Monitor.Wait(gate);
                    if (ending && (playback.Position >= target || playback.Finished)) break;
                }
                // The target is read again between frames: a claim may end the way short of where it was sent.
                while (playback.Position < Volatile.Read(ref target) && playback.Step()) Volatile.Write(ref position, playback.Position);
            }
        }
        catch (Exception ex)
        {
            fault = ex;
        }
        finally
        {
            values = GameStatics.Capture();
            bool unclaimed;
            lock (gate) unclaimed = stopped;
            if (unclaimed) playback?.Runtime.Shutdown();
        }
    }
}
