using Longshot.Content.Characters;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// Who a mission's player is after, as the mission panel and the pause panel show it: the clothes the target wears
/// in the scene (his portrait is drawn in them), one line on where he goes, and how many targets there are.
/// </summary>
/// <param name="Mission">Mission number, 0 … 10.</param>
/// <param name="Outfit">What the target wears in the scene (the first of them, when there are several).</param>
/// <param name="Line">Where he goes or what to look for, in one line.</param>
/// <param name="Count">How many targets the mission counts.</param>
public sealed record TargetCard(int Mission, Outfit Outfit, string Line, int Count = 1);
