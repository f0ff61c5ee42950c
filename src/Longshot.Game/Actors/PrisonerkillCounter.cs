namespace Longshot.Game.Actors;

/// <summary>Killed prisoners over the whole run of the game (every mission of the process); it only feeds a log line.</summary>
public sealed class PrisonerkillCounter
{
    public static PrisonerkillCounter? prisonerkillCounterShredInstance;

    public int count;

    public static PrisonerkillCounter SharedInstance() => prisonerkillCounterShredInstance ??= new PrisonerkillCounter();

    public void kill() => count++;

    public int killCount() => count;
}
