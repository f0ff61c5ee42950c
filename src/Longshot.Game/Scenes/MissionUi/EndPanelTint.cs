using Longshot.Engine;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// Colours the end panel by its result: a red title after a failure, gold after a success, and the bright button on
/// the choice a player most likely wants next (Restart after a failure, Next after a win). Every button still leads
/// where it always did.
/// </summary>
public sealed class EndPanelTint : ScriptComponent
{
    public const string FailedTitle = "FAILED";

    public Label? Title;
    public Button? Next;
    public Button? Restart;

    public override void OnFrame()
    {
        if (Title is null) return;
        bool failed = Title.Text == FailedTitle;
        Title.Color = failed ? MissionUiStyle.Failure : MissionUiStyle.Gold;
        if (Next is not null) Next.Color = failed ? MissionUiStyle.Secondary : MissionUiStyle.Primary;
        if (Restart is not null) Restart.Color = failed ? MissionUiStyle.Primary : MissionUiStyle.Secondary;
    }
}
