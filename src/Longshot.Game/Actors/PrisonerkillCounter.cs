namespace Longshot.Game.Actors;

/// <summary>
/// Killed prisoners over the whole run of the game (every mission of the process); it only feeds a log line. Kept
/// per thread, like the current runtime, so runtimes driven side by side keep counts of their own.
/// </summary>
public sealed class PrisonerkillCounter
{
    [ThreadStatic] public static PrisonerkillCounter? prisonerkillCounterShredInstance;

    public int count;

    public static PrisonerkillCounter SharedInstance() => prisonerkillCounterShredInstance ??= new PrisonerkillCounter();

    public void kill() => count++;

    public int killCount() => count;
}
