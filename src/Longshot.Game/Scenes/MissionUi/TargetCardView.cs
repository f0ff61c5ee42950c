using System.Globalization;
using Longshot.Content.Pictures;
using Longshot.Engine;
using Longshot.Game.Menus;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// Fills a target card: the portrait of the target in his outfit, the line on where he goes and the count. It shows
/// the mission the menu offers when it is given the menu, otherwise its own <see cref="mission"/>.
/// </summary>
public sealed class TargetCardView : ScriptComponent
{
    public int mission = -1;
    public MenuController? menu;
    public Image? portrait;
    public Label? line;
    public Label? heading;

    private int shown = int.MinValue;

    public override void OnStart() => Refresh();

    public override void OnFrame() => Refresh();

    private void Refresh()
    {
        int n = menu is not null && !Component.IsGone(menu) ? menu.currentStage : mission;
        if (n == shown) return;
        shown = n;
        var card = TargetCards.For(n);
        if (portrait is not null) portrait.Sprite = card is null ? null : Portraits.Of(card.Outfit);
        if (line is not null) line.Text = card?.Line ?? "";
        if (heading is not null)
            heading.Text = card is null || card.Count <= 1 ? "TARGET" : "TARGETS ×" + card.Count.ToString(CultureInfo.InvariantCulture);
    }
}
