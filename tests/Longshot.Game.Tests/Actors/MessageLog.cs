/*
 * Listens on the default NotificationCenter for a fixed set of messages and keeps them in order of
 * arrival, so that a test can ask how often, when and in what sequence they came. OnCreate
 * subscribes; each handler passes its notification to Add, which stamps it with the current game
 * time.
 */
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Tests.Actors;

/// <summary>Records the partner and mission messages of the hostage and getaway actors, in order, with the game time.</summary>
internal sealed class MessageLog : ScriptComponent
{
    public readonly List<(string Name, double At, Component? Sender)> Entries = new();

    /// <summary>
    /// AddObserver gets only the name, so each name listed here needs a public handler below that
    /// answers to it.
    /// </summary>
    private static readonly string[] Names =
    {
        BusMessages.OnGameOver, BusMessages.HostageDie, BusMessages.OnRelease, BusMessages.RunGangster,
        BusMessages.CarArrived, BusMessages.OnCriminalReachedAtCar, BusMessages.OnCriminalEscaped, BusMessages.Escaped,
    };

    public override void OnCreate()
    {
        foreach (var n in Names) NotificationCenter.DefaultCenter.AddObserver(this, n);
    }

    public int Count(string name) => Entries.Count(e => e.Name == name);

    /// <summary>
    /// NaN stands for a message that never came, so a time comparison with it is false.
    /// </summary>
    public double FirstAt(string name) => Entries.Where(e => e.Name == name).Select(e => e.At).DefaultIfEmpty(double.NaN).First();

    public IEnumerable<string> Sequence => Entries.Select(e => e.Name);

    private void Add(Notification n) => Entries.Add((n.name!, Runtime.Clock.GameTime, n.sender));

    public void OnGameOver(Notification n) => Add(n);
    public void HostageDie(Notification n) => Add(n);
    public void OnRelease(Notification n) => Add(n);
    public void runGangster(Notification n) => Add(n);
    public void CarArrived(Notification n) => Add(n);
    public void OnCriminalReachedAtCar(Notification n) => Add(n);
    public void OnCriminalEscaped(Notification n) => Add(n);
    public void escaped(Notification n) => Add(n);
}
