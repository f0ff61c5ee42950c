namespace Longshot.Engine;

/// <summary>
/// What a card of the game's own says in place of an advertisement: a small heading naming its kind ("TIP"), a
/// title and a line or two of body text.
/// </summary>
public sealed record HouseCardText(string Kind, string Title, string Body);
