using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Notices a sound device that stopped asking for sound (unplugged, its server gone, a driver that hangs) or a pull
/// that failed, and says so once. The device's thread stamps every pull; the game's thread checks once per frame.
/// </summary>
public sealed class DeviceWatch
{
    /// <summary>A device that has not pulled for this long is taken for gone (the stall of a scene load stays well under it).</summary>
    public static readonly TimeSpan Silence = TimeSpan.FromSeconds(2);

    private readonly Log log;
    private long lastPull;
    private int pullFailures;
    private string? failure;

    /// <summary>A watch that writes to <paramref name="log"/>, counting from <paramref name="startTicks"/> (Stopwatch ticks).</summary>
    public DeviceWatch(Log log, long startTicks)
    {
        this.log = log;
        lastPull = startTicks;
    }

    /// <summary>Set once the device is taken for gone; the game plays on silently.</summary>
    public bool Lost { get; private set; }

    /// <summary>The device's thread: it pulled at <paramref name="ticks"/>.</summary>
    public void Pulled(long ticks) => Volatile.Write(ref lastPull, ticks);

    /// <summary>The device's thread: a pull threw (the frames were filled with silence).</summary>
    public void PullFailed(Exception ex)
    {
        if (Interlocked.Increment(ref pullFailures) == 1) Volatile.Write(ref failure, ex.GetType().Name + ": " + ex.Message);
    }

    /// <summary>The game's thread, once per frame: true the one time the device is found gone.</summary>
    public bool Check(long nowTicks)
    {
        if (Lost) return false;
        string? why = null;
        if (Volatile.Read(ref pullFailures) > 0) why = $"mixing failed ({Volatile.Read(ref failure)})";
        else if (Stopwatch.GetElapsedTime(Volatile.Read(ref lastPull), nowTicks) > Silence)
            why = $"it asked for no sound for {Silence.TotalSeconds:0} s";
        if (why is null) return false;
        Lost = true;
        log.Warn($"audio: the sound device stopped ({why}); playing on silently");
        return true;
    }
}
